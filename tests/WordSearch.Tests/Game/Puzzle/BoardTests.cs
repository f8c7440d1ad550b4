/*
 * Tests the puzzle screen's board: its cell pitch and origin, the drop of new letters, the
 * restored board, the hint list and the move to the next word. Layout and animation tests open a
 * whole game through PuzzleScreen, then read the screen's fields, the tagged objects and the
 * running tweens. Hint list and next-word tests make a bare gameScript with just the fields the
 * called method needs. Where a test sets its own board area, it must do so before NewGame, because
 * the pitch and the places are worked out while the board is built.
 */
using System.Globalization;
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>
/// Sizes used throughout: level 1 has 9 by 9 cells, level 2 fits its pitch to 12 columns, and level
/// 3 has 14 by 14 cells, which makes 196 letters.
/// </summary>
public class BoardTests
{
    [Theory]
    [InlineData(1, 90)] // 810 / 9
    [InlineData(2, 67)] // 810 / 12 = 67.5
    [InlineData(3, 57)] // 810 / 14 = 57.86
    public void TheCellPitchIsTheAreasShorterSideOverTheColumns(int level, int pitch)
    {
        using var game = PuzzleScreen.Game(level: level);
        var screen = PuzzleScreen.Open(game);
        // Opening the screen has already built a board for the old area, so the new size only
        // counts once NewGame builds another.
        screen.gridCanvas.Size = new Vector2(810, 990);

        NewGame(screen);

        Assert.Equal(pitch, screen.gridPixels);
        var letter = PuzzleScreen.Letters(game)[0];
        Assert.Equal(new Vector2(pitch, pitch), letter.Size);
        // Both the pitch and the font size are cut, not rounded: pitch 67 gives 56.95 and so font
        // size 56.
        Assert.Equal((int)(pitch * 0.85f), letter.GetComponent<TextLabel>()!.FontSize);
    }

    [Fact]
    public void ALargeBoardWithPitch71IsCentredOnTheArea()
    {
        // Grid frames are found by their tag only while the grid is shown.
        using var game = new TestGame(preferences: p => p.SetInt("Grid", 1));
        var screen = PuzzleScreen.Open(game);
        screen.gridCanvas.Size = new Vector2(1000, 1010);

        NewGame(screen);

        Assert.Equal(71, screen.gridPixels);
        var letters = PuzzleScreen.Letters(game);
        Assert.Equal(196, letters.Count);
        // Fourteen cells of 71 have their outer centres 13 * 71 = 923 apart. Half of that is
        // 461.5, so whole-number places cannot be quite even: -462 on the left and -462 + 923 =
        // 461 on the right.
        Assert.Equal(-462, letters.Min(l => l.LocalPosition.X));
        Assert.Equal(461, letters.Max(l => l.LocalPosition.X));

        // Row 0 at the top, column 0 at the left; the screen position the selection uses is the cell position.
        var topLeft = letters.Single(l => l.GetComponent<puzzlecharScript>()!.matrix == Vector2.Zero);
        Assert.Equal(new Vector3(-462, 462, 0), topLeft.GetComponent<puzzlecharScript>()!.getScreenPosition());
        var corner = letters.Single(l => l.GetComponent<puzzlecharScript>()!.matrix == new Vector2(13, 0));
        Assert.Equal(new Vector2(461, 462), corner.GetComponent<puzzlecharScript>()!.screenPosition);
        // The two indexes run in opposite order: a cell's own matrix vector is (column, row),
        // while the screen's letter array is [row, column].
        Assert.Equal(screen.matrix![0, 13], corner.GetComponent<TextLabel>()!.Text);

        var frames = game.Scene.FindAllWithTag("puzzleGrid");
        Assert.Equal(196, frames.Count);
        // Both sides are sorted, so the test does not depend on the order in which the tag search
        // returns the frames.
        Assert.Equal(letters.Select(l => l.LocalPosition.X).Order(), frames.Select(f => f.LocalPosition.X).Order());
    }

    [Theory]
    [InlineData(1, "Find these words")]
    [InlineData(2, "Find these words")]
    [InlineData(5, "Find this word")]
    public void TheHintCardsHeadingCountsTheWordsOnShow(int mode, string heading)
    {
        using var game = PuzzleScreen.Game(mode: mode, level: 1);
        var screen = PuzzleScreen.Open(game, "cat\ndog\nsun");

        // Mode 5 shows one open word at a time, so its heading is singular although the list holds
        // three words.
        Assert.Equal(heading, screen.hintHeading.Text);
        Assert.Equal(heading, game.Find("hintHeading").GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-2)]
    public void AGridSizeTheGameDoesNotKnowStillFitsEveryCellOnTheCard(int level)
    {
        using var game = PuzzleScreen.Game(level: level);
        var screen = PuzzleScreen.Open(game);
        // Letters start above the screen and drop, so their positions mean nothing until the
        // tweens have ended.
        game.Host.RunUntilStill(); // the board to settle

        var card = game.Find("boardCard");
        var (cardX, cardY) = (card.Position.X, card.Position.Y);
        var half = (card.Size.X / 2, card.Size.Y / 2);
        var letters = PuzzleScreen.Letters(game);
        Assert.Equal((12, 16), (screen.matrixSizeX, screen.matrixSizeY));
        // Whole-number division: 58.75 becomes 58, and 16 rows take 928 of the 940. The rows set
        // the pitch here because there are more of them than columns.
        Assert.Equal(940 / 16, screen.gridPixels);
        Assert.Equal(12 * 16, letters.Count);
        Assert.All(letters, l =>
        {
            // Half a cell is taken off or added, so the test holds for each letter's edges and not
            // just for its centre.
            Assert.InRange(l.Position.X - (l.Size.X / 2), cardX - half.Item1, cardX + half.Item1);
            Assert.InRange(l.Position.X + (l.Size.X / 2), cardX - half.Item1, cardX + half.Item1);
            Assert.InRange(l.Position.Y - (l.Size.Y / 2), cardY - half.Item2, cardY + half.Item2);
            Assert.InRange(l.Position.Y + (l.Size.Y / 2), cardY - half.Item2, cardY + half.Item2);
        });

        // Centred both ways: the margins left and right are equal, and so are those above and below.
        var (left, right) = (letters.Min(l => l.Position.X) - (cardX - half.Item1), (cardX + half.Item1) - letters.Max(l => l.Position.X));
        var (bottom, top) = (letters.Min(l => l.Position.Y) - (cardY - half.Item2), (cardY + half.Item2) - letters.Max(l => l.Position.Y));
        // One unit of play is allowed because the cells sit at whole-number places.
        Assert.InRange(left - right, -1, 1);
        Assert.InRange(bottom - top, -1, 1);
    }

    /// <summary>
    /// The origin is the centre of the top left cell. In the third case 9 columns of 90 reach 4 *
    /// 90 = 360 either side of the middle, giving x = -360 and y = 360 + 120 = 480. In the fourth,
    /// 12 columns and 16 rows of 62 give 11 * 31 = 341 across and 15 * 31 = 465 up, so each axis
    /// uses its own count.
    /// </summary>
    [Theory]
    [InlineData(-500, -505, 1000, 1010, 0, 71, 14, 14, -462, 462)]
    [InlineData(0, 0, 1000, 1010, 0, 71, 14, 14, 38, -43)] // pivot at the lower-left corner
    [InlineData(-405, -495, 810, 990, 120, 90, 9, 9, -360, 480)] // the area raised by 120 in its parent
    [InlineData(-500, -500, 1000, 1000, 0, 62, 12, 16, -341, 465)] // 12 x 16: centred down by its 16 rows
    public void TheOriginFollowsTheAreasRectangleAndHeight(float x, float y, float w, float h, float areaY, int g, int columns, int rows, float originX, float originY)
        => Assert.Equal(new Vector2(originX, originY), gameScript.boardOrigin((x, y, w, h), areaY, g, columns, rows));

    [Fact]
    public void ANewSmallBoardDropsInFromTheBottomRowAndFadesItsFramesIn()
    {
        using var game = PuzzleScreen.Game(level: 1);
        game.Prefs.SetInt("Grid", 1);
        game.Engine.LoadFirstScene("wordPuzzle");
        var screen = game.Controller<gameScript>();
        var g = screen.gridPixels;

        // Taken before the host runs a step, while all the drops are still waiting.
        var drops = game.Engine.Tweens.Running.Where(t => t.Target is UiObject { Tag: "puzzleChar" }).ToList();
        Assert.Equal(81, drops.Count);
        foreach (var drop in drops)
        {
            var row = (int)((UiObject)drop.Target).GetComponent<puzzlecharScript>()!.matrix.Y;
            // Nine rows: the bottom one (row 8) waits 0.63 - 0.56 = 0.07 seconds, and each row
            // above it 0.07 longer, up to 0.63 for row 0.
            Assert.Equal((9 * 0.07f) - (row * 0.07f), drop.Delay, 5);
            Assert.Equal(0.5f, drop.Duration);
            Assert.Equal(Ease.InOutCubic, drop.Ease);
        }

        Assert.Equal(0.07f, drops.Min(d => d.Delay), 5);
        Assert.Equal(0.63f, drops.Max(d => d.Delay), 5);

        var fades = game.Engine.Tweens.Running.Where(t => t.Target is UiObject { Tag: "puzzleGrid" }).ToList();
        Assert.Equal(81, fades.Count);
        Assert.All(fades, f => Assert.Equal((1f, 0.5f, Ease.InOutCubic), (f.Delay, f.Duration, f.Ease)));

        // Played out: every letter waits above the screen, then lands on its cell.
        var top = PuzzleScreen.Letters(game).First(l => l.GetComponent<puzzlecharScript>()!.matrix.Y == 0);
        var bottom = PuzzleScreen.Letters(game).First(l => l.GetComponent<puzzlecharScript>()!.matrix.Y == 8);
        var frame = game.Scene.FindAllWithTag("puzzleGrid")[0].GetComponent<Image>()!;
        // The waiting height is one pitch above the top of the canvas, so the whole letter is out
        // of sight.
        var above = Engine.CanvasHeight + g;
        // The cell's place is relative to the letters' parent, so it is turned into a world
        // position before it is compared with Position.
        float Home(UiObject letter) => screen.charMatrix.TransformPoint(letter.GetComponent<puzzlecharScript>()!.getScreenPosition()).Y;
        var landed = (Top: Home(top), Bottom: Home(bottom));
        Assert.Equal(above, top.Position.Y);

        // At 0.06 seconds even the bottom row's delay of 0.07 is not over, so nothing has moved.
        game.Host.Run(0.06f, 0.01f);
        Assert.Equal((above, above), (top.Position.Y, bottom.Position.Y));
        // Now at 0.61 seconds: the bottom row landed at 0.07 + 0.5 = 0.57, the top row starts at
        // 0.63 and the frames at 1.
        game.Host.Run(0.55f, 0.01f);
        Assert.Equal(landed.Bottom, bottom.Position.Y, 3);
        Assert.Equal(above, top.Position.Y);
        Assert.Equal(0, frame.Color.A);
        // Now at 1.21 seconds: the top row landed at 1.13, and the frames are part of the way
        // through their fade from 1 to 1.5.
        game.Host.Run(0.6f, 0.01f);
        Assert.Equal(landed.Top, top.Position.Y, 3);
        Assert.InRange(frame.Color.A, 0.01f, 0.99f);
        // Now at 1.51 seconds, just past the end of the fade.
        game.Host.Run(0.3f, 0.01f);
        Assert.Equal(1, frame.Color.A);
    }

    [Fact]
    public void ARestoredBoardIsThereAtOnceAndLogsItsFoundWords()
    {
        using var game = new TestGame();
        var screen = PuzzleScreen.Open(game);
        foreach (var w in screen.entries.Where(e => e.used).Take(3))
        {
            w.found = true;
        }

        // With the index at 11, the three found words leave it at 2, lower than it began, so it
        // does not simply count upwards.
        screen.colourIndex = 11;
        screen.gameRestored = true;
        using var log = Log.Capture();
        // Called directly, so the board is built from the entries just marked as found and not
        // from a newly opened puzzle.
        screen.startGame();

        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("Word found: ", StringComparison.Ordinal)));
        Assert.Equal(2, screen.colourIndex);
        // The first board's letters may still own tweens after they are destroyed, so those are
        // left out of the count.
        var drops = game.Engine.Tweens.Running.Where(t => t.Target is UiObject { Tag: "puzzleChar", IsDestroyed: false }).ToList();
        Assert.Equal(196, drops.Count);
        Assert.All(drops, d => Assert.Equal((0f, 0f), (d.Delay, d.Duration)));
        Assert.All(game.Engine.Tweens.Running.Where(t => t.Target is UiObject { Tag: "puzzleGrid", IsDestroyed: false }), f => Assert.Equal(1f, f.Delay));
    }

    [Fact]
    public void ASecondBoardReplacesTheFirst()
    {
        using var game = new TestGame();
        var screen = PuzzleScreen.Open(game);
        NewGame(screen);
        game.Host.Step();

        // Both boards have 196 cells, so letters or frames left over from the first would push the
        // counts above that.
        Assert.Equal(196, PuzzleScreen.Letters(game).Count);
        Assert.Equal(196, screen.gridMatrix.Children.Count);
        Assert.Equal(196, screen.charMatrix.Children.Count);
    }

    [Fact]
    public void AStandardHintListIsSortedByCultureWithFoundWordsStruckThrough()
    {
        using var culture = new CultureScope("en-US");
        // The word that was never placed, kiwi, is neither listed nor counted. Sorting by culture
        // puts apple before Mango; an ordinal sort would put it last, after the capitals.
        var screen = HintList(GameType.Standard, -1, PuzzleScreen.Placed("Zebra"), PuzzleScreen.Placed("apple", found: true), new word("kiwi"), PuzzleScreen.Placed("Mango"));

        Assert.Equal("<s><i><alpha=#55>apple</i></s><alpha=#FF>, Mango, Zebra", screen.wordList.Text);
        Assert.Equal(2, screen.openWords);
        Assert.False(screen.gameOver);
    }

    [Fact]
    public void OneWordAtATimeListsTheFoundWordsAndOnlyTheCurrentOpenOne()
    {
        // Entry 1 is the current word, so Mango stays hidden although it is open too, and the open
        // count covers just the word on show. The list keeps the order of the entries: sorted,
        // apple would come before Zebra.
        var screen = HintList(GameType.OneWord, 1, PuzzleScreen.Placed("Zebra", found: true), PuzzleScreen.Placed("apple"), PuzzleScreen.Placed("Mango"));

        Assert.Equal("<s><i><alpha=#55>Zebra</i></s><alpha=#FF>, apple", screen.wordList.Text);
        Assert.Equal(1, screen.openWords);
    }

    [Fact]
    public void AListWithOnlyFoundWordsEndsWithTheOpacityTagAndEndsThePuzzle()
    {
        var screen = HintList(GameType.Standard, -1, PuzzleScreen.Placed("apple", found: true), new word("kiwi"));

        Assert.Equal("<s><i><alpha=#55>apple</i></s><alpha=#FF>", screen.wordList.Text);
        Assert.Equal(0, screen.openWords);
        // The puzzle ends when no open word is left to list. That includes a list with nothing
        // placed at all, as the second half shows.
        Assert.True(screen.gameOver);

        var empty = HintList(GameType.Standard, -1, new word("kiwi"));
        Assert.Equal("", empty.wordList.Text);
        Assert.True(empty.gameOver);
    }

    // placed: which entries are used; the current word before and after.
    [Theory]
    [InlineData("-x-x", -1, 1)]
    [InlineData("-x-x", 1, 3)]
    [InlineData("-x-x", 3, 3)] // already the last entry
    [InlineData("x--", 0, 0)] // no placed word after it
    [InlineData("---", -1, -1)]
    public void FindNextWordMovesToTheNextPlacedWord(string placed, int before, int after)
    {
        // The search starts after the current word, so -1 means from the beginning. When nothing
        // placed follows, the index stays where it was and does not go back to the start.
        var screen = new gameScript { gameType = GameType.OneWord, currentWord = before };
        screen.entries = placed.Select(c => c == 'x' ? PuzzleScreen.Placed("w") : new word("w")).ToList();

        screen.findNextWord();

        Assert.Equal(after, screen.currentWord);
    }

    [Fact]
    public void FindNextWordDoesNothingOutsideOneWordAtATime()
    {
        var screen = new gameScript { gameType = GameType.Standard, entries = [PuzzleScreen.Placed("w")] };
        screen.findNextWord();
        // The test never sets currentWord, so -1 is the value a new screen has. Entry 0 is placed,
        // so a move would have made it 0.
        Assert.Equal(-1, screen.currentWord);
    }

    [Fact]
    public void ANewOneWordPuzzleStartsOnItsFirstPlacedWord()
    {
        using var game = PuzzleScreen.Game(mode: 5, level: 1);
        // The first word has 11 letters and cannot fit in 9 cells, so the first placed word is not
        // simply entry 0.
        var screen = PuzzleScreen.Open(game, "abcdefghijk\ncat\ndog");

        var first = screen.entries.FindIndex(e => e.used);
        Assert.Equal(first, screen.currentWord);
        Assert.Equal(screen.entries[first].name, screen.wordList.Text);
    }

    // As the new-game action does: the saved puzzle goes first, so set-up makes a fresh one.
    private static void NewGame(gameScript screen)
    {
        screen.removeSavedGame();
        screen.openGame();
    }

    private static gameScript HintList(GameType type, int currentWord, params word[] words)
    {
        // No game or scene is needed: buildHintList works on these fields and writes its text to
        // the label, which must therefore exist before the call.
        var screen = new gameScript { gameType = type, currentWord = currentWord, entries = [.. words] };
        screen.wordList = new UiObject("wordList").AddComponent<TextLabel>();
        screen.buildHintList();
        return screen;
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the culture from
        /// before the change.
        /// </summary>
        private readonly CultureInfo _old = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _old;
    }
}
