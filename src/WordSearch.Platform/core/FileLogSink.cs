using System.Text;

namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>Appends log lines to a file in the data folder, starting a fresh file before one would grow past its cap.</summary>
/// <remarks>
/// A log that cannot be written never stops the game: a folder that cannot be made, a file that cannot be opened or a
/// full disk is said once on stderr, and the sink tries again later, backing off. Lines after the first of one entry
/// (a stack trace) are indented, so no text inside an entry can pass for an entry of its own.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The name of the current log file; the previous one is kept beside it with ".1" added.</summary>
    public const string FileName = "game.log";

    private const string Continuation = "\n    ";

    private readonly object _gate = new();
    private readonly string _folder;
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly WriteRetry _retry;
    private readonly Func<string, FileMode, Stream> _open;
    private Stream? _stream;

    public FileLogSink(string folder, long maxBytes = 1_000_000, TimeProvider? time = null)
        : this(folder, maxBytes, time, null)
    {
    }

    /// <summary>A sink whose file is opened through the given function (tests stand in a disk that fills up).</summary>
    internal FileLogSink(string folder, long maxBytes, TimeProvider? time, Func<string, FileMode, Stream>? open)
    {
        _folder = folder;
        _path = Path.Combine(folder, FileName);
        _maxBytes = maxBytes;
        _retry = new WriteRetry(time ?? TimeProvider.System);
        _open = open ?? ((path, mode) => new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0));
        lock (_gate)
        {
            TryOpen();
        }
    }

    /// <summary>The command's name, which starts the line the terminal is told when the log cannot be written.</summary>
    public string Command { get; init; } = "app";

    /// <summary>Whether lines are reaching the file now.</summary>
    public bool IsWriting
    {
        get
        {
            lock (_gate)
            {
                return _stream is not null;
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_stream is null && !(_retry.MayTry() && TryOpen()))
            {
                return;
            }

            var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
            var entry = Encoding.UTF8.GetBytes(stamp + (level == LogLevel.Error ? " ERROR " : " ") + line.Replace("\n", Continuation, StringComparison.Ordinal) + "\n");
            try
            {
                // The cap holds for every file: a roll-over comes before an entry that would cross it, and an entry
                // larger than a whole file is cut.
                if (_stream!.Length > 0 && _stream.Length + entry.Length > _maxBytes)
                {
                    RollOver();
                }

                if (entry.Length > _maxBytes)
                {
                    entry[_maxBytes - 1] = (byte)'\n';
                    Array.Resize(ref entry, (int)_maxBytes);
                }

                _stream!.Write(entry);
                _stream.Flush();
                _retry.Succeeded();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private void RollOver()
    {
        Close();
        try
        {
            File.Move(_path, _path + ".1", overwrite: true);
            _stream = OpenStream(FileMode.Append);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file cannot be moved aside: start it afresh, so the log goes on within its cap.
            _stream = OpenStream(FileMode.Create);
        }
    }

    private bool TryOpen()
    {
        try
        {
            Directory.CreateDirectory(_folder);
            _stream = OpenStream(FileMode.Append);
            _retry.Succeeded();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(e);
            return false;
        }
    }

    private Stream OpenStream(FileMode mode)
    {
        FileKinds.RequireRegularOrMissing(_path);
        var stream = _open(_path, mode);
        if (mode == FileMode.Append)
        {
            stream.Seek(0, SeekOrigin.End);
        }

        return stream;
    }

    private void Fail(Exception e)
    {
        Close();
        if (_retry.Failed())
        {
            // The log itself cannot carry this, so it goes where a player or a bug report can still see it.
            try
            {
                Console.Error.WriteLine(Command + ": the log cannot be written to " + _path + " (" + e.Message + "); the game plays on and tries again later.");
            }
            catch (IOException)
            {
            }
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered (the stream writes through), so a failing close loses nothing more.
        }

        _stream = null;
    }
}
