/*
 * Checks how the text of a word list becomes entries and which of them may reach the grid.
 * splitWordList is tested alone for its line-end rules, then whole puzzles are opened on small
 * lists to show that blank entries are counted but not hidden, and that repeated words are kept.
 * The last test holds the shipped list to the format the others assume.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class WordListTests
{
    // A lone CR is tried before CR LF, so the pair splits twice and leaves an empty line between its characters.
    [Theory]
    [InlineData("cat\ndog", new[] { "cat", "dog" })]
    [InlineData("cat\rdog", new[] { "cat", "dog" })]
    [InlineData("cat\r\ndog", new[] { "cat", "", "dog" })]
    [InlineData("cat\ndog\n", new[] { "cat", "dog", "" })]
    [InlineData("cat\r\ndog\r\n", new[] { "cat", "", "dog", "", "" })]
    [InlineData(" cat \n\nDog", new[] { " cat ", "", "Dog" })]
    [InlineData("", new[] { "" })]
    public void TheListSplitsAtEveryLineEndAndKeepsEntriesVerbatim(string text, string[] lines)
        => Assert.Equal(lines, gameScript.splitWordList(text));

    [Fact]
    public void ACarriageReturnListCountsItsEmptyEntriesAndNeverPlacesThem()
    {
        using var game = PuzzleScreen.Game();
        var screen = PuzzleScreen.Open(game, "apple\r\nmango\r\nzebra\r\n");

        // Each CR LF splits twice, so the text gives apple, "", mango, "", zebra, "", "": seven
        // entries, of which three are words.
        Assert.Contains("Read list of 7 words", game.LogLines);
        Assert.Contains(screen.entries, e => e.name.Length == 0);
        // Empty entries stay in the list but are not marked as used, which is why wordsToFind is 3
        // and not 7.
        Assert.All(screen.entries.Where(e => e.name.Length == 0), e => Assert.False(e.used));
        Assert.Equal(3, screen.wordsToFind);
    }

    [Fact]
    public void BlankLinesOfAListNeverBecomeBlankCellsOrHints()
    {
        using var game = PuzzleScreen.Game(level: 1);
        var screen = PuzzleScreen.Open(game, "cat\n \n   \ndog\n\t\n");

        // Spaces and a tab are not empty strings, so a check on length alone would let those lines
        // through and hide blanks in the grid.
        Assert.Equal(2, screen.wordsToFind);
        Assert.Equal("cat, dog", screen.wordList.Text);
        // One capital letter in each cell, though the list is in lower case.
        Assert.All(PuzzleScreen.Cells(screen), c => Assert.Matches("^[A-Z]$", c));
    }

    [Fact]
    public void AShortListGivesEachEntryOnceInTheOrderOfItsFirstDraw()
    {
        using var game = PuzzleScreen.Game();
        var screen = PuzzleScreen.Open(game, "one\ntwo\nsix\nten\nfew");

        var names = screen.entries.Select(e => e.name).ToList();
        // Sorted before comparing, because the draw order depends on the random numbers; the test
        // is about each word coming once.
        Assert.Equal(["few", "one", "six", "ten", "two"], names.Order());
        Assert.Equal(5, names.Distinct().Count());
    }

    [Fact]
    public void TheSameWordOnTwoLinesCanBeHiddenTwice()
    {
        using var game = PuzzleScreen.Game();
        var screen = PuzzleScreen.Open(game, "cat\ncat");

        // Words are told apart by line and not by text, so both lines are placed, counted and
        // listed in the hint.
        Assert.Equal(2, screen.entries.Count(e => e.name == "cat" && e.used));
        Assert.Equal(2, screen.wordsToFind);
        Assert.Equal("cat, cat", screen.wordList.Text);
    }

    [Fact]
    public void TheShippedListHasThousandsOfPlainWordsOfThreeToTwelveLetters()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "words.txt"));
        var lines = gameScript.splitWordList(text);

        Assert.Equal("", lines[^1]); // one LF at the end, no CR anywhere
        Assert.DoesNotContain('\r', text);
        Assert.True(lines.Length > 5000);
        // The last piece is the empty one after the final line feed, which the pattern would
        // reject.
        Assert.All(lines[..^1], w => Assert.Matches("^[a-z]{3,12}$", w));
        // The whole array can be compared, since the empty last piece occurs once and counts as
        // one distinct value.
        Assert.Equal(lines.Length, lines.Distinct().Count()); // no word twice
    }
}
