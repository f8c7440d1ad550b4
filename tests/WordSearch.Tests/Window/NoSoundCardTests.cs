using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The game on a machine without a sound card: it plays silently and says so once.</summary>
[Trait("Category", "Window")]
public sealed class NoSoundCardTests : WindowTestBase
{
    [SkippableFact]
    public void Without_a_sound_card_the_game_says_so_in_one_line_and_the_sound_library_stays_quiet()
    {
        GameWindow.RequireDisplay();

        // ALSA's default device is a card that is not there, as on a machine without one.
        var config = Path.Combine(Folder, "asound.conf");
        Directory.CreateDirectory(Folder);
        File.WriteAllText(config, "pcm.!default {\n    type hw\n    card 99\n}\n");

        var data = Path.Combine(Folder, "data");
        var (exitCode, output) = GameWindow.Run(
            ["--data-dir", data, "--frames", "30"],
            environment: new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config });

        // Nothing on the terminal (ALSA alone prints a few dozen lines while it looks for the card); one line in the log.
        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO", output, StringComparison.Ordinal);
        var log = File.ReadAllLines(Path.Combine(AppPaths.UnderOneFolder(data).LogFolder, FileLogSink.FileName));
        Assert.Single(log, l => l.Contains("No audio device could be opened", StringComparison.Ordinal));
    }
}
