using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class ThemeListTests
{
    private static string ThemesFolder => Path.Combine(AppContext.BaseDirectory, "assets", "themes");

    public static TheoryData<string> Themes =>
        new("animals", "food", "plants", "body", "home", "nature", "sports", "jobs", "travel", "arts", "science");

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryThemeHoldsAtLeast150PlainWordsInTheMainListsFormat(string id)
    {
        var text = File.ReadAllText(Path.Combine(ThemesFolder, id + ".txt"));
        var lines = gameScript.splitWordList(text);

        Assert.Equal("", lines[^1]); // one LF at the end, no CR anywhere: no empty entries in play
        Assert.DoesNotContain('\r', text);
        var words = lines[..^1];
        Assert.True(words.Length >= 150, $"{id} has {words.Length} words");
        Assert.All(words, w => Assert.Matches("^[a-z]{3,12}$", w));
        Assert.Equal(words.Length, words.Distinct().Count());
    }

    // WordNet itself files these under the themes (plants, drinks, the body); the filters must keep
    // them out of every list the game hides, whatever a rebuild of the themes changes.
    [Theory]
    [InlineData("marijuana")]
    [InlineData("pansy")]
    [InlineData("booze")]
    [InlineData("alcohol")]
    [InlineData("corpse")]
    public void NoThemeHoldsAWordTheFiltersKeepOut(string word)
    {
        foreach (var file in Directory.GetFiles(ThemesFolder, "*.txt").Where(f => Path.GetFileName(f) != "LICENSE.txt"))
        {
            Assert.DoesNotContain(word, File.ReadAllLines(file));
        }
    }

    [Fact]
    public void TheThemesShipWithWordNetsLicence()
    {
        var notice = File.ReadAllText(Path.Combine(ThemesFolder, "LICENSE.txt"));

        Assert.Contains("Princeton University", notice);
        Assert.Contains("tools/make-themes.sh", notice);
        var lists = Directory.GetFiles(ThemesFolder, "*.txt").Select(Path.GetFileName).Where(f => f != "LICENSE.txt");
        Assert.All(lists, f => Assert.Contains(f!, notice));
    }
}
