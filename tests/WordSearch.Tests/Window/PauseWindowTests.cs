using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Pausing in a real window: the P key, and leaving the window for another, cover the board.</summary>
[Trait("Category", "Window")]
public sealed class PauseWindowTests : WindowTestBase
{
    [SkippableTheory]
    [InlineData("key")]
    [InlineData("leave")]
    public void The_board_is_covered_once_paused(string how)
    {
        GameWindow.RequireDisplay();
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "Sounds": 1, "Timer": 1, "Mode": 2, "Level": 3 }""");
        var shot = Path.Combine(Folder, "paused.png");
        var player = how == "key" ? new PlayerScript().Press("p", afterSeconds: 2.5f) : new PlayerScript().LeaveWindow(afterSeconds: 2.5f);

        var (exitCode, output) = GameWindow.Run(["--data-dir", data, "--scene", "wordPuzzle", "--seed", "3", "--frames", "300", "--screenshot", shot], player);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        GameWindow.WithPicture(shot, picture =>
        {
            // No letters in the board's top and bottom quarters (the cover's words sit in its middle), the hint card's list still there.
            Assert.True(GameWindow.CountDark(picture, 64, 72, 640, 216) < 50, "Letters show in the top of a paused board.");
            Assert.True(GameWindow.CountDark(picture, 64, 504, 640, 648) < 50, "Letters show in the bottom of a paused board.");
            Assert.True(GameWindow.CountDark(picture, 240, 250, 480, 310) > 300, "The cover's title is not drawn.");
            Assert.True(GameWindow.CountDark(picture, 745, 180, 1225, 320) > 1500, "The word list is not drawn beside the cover.");
        });
    }
}
