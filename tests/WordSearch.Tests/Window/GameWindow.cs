using System.Diagnostics;
using Raylib_cs;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using Image = Raylib_cs.Image;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Runs the real game in a window, optionally played by xdotool, and reads back the screenshot it leaves.</summary>
internal static class GameWindow
{
    /// <summary>The window's size when the game opens it; the 1920 × 1080 canvas is drawn at two thirds.</summary>
    public const int Width = 1280;

    public const int Height = 720;

    private static readonly object PictureGate = new();

    /// <summary>Skips without a display, except in CI (WORDSEARCH_REQUIRE_WINDOW), where a missing display fails.</summary>
    public static void RequireDisplay()
    {
        var noDisplay = (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.False(noDisplay && Environment.GetEnvironmentVariable("WORDSEARCH_REQUIRE_WINDOW") == "1", "WORDSEARCH_REQUIRE_WINDOW is set but there is no DISPLAY.");
        Skip.If(noDisplay, "There is no DISPLAY to open a window on; run the tests under xvfb-run -a (as .ci/run does).");
    }

    /// <summary>Skips a test that plays the window where xdotool is missing, except in CI (WORDSEARCH_REQUIRE_WINDOW), where it fails.</summary>
    public static void RequireXdotool()
    {
        var missing = !Tools.OnPath("xdotool");
        Assert.False(missing && Environment.GetEnvironmentVariable("WORDSEARCH_REQUIRE_WINDOW") == "1", "WORDSEARCH_REQUIRE_WINDOW is set but xdotool is not installed.");
        Skip.If(missing, "xdotool is not installed, so nothing can play the window; install it (apt-get install xdotool) to run this test.");
    }

    /// <summary>Runs xdotool on the tests' own display (the one DISPLAY names) and fails the test if it fails.</summary>
    public static void Xdotool(params string[] arguments)
    {
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true })!;
        var errors = xdotool.StandardError.ReadToEnd();
        Assert.True(xdotool.WaitForExit(TimeSpan.FromMinutes(1)), "xdotool did not finish.");
        Assert.True(xdotool.ExitCode == 0, "xdotool " + string.Join(' ', arguments) + " failed: " + errors);
    }

    /// <summary>Skips a test that reads the desktop's clipboard where xclip is missing, except in CI, where it fails.</summary>
    public static void RequireXclip()
    {
        var missing = !Tools.OnPath("xclip");
        Assert.False(missing && Environment.GetEnvironmentVariable("WORDSEARCH_REQUIRE_WINDOW") == "1", "WORDSEARCH_REQUIRE_WINDOW is set but xclip is not installed.");
        Skip.If(missing, "xclip is not installed, so the clipboard cannot be read; install it (apt-get install xclip) to run this test.");
    }

    /// <summary>Runs the game to its end; the player's actions, if any, are played by xdotool once the window is up.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, PlayerScript? player = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = ProgramRun.StartInfo(args);

        if (player is not null)
        {
            RequireXdotool();
        }

        // A display of the run's own where Xvfb is there: runs side by side never click into each other's window.
        using var display = VirtualDisplay.TryStart();
        var xdotool = player?.ToXdotool();
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display.Name;
            if (xdotool is not null)
            {
                xdotool.Environment["DISPLAY"] = display.Name;
            }
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            info.Environment[name] = value;
        }

        using var game = Start(info);
        using var driver = xdotool is null ? null : Start(xdotool);
        var output = WaitFor(game, "The game");
        if (driver is not null)
        {
            var driverOutput = WaitFor(driver, "xdotool");
            Assert.True(driver.Process.ExitCode == 0, "xdotool failed (is it installed?):\n" + driverOutput);
        }

        return (game.Process.ExitCode, output);
    }

    /// <summary>Loads a screenshot, checks it has the window's size, and hands it to the checks.</summary>
    public static void WithPicture(string file, Action<Image> check)
    {
        Assert.True(File.Exists(file), "No screenshot was written to " + file);
        // The native library is not made for calls from several threads, and window tests run side by side.
        lock (PictureGate)
        {
            var picture = Raylib.LoadImage(file);
            try
            {
                Assert.Equal((Width, Height), (picture.Width, picture.Height));
                check(picture);
            }
            finally
            {
                Raylib.UnloadImage(picture);
            }
        }
    }

    /// <summary>How many distinct colours (to five bits a channel) a picture has on a sparse grid: a blank window has one or two.</summary>
    public static int CountShades(Image picture)
    {
        var shades = new HashSet<int>();
        for (var y = 0; y < picture.Height; y += 3)
        {
            for (var x = 0; x < picture.Width; x += 3)
            {
                var c = Raylib.GetImageColor(picture, x, y);
                shades.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
            }
        }

        return shades.Count;
    }

    /// <summary>Pixels of a rectangle (right and bottom edges excluded) whose colours differ by more than a tolerance, summed over the channels.</summary>
    public static int DifferingPixels(Image a, Image b, int left, int top, int right, int bottom, int tolerance = 0)
    {
        var differing = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A) > tolerance)
                {
                    differing++;
                }
            }
        }

        return differing;
    }

    /// <summary>Dark pixels (text, mostly) in a rectangle of window pixels, right and bottom edges excluded.</summary>
    public static int CountDark(Image picture, int left, int top, int right, int bottom)
    {
        var dark = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var c = Raylib.GetImageColor(picture, x, y);
                if ((c.R * 299) + (c.G * 587) + (c.B * 114) < 100_000)
                {
                    dark++;
                }
            }
        }

        return dark;
    }

    /// <summary>The board of a puzzle screen has letters: dark pixels in the left half, in every quarter of its height.</summary>
    public static void AssertBoardHasLetters(Image picture)
    {
        var bands = Enumerable.Range(0, 4).Select(i => CountDark(picture, 64, 72 + (i * 144), 640, 72 + ((i + 1) * 144))).ToArray();
        Assert.All(bands, dark => Assert.True(dark > 500, "Too few dark letter pixels in the board: " + string.Join(", ", bands)));
    }

    /// <summary>The window pixel where a canvas point (y up, 1920 × 1080) is drawn.</summary>
    public static Color At(Image picture, float canvasX, float canvasY)
        => Raylib.GetImageColor(picture, (int)(canvasX * Width / 1920f), (int)(Height - (canvasY * Height / 1080f)));

    private static RunningProcess Start(ProcessStartInfo info)
    {
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        var process = Process.Start(info)!;
        return new RunningProcess(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    private static string WaitFor(RunningProcess running, string what)
    {
        var process = running.Process;
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail(what + " did not finish within two minutes.");
        }

        process.WaitForExit();
        return running.Stdout.Result + running.Stderr.Result;
    }

    private sealed record RunningProcess(Process Process, Task<string> Stdout, Task<string> Stderr) : IDisposable
    {
        public void Dispose() => Process.Dispose();
    }
}
