using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Finds out, before the window library is started, whether there is a display to open a window on.</summary>
/// <remarks>
/// The window library speaks X11 (XWayland on a Wayland desktop); started without a reachable X server it crashes the
/// process instead of failing. So on Linux and BSD the X server named by DISPLAY must accept a connection first. Only
/// the socket is tried, not the X protocol: the window library must be the first to talk X in the process. The
/// connection is held until the window is open: an X server whose last client leaves resets itself (a bare Xvfb does),
/// and refuses whoever connects during the reset.
/// </remarks>
internal static unsafe partial class DisplayCheck
{
    /// <summary>The line printed when there is no display.</summary>
    public const string NoDisplayMessage =
        "WordSearch: no display to open the window on: the game needs a desktop session, or a virtual screen (for example: xvfb-run -a WordSearch)";

    /// <summary>
    /// A connection to the display to hold while the window opens (dispose it after), or null when there is no display.
    /// Where the window library needs no X server there is nothing to hold: an empty connection.
    /// </summary>
    public static IDisposable? Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new Held(-1, null);
        }

        // A Wayland session without XWayland has WAYLAND_DISPLAY only: no X server to talk to either.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) ? null : Connect(display);
    }

    /// <summary>A connection to the X server of a DISPLAY value ("[host]:N[.screen]", or a socket path), or null.</summary>
    internal static IDisposable? Connect(string display)
    {
        if (display.StartsWith('/'))
        {
            return Unix(display.Split(':')[0], abstractName: false);
        }

        var colon = display.LastIndexOf(':');
        var numberText = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Log.Debug("DISPLAY is set to '" + display + "', which names no X display.");
            return null;
        }

        var host = display[..colon];
        if (host is "" or "unix")
        {
            var path = "/tmp/.X11-unix/X" + number;
            return (File.Exists(path) ? Unix(path, abstractName: false) : null)
                   ?? (OperatingSystem.IsLinux() ? Unix(path, abstractName: true) : null);
        }

        // A forwarded or remote display (ssh -X gives localhost:10.0): X servers listen on port 6000 + N.
        var client = new TcpClient();
        try
        {
            if (client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected)
            {
                return new Held(-1, client);
            }
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
        }

        client.Dispose();
        return null;
    }

    // Straight through the C library: the managed socket classes take longer to start than the window does to open.
    private static Held? Unix(string path, bool abstractName)
    {
        const int unixFamily = 1;
        const int stream = 1;
        var name = Encoding.UTF8.GetBytes(path);
        var offset = abstractName ? 1 : 0; // an abstract name starts with a zero byte and has no file
        if (name.Length + offset >= 108)
        {
            return null;
        }

        var address = stackalloc byte[110];
        new Span<byte>(address, 110).Clear();
        *(ushort*)address = unixFamily;
        name.CopyTo(new Span<byte>(address + 2 + offset, name.Length));
        var length = 2 + offset + name.Length + (abstractName ? 0 : 1);

        var socket = SocketCall(unixFamily, stream, 0);
        if (socket < 0)
        {
            return null;
        }

        if (ConnectCall(socket, address, length) == 0)
        {
            return new Held(socket, null);
        }

        _ = CloseCall(socket);
        return null;
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int SocketCall(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int ConnectCall(int socket, byte* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseCall(int fd);

    private sealed class Held(int socket, IDisposable? managed) : IDisposable
    {
        private int _socket = socket;

        public void Dispose()
        {
            if (_socket >= 0)
            {
                _ = CloseCall(_socket);
                _socket = -1;
            }

            managed?.Dispose();
        }
    }
}
