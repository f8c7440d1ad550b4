using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Starts the real game in a window and checks the picture it leaves behind. Needs a display: CI runs it under Xvfb.</summary>
[Trait("Category", "Window")]
public sealed class WindowTests : WindowTestBase
{
    [SkippableFact]
    public void The_game_in_a_window_shows_a_new_puzzle_and_its_screenshot_has_the_board_with_letters()
    {
        GameWindow.RequireDisplay();
        var screenshot = Path.Combine(Folder, "shot.png");

        var (exitCode, output) = GameWindow.Run(["--data-dir", Path.Combine(Folder, "data"), "--scene", "wordPuzzle", "--seed", "1", "--frames", "150", "--screenshot", screenshot]);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        GameWindow.WithPicture(screenshot, picture =>
        {
            // Not blank: a finished screen has many shades (text edges, panels, frames).
            var shades = GameWindow.CountShades(picture);
            Assert.True(shades >= 16, "Only " + shades + " shades: the window looks blank.");
            GameWindow.AssertBoardHasLetters(picture);
        });
    }
}
