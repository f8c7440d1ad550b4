using System.Text;
using System.Text.Json;

namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>The key-value preference store: case-sensitive keys holding a 32-bit integer or a string, kept in one JSON file.</summary>
/// <remarks>
/// Changes are written at the end of the frame that made them and at exit, through a temporary file and a rename.
/// A file that cannot be read is set aside under a new name and logged, and the store starts empty; when it cannot
/// even be moved aside, the store keeps its changes in memory rather than write over what the player had. A write
/// that fails is logged once per failure streak and tried again after a growing wait, not every frame.
/// </remarks>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly WriteRetry _retry;
    private bool _memoryOnly;

    /// <summary>A store kept only in memory (tests, benchmarks).</summary>
    public PreferenceStore()
    {
        _retry = new WriteRetry();
    }

    /// <summary>A store backed by the JSON file at path; the file is read now. The time provider paces retries of failed writes.</summary>
    public PreferenceStore(string path, TimeProvider? time = null)
        : this(path, time, readOnly: false)
    {
    }

    private PreferenceStore(string path, TimeProvider? time, bool readOnly)
    {
        _path = path;
        _retry = new WriteRetry(time);
        _memoryOnly = readOnly;
        Load();
    }

    /// <summary>A store that reads the file at path but never writes or moves it: for a folder the game cannot write, so the player's settings still apply and stay as they are.</summary>
    public static PreferenceStore ReadOnly(string path) => new(path, null, readOnly: true);

    /// <summary>Writes that failed since the last one that worked.</summary>
    internal int FailedWrites => _retry.Streak;

    /// <summary>Raised when a write fails at the start of a failure streak.</summary>
    public event Action? WriteFailed;

    /// <summary>True when a change waits to be written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The file behind the store, if any.</summary>
    public string? FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The integer under key; a missing key or a string reads as the default.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The string under key; a missing key or an integer reads as the default.</summary>
    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int i && i == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        if (_values.TryGetValue(key, out var old) && old is string s && s == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Removes a key; nothing happens when it is missing.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>The keys held now, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Writes the file when something changed and no failed write is waiting out its pause; force (exit) tries regardless.</summary>
    public void Save(bool force = false)
    {
        if (!IsDirty || _path is null || _memoryOnly)
        {
            IsDirty = _memoryOnly && IsDirty;
            return;
        }

        if (!force && !_retry.MayTry())
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(_path, Serialize());
            IsDirty = false;
            var failures = _retry.Succeeded();
            if (failures > 0)
            {
                Log.Debug("Preferences written again after " + failures + " failed attempts.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (_retry.Failed())
            {
                Log.Error("Preferences could not be written to " + _path + "; the game tries again later and keeps them in memory meanwhile.", e);
                WriteFailed?.Invoke();
            }
        }
    }

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i)
                {
                    writer.WriteNumber(key, i);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>The largest preferences file read: far more than an app's settings and records take.</summary>
    public const int FileCap = 8 * 1024 * 1024;

    private void Load()
    {
        if (_path is null)
        {
            return;
        }

        var file = BoundedFile.Read(_path, FileCap);
        if (file.Outcome == BoundedReadOutcome.Missing)
        {
            return;
        }

        try
        {
            if (file.IsBad)
            {
                throw new IOException("The preferences file cannot be read: " + file.Problem + ".");
            }

            using var document = JsonDocument.Parse(file.Bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The preferences file does not hold one JSON object.");
            }

            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                object? value = property.Value.ValueKind switch
                {
                    JsonValueKind.Number when property.Value.TryGetInt32(out var i) => i,
                    JsonValueKind.String => TextOf(property.Value),
                    _ => null,
                };

                // One value of a type the store does not hold, or text that could not be written back, costs that key
                // alone: its readers see it missing and take their default.
                if (value is null || !Writable(property.Name) || (value is string text && !Writable(text)))
                {
                    Log.Debug("The preference \"" + LogText.Outside(property.Name, 100) + "\" in " + _path + " holds "
                              + LogText.Outside(property.Value.GetRawText(), 200) + ", not a 32-bit integer or a text: it is left out and reads as its default.");
                    continue;
                }

                loaded[property.Name] = value;
            }

            foreach (var (key, value) in loaded)
            {
                _values[key] = value;
            }

            // What cannot be written back would fail every later write of this run and of every run after it.
            _ = Serialize();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or DecoderFallbackException)
        {
            // Whatever the reason (bad JSON, bytes that are not UTF-8, a file that cannot be read), the player's file
            // is kept, and the game starts with empty preferences.
            _values.Clear();
            var aside = _memoryOnly ? null : AtomicFile.SetAside(_path);
            if (aside is null && (File.Exists(_path) || Directory.Exists(_path)))
            {
                _memoryOnly = true;
                Log.Error("Preferences file " + _path + " could not be read and is left as it is; this run keeps its preferences in memory only.", e);
            }
            else
            {
                Log.Error("Preferences file " + _path + " could not be read; it was kept as " + aside + " and the game starts with empty preferences.", e);
            }
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // A text whose escapes make no valid UTF-16 (a lone \ud800) is no text the store can hold.
    private static string? TextOf(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // Text with a lone surrogate (an escape such as \ud800 in the file) reads, but no JSON writer writes it.
    private static bool Writable(string text)
    {
        try
        {
            _ = StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }
}
