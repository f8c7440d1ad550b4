using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public sealed class PuzzleWordSourceTests
{
    [Theory]
    [InlineData("animals", "CAT\nDOG", 9, "CAT,DOG", "animals")] // the theme's own list
    [InlineData("animals", null, 9, "SUN,SKY", "")] // its list missing: the whole list stands in
    [InlineData("animals", "HIPPOPOTAMUSES\n \n", 9, "SUN,SKY", "")] // nothing in it fits the grid
    [InlineData("animals", "HIPPOPOTAMUSES", 14, "HIPPOPOTAMUSES", "animals")] // it fits the largest grid
    [InlineData("", "SUN\nSKY", 9, "SUN,SKY", "")] // all words: no theme to fall back from
    public void A_theme_that_gives_nothing_to_find_falls_back_to_the_whole_list(string theme, string? themeText, int longest, string lines, string usedTheme)
    {
        var (got, used) = PuzzleWordSource.Lines(theme, themeText?.Replace(" ", ""), () => "SUN\nSKY", new WordListLines(), longest);
        Assert.Equal(lines, string.Join(",", got.Where(l => l.Length > 0)));
        Assert.Equal(usedTheme, used);
    }

    [Fact]
    public void With_the_whole_list_missing_too_the_puzzle_has_no_words()
    {
        var (got, used) = PuzzleWordSource.Lines("animals", null, () => null, new WordListLines(), 9);
        Assert.DoesNotContain(got, l => l.Length > 0);
        Assert.Equal(WordThemes.AllWords, used);
    }
}
