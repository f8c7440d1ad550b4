using System.Numerics;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class WordMatcherTests
{
    // CAT(S) along the top, DOG up the last column and again along the fourth row, AT at the bottom's right edge.
    private static readonly string[] Rows =
    [
        "CATSG",
        "XOXXO",
        "XXGXD",
        "DOGXX",
        "XXXAT",
    ];

    [Theory]
    [InlineData(0, 0, 2, 0, "cat")] // forwards
    [InlineData(2, 0, 0, 0, "cat")] // backwards
    [InlineData(4, 0, 4, 2, "dog")] // from its last letter, down
    [InlineData(0, 3, 2, 3, "dog")] // a second copy the puzzle never placed takes it too
    [InlineData(0, 0, 2, 2, null)] // COG is no word of the puzzle
    [InlineData(3, 4, 6, 4, "at")] // the cells past the edge add nothing
    [InlineData(0, 0, 3, 0, null)] // CATS was never placed
    public void ASelectionTakesTheOpenWordItsLettersSpell(int startColumn, int startRow, int endColumn, int endRow, string? expected)
    {
        var board = new KnownBoard(Rows);
        board.Words("cat", "cats", "dog", "at")[1].used = false;

        var taken = new WordMatcher(board).OpenWordSpelt(new Vector2(startColumn, startRow), new Vector2(endColumn, endRow));

        Assert.Equal(expected, taken?.name);
    }

    [Fact]
    public void AFoundWordIsNotTakenAgain()
    {
        var board = new KnownBoard(Rows);
        board.Words("dog")[0].found = true;

        Assert.Null(new WordMatcher(board).OpenWordSpelt(new Vector2(0, 3), new Vector2(2, 3)));
    }

    [Fact]
    public void OfTwoOpenWordsOfOneNameTheFirstIsTheCandidateEvenWhenOnlyTheSecondMayBeTaken()
    {
        var board = new KnownBoard(Rows);
        var words = board.Words("Cat", "cat");
        var matcher = new WordMatcher(board);

        Assert.Same(words[0], matcher.OpenWordSpelt(new Vector2(0, 0), new Vector2(2, 0)));

        board.Only = words[1];
        Assert.Null(matcher.OpenWordSpelt(new Vector2(0, 0), new Vector2(2, 0)));
    }

    [Theory]
    [InlineData("cat,cats", 0, 0, 2, 0, true)] // CATS goes on from CAT's T
    [InlineData("cat", 0, 0, 2, 0, false)] // nothing longer is open
    [InlineData("cat,cats", 2, 0, 0, 0, false)] // backwards the line leaves the grid at once
    [InlineData("cat,cats", 0, 0, 0, 0, false)] // one cell is no line
    public void ALongerOpenWordAheadOnTheSameLineIsSeen(string words, int startColumn, int startRow, int endColumn, int endRow, bool expected)
    {
        var board = new KnownBoard(Rows);
        var list = board.Words(words.Split(','));
        var matcher = new WordMatcher(board);

        Assert.Equal(expected, matcher.LongerWordAhead(new Vector2(startColumn, startRow), new Vector2(endColumn, endRow), list[0]));
    }
}
