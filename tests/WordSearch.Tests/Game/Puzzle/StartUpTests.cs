/*
 * Opens the puzzle screen with different stored preferences and checks the state it has right
 * after opening: type, grid, game ID, switches, panels and log. Each test builds its own TestGame
 * and passes it to PuzzleScreen.Open, which returns the script whose fields are then read. What a
 * test sets up must be in place before Open, because opening is what turns preferences into a grid
 * and switch positions. No test plays a move, so the values are those of a puzzle nobody has
 * touched.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class StartUpTests
{
    [Fact]
    public void WithoutPreferencesAStandardPuzzleOnALargeGridStarts()
    {
        using var game = new TestGame();
        var screen = PuzzleScreen.Open(game);

        Assert.Equal(GameType.Standard, screen.gameType);
        Assert.Equal(GridSize.Large, screen.gridSize);
        Assert.Equal((14, 14), (screen.matrixSizeX, screen.matrixSizeY));
        Assert.Equal(13, screen.gameID);
        // One letter object for each cell: 14 x 14 = 196.
        Assert.Equal(196, PuzzleScreen.Letters(game).Count);
        Assert.True(screen.wordsToFind > 20);
        Assert.False(screen.paused);
        Assert.False(screen.gameOver);
        Assert.Equal(-1, screen.currentWord);
        Assert.Equal("WORDS: 0 of " + screen.wordsToFind, screen.gameCount.Text);

        var lines = game.LogLines;
        // The expected count comes from the shipped file itself, so the list can grow without a
        // change here. It ends in a line feed, so the empty piece after the last word counts too,
        // as it does in the game's log line.
        var n = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "words.txt")).Split('\n').Length;
        // The filter keeps the order of the log and any repeats, so this also checks that each of
        // the three lines comes once and in this order.
        Assert.Equal(["Staring Game Script", "Starting Game Type Standard", "Read list of " + n + " words"], lines.Where(l => l == "Staring Game Script" || l.StartsWith("Starting Game Type ", StringComparison.Ordinal) || l.StartsWith("Read list of ", StringComparison.Ordinal)));
    }

    // mode, level (null: not stored) -> the type's log name, columns, rows, game ID.
    [Theory]
    [InlineData(2, 1, "CountDown", 9, 9, 21)]
    [InlineData(5, 3, "OneWord", 14, 14, 53)]
    [InlineData(1, 2, "Standard", 12, 12, 12)]
    [InlineData(3, 1, "Numbers", 9, 9, 31)]
    [InlineData(4, 2, "RandomLetters", 12, 12, 42)]
    [InlineData(null, 1, "Standard", 9, 9, 11)]
    [InlineData(4, null, "RandomLetters", 14, 14, 43)]
    [InlineData(1, 7, "Standard", 12, 16, 17)] // a size the game does not know keeps 12 x 16
    [InlineData(9, 3, "9", 14, 14, 93)] // an unknown type logs its number and draws from the list
    public void TypeAndSizeGiveTheGridAndTheGameID(int? mode, int? level, string logged, int columns, int rows, int gameID)
    {
        // The game ID is mode * 10 + level: mode 4 with level 2 gives 42, and the unknown mode 9
        // with level 3 gives 93. A missing mode counts as 1 and a missing level as 3, so (null, 1)
        // gives 11 and (4, null) gives 43.
        using var game = PuzzleScreen.Game(mode, level);
        var screen = PuzzleScreen.Open(game);

        Assert.Contains("Starting Game Type " + logged, game.LogLines);
        Assert.Equal((columns, rows), (screen.matrixSizeX, screen.matrixSizeY));
        // The matrix is indexed row first, the other way round from the X and Y sizes. Only the 12
        // x 16 case would show the two swapped, since the other grids are square.
        Assert.Equal((rows, columns), (screen.matrix!.GetLength(0), screen.matrix.GetLength(1)));
        Assert.Equal(gameID, screen.gameID);
        // The countdown starts at 180 in all of these types, not just in CountDown.
        Assert.Equal(180, screen.countdown);
        Assert.Equal(columns * rows, PuzzleScreen.Letters(game).Count);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void APreferenceIsOnOnlyWhenItHoldsOne(int? stored, bool on)
    {
        using var game = new TestGame(preferences: p =>
        {
            // Null fails this pattern, so that case stores nothing and tests a key that is absent.
            if (stored is int v)
            {
                p.SetInt("GreyMode", v);
                p.SetInt("Font", v);
            }
        });
        var screen = PuzzleScreen.Open(game);

        Assert.Equal(on, screen.getPreference("GreyMode"));
        Assert.Equal(on, screen.greyLinesSwitch.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(on, screen.fontSwitch.GetComponent<Toggle>()!.IsOn);
        // Night mode is not stored in any of the cases, so its switch must stay off even when the
        // other two are on.
        Assert.False(screen.nightModeSwitch.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void AStringUnderAKeyIsOff()
    {
        // The text "1" is not the integer 1: a value of the wrong kind reads as off and does not
        // throw.
        using var game = new TestGame(preferences: p => p.SetString("Sounds", "1"));
        var screen = PuzzleScreen.Open(game);

        Assert.False(screen.getPreference("Sounds"));
        Assert.False(screen.soundsSwitch.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void TheStoredRatingThresholdReplacesTheDefault()
    {
        // A negative threshold must come through as stored and not be taken for a missing value,
        // which gives 10 as in the second game below.
        using var game = new TestGame(preferences: p => p.SetInt("ShowRating", -1));
        Assert.Equal(-1, PuzzleScreen.Open(game).showRating);

        using var fresh = new TestGame();
        Assert.Equal(10, PuzzleScreen.Open(fresh).showRating);
    }

    [Fact]
    public void AsTheSettingsScreenNoPuzzleIsMadeAndTheGamePanelLeaves()
    {
        using var game = new TestGame();
        // The flag is static, so it can be set before a screen exists. It has to be, because
        // opening decides whether a puzzle is made.
        gameScript.showLeaderboardOnly = true;
        var screen = PuzzleScreen.Open(game);

        Assert.Null(screen.matrix);
        // Mode 1 already means Standard, so 0 is the field's untouched default: no type was
        // chosen.
        Assert.Equal((GameType)0, screen.gameType);
        Assert.Empty(PuzzleScreen.Letters(game));
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Starting Game Type", StringComparison.Ordinal));
        Assert.False(screen.startButton.ActiveSelf);
        Assert.False(screen.resumeButton.ActiveSelf);
        Assert.True(screen.exitButton.ActiveSelf);
        // The panel's usual centre is 960, so one screen width of 1920 to the left puts it at
        // -960, out of view.
        Assert.Equal(960 - 1920, screen.gameCanvas.Position.X);
        Assert.Equal(11, screen.objectsArray.Count);
        Assert.Equal(7, screen.switchArray.Count);
    }

    [Fact]
    public void TheMaskAndThePanelDialogStartHiddenAndTheOverlaysWaitOffScreen()
    {
        using var game = new TestGame();
        var screen = PuzzleScreen.Open(game);

        Assert.False(screen.maskImage.ActiveSelf);
        Assert.False(screen.dialogPanel.ActiveSelf);
        // Settings wait one screen width to the right (2880) and the dialog one screen height
        // along Y (1620).
        Assert.Equal(960 + 1920, screen.settingsCanvas.Position.X);
        Assert.Equal(540 + 1080, screen.dialogCanvas.Position.Y);
        Assert.All(screen.objectsArray, o => Assert.Equal(screen.settingsCanvas, o.Parent));
        Assert.Equal(game.Scene.Find("GameManager"), screen.Owner);
        // Written as the same float divisions and not as rounded decimals, because the colours are
        // compared exactly.
        Assert.Equal(new Color4(238 / 255f, 238 / 255f, 238 / 255f), screen.whiteBGColor);
    }
}
