using System.Globalization;
using System.Net.Sockets;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Finds out, before the window library is started, whether there is a display to open a window on.</summary>
/// <remarks>
/// The window library speaks X11 (XWayland on a Wayland desktop); started without a reachable X server it crashes the
/// process instead of failing. So on Linux and BSD the X server named by DISPLAY must accept a connection first. Only
/// the socket is tried, not the X protocol: the window library must be the first to talk X in the process.
/// </remarks>
internal static class DisplayCheck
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

        // A Wayland session without XWayland has WAYLAND_DISPLAY only: no X server to talk to either.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(display) && Reachable(display);
    }

    /// <summary>Whether the X server of a DISPLAY value ("[host]:N[.screen]", or a socket path) accepts a connection.</summary>
    internal static bool Reachable(string display)
    {
        if (display.StartsWith('/'))
        {
            return Connects(new UnixDomainSocketEndPoint(display.Split(':')[0]));
        }

        var colon = display.LastIndexOf(':');
        var numberText = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Log.Debug("DISPLAY is set to '" + display + "', which names no X display.");
            return false;
        }

        var host = display[..colon];
        if (host is "" or "unix")
        {
            var path = "/tmp/.X11-unix/X" + number;
            return (File.Exists(path) && Connects(new UnixDomainSocketEndPoint(path)))
                   || (OperatingSystem.IsLinux() && Connects(new UnixDomainSocketEndPoint("\0" + path)));
        }

        // A forwarded or remote display (ssh -X gives localhost:10.0): X servers listen on port 6000 + N.
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
