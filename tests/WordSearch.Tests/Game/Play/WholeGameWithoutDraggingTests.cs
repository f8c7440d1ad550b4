using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>Whole games played as a player without a mouse drag would: by clicks alone, and by the keyboard alone.</summary>
public sealed class WholeGameWithoutDraggingTests
{
    [Theory]
    [InlineData(GameType.Standard)]
    [InlineData(GameType.OneWord)]
    public void A_whole_game_by_clicks_alone(GameType type)
    {
        using var p = new PuzzlePlay(type);
        var board = Board(p);

        while (NextWord(p) is { } w)
        {
            board.Click((int)w.startPositionX, (int)w.startPositionY);
            board.Click((int)w.endPositionX, (int)w.endPositionY, held: true);
            Assert.True(w.found, w.name + " was not taken by two clicks.");
        }

        AssertFinished(p);
    }

    [Theory]
    [InlineData(GameType.Standard)]
    [InlineData(GameType.OneWord)]
    public void A_whole_game_by_the_keyboard_alone(GameType type)
    {
        using var p = new PuzzlePlay(type);
        var board = Board(p);
        board.Keys(Key.Tab);
        Assert.True(p.Screen.boardHasFocus);

        while (NextWord(p) is { } w)
        {
            CursorTo(board, (int)w.startPositionX, (int)w.startPositionY);
            board.Keys(Key.Space);
            CursorTo(board, (int)w.endPositionX, (int)w.endPositionY);
            board.Keys(Key.Enter);
            Assert.True(w.found, w.name + " was not taken by the keys.");
        }

        AssertFinished(p);

        // The end-of-game dialog has the focus: Enter on its first button is another game.
        var first = p.Screen.matrix;
        p.Host.Step();
        Assert.Same(p.Game.Find("playAgainButton"), p.Screen.Focus.Focused);
        board.Keys(Key.Enter);
        Assert.False(p.Screen.gameOver);
        Assert.NotSame(first, p.Screen.matrix);
    }

    private static SelectionBoard Board(PuzzlePlay p) => SelectionBoard.Attach(p.Game, p.Screen);

    private static word? NextWord(PuzzlePlay p) => p.Screen.gameType == GameType.OneWord
        ? p.Screen.gameOver ? null : p.Screen.entries[p.Screen.currentWord]
        : p.Placed.FirstOrDefault(w => !w.found);

    // Arrow presses from where the cursor is, across and then down; with a start marked the cursor follows the snapped
    // line, and the arrows reach the end of a straight word exactly.
    private static void CursorTo(SelectionBoard board, int column, int row)
    {
        var aim = board.Screen.cursorCell;
        var across = column - (int)aim.X;
        var down = row - (int)aim.Y;
        for (var i = 0; i < Math.Abs(across); i++)
        {
            board.Keys(across > 0 ? Key.Right : Key.Left);
        }

        for (var i = 0; i < Math.Abs(down); i++)
        {
            board.Keys(down > 0 ? Key.Down : Key.Up);
        }

        Assert.Equal(new System.Numerics.Vector2(column, row), board.Screen.cursorCell);
    }

    private static void AssertFinished(PuzzlePlay p)
    {
        Assert.True(p.Screen.gameOver);
        Assert.Equal(p.Screen.wordsToFind, p.Screen.wordsFound);
        Assert.True(p.Screen.maskImage.ActiveSelf);
        Assert.False(gameScript.savedGameExists());
        Assert.Equal(p.Placed.Count, p.Game.Scene.FindAllWithTag("imgLine").Count);
    }
}
