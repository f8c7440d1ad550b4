using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>The last frame kept, so that a small change is painted into it alone and shown without drawing the whole window again.</summary>
/// <remarks>
/// Where OpenGL is drawn in software, a whole frame costs tens of milliseconds of CPU, and each time the rasteriser
/// runs it wakes all of its threads. Where the window's rectangles can be copied to the screen without a swap
/// (<see cref="GlxSubBufferCopy"/>) and the drawing is done in software, the frame is kept in the window's own back
/// buffer, which a copy leaves as it is: a change is painted there and its rectangles copied, one run of the
/// rasteriser. Elsewhere it is kept in a texture of the window's size, painted into and then copied into the window.
/// Until a frame has been drawn into the canvas whole, it holds nothing worth showing.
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
    private bool? _inBackBuffer;
    private (int Width, int Height) _size;

    /// <summary>Where the frame is kept: decided with the window's OpenGL at the first frame kept. Set only to compare the two in tests.</summary>
    internal static CanvasStore Store { get; set; } = CanvasStore.Chosen;

    /// <summary>Whether the canvas holds the last frame shown, so changes can be painted into it.</summary>
    public bool HoldsLastFrame { get; private set; }

    /// <summary>Whether the frame is kept in the window's back buffer (known after the first <see cref="Begin"/>).</summary>
    public bool InBackBuffer => _inBackBuffer == true;

    /// <summary>Forgets the frame kept: the window was drawn and swapped, or its size changed.</summary>
    public void Forget() => HoldsLastFrame = false;

    /// <summary>Starts drawing into the canvas (within BeginDrawing); false when no canvas of that size can be made.</summary>
    public bool Begin(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        if (_size != (width, height))
        {
            // A new size: the back buffer is made afresh, and a texture of the old size is of no use.
            _size = (width, height);
            HoldsLastFrame = false;
        }

        _inBackBuffer ??= ChooseBackBuffer();
        if (_inBackBuffer.Value)
        {
            return true;
        }

        if (_made && (_target.Texture.Width != width || _target.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(_target);
            _made = false;
        }

        if (!_made)
        {
            if (_failed)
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

    /// <summary>Ends drawing into the canvas, which now holds the frame, and shows it whole; true when it is in the window already, false when a swap must follow.</summary>
    public bool EndAndShow()
    {
        HoldsLastFrame = true;
        if (InBackBuffer)
        {
            Rlgl.DrawRenderBatchActive();
            if (GlxSubBufferCopy.TryCopy(0, 0, _size.Width, _size.Height))
            {
                return true;
            }

            // Cannot happen once the copy was found; if it does, the swap shows the frame and the buffer is not trusted after it.
            HoldsLastFrame = false;
            return false;
        }

        Raylib.EndTextureMode();
        Show();
        return false;
    }

    /// <summary>Ends drawing into the canvas and shows only the given parts of it in the window, without a swap; false, having left the whole to <see cref="EndAndShow"/>, when the desktop's OpenGL cannot.</summary>
    /// <remarks>Only for a window that shows the canvas as it was before this drawing: what lies outside the parts is left as it is.</remarks>
    public bool EndAndShowParts(DirtyRegion region)
    {
        var (w, h) = _size;
        var window = new PixelRect(0, 0, w, h);
        var parts = region.Rectangles;
        if (InBackBuffer)
        {
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            Raylib.EndTextureMode();
            Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            for (var i = 0; i < parts.Count; i++)
            {
                var (x, y, pw, ph) = parts[i].Intersect(window).WholePixels();
                var bottom = h - (y + ph);
                BlitFramebuffer(x, bottom, x + pw, bottom + ph, x, bottom, x + pw, bottom + ph, ColorBufferBit);
            }

            Rlgl.BindFramebuffer(Framebuffer, 0);
        }

        HoldsLastFrame = true;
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
                if (!InBackBuffer)
                {
                    Show();
                }

                return false;
            }
        }

        return true;
    }

    // Copies the kept texture into the window's buffer, pixel for pixel (no blending, no scaling).
    private void Show()
    {
        var (w, h) = (_target.Texture.Width, _target.Texture.Height);
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The back buffer keeps the frame where rectangles can be copied to the screen and drawing is done in software: a
    // graphics card draws into a texture for next to nothing, and copying without a swap has no place in its frames'
    // pacing.
    private static bool ChooseBackBuffer()
    {
        if (Store != CanvasStore.Chosen)
        {
            return Store == CanvasStore.BackBuffer && GlxSubBufferCopy.IsAvailable;
        }

        var renderer = GlRenderer.Name();
        var inBack = GlxSubBufferCopy.IsAvailable && GlRenderer.IsSoftware(renderer);
        Log.Debug("Kept frame: in the window's " + (inBack ? "back buffer" : "texture") + " (OpenGL drawn by " + (renderer.Length == 0 ? "an unnamed renderer" : renderer) + ").");
        return inBack;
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

/// <summary>Where the window's kept frame is held.</summary>
internal enum CanvasStore
{
    /// <summary>Chosen by the window's OpenGL: the back buffer for software drawing that can copy rectangles, else a texture.</summary>
    Chosen,

    /// <summary>A texture of the window's size.</summary>
    Texture,

    /// <summary>The window's back buffer, where rectangles can be copied to the screen.</summary>
    BackBuffer,
}
