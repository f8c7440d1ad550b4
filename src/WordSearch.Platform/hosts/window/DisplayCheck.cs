using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Finds out, before the window library is started, whether there is a display to open a window on.</summary>
/// <remarks>
/// The window library speaks X11 (XWayland on a Wayland desktop); started without a reachable X server it crashes the
/// process instead of failing. So on Linux and BSD the display is opened and closed once here first.
/// </remarks>
internal static partial class DisplayCheck
{
    /// <summary>The line printed when there is no display.</summary>
    public const string NoDisplayMessage =
        "WordSearch: no display to open the window on: the game needs a desktop session, or a virtual screen (for example: xvfb-run -a WordSearch)";

    /// <summary>Whether a window can be opened; always true where the window library needs no X server.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return false;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug("The X11 library could not be loaded (" + e.Message + "); there is no display to open.");
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
