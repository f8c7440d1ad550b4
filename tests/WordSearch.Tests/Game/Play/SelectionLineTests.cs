using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class SelectionLineTests
{
    [Theory]
    [InlineData(5, 5, 0)] // a single cell: a short bar centred on it
    [InlineData(9, 5, 0)]
    [InlineData(9, 1, 45)] // rows grow downwards, so up and to the right is 45°
    [InlineData(5, 1, 90)]
    [InlineData(1, 1, 135)]
    [InlineData(1, 5, 180)]
    [InlineData(1, 9, 225)]
    [InlineData(5, 12, 270)]
    [InlineData(12, 12, 315)]
    public void TheLineCoversTheSelectionAndReachesTwoThirdsOfACellPastBothEnds(int column, int row, float rotation)
    {
        using var game = new TestGame();
        var board = SelectionBoard.EmptyLarge(game);
        var g = board.Screen.gridPixels;

        board.Press(5, 5);
        if ((column, row) != (5, 5))
        {
            board.MoveTo(column, row);
        }

        var line = Assert.Single(board.Lines);
        var start = board.ScreenPositionOf(5, 5);
        var end = board.ScreenPositionOf(column, row);
        var reach = 2 * g / 3;
        Assert.Equal("lines", line.Parent!.Name);
        Assert.Equal(rotation, line.Rotation);
        Assert.Equal(new Vector3(1, 1.5f, 1), line.LocalScale);
        Assert.Equal(Vector2.Distance(start, end) + (4 * g / 3), line.Size.X, 3);
        Assert.Equal(reach, line.Size.Y);

        // With the pivot on the middle of the left edge the bar starts reach before the first cell; its length, made
        // with its own truncation, carries it to the same distance past the last within a pixel.
        var direction = start == end ? Vector2.UnitX : Vector2.Normalize(end - start);
        var left = new Vector2(line.LocalPosition.X, line.LocalPosition.Y);
        var right = left + (direction * line.Size.X);
        Assert.True(Vector2.Distance(start - (direction * reach), left) < 0.01f, "left end at " + left);
        Assert.True(Vector2.Distance(end + (direction * ((4 * g / 3) - reach)), right) < 0.01f, "right end at " + right);
    }

    // From a cell towards another near the edge: the snapped diagonal ends past the grid; the bar stops at its last cell inside.
    [Theory]
    [InlineData(1, 11, 6, 13, 6, 16, 3, 13)] // down and to the right, past the bottom row
    [InlineData(12, 2, 7, 0, 7, -3, 10, 0)] // up and to the left, past the top row
    [InlineData(11, 6, 13, 1, 16, 1, 13, 4)] // past the right edge
    [InlineData(2, 2, 7, 4, 7, 7, 7, 7)] // a diagonal inside the grid keeps its whole bar
    public void ABarIsDrawnOnlyOverTheCellsItCoversInsideTheGrid(int sc, int sr, int ec, int er, int snappedC, int snappedR, int lastC, int lastR)
    {
        using var game = new TestGame();
        var board = SelectionBoard.EmptyLarge(game);
        var g = board.Screen.gridPixels;

        board.Press(sc, sr);
        board.MoveTo(ec, er);

        // What the selection matches is the snapped line as before.
        Assert.Equal(new Vector2(snappedC, snappedR), board.Screen.matrixEnd);
        var line = Assert.Single(board.Lines);
        var start = board.ScreenPositionOf(sc, sr);
        var last = board.ScreenPositionOf(lastC, lastR);
        Assert.Equal(Vector2.Distance(start, last) + (4 * g / 3), line.Size.X, 3);

        // The bar's far end is two thirds of a cell past the last cell inside, within the board card.
        var direction = Vector2.Normalize(last - start);
        var right = new Vector2(line.LocalPosition.X, line.LocalPosition.Y) + (direction * line.Size.X);
        Assert.True(Vector2.Distance(last + (direction * ((4 * g / 3) - (2 * g / 3))), right) < 0.01f, "right end at " + right);
        var card = game.Find("boardCard");
        Assert.InRange(MathF.Abs(right.X), 0, card.Size.X / 2);
        Assert.InRange(MathF.Abs(right.Y), 0, card.Size.Y / 2);
    }

    [Fact]
    public void AReleaseWithoutAFindTakesTheLineAwayAndMakesNoMatchAttemptForAPressAlone()
    {
        using var game = new TestGame();
        var board = SelectionBoard.EmptyLarge(game);

        board.Press(4, 4);
        Assert.Single(board.Lines);
        Assert.False(board.Screen.searchNeeded);
        board.MoveTo(7, 4);
        var line = Assert.Single(board.Lines);
        board.Release(7, 4);

        Assert.True(line.IsDestroyed);
        Assert.Empty(board.Lines);
        Assert.Null(board.Screen.actualLine);
        Assert.False(board.Screen.isDown);

        // The next frames leave the board as it is.
        board.Host.Run(0.5f);
        Assert.Empty(board.Lines);
    }

    [Fact]
    public void TheFirstAndThirteenthFindShareTheFirstColourAndANewGameOnTheSameScreenGoesOn()
    {
        using var game = new TestGame();
        var board = SelectionBoard.Open(game);
        var s = board.Screen;
        var placed = s.entries.Where(e => e.used).ToList();
        Assert.True(placed.Count > 13, "the Large puzzle of seed 1 hides only " + placed.Count + " words");

        for (var i = 0; i < 13; i++)
        {
            board.Drag(placed[i]);
            Assert.True(placed[i].found, placed[i].name + " was not taken");
        }

        var lines = board.Lines;
        Assert.Equal(13, lines.Count);
        Assert.Equal(PaletteColour(s, 0), Colour(lines[0]));
        Assert.Equal(PaletteColour(s, 11), Colour(lines[11]));
        Assert.Equal(PaletteColour(s, 0), Colour(lines[12]));
        Assert.Equal(1, s.colourIndex);

        // Another puzzle on the same screen clears the marks but keeps counting colours from where it stopped.
        s.removeSavedGame();
        s.openGame();
        board.Host.RunUntilStill(); // the new board to settle
        Assert.Empty(board.Lines);
        var next = s.entries.First(e => e.used);
        board.Drag(next);
        Assert.True(next.found);
        Assert.Equal(PaletteColour(s, 1), Colour(Assert.Single(board.Lines)));
    }

    [Fact]
    public void GreyLinesColourEveryLineGreyWhileHeldAndWhenKept()
    {
        using var game = new TestGame(preferences: p => p.SetInt("GreyMode", 1));
        var board = SelectionBoard.Known(game, ["CAT", "DOG"], SelectionBoard.Word("CAT", 0, 0, 2, 0), SelectionBoard.Word("DOG", 0, 1, 2, 1));
        var grey = Color4.FromBytes(130, 130, 130, 130);

        board.Press(0, 0);
        Assert.Equal(grey, Colour(Assert.Single(board.Lines)));
        board.MoveTo(1, 0);
        board.MoveTo(2, 0);
        board.Release(2, 0);
        board.Drag(0, 1, 2, 1);

        Assert.All(board.Lines, l => Assert.Equal(grey, Colour(l)));
        Assert.Equal(2, board.Lines.Count);
    }

    [Fact]
    public void AFailedSelectionShowsTheColourTheNextFoundWordKeeps()
    {
        using var game = new TestGame();
        var board = SelectionBoard.Known(game, ["CAT", "DOG"], SelectionBoard.Word("CAT", 0, 0, 2, 0), SelectionBoard.Word("DOG", 0, 1, 2, 1));
        var s = board.Screen;
        board.Drag(0, 0, 2, 0);

        board.Press(0, 1);
        board.MoveTo(0, 2);
        Assert.Equal(PaletteColour(s, 1), Colour(board.Lines.Single(l => l != board.Lines[0])));
    }

    private static Color4 Colour(UiObject line) => line.GetComponent<Image>()!.Color;

    private static Color4 PaletteColour(gameScript s, int row)
        => Color4.FromBytes(s.colours[row, 0], s.colours[row, 1], s.colours[row, 2], 100);
}
