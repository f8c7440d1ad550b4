using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Finds out, before the window library is started, whether there is a display to open a window on.</summary>
/// <remarks>
/// The window library speaks X11 (XWayland on a Wayland desktop); started without a reachable X server it crashes the
/// process instead of failing. So on Linux and BSD the X server named by DISPLAY must accept a connection first. Only
/// the socket is tried, not the X protocol: the window library must be the first to talk X in the process.
/// </remarks>
internal static unsafe partial class DisplayCheck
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
            return Connects(display.Split(':')[0], abstractName: false);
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
            return (File.Exists(path) && Connects(path, abstractName: false))
                   || (OperatingSystem.IsLinux() && Connects(path, abstractName: true));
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

    // Straight through the C library: the managed socket classes take longer to start than the window does to open.
    private static bool Connects(string path, bool abstractName)
    {
        const int unixFamily = 1;
        const int stream = 1;
        var name = Encoding.UTF8.GetBytes(path);
        var offset = abstractName ? 1 : 0; // an abstract name starts with a zero byte and has no file
        if (name.Length + offset >= 108)
        {
            return false;
        }

        var address = stackalloc byte[110];
        new Span<byte>(address, 110).Clear();
        *(ushort*)address = unixFamily;
        name.CopyTo(new Span<byte>(address + 2 + offset, name.Length));
        var length = 2 + offset + name.Length + (abstractName ? 0 : 1);

        var socket = Socket(unixFamily, stream, 0);
        if (socket < 0)
        {
            return false;
        }

        try
        {
            return Connect(socket, address, length) == 0;
        }
        finally
        {
            _ = Close(socket);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int Connect(int socket, byte* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
