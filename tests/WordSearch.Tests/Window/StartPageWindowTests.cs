using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The start page in a real window: both of its pages on screen, and a player's clicks from it into a puzzle.</summary>
[Trait("Category", "Window")]
public sealed class StartPageWindowTests : WindowTestBase
{
    // Canvas points (1920 × 1080, y up) of the page's layout, away from the captions and grid pictures drawn on the
    // cards: the game-type cards' right ends and rows (clear of where the grid-size cards come to rest), and the
    // spread grid-size cards' left ends (the outer two clear of the game-type cards).
    private const float TypeCardX = 800;
    private static readonly float[] TypeRows = [770, 658, 546, 434, 322];
    private static readonly float[] GridCardXs = [200, 840, 1480];
    private const float GridRow = 540;

    private string DataDir => Path.Combine(Folder, "data");

    private string Screenshot => Path.Combine(Folder, "shot.png");

    [SkippableFact]
    public void The_app_opens_on_the_game_type_page()
    {
        GameWindow.RequireDisplay();

        var (exitCode, output) = GameWindow.Run(["--data-dir", DataDir, "--frames", "120", "--screenshot", Screenshot]);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        GameWindow.WithPicture(Screenshot, picture =>
        {
            Assert.All(TypeRows, y => AssertCard(picture, TypeCardX, y));
            AssertNoCard(picture, GridCardXs[0], GridRow);
            AssertNoCard(picture, GridCardXs[2], GridRow);

            // The title's letters at the top.
            Assert.True(GameWindow.CountDark(picture, 320, 40, 960, 110) > 1500, "The title is not drawn.");
        });
    }

    [SkippableFact]
    public void Choosing_a_type_turns_the_page_into_the_grid_size_page()
    {
        GameWindow.RequireDisplay();
        var player = new PlayerScript().Click(TypeCardX, TypeRows[0], afterSeconds: 1.5f);

        // Six seconds: the click comes about two seconds in, the grid sizes take two more to settle.
        var (exitCode, output) = GameWindow.Run(["--data-dir", DataDir, "--frames", "360", "--screenshot", Screenshot], player);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        Assert.Equal(1, new PreferenceStore(AppPaths.UnderOneFolder(DataDir).PreferencesFile).GetInt("Mode"));
        GameWindow.WithPicture(Screenshot, picture =>
        {
            Assert.All(GridCardXs, x => AssertCard(picture, x, GridRow));
            Assert.All(TypeRows, y => AssertNoCard(picture, TypeCardX, y));
        });
    }

    [SkippableFact]
    public void A_type_then_a_size_clicked_in_the_window_start_that_puzzle()
    {
        GameWindow.RequireDisplay();
        var player = new PlayerScript()
            .Click(TypeCardX, TypeRows[0], afterSeconds: 1.5f)
            .Click(960, GridRow, afterSeconds: 2.5f);

        var (exitCode, output) = GameWindow.Run(["--data-dir", DataDir, "--seed", "1", "--frames", "540", "--screenshot", Screenshot], player);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        var prefs = new PreferenceStore(AppPaths.UnderOneFolder(DataDir).PreferencesFile);
        Assert.Equal((1, 2), (prefs.GetInt("Mode"), prefs.GetInt("Level")));
        Assert.True(File.Exists(Path.Combine(DataDir, gameScript.SAVED_GAME)), "The puzzle did not start: no game was saved.\n" + output);
        GameWindow.WithPicture(Screenshot, GameWindow.AssertBoardHasLetters);
    }

    private static void AssertCard(Raylib_cs.Image picture, float x, float y)
    {
        var c = GameWindow.At(picture, x, y);
        Assert.True(c.R >= 250 && c.G >= 250 && c.B >= 250, "No card at (" + x + ", " + y + "): " + c);
    }

    private static void AssertNoCard(Raylib_cs.Image picture, float x, float y)
    {
        var c = GameWindow.At(picture, x, y);
        Assert.False(c.R >= 250 && c.G >= 250 && c.B >= 250, "A card still shows at (" + x + ", " + y + ")");
    }
}
