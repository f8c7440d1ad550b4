using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Antialiased rounded-rectangle and ring textures drawn as nine-patches, so corners stay round and crisp at any size and rotation.</summary>
/// <remarks>
/// One small texture per pixel radius and line width: the corners are exact at that radius, the middle row and column
/// stretch. A nine-patch shrinks its borders when the target is smaller than two of them, which gives pills round ends.
/// </remarks>
internal sealed unsafe class ShapeTextures : IDisposable
{
    private const int MaxRadius = 256;
    private const int Capacity = 128;

    /// <summary>The clear margin around the shape in each texture, in pixels.</summary>
    public const int Margin = 1;
    private readonly Dictionary<(int Radius, int Line), (Texture2D Texture, long LastUse)> _textures = [];
    private long _clock;

    /// <summary>A texture and its nine-patch for a rounded rectangle (line 0: filled; else a ring of that width).</summary>
    public (Texture2D Texture, NPatchInfo Patch) Get(float radius, float line)
    {
        var r = Math.Clamp((int)MathF.Ceiling(radius), 0, MaxRadius);
        var t = line <= 0 ? 0 : Math.Clamp((int)MathF.Round(line), 1, MaxRadius);
        var key = (r, t);
        _clock++;
        if (!_textures.TryGetValue(key, out var entry))
        {
            if (_textures.Count >= Capacity)
            {
                var oldest = _textures.MinBy(p => p.Value.LastUse);
                Raylib.UnloadTexture(oldest.Value.Texture);
                _textures.Remove(oldest.Key);
            }

            entry = (Make(r, t), _clock);
        }

        _textures[key] = (entry.Texture, _clock);
        var border = Border(r, t);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, entry.Texture.Width, entry.Texture.Height),
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        return (entry.Texture, patch);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private static int Border(int radius, int line) => Math.Max(Math.Max(radius, line), 1) + Margin;

    private static Texture2D Make(int radius, int line)
    {
        var border = Border(radius, line);
        var size = (2 * border) + 2;
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        var pixels = (Color*)image.Data;
        var half = size / 2f;

        // A one-pixel clear margin all round lets the edges fade out inside the texture; callers draw one pixel larger.
        var extent = half - Margin;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Signed distance from the pixel centre to the rounded box inside the margin.
                var qx = MathF.Abs(x + 0.5f - half) - (extent - radius);
                var qy = MathF.Abs(y + 0.5f - half) - (extent - radius);
                var outside = MathF.Sqrt((MathF.Max(qx, 0) * MathF.Max(qx, 0)) + (MathF.Max(qy, 0) * MathF.Max(qy, 0)));
                var distance = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                var coverage = Math.Clamp(0.5f - distance, 0, 1);
                if (line > 0)
                {
                    coverage -= Math.Clamp(0.5f - (distance + line), 0, 1);
                }

                pixels[(y * size) + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(coverage * 255));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
