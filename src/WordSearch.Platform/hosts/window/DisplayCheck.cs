namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Finds out, before the window library is started, whether there is a display to open a window on.</summary>
/// <remarks>
/// The window library speaks X11 (XWayland on a Wayland desktop); started without a reachable X server it crashes the
/// process instead of failing: it goes on to draw through OpenGL entry points it never loaded, or that belong to a
/// window it already closed. So on Linux and BSD the X server named by DISPLAY must accept an X client first.
/// <para>
/// That client is held until the window is open. An X server whose last client leaves resets itself (a bare Xvfb
/// does), and refuses whoever connects during the reset. Only a client that has finished the X handshake counts: a
/// socket that is merely connected does not keep the server from resetting, so the connection is a real one, opened
/// through the X client library (which also reads the display's authorisation). Once the window is open it can serve
/// on as the mouse button queue's connection, so the game opens one connection fewer on its way to the first frame.
/// </para>
/// </remarks>
internal static class DisplayCheck
{
    /// <summary>The line printed when there is no display.</summary>
    public static string NoDisplayMessage(string command) =>
        command + ": no display to open the window on: the game needs a desktop session, or a virtual screen (for example: xvfb-run -a " + command + ")";

    /// <summary>
    /// A connection to the display to hold while the window opens (dispose it after), or null when there is no display.
    /// Where the window library needs no X server there is nothing to hold: an empty connection.
    /// </summary>
    public static HeldDisplay? Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new HeldDisplay(IntPtr.Zero);
        }

        // A Wayland session without XWayland has WAYLAND_DISPLAY only: no X server to talk to either.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) ? null : Connect(display);
    }

    /// <summary>An X client connection to the server of a DISPLAY value ("[host]:N[.screen]", or a socket path), or null.</summary>
    internal static HeldDisplay? Connect(string display)
    {
        try
        {
            var connection = X11Native.XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                Log.Debug("The X display '" + display + "' could not be opened.");
                return null;
            }

            return new HeldDisplay(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The window library needs the same client library: without it there is no window either.
            Log.Debug("The X11 client library could not be loaded (" + e.Message + ").");
            return null;
        }
    }
}
