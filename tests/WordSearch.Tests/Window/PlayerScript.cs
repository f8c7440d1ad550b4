using System.Diagnostics;
using System.Globalization;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Clicks and key presses a player makes in the game's window, each some seconds after the one before, played by xdotool.</summary>
/// <remarks>
/// The script waits for the window to appear, so the first delay counts from then. Game time follows the clock in the
/// window (the frame time is measured), so a delay of two seconds is two seconds of the game's animations too.
/// </remarks>
internal sealed class PlayerScript
{
    private readonly List<(float Delay, string? Key, float X, float Y)> _steps = [];

    /// <summary>A click at a canvas point (1920 × 1080, y up) after the given pause.</summary>
    public PlayerScript Click(float canvasX, float canvasY, float afterSeconds)
    {
        _steps.Add((afterSeconds, null, canvasX, canvasY));
        return this;
    }

    /// <summary>A key pressed after the given pause; the name is xdotool's ("Right", "Escape", "Tab").</summary>
    public PlayerScript Press(string key, float afterSeconds)
    {
        _steps.Add((afterSeconds, key, 0, 0));
        return this;
    }

    public ProcessStartInfo ToXdotool()
    {
        var info = new ProcessStartInfo("xdotool");
        Add(info, "search", "--sync", "--name", WordSearch.Platform.WindowHost.Title);
        foreach (var (delay, key, x, y) in _steps)
        {
            if (key is not null)
            {
                // Keys go to the focused window; held like a click, so a frame sees the key down.
                Add(info, "sleep", Seconds(delay), "windowfocus", "--sync", "%1", "keydown", key, "sleep", "0.1", "keyup", key);
                continue;
            }

            var windowX = (int)(x * GameWindow.Width / 1920f);
            var windowY = (int)(GameWindow.Height - (y * GameWindow.Height / 1080f));

            // Held for a tenth of a second, as a hand does, so the press and the release fall in different frames.
            Add(info, "sleep", Seconds(delay), "mousemove", "--window", "%1", windowX.ToString(CultureInfo.InvariantCulture), windowY.ToString(CultureInfo.InvariantCulture));
            Add(info, "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        }

        return info;
    }

    private static string Seconds(float s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    private static void Add(ProcessStartInfo info, params string[] args)
    {
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
    }
}
