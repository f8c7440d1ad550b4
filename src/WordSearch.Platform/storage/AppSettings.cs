using System.Text;
using System.Text.Json;

namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>Settings of the build: a flat JSON object of named values shipped next to the game, each of which an environment variable may override.</summary>
/// <remarks>
/// A missing or unreadable file is logged and leaves every setting at its default; the game still runs.
/// Environment values win over the file only when they are not empty, so an exported but blank variable changes nothing.
/// </remarks>
public sealed class AppSettings
{
    /// <summary>The largest settings file read: a few named values.</summary>
    public const int FileCap = 1024 * 1024;

    /// <summary>The file name the game looks for beside its executable.</summary>
    public const string DefaultFileName = "appsettings.json";

    private readonly Dictionary<string, string> _values;
    private readonly Func<string, string?> _environment;

    /// <summary>Settings from the given values, with environment overrides read through the given lookup.</summary>
    public AppSettings(IReadOnlyDictionary<string, string> values, Func<string, string?>? environment = null)
    {
        _values = new Dictionary<string, string>(values, StringComparer.Ordinal);
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The settings file beside the game's executable.</summary>
    public static AppSettings LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, DefaultFileName));

    /// <summary>Reads the settings file at path; strings are kept as they are, other values as their JSON text.</summary>
    public static AppSettings Load(string path, Func<string, string?>? environment = null)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var file = BoundedFile.Read(path, FileCap);
        if (file.Outcome == BoundedReadOutcome.Missing)
        {
            Log.Debug("No settings file at " + path + "; using the built-in settings.");
            return new AppSettings(values, environment);
        }

        try
        {
            using var document = JsonDocument.Parse(file.Bytes ?? throw new IOException("The settings file cannot be read: " + file.Problem + "."));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The settings file does not hold one JSON object.");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Error("Settings file " + path + " could not be read; using the built-in settings.", e);
            values.Clear();
        }

        return new AppSettings(values, environment);
    }

    /// <summary>The value of a setting: the environment variable when it is set and not empty, else the file's value when not empty, else the default.</summary>
    public string Get(string key, string defaultValue, string? environmentVariable = null)
    {
        if (environmentVariable is not null)
        {
            var fromEnvironment = _environment(environmentVariable);
            if (!string.IsNullOrEmpty(fromEnvironment))
            {
                return fromEnvironment;
            }
        }

        return _values.TryGetValue(key, out var value) && value.Length > 0 ? value : defaultValue;
    }
}
