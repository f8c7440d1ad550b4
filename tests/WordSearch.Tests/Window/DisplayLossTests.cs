using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The X server under a running game goes away: the game saves first, then leaves with its own code and one line.</summary>
[Trait("Category", "Window")]
public sealed class DisplayLossTests : WindowTestBase
{
    [SkippableFact]
    public void When_the_display_goes_away_the_game_is_saved_with_its_clock_and_leaves_with_its_own_code()
    {
        var display = VirtualDisplay.TryStart();
        Skip.If(display is null, "Xvfb is not installed: no display of the test's own to take away.");
        var data = Path.Combine(Folder, "data");
        var log = Path.Combine(data, "logs", FileLogSink.FileName);

        (int ExitCode, string Stdout, string Stderr) result;
        using (display)
        {
            using var game = ProgramRun.StartWith(info => info.Environment["DISPLAY"] = display!.Name, "--data-dir", data, "--scene", "wordPuzzle", "--seed", "3");
            game.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame shown", StringComparison.Ordinal), "the first frame");

            // A few seconds of play that only the save at the loss can keep: the game saved last at its set-up, at 0 s.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            display!.Dispose();
            result = game.WaitForExit();
        }

        Assert.True(result.ExitCode == DisplayLoss.ExitCode, "exit " + result.ExitCode + "\n" + result.Stderr);
        Assert.Equal("WordSearch: the display went away; the game was saved and leaves.", result.Stderr.Trim());
        var saved = GameDataFormat.Decode(File.ReadAllBytes(Path.Combine(data, gameScript.SAVED_GAME)));
        Assert.InRange(saved.timeElapsed, 2, 60);
        Assert.Contains("The display went away: saving and leaving", File.ReadAllText(log), StringComparison.Ordinal);
    }
}
