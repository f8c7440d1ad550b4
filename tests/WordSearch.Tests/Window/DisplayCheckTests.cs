using System.Diagnostics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The display connection held while a window opens, on an X server that resets when its last client leaves.</summary>
/// <remarks>
/// A reset forgets the root window's properties, so a property set by a client that has left tells whether the server
/// reset in between. A window opened during a reset is refused, and the window library then crashes the process.
/// </remarks>
[Trait("Category", "Window")]
public sealed class DisplayCheckTests
{
    private const string Property = "WORDSEARCH_PROBE";

    [SkippableFact]
    public void A_held_connection_keeps_the_server_from_resetting_between_its_other_clients_and_releasing_it_lets_it_reset()
    {
        using var display = StartResettingServer();
        using (var held = DisplayCheck.Connect(display.Name))
        {
            Assert.NotNull(held);
            SetAndReadBack(display, "kept while held", out var read);
            Assert.Contains("\"kept while held\"", read, StringComparison.Ordinal);
        }

        // The same server with nothing held: it does reset, so the property above could only stay through the hold.
        SetAndReadBack(display, "forgotten", out var afterRelease);
        Assert.DoesNotContain("forgotten", afterRelease, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_that_is_not_there_gives_no_connection()
    {
        using var display = StartResettingServer();
        Assert.Null(DisplayCheck.Connect(":" + (int.Parse(display.Name[1..], System.Globalization.CultureInfo.InvariantCulture) + 5000)));
        Assert.Null(DisplayCheck.Connect("no display here"));
    }

    private static VirtualDisplay StartResettingServer()
    {
        var require = Environment.GetEnvironmentVariable("WORDSEARCH_REQUIRE_WINDOW") == "1";
        var missing = new[] { "Xvfb", "xprop" }.FirstOrDefault(program => !Tools.OnPath(program));
        Assert.False(missing is not null && require, "WORDSEARCH_REQUIRE_WINDOW is set but " + missing + " is not installed.");
        Skip.If(missing is not null, missing + " is not installed (apt-get install xvfb x11-utils).");
        return VirtualDisplay.TryStart(resetsWhenIdle: true)!;
    }

    // One client sets the property and leaves, a second reads it; each retries while the server refuses it in a reset.
    private static void SetAndReadBack(VirtualDisplay display, string value, out string read)
    {
        Xprop(display, "-root", "-f", Property, "8s", "-set", Property, value);
        read = Xprop(display, "-root", Property);
    }

    private static string Xprop(VirtualDisplay display, params string[] args)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var info = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["DISPLAY"] = display.Name;
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var xprop = Process.Start(info)!;
            var error = xprop.StandardError.ReadToEndAsync();
            var output = xprop.StandardOutput.ReadToEnd();
            xprop.WaitForExit();
            if (xprop.ExitCode == 0 || output.Length > 0)
            {
                return output;
            }

            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "xprop could not reach " + display.Name + ": " + error.Result);
            Thread.Sleep(50);
        }
    }
}
