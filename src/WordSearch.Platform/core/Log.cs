namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>The game's log: plain debug lines with fixed texts and error entries with their exception.</summary>
/// <remarks>
/// Lines always go to the size-capped log file when one is attached, to stderr only when verbose, and to any
/// capture a test has opened. Writing never throws: a log that cannot be written must not stop the game.
/// Every entry is masked for credentials and keeps its own line breaks only; stray control characters are escaped.
/// Text from outside the game should go through <see cref="LogText.Outside"/> first, which also breaks nothing.
/// </remarks>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = [];

    // Captures belong to the flow of work that opened them (a test and what it starts), so runs side by side
    // in one process see their own lines only.
    private static readonly AsyncLocal<LogCapture[]?> FlowCaptures = new();

    /// <summary>Whether debug lines are echoed to stderr.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Writes one debug line.</summary>
    public static void Debug(string line) => Write(LogLevel.Debug, line);

    /// <summary>Writes an error entry, with the exception when there is one.</summary>
    public static void Error(string message, Exception? exception = null)
        => Write(LogLevel.Error, exception is null ? message : message + " " + exception);

    /// <summary>Adds a sink; it receives every line from now on.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    /// <summary>Removes a sink added earlier.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Starts collecting the lines written by this flow of work (and the tasks it starts) until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        FlowCaptures.Value = [.. FlowCaptures.Value ?? [], capture];
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        var open = FlowCaptures.Value;
        if (open is not null && Array.IndexOf(open, capture) >= 0)
        {
            FlowCaptures.Value = [.. open.Where(c => c != capture)];
        }
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }

    private static void Write(LogLevel level, string line)
    {
        line = LogText.EscapeControlsKeepingLines(LogText.MaskCredentials(line));
        ILogSink[] sinks;
        lock (Gate)
        {
            sinks = Sinks.Count == 0 ? [] : [.. Sinks];
        }

        var captures = FlowCaptures.Value;
        if (captures is not null)
        {
            sinks = [.. sinks, .. captures];
        }

        if (Verbose || level == LogLevel.Error)
        {
            try
            {
                // A player's terminal gets the first line of an error; the stack trace is for the log file and --verbose.
                var shown = Verbose || level != LogLevel.Error ? line : FirstLine(line);
                Console.Error.WriteLine(level == LogLevel.Error ? "ERROR " + shown : shown);
            }
            catch (IOException)
            {
                // A closed stderr must not stop the game.
            }
        }

        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(level, line);
            }
            catch (Exception)
            {
                // A broken sink must not stop the game.
            }
        }
    }
}

/// <summary>The two kinds of log output.</summary>
public enum LogLevel
{
    Debug,
    Error,
}

/// <summary>Something that receives log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>Lines collected in memory, for tests and diagnostics.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> _lines = [];
    private bool _ended;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string line)
    {
        lock (_lines)
        {
            if (!_ended)
            {
                _lines.Add(level == LogLevel.Error ? "ERROR " + line : line);
            }
        }
    }

    public void Dispose()
    {
        lock (_lines)
        {
            _ended = true;
        }

        Log.EndCapture(this);
    }
}
