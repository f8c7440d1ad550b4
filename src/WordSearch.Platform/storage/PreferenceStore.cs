using System.Text;
using System.Text.Json;

namespace Tavrinell.WordSearch.Platform;

/// <summary>The key-value preference store: case-sensitive keys holding a 32-bit integer or a string, kept in one JSON file.</summary>
/// <remarks>
/// Changes are written at the end of the frame that made them and at exit, through a temporary file and a rename.
/// A file that cannot be read is set aside under a new name and logged, and the store starts empty.
/// </remarks>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>A store kept only in memory (tests, benchmarks).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store backed by the JSON file at path; the file is read now.</summary>
    public PreferenceStore(string path)
    {
        _path = path;
        Load();
    }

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

    /// <summary>Writes the file when something changed; a failure is logged and retried at the next save.</summary>
    public void Save()
    {
        if (!IsDirty || _path is null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(_path, Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Preferences could not be written to " + _path + ".", e);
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

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(_path);
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The preferences file does not hold one JSON object.");
            }

            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                loaded[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.Number when property.Value.TryGetInt32(out var i) => i,
                    JsonValueKind.String => property.Value.GetString()!,
                    _ => throw new JsonException("The preference \"" + property.Name + "\" is neither a 32-bit integer nor a string."),
                };
            }

            foreach (var (key, value) in loaded)
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            var aside = AtomicFile.SetAside(_path);
            Log.Error("Preferences file " + _path + " could not be read; it was kept as " + (aside ?? "(could not be moved)") + " and the game starts with empty preferences.", e);
            _values.Clear();
        }
    }
}
