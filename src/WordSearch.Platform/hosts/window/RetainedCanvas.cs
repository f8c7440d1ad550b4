using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>The last frame kept in a texture of the window's size, so that a small change is painted into it alone and the whole is shown by one copy.</summary>
/// <remarks>
/// Where OpenGL is drawn in software, a whole frame costs tens of milliseconds of CPU, and the window's own buffer
/// cannot be trusted to hold the last frame after it is shown. A clock that changes once a second then costs its own
/// few pixels and the copy, not the window. The canvas is made when first needed and again when the window's size
/// changes; until a frame has been drawn into it whole, it holds nothing worth showing.
/// </remarks>
internal sealed partial class RetainedCanvas : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;
    private bool _made;
    private bool _failed;

    /// <summary>Whether the canvas holds the last frame shown, so changes can be painted into it.</summary>
    public bool HoldsLastFrame { get; private set; }

    /// <summary>Forgets the frame kept: the window was drawn directly, or its size changed.</summary>
    public void Forget() => HoldsLastFrame = false;

    /// <summary>Starts drawing into the canvas (within BeginDrawing); false when no canvas of that size can be made.</summary>
    public bool Begin(int width, int height)
    {
        if (_made && (_target.Texture.Width != width || _target.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(_target);
            _made = false;
            HoldsLastFrame = false;
        }

        if (!_made)
        {
            if (width <= 0 || height <= 0 || _failed)
            {
                return false;
            }

            _target = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(_target))
            {
                _failed = true;
                Log.Error("The window's kept canvas (" + width + " x " + height + ") could not be made: every change redraws the whole window.");
                return false;
            }

            _made = true;
        }

        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends drawing into the canvas, which now holds the frame, and copies it whole into the window's buffer.</summary>
    public void EndAndShow()
    {
        Raylib.EndTextureMode();
        HoldsLastFrame = true;
        Show();
    }

    /// <summary>Ends drawing into the canvas and shows only the given parts of it in the window, without a swap; false, having copied the whole canvas into the window's buffer instead, when the desktop's OpenGL cannot.</summary>
    /// <remarks>Only for a window that shows the canvas as it was before this drawing: what lies outside the parts is left as it is.</remarks>
    public bool EndAndShowParts(DirtyRegion region)
    {
        Raylib.EndTextureMode();
        HoldsLastFrame = true;
        var (w, h) = (_target.Texture.Width, _target.Texture.Height);
        var window = new PixelRect(0, 0, w, h);
        var parts = region.Rectangles;
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        for (var i = 0; i < parts.Count; i++)
        {
            var (x, y, pw, ph) = parts[i].Intersect(window).WholePixels();
            var bottom = h - (y + ph);
            BlitFramebuffer(x, bottom, x + pw, bottom + ph, x, bottom, x + pw, bottom + ph, ColorBufferBit);
        }

        Rlgl.BindFramebuffer(Framebuffer, 0);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i].Intersect(window);
            if (part.IsEmpty)
            {
                continue;
            }

            var (x, y, pw, ph) = part.WholePixels();
            if (!GlxSubBufferCopy.TryCopy(x, h - (y + ph), pw, ph))
            {
                // Only the first copy can fail (the extension is looked for then): nothing is shown yet.
                Show();
                return false;
            }
        }

        return true;
    }

    /// <summary>Copies the kept frame into the window's buffer, pixel for pixel (no blending, no scaling).</summary>
    public void Show()
    {
        var (w, h) = (_target.Texture.Width, _target.Texture.Height);
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The binding of the library's own blit takes no arguments; the library's function takes the two rectangles (as
    // corners: left, bottom, right, top) and the buffers to copy.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Dispose()
    {
        if (_made)
        {
            Raylib.UnloadRenderTexture(_target);
            _made = false;
        }
    }
}
