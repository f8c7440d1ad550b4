using System.Diagnostics;
using Raylib_cs;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Starts the real game in a window and checks the picture it leaves behind. Needs a display: CI runs it under Xvfb.</summary>
[Trait("Category", "Window")]
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void The_game_in_a_window_shows_a_new_puzzle_and_its_screenshot_has_the_board_with_letters()
    {
        var noDisplay = (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

        // CI sets WORDSEARCH_REQUIRE_WINDOW so that a missing display fails there instead of passing as skipped.
        Assert.False(noDisplay && Environment.GetEnvironmentVariable("WORDSEARCH_REQUIRE_WINDOW") == "1", "WORDSEARCH_REQUIRE_WINDOW is set but there is no DISPLAY.");
        Skip.If(noDisplay, "There is no DISPLAY to open a window on; run the tests under xvfb-run -a (as .ci/run does).");
        var screenshot = Path.Combine(_folder, "shot.png");

        var (exitCode, output) = RunGame("--data-dir", Path.Combine(_folder, "data"), "--scene", "wordPuzzle", "--seed", "1", "--frames", "150", "--screenshot", screenshot);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        Assert.True(File.Exists(screenshot), "No screenshot was written:\n" + output);
        var picture = Raylib.LoadImage(screenshot);
        try
        {
            Assert.Equal((1280, 720), (picture.Width, picture.Height));

            // Not blank: a finished screen has many shades (text edges, panels, frames).
            var shades = new HashSet<int>();
            for (var y = 0; y < picture.Height; y += 3)
            {
                for (var x = 0; x < picture.Width; x += 3)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    shades.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
                }
            }

            Assert.True(shades.Count >= 16, "Only " + shades.Count + " shades: the window looks blank.");

            // Letters drawn: dark pixels in the board, the left half of the screen, and some in every band of rows.
            var bands = new int[4];
            for (var y = 72; y < 648; y++)
            {
                for (var x = 64; x < 640; x++)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    if ((c.R * 299) + (c.G * 587) + (c.B * 114) < 100_000)
                    {
                        bands[(y - 72) * 4 / 576]++;
                    }
                }
            }

            Assert.All(bands, dark => Assert.True(dark > 500, "Too few dark letter pixels in the board: " + string.Join(", ", bands)));
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    private static (int ExitCode, string Output) RunGame(params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "WordSearch.exe" : "WordSearch");
        var info = File.Exists(app)
            ? new ProcessStartInfo(app)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "WordSearch.dll") } };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not leave within two minutes.");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
