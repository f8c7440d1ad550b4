using System.Globalization;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scores;

public class WeekTests
{
    // en-US: weeks start on Sunday and week 1 holds 1 January. de-DE: weeks start on Monday and week 1 is the
    // first with four days in the year. Either way a new year is a new week.
    [Theory]
    [InlineData("en-US", "2024-01-08 00:00", "2024-01-08 23:59", true)]
    [InlineData("en-US", "2024-01-06 12:00", "2024-01-07 12:00", false)]
    [InlineData("de-DE", "2024-01-06 12:00", "2024-01-07 12:00", true)]
    [InlineData("en-US", "2024-01-07 12:00", "2024-01-08 12:00", true)]
    [InlineData("de-DE", "2024-01-07 12:00", "2024-01-08 12:00", false)]
    [InlineData("de-DE", "2023-12-25 09:00", "2023-12-31 22:00", true)]
    [InlineData("en-US", "2023-12-25 09:00", "2023-12-31 22:00", false)]
    [InlineData("en-US", "2024-12-31 23:00", "2025-01-01 01:00", false)]
    [InlineData("de-DE", "2024-12-31 23:00", "2025-01-01 01:00", false)]
    [InlineData("en-US", "2024-01-08 10:00", "2025-01-06 10:00", false)]
    [InlineData("de-DE", "2021-01-03 10:00", "2020-12-31 10:00", false)]
    [InlineData("en-US", "0001-01-01 00:00", "2024-01-08 10:00", false)]
    [InlineData("ar-SA", "0001-01-01 00:00", "2024-01-08 10:00", false)]
    public void TwoDatesAreOneWeekByTheCulturesNumberingWithinOneYear(string culture, string last, string now, bool sameWeek)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var parse = (string s) => DateTime.ParseExact(s, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

            Assert.Equal(sameWeek, LeaderBoardManager.isThisWeekScores(parse(now), parse(last)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
