using System.Diagnostics;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>An X server of one game run's own (Xvfb), so window tests run side by side without sharing a pointer,
/// a keyboard focus or a display number.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value of the server, ":N".</summary>
    public string Name { get; }

    /// <summary>Starts a server on a free display number, or returns null where Xvfb is not installed (the session's display is used).</summary>
    /// <param name="resetsWhenIdle">Whether the server resets when its last client leaves, as a bare Xvfb (and xvfb-run's) does.</param>
    public static VirtualDisplay? TryStart(bool resetsWhenIdle = false)
    {
        if (!Tools.OnPath("Xvfb"))
        {
            return null;
        }

        // The server picks a free number itself and writes it to the descriptor given, which avoids the race of
        // choosing a number first and starting the server on it second. Unless asked for, no reset when the last
        // client leaves: a client that connects during a reset is refused.
        var info = new ProcessStartInfo("Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!resetsWhenIdle)
        {
            info.ArgumentList.Add("-noreset");
        }

        var server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display number.");
        }

        return new VirtualDisplay(server, ":" + number);
    }

    public void Dispose()
    {
        // Asked to stop rather than killed: a server that stops removes its lock file and socket, so the next server
        // that takes the number does not meet a stale one.
        try
        {
            using (var stop = Process.Start("kill", ["-TERM", _server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                stop.WaitForExit();
            }

            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
                _server.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _server.Dispose();
    }
}

/// <summary>Programs the window tests call.</summary>
internal static class Tools
{
    public static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
