using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Tavrinell.WordSearch.Platform.Analytics;

/// <summary>The analytics service: events appended as JSON lines to a file in the data folder, written off the main thread; nothing leaves the machine.</summary>
/// <remarks>
/// A report is turned into its line at once (so later changes to the caller's map cannot alter it) and kept in
/// memory; a full batch or a flush hands the waiting lines to one background writer, which appends them in order.
/// The frame only ever takes a short lock. Lines that could not be written wait for the next attempt, up to a cap.
/// </remarks>
public sealed class LocalAnalyticsService : IAnalyticsService, IDisposable
{
    /// <summary>The name of the events file inside the service's folder.</summary>
    public const string FileName = "events.jsonl";

    /// <summary>Lines that make a batch worth writing without a flush.</summary>
    public const int BatchSize = 32;

    private const int MaxWaitingLines = 10_000;
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly string _folder;
    private readonly MainThreadQueue _mainThread;
    private readonly long _maxFileBytes;
    private List<string> _waiting = [];
    private Task _writes = Task.CompletedTask;
    private bool _failing;

    public LocalAnalyticsService(string folder, MainThreadQueue mainThread, long maxFileBytes = 4_000_000)
    {
        _folder = folder;
        _mainThread = mainThread;
        _maxFileBytes = maxFileBytes;
        FilePath = Path.Combine(folder, FileName);

        // Background writers die with the process; give the last batch a moment to land.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The events file.</summary>
    public string FilePath { get; }

    /// <summary>Checks off the main thread that the events file can be opened for appending, then reports on the main thread.</summary>
    public void Initialize(Action<bool, string?> onComplete)
    {
        _ = Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(_folder);
                using (OpenForAppend())
                {
                }

                _mainThread.Post(() => onComplete(true, null));
            }
            catch (Exception e)
            {
                var reason = e.ToString();
                _mainThread.Post(() => onComplete(false, reason));
            }
        });
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var line = FormatLine(DateTime.UtcNow, name, parameters);
        lock (_gate)
        {
            _waiting.Add(line);
            TrimWaiting();
            if (_waiting.Count >= BatchSize)
            {
                StartWrite();
            }
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            StartWrite();
        }
    }

    /// <summary>Flushes and waits until every line handed over so far has been written or has failed (exit, tests).</summary>
    /// <returns>False when the time ran out first.</returns>
    public bool WaitForWrites(TimeSpan timeout)
    {
        Task writes;
        lock (_gate)
        {
            StartWrite();
            writes = _writes;
        }

        return writes.Wait(timeout);
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        WaitForWrites(ExitWait);
    }

    /// <summary>One event as one compact JSON line: the UTC time, the name and the parameters.</summary>
    internal static string FormatLine(DateTime utc, string name, IReadOnlyDictionary<string, object> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case long l:
                        writer.WriteNumber(key, l);
                        break;
                    case double d when double.IsFinite(d):
                        writer.WriteNumber(key, d);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WriteNumber(key, f);
                        break;
                    case bool b:
                        writer.WriteBoolean(key, b);
                        break;
                    default:
                        writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // Called under the gate: the batch leaves the frame's hands, and the writer chain keeps batches in order.
    private void StartWrite()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        var batch = _waiting;
        _waiting = [];
        _writes = _writes.ContinueWith(_ => WriteBatch(batch), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void WriteBatch(List<string> batch)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            RollOverWhenFull();
            using (var stream = OpenForAppend())
            using (var writer = new StreamWriter(stream))
            {
                foreach (var line in batch)
                {
                    writer.Write(line);
                    writer.Write('\n');
                }
            }

            lock (_gate)
            {
                _failing = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool firstFailure;
            lock (_gate)
            {
                firstFailure = !_failing;
                _failing = true;
                _waiting.InsertRange(0, batch);
                TrimWaiting();
            }

            if (firstFailure)
            {
                Log.Error("Analytics events could not be written to " + FilePath + "; they wait for the next attempt.", e);
            }
        }
    }

    // Called under the gate: a file that cannot be written must not let memory grow without end.
    private void TrimWaiting()
    {
        if (_waiting.Count > MaxWaitingLines)
        {
            _waiting.RemoveRange(0, _waiting.Count - MaxWaitingLines);
        }
    }

    private void RollOverWhenFull()
    {
        var file = new FileInfo(FilePath);
        if (file.Exists && file.Length > _maxFileBytes)
        {
            // One previous file is kept, as for the game's log.
            File.Move(FilePath, FilePath + ".1", overwrite: true);
        }
    }

    private FileStream OpenForAppend()
    {
        FileKinds.RequireRegularOrMissing(FilePath);
        return new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private void OnProcessExit(object? sender, EventArgs e) => WaitForWrites(ExitWait);
}
