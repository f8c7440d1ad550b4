using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Clicks, drags and key presses a player makes in the game's window, each some seconds after the one before, played by xdotool.</summary>
/// <remarks>
/// The script waits for the window to appear, so the first delay counts from then. Game time follows the clock in the
/// window (the frame time is measured), so a delay of two seconds is two seconds of the game's animations too.
/// </remarks>
internal sealed class PlayerScript
{
    // Marks a step as an instant click rather than a key.
    private const string QuickClickStep = "(quick click)";
    private const string MoveStep = "(move)";
    private const string HoldStep = "(hold)";
    private const string TypeStep = "(type)";
    private const string ClipboardStep = "(clipboard)";
    private const string ChordStep = "(chord)";

    private readonly List<string> _texts = [];
    private const string LeaveStep = "(leave)";

    private readonly List<(float Delay, string? Key, Vector2[] Path)> _steps = [];

    /// <summary>A click at a canvas point (1920 × 1080, y up) after the given pause.</summary>
    public PlayerScript Click(float canvasX, float canvasY, float afterSeconds)
    {
        _steps.Add((afterSeconds, null, [new Vector2(canvasX, canvasY)]));
        return this;
    }

    /// <summary>A click as quick as a machine makes it, press and release sent at once, after the given pause.</summary>
    public PlayerScript QuickClick(float canvasX, float canvasY, float afterSeconds)
    {
        _steps.Add((afterSeconds, QuickClickStep, [new Vector2(canvasX, canvasY)]));
        return this;
    }

    /// <summary>After the given pause, a press at the first canvas point, moves through the others with the button held, and a release at the last.</summary>
    public PlayerScript Drag(IEnumerable<Vector2> canvasPath, float afterSeconds)
    {
        _steps.Add((afterSeconds, null, [.. canvasPath]));
        return this;
    }

    /// <summary>The pointer moved to a canvas point after the given pause, no button pressed: it rests there.</summary>
    public PlayerScript MoveTo(float canvasX, float canvasY, float afterSeconds)
    {
        _steps.Add((afterSeconds, MoveStep, [new Vector2(canvasX, canvasY)]));
        return this;
    }

    /// <summary>After the given pause, the focus goes from the game's window to the desktop, as switching to another program does.</summary>
    public PlayerScript LeaveWindow(float afterSeconds)
    {
        _steps.Add((afterSeconds, LeaveStep, []));
        return this;
    }

    /// <summary>After the given pause, a press at a canvas point that is held, not released.</summary>
    public PlayerScript HoldDown(float canvasX, float canvasY, float afterSeconds)
    {
        _steps.Add((afterSeconds, HoldStep, [new Vector2(canvasX, canvasY)]));
        return this;
    }

    /// <summary>A key pressed after the given pause; the name is xdotool's ("Right", "Escape", "Tab").</summary>
    public PlayerScript Press(string key, float afterSeconds)
    {
        _steps.Add((afterSeconds, key, []));
        return this;
    }

    /// <summary>Text typed at the keyboard after the given pause, a character at a time, into the focused window (letters, digits, blanks and dashes).</summary>
    public PlayerScript Type(string text, float afterSeconds)
    {
        _texts.Add(text);
        _steps.Add((afterSeconds, TypeStep + (_texts.Count - 1).ToString(CultureInfo.InvariantCulture), []));
        return this;
    }

    /// <summary>A key combination after the given pause, in xdotool's words ("ctrl+a").</summary>
    public PlayerScript Chord(string keys, float afterSeconds)
    {
        _texts.Add(keys);
        _steps.Add((afterSeconds, ChordStep + (_texts.Count - 1).ToString(CultureInfo.InvariantCulture), []));
        return this;
    }

    /// <summary>After the given pause, what the desktop's clipboard holds is written to a file (by xclip), while the game still runs.</summary>
    public PlayerScript SaveClipboard(string file, float afterSeconds)
    {
        _texts.Add(file);
        _steps.Add((afterSeconds, ClipboardStep + (_texts.Count - 1).ToString(CultureInfo.InvariantCulture), []));
        return this;
    }

    public ProcessStartInfo ToXdotool()
    {
        var info = new ProcessStartInfo("xdotool");
        Add(info, "search", "--sync", "--name", GameIdentity.Title);
        foreach (var (delay, key, path) in _steps)
        {
            if (key is not null && TextOf(key, TypeStep) is { } text)
            {
                // A key a character: xdotool's "type" would take every word after it as more text to type.
                Add(info, "sleep", Seconds(delay), "windowfocus", "--sync", "%1");
                foreach (var c in text)
                {
                    Add(info, "key", c switch { ' ' => "space", '-' => "minus", _ => c.ToString() }, "sleep", "0.08");
                }

                continue;
            }

            if (key is not null && TextOf(key, ChordStep) is { } chord)
            {
                Add(info, "sleep", Seconds(delay), "windowfocus", "--sync", "%1");
                // Held as a hand holds it: the modifiers down across frames, the key tapped between.
                foreach (var keys in chord.Split(' '))
                {
                    var parts = keys.Split('+');
                    foreach (var modifier in parts[..^1])
                    {
                        Add(info, "keydown", modifier, "sleep", "0.1");
                    }

                    Add(info, "keydown", parts[^1], "sleep", "0.1", "keyup", parts[^1], "sleep", "0.1");
                    foreach (var modifier in parts[..^1])
                    {
                        Add(info, "keyup", modifier, "sleep", "0.1");
                    }
                }

                continue;
            }

            if (key is not null && TextOf(key, ClipboardStep) is { } file)
            {
                // The selection lives as long as the window that owns it: read while the game runs.
                Add(info, "sleep", Seconds(delay), "exec", "--sync", "--terminator", "(end)", "sh", "-c", "xclip -o -selection clipboard > \"$0\"", file, "(end)");
                continue;
            }

            if (key == QuickClickStep)
            {
                Add(info, "sleep", Seconds(delay));
                MoveTo(info, path[0]);
                Add(info, "click", "1");
                continue;
            }

            if (key == LeaveStep)
            {
                // The focus goes to the root window; the game's window is then found again for the steps after.
                Add(info, "sleep", Seconds(delay), "windowfocus", "--sync", "%1", "sleep", "0.3");
                Add(info, "search", "--maxdepth", "0", "", "windowfocus", "%1");
                Add(info, "search", "--sync", "--name", GameIdentity.Title);
                continue;
            }

            if (key is MoveStep or HoldStep)
            {
                Add(info, "sleep", Seconds(delay));
                MoveTo(info, path[0]);
                if (key == HoldStep)
                {
                    Add(info, "sleep", "0.1", "mousedown", "1");
                }

                continue;
            }

            if (key is not null)
            {
                // Keys go to the focused window; held like a click, so a frame sees the key down.
                Add(info, "sleep", Seconds(delay), "windowfocus", "--sync", "%1", "keydown", key, "sleep", "0.1", "keyup", key);
                continue;
            }

            Add(info, "sleep", Seconds(delay));
            MoveTo(info, path[0]);

            // Held for a tenth of a second, as a hand does, so the press and the release fall in different frames;
            // a drag rests on each point long enough for the game to see it there.
            Add(info, "sleep", "0.1", "mousedown", "1");
            foreach (var point in path.Skip(1))
            {
                Add(info, "sleep", "0.08");
                MoveTo(info, point);
            }

            Add(info, "sleep", "0.1", "mouseup", "1");
        }

        return info;
    }

    private string? TextOf(string key, string kind)
        => key.StartsWith(kind, StringComparison.Ordinal) ? _texts[int.Parse(key.AsSpan(kind.Length), CultureInfo.InvariantCulture)] : null;

    private static void MoveTo(ProcessStartInfo info, Vector2 canvas)
    {
        var windowX = (int)(canvas.X * GameWindow.Width / 1920f);
        var windowY = (int)(GameWindow.Height - (canvas.Y * GameWindow.Height / 1080f));
        Add(info, "mousemove", "--window", "%1", windowX.ToString(CultureInfo.InvariantCulture), windowY.ToString(CultureInfo.InvariantCulture));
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
