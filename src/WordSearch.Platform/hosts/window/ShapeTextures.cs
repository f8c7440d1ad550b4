using Raylib_cs;

namespace Tavrinell.WordSearch.Platform;

/// <summary>Antialiased rounded-rectangle and ring shapes drawn as nine-patches, so corners stay round and crisp at any size and rotation.</summary>
/// <remarks>
/// One small shape per pixel radius and line width: the corners are exact at that radius, the middle row and column
/// stretch. A nine-patch shrinks its borders when the target is smaller than two of them, which gives pills round ends.
/// Every shape lives in one atlas texture, beside a white block that plain rectangles are drawn from: a change of
/// texture ends raylib's batch, so fills, rings and bars drawn in tree order share one draw call.
/// </remarks>
internal sealed unsafe class ShapeTextures : IDisposable
{
    private const int MaxRadius = 256;
    private const int AtlasSize = 2048;

    /// <summary>Transparent white around each shape in the atlas: filtering at a shape's edge reads what a lone texture's wrap-around read.</summary>
    private const int Padding = 1;

    /// <summary>The white block plain rectangles sample, its inner pixels only, so filtering never reaches its edge.</summary>
    private const int WhiteBlock = 4;

    /// <summary>The clear margin around the shape in each texture, in pixels.</summary>
    public const int Margin = 1;
    private static readonly Color ClearWhite = new(255, 255, 255, 0);
    private readonly Dictionary<(int Radius, int Line), Rectangle> _shapes = [];
    private Texture2D _atlas;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>The atlas, made on first use and then also raylib's texture for plain rectangles.</summary>
    public Texture2D Atlas
    {
        get
        {
            if (_atlas.Id == 0)
            {
                Create();
            }

            return _atlas;
        }
    }

    /// <summary>The atlas and the nine-patch of a rounded rectangle in it (line 0: filled; else a ring of that width).</summary>
    public (Texture2D Texture, NPatchInfo Patch) Get(float radius, float line)
    {
        var atlas = Atlas;
        var r = Math.Clamp((int)MathF.Ceiling(radius), 0, MaxRadius);
        var t = line <= 0 ? 0 : Math.Clamp((int)MathF.Round(line), 1, MaxRadius);
        var key = (r, t);
        if (!_shapes.TryGetValue(key, out var source))
        {
            source = Add(r, t);
            _shapes[key] = source;
        }

        var border = Border(r, t);
        var patch = new NPatchInfo
        {
            Source = source,
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        return (atlas, patch);
    }

    public void Dispose()
    {
        if (_atlas.Id == 0)
        {
            return;
        }

        var fallback = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(fallback, new Rectangle(0, 0, 1, 1));
        Raylib.UnloadTexture(_atlas);
        _atlas = default;
        _shapes.Clear();
    }

    private static int Border(int radius, int line) => Math.Max(Math.Max(radius, line), 1) + Margin;

    private void Create()
    {
        var image = Raylib.GenImageColor(AtlasSize, AtlasSize, ClearWhite);
        var pixels = (Color*)image.Data;
        for (var y = 0; y < WhiteBlock; y++)
        {
            for (var x = 0; x < WhiteBlock; x++)
            {
                pixels[(y * AtlasSize) + x] = Color.White;
            }
        }

        _atlas = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_atlas, TextureFilter.Bilinear);
        Raylib.SetShapesTexture(_atlas, new Rectangle(1, 1, WhiteBlock - 2, WhiteBlock - 2));
        Reset();
    }

    /// <summary>Forgets every shape but the white block; the next shapes overwrite the old ones.</summary>
    private void Reset()
    {
        _shapes.Clear();
        _shelfX = WhiteBlock + Padding;
        _shelfY = 0;
        _shelfHeight = WhiteBlock;
    }

    /// <summary>Places a shape on the atlas's shelves and uploads it; a full atlas is emptied first.</summary>
    private Rectangle Add(int radius, int line)
    {
        var size = (2 * Border(radius, line)) + 2;
        var cell = size + (2 * Padding);
        if (_shelfX + cell > AtlasSize)
        {
            _shelfY += _shelfHeight + Padding;
            _shelfX = 0;
            _shelfHeight = 0;
        }

        if (_shelfY + cell > AtlasSize)
        {
            // Shapes already queued in this frame's batch still read the old pixels: draw them before overwriting.
            Rlgl.DrawRenderBatchActive();
            Reset();
            _shelfY = _shelfHeight + Padding;
            _shelfX = 0;
            _shelfHeight = 0;
        }

        var image = Raylib.GenImageColor(cell, cell, ClearWhite);
        Rasterise((Color*)image.Data, cell, size, radius, line);
        Raylib.UpdateTextureRec(_atlas, new Rectangle(_shelfX, _shelfY, cell, cell), image.Data);
        Raylib.UnloadImage(image);
        var source = new Rectangle(_shelfX + Padding, _shelfY + Padding, size, size);
        _shelfX += cell;
        _shelfHeight = Math.Max(_shelfHeight, cell);
        return source;
    }

    private static void Rasterise(Color* pixels, int stride, int size, int radius, int line)
    {
        var half = size / 2f;

        // A one-pixel clear margin all round lets the edges fade out inside the shape; callers draw one pixel larger.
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

                pixels[((y + Padding) * stride) + x + Padding] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(coverage * 255));
            }
        }
    }
}
