/*
 * Lays known boards on the puzzle screen, drags over their cells and checks which word, if any, a
 * selection takes. A test opens its own TestGame and lays the board with Known, which returns once
 * the board is still, so presses meet settled cells. Press, MoveTo and Release then feed the
 * pointer by column and row, and the assertions read the screen's entries, counters and lines. A
 * word is taken during a move, as soon as the held run spells it, so several tests check the
 * result before the button is let go.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Play.SelectionBoard;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class SelectionMatchingTests
{
    // DOG across the top, CAT down the left edge, BEE on a diagonal; the rest is padding.
    private static readonly string[] Animals =
    [
        "DOG-------",
        "C---------",
        "AB--------",
        "T-E-------",
        "---E------",
    ];

    /// <summary>
    /// The order here is the order in entries: DOG is 0, CAT 1 and BEE 2. Tests that use an index
    /// or the current word depend on it.
    /// </summary>
    private static SelectionBoard AnimalsBoard(TestGame game)
        => Known(game, Animals, Word("DOG", 0, 0, 2, 0), Word("CAT", 0, 1, 0, 3), Word("BEE", 1, 2, 3, 4));

    [Theory]
    [InlineData("DOG", 0, 0, 2, 0, false)]
    [InlineData("DOG", 2, 0, 0, 0, false)] // last letter to first
    [InlineData("CAT", 0, 3, 0, 1, false)]
    [InlineData("BEE", 3, 4, 1, 2, false)]
    [InlineData("BEE", 1, 2, 3, 4, true)] // the last move and the release in one frame
    public void AStraightDragOverAWordEitherWayTakesItAndTheFindIsShown(string name, int c0, int r0, int c1, int r1, bool releaseWithLastMove)
    {
        using var game = new TestGame();
        var board = AnimalsBoard(game);
        var s = board.Screen;
        var taken = s.entries.Single(e => e.name == name);

        board.Press(c0, r0);
        var steps = Math.Max(Math.Abs(c1 - c0), Math.Abs(r1 - r0));
        for (var i = 1; i <= steps; i++)
        {
            // Math.Sign gives the direction per axis, so BEE from (3, 4) to (1, 2) goes through
            // (2, 3). Without a step the last move stays pending, and the release below shares its
            // frame.
            board.MoveTo(c0 + (Math.Sign(c1 - c0) * i), r0 + (Math.Sign(r1 - r0) * i), step: !(releaseWithLastMove && i == steps));
        }

        board.Release(c1, r1);

        Assert.True(taken.found);
        Assert.Equal(1, s.wordsFound);
        Assert.False(s.isDown);
        Assert.Null(s.actualLine);
        Assert.Equal("WORDS: 1 of 3", s.gameCount.Text);
        Assert.Contains("<s><i><alpha=#55>" + name + "</i></s>", s.wordList.Text);
        Assert.Equal(name, s.foundText.Text);
        Assert.Equal(1, s.colourIndex);
        Assert.True(File.Exists(Path.Combine(game.DataDir, gameScript.SAVED_GAME)));

        // The line stays as the word's mark and covers it from end to end.
        var mark = Assert.Single(board.Lines);
        // The bar spans the steps between cell centres, a diagonal step being √2 cells long, plus
        // two thirds of a cell at both ends. With 60-pixel cells DOG gives 2 * 60 + 80 = 200.
        Assert.Equal(steps * s.gridPixels * (r0 == r1 || c0 == c1 ? 1 : MathF.Sqrt(2)) + (4 * s.gridPixels / 3), mark.Size.X, 2);
        Assert.False(mark.IsDestroyed);
    }

    [Fact]
    public void TheFoundWordRisesFromTheMiddleOfTheScreenOffItsTop()
    {
        using var game = new TestGame();
        var board = AnimalsBoard(game);
        var label = board.Screen.foundText.Owner;

        board.Drag(0, 0, 2, 0);
        Assert.InRange(label.Position.Y, 540, 600);
        board.Host.Run(1);
        var midway = label.Position.Y;
        board.Drag(0, 1, 0, 3);

        Assert.Equal("CAT", board.Screen.foundText.Text);
        // The second find starts the rise again from the middle, so the label must be lower than
        // where the first one had carried it.
        Assert.InRange(label.Position.Y, 540, midway - 1);
        board.Host.Run(2.1f);
        // The label comes to rest at 1188, above the 1080 top edge.
        Assert.Equal(1.1f * 1080, label.Position.Y, 1);
    }

    [Fact]
    public void AfterAFindFurtherMovesOfTheSameDragDoNothing()
    {
        using var game = new TestGame();
        // Both words start on the same C, so one press can lead to either.
        var board = Known(game, ["CAT", "O", "W"], Word("CAT", 0, 0, 2, 0), Word("COW", 0, 0, 0, 2));
        var s = board.Screen;

        board.Press(0, 0);
        board.MoveTo(1, 0);
        board.MoveTo(2, 0);
        Assert.True(s.entries[0].found);
        Assert.False(s.isDown);

        // CAT is taken, so C down to W now spells the open COW; but the finger never left the board.
        board.MoveTo(0, 1);
        board.MoveTo(0, 2);
        board.Release(0, 2);
        Assert.False(s.entries[1].found);
        // The end of the selection stays on the T of CAT, which shows that the later moves were
        // not followed.
        Assert.Equal(new System.Numerics.Vector2(2, 0), s.matrixEnd);
        Assert.Single(board.Lines);

        board.Drag(0, 0, 0, 2);
        Assert.True(s.entries[1].found);
    }

    [Fact]
    public void InOneWordAtATimeOnlyTheCurrentWordIsTaken()
    {
        using var game = new TestGame(preferences: p => p.SetInt("Mode", (int)GameType.OneWord));
        var board = AnimalsBoard(game);
        var s = board.Screen;
        Assert.Equal(0, s.currentWord);

        board.Press(0, 1);
        board.MoveTo(0, 2);
        board.MoveTo(0, 3);
        // CAT is spelled in full here, but DOG is the current word, so the selection stays held
        // and open.
        Assert.False(s.entries[1].found);
        Assert.True(s.isDown);
        board.Release(0, 3);
        Assert.Empty(board.Lines);

        board.Drag(0, 0, 2, 0);
        Assert.True(s.entries[0].found);
        Assert.Equal(1, s.currentWord);
        board.Drag(0, 3, 0, 1);
        Assert.True(s.entries[1].found);
        Assert.Equal(2, board.Lines.Count);
    }

    [Fact]
    public void AnyStraightRunThatSpellsAnOpenWordTakesItWhereverTheWordWasPlaced()
    {
        using var game = new TestGame();
        // The stored place of DOG is the top row, while column 3 spells it again from the bottom
        // up. EMU stays open, so the find does not end the game.
        var board = Known(game, ["DOG-", "---G", "---O", "---D"], Word("DOG", 0, 0, 2, 0), Word("EMU", 5, 5, 7, 5));

        board.Drag(3, 3, 3, 1);

        Assert.True(board.Screen.entries[0].found);
        Assert.Equal(1, board.Screen.wordsFound);
    }

    [Fact]
    public void AFoundWordAndAWordNotInTheGridNeverMatch()
    {
        using var game = new TestGame();
        var board = Known(game, Animals, Word("DOG", 0, 0, 2, 0, found: true), Word("CAT", 0, 1, 0, 3, used: false), Word("BEE", 1, 2, 3, 4));
        var s = board.Screen;
        // Laying the board sets the count to 0 even with a word already found, so it is set
        // afterwards to agree with DOG.
        s.wordsFound = 1;

        board.Drag(0, 0, 2, 0);
        board.Drag(0, 1, 0, 3);

        Assert.Equal(1, s.wordsFound);
        Assert.False(s.entries[1].found);
        Assert.Empty(board.Lines);
        Assert.Equal(0, s.colourIndex);
    }

    [Fact]
    public void ADiagonalRunningOffTheGridReadsOnlyTheCellsInside()
    {
        using var game = new TestGame();
        // Eleven empty rows, padded when laid, put E at (2, 11), M at (3, 12) and U at (4, 13), on
        // the bottom row.
        string[] rows = [.. Enumerable.Repeat("", 11), "--E", "---M", "----U"];
        var board = Known(game, rows, Word("EMU", 2, 11, 4, 13), Word("QQQ", 0, 0, 2, 0));
        var s = board.Screen;

        // From E towards (7, 13): the snap runs to (7, 16), three cells past the bottom edge.
        board.Press(2, 11);
        board.MoveTo(7, 13);

        Assert.True(s.entries[0].found);
        var mark = Assert.Single(board.Lines);
        Assert.Equal((5 * s.gridPixels * MathF.Sqrt(2)) + (4 * s.gridPixels / 3), mark.Size.X, 2);
        Assert.Equal(315, mark.Rotation);
    }

    [Fact]
    public void ASelectionStillHeldWhenTheGameEndsTakesNothing()
    {
        using var game = new TestGame();
        var board = AnimalsBoard(game);
        var s = board.Screen;

        board.Press(0, 0);
        board.MoveTo(1, 0);
        // The game ends with DO selected, so the next move would otherwise complete DOG.
        s.gameOver = true;
        board.MoveTo(2, 0);
        board.Release(2, 0);

        Assert.False(s.entries[0].found);
        Assert.Equal(0, s.wordsFound);
        Assert.Empty(board.Lines);
    }

    [Fact]
    public void APressOnTheBoardWhileTheMenuIsOpenIsIgnored()
    {
        using var game = new TestGame();
        var board = AnimalsBoard(game);
        var s = board.Screen;
        s.menuVisible = true;
        var tweens = game.Engine.Tweens.Count;

        board.Press(0, 0);
        board.MoveTo(1, 0);
        board.MoveTo(2, 0);
        board.Release(2, 0);

        Assert.False(s.entries[0].found);
        Assert.Empty(board.Lines);
        Assert.True(s.menuVisible);
        // Tweens already running may finish meanwhile, so the count may fall but must not grow.
        Assert.True(game.Engine.Tweens.Count <= tweens);
    }
}
