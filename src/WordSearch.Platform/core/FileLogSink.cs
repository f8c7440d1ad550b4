namespace Tavrinell.WordSearch.Platform;

/// <summary>Appends log lines to a file in the data folder, starting a fresh file when it grows past its cap.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private StreamWriter? _writer;

    public FileLogSink(string folder, long maxBytes = 1_000_000)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, "game.log");
        _maxBytes = maxBytes;
        Open();
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
            _writer.WriteLine(stamp + (level == LogLevel.Error ? " ERROR " : " ") + line);
            _writer.Flush();
            if (_writer.BaseStream.Length > _maxBytes)
            {
                // Keep one previous file so the lines just before a problem survive the roll-over. When the old
                // file cannot be moved aside, writing goes on in the same file rather than stopping for good.
                _writer.Dispose();
                try
                {
                    File.Move(_path, _path + ".1", overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }

                Open();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Open()
    {
        try
        {
            _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (IOException)
        {
            _writer = null;
        }
        catch (UnauthorizedAccessException)
        {
            _writer = null;
        }
    }
}
