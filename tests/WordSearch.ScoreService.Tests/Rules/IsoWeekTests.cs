using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Rules;

/// <summary>The leaderboard's week is the ISO week of the moment in UTC.</summary>
public sealed class IsoWeekTests
{
    [Theory]
    [InlineData("2026-12-24T09:00:00Z", "2026-W52")]
    [InlineData("2026-12-27T23:59:59Z", "2026-W52")]
    [InlineData("2026-12-28T00:00:00Z", "2026-W53")]
    [InlineData("2027-01-01T12:00:00Z", "2026-W53")] // a Friday: still the old year's last week
    [InlineData("2024-12-30T00:00:00Z", "2025-W01")] // a Monday: already the new year's first week
    [InlineData("2026-12-28T09:30:00+14:00", "2026-W52")] // Monday morning on the player's clock, Sunday in UTC
    public void The_week_of_a_moment_is_its_ISO_week_in_UTC(string moment, string week)
        => Assert.Equal(week, IsoWeek.Of(DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture)).ToString());

    [Fact]
    public void A_week_ends_at_the_next_monday_midnight_UTC()
        => Assert.Equal(new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.Zero), new IsoWeek(2026, 53).End);
}
