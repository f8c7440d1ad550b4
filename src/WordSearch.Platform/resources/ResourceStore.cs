namespace Tavrinell.WordSearch.Platform.Resources;

/// <summary>Resources by path under the assets folder: texts, sprites, sounds, fonts and materials.</summary>
/// <remarks>A missing resource is one log line and a defined fallback (null), never a crash. Loaded items are cached.</remarks>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public ResourceStore(string root)
    {
        Root = root;
    }

    /// <summary>The largest text resource read: the whole word list is under a hundred kilobytes.</summary>
    public const int TextCap = 4 * 1024 * 1024;

    /// <summary>The assets folder next to the game, unless a test points elsewhere.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root { get; }

    /// <summary>A text resource ("words" is assets/words.txt), or null when it is missing.</summary>
    public string? LoadText(string path)
        => Cached("text:" + path, () =>
        {
            var file = Path.Combine(Root, path + ".txt");
            var read = BoundedFile.ReadText(file, TextCap, out var text);
            if (read.Outcome == BoundedReadOutcome.Missing)
            {
                Log.Error("Missing text resource \"" + path + "\" (" + file + ").");
                return null;
            }

            if (read.IsBad)
            {
                Log.Error("The text resource \"" + path + "\" (" + file + ") cannot be read: " + read.Problem + ".");
                return null;
            }

            return text;
        }) as string;

    /// <summary>Replaces a text resource in memory (tests use it for small word lists).</summary>
    public void OverrideText(string path, string text) => _cache["text:" + path] = text;

    /// <summary>A sprite: assets/sprites/NAME.png when it exists, else a drawn shape of that name.</summary>
    public Sprite LoadSprite(string name, int slice = 0)
        => (Sprite)Cached("sprite:" + name, () =>
        {
            var file = Path.Combine(Root, "sprites", name + ".png");
            return new Sprite(name, File.Exists(file) ? file : null, slice);
        })!;

    /// <summary>A sound: assets/sounds/NAME.wav, or null (silence) when it is missing.</summary>
    public Sound? LoadSound(string name)
        => Cached("sound:" + name, () =>
        {
            var file = Path.Combine(Root, "sounds", name + ".wav");
            if (!File.Exists(file))
            {
                Log.Error("Missing sound \"" + name + "\" (" + file + "); it will be silent.");
                return null;
            }

            return new Sound(name, file);
        }) as Sound;

    /// <summary>The file of a font face, or null when it is missing (the renderer falls back to its built-in font).</summary>
    public string? FontFile(string fileName)
    {
        var file = Path.Combine(Root, "fonts", fileName);
        if (File.Exists(file))
        {
            return file;
        }

        Log.Error("Missing font \"" + fileName + "\"; the built-in font is used.");
        return null;
    }

    /// <summary>Makes a material available by name.</summary>
    public void RegisterMaterial(Material material) => _materials[material.Name] = material;

    /// <summary>A material by name, or null when there is none.</summary>
    public Material? LoadMaterial(string name) => _materials.GetValueOrDefault(name);

    private object? Cached(string key, Func<object?> load)
    {
        if (!_cache.TryGetValue(key, out var value))
        {
            value = load();
            _cache[key] = value;
        }

        return value;
    }
}
