using System.Numerics;
using Raylib_cs;
using Image = Tavrinell.WordSearch.Platform.Ui.Image;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Draws the active scene's tree into the letterboxed canvas: parents before children, each object's image, then its controls, then its text.</summary>
/// <remarks>
/// Strict tree order keeps stacking right (a dialog's panel hides the letters of the board below it), at the price of
/// a few more texture switches than drawing all images before all text. Inactive and destroyed subtrees, and those
/// scaled to zero, are skipped.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The bars' colour when a scene has no full-screen background.</summary>
    public static readonly Color4 DefaultBackground = Color4.FromBytes(0xEE, 0xF1, 0xF5);

    private static readonly Color4 FocusColor = Color4.FromBytes(0x2F, 0x80, 0xED, 0xE6);
    private readonly Painter _painter = new();
    private readonly TextDrawer _text;
    private readonly IReadOnlyDictionary<string, DrawnOutline> _drawn;
    private UiObject? _skipped;

    public SceneRenderer(ResourceStore resources, AppIdentity identity)
    {
        _text = new TextDrawer(resources, identity.Fonts);
        _drawn = identity.DrawnSprites;
    }

    /// <summary>Whether the last frame drawn left an animation of the renderer's own under way (a switch's knob sliding).</summary>
    public bool Animating { get; private set; }

    /// <summary>Measures with the fonts the renderer draws with.</summary>
    public ITextMeasurer Measurer => _text.Measurer;

    /// <summary>Measures text as it is drawn at a canvas scale.</summary>
    public ITextMeasurer MeasurerAt(float scale) => _text.MeasurerAt(scale);

    /// <summary>Draws one frame, and an overlay above the scene when given; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene? scene, in Letterbox box, float dt, UiObject? overlay = null)
    {
        Animating = false;
        var backdrop = scene is null ? null : BackdropOf(scene);
        var background = backdrop?.GetComponent<Image>()?.Color ?? DefaultBackground;
        Raylib.ClearBackground(Painter.ToRaylib(background with { A = 1 }));
        if (scene is null)
        {
            return;
        }

        // The clear already painted the backdrop's colour over the whole window: a plain backdrop that covers the
        // canvas would shade every pixel a second time (in software OpenGL, nearly half a frame's work).
        _skipped = backdrop is not null && IsPlainCover(backdrop) ? backdrop : null;
        var (x, y, w, h) = box.Viewport;
        _painter.Viewport = box.Viewport;
        Raylib.BeginScissorMode(x, y, w, h);
        // Index loops throughout: enumerating the read-only lists would allocate on every frame.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            DrawTree(roots[i], WorldTransform.Root, box);
        }

        if (overlay is not null)
        {
            DrawTree(overlay, WorldTransform.Root, box);
        }

        Raylib.EndScissorMode();
        _skipped = null;
    }

    /// <summary>Makes ahead, on any thread, what the first drawing of a scene needs that takes long: its text's atlases.</summary>
    public void Prepare(Scene scene, in Letterbox box) => _text.Prepare(scene, box.Scale);

    public void Dispose()
    {
        _text.Dispose();
        _painter.Dispose();
    }

    /// <summary>The colour of the first full-canvas image near the top of the tree: the letterbox bars match it.</summary>
    internal static Color4 BackgroundOf(Scene scene) => BackdropOf(scene)?.GetComponent<Image>()!.Color ?? DefaultBackground;

    /// <summary>The first opaque full-canvas image among the roots and their children: the screen's backdrop.</summary>
    internal static UiObject? BackdropOf(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (IsFullScreen(roots[i]))
            {
                return roots[i];
            }

            var children = roots[i].Children;
            for (var j = 0; j < children.Count; j++)
            {
                if (IsFullScreen(children[j]))
                {
                    return children[j];
                }
            }
        }

        return null;
    }

    private static bool IsFullScreen(UiObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.GetComponent<Image>() is not { } image || image.Color.A < 0.99f)
        {
            return false;
        }

        var size = o.Size * new Vector2(o.WorldScale.X, o.WorldScale.Y);
        return size.X >= Engine.CanvasWidth - 1 && size.Y >= Engine.CanvasHeight - 1;
    }

    /// <summary>Whether drawing the backdrop would only repeat the clear: one flat opaque colour lying over the whole canvas.</summary>
    /// <remarks>A picture, a tint, an outline or a press changes what it shows; one sliding in or turned does not cover it all.</remarks>
    private static bool IsPlainCover(UiObject o)
    {
        var image = o.GetComponent<Image>()!;
        if (image.Color.A < 1 || image.Sprite is not null || image.Material is not null || image.OutlineWidth > 0
            || o.Highlight != PointerHighlight.None || !o.ActiveInHierarchy)
        {
            return false;
        }

        var (x, y, w, h) = o.Rect;
        var a = o.TransformPoint(new Vector3(x, y, 0));
        var b = o.TransformPoint(new Vector3(x + w, y + h, 0));
        var c = o.TransformPoint(new Vector3(x, y + h, 0));
        const float tolerance = 0.5f;
        var upright = MathF.Abs(a.X - c.X) < tolerance && MathF.Abs(b.Y - c.Y) < tolerance;
        return upright
               && MathF.Min(a.X, b.X) <= tolerance && MathF.Max(a.X, b.X) >= Engine.CanvasWidth - tolerance
               && MathF.Min(a.Y, b.Y) <= tolerance && MathF.Max(a.Y, b.Y) >= Engine.CanvasHeight - tolerance;
    }

    private void DrawTree(UiObject o, in WorldTransform parent, in Letterbox box)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var world = parent.Child(o);
        if (world.IsInvisible)
        {
            return;
        }

        var (rx, ry, rw, rh) = o.Rect;
        var quad = ScreenQuad.For(world, box, rx, ry, rw, rh);
        Image? image = null;
        Button? button = null;
        Toggle? toggle = null;
        TextLabel? label = null;
        var components = o.Components;
        for (var ci = 0; ci < components.Count; ci++)
        {
            switch (components[ci])
            {
                case Image i:
                    image ??= i;
                    break;
                case Button b:
                    button ??= b;
                    break;
                case Toggle t:
                    toggle ??= t;
                    break;
                case TextLabel l:
                    label ??= l;
                    break;
            }
        }

        // Panels waiting off the canvas (a dialog above it, a menu beside it) cost a draw call per texture they use,
        // clipped away: an object whose rectangle lies well outside the window draws nothing of its own. Its children
        // are still visited (they need not lie inside it). The margin covers outlines, focus rings and text that spills
        // out of its rectangle.
        if (quad.IsFarOutside(box.Viewport))
        {
            DrawChildren(o, world, box);
            return;
        }

        var radius = 0f;
        var highlight = o.Highlight;
        if (image is not null && o != _skipped)
        {
            radius = image.CornerRadius * MathF.Min(MathF.Abs(world.Scale.X), MathF.Abs(world.Scale.Y)) * box.Scale;
            var pixelsPerUnit = box.Scale * MathF.Abs(world.Scale.Y);
            DrawImage(image, quad, radius, toggle is { DrawSwitch: true } ? PointerHighlight.None : highlight, pixelsPerUnit);
        }
        else if (highlight != PointerHighlight.None && toggle is null)
        {
            // Something clickable with no picture of its own (a letter cell): a soft tile under the pointer.
            radius = MathF.Min(quad.Width, quad.Height) * 0.22f;
            _painter.Fill(quad, radius, Highlights.Wash(highlight));
        }

        if (toggle is { DrawSwitch: true })
        {
            DrawSwitch(toggle, world, box, rx, ry, rw, rh, highlight);
        }

        if (label is not null)
        {
            _text.Draw(label, world, box);
        }

        if (button is { HasFocus: true } || toggle is { HasFocus: true })
        {
            var gap = 5 * box.Scale;
            _painter.Ring(quad.Inflate(gap), radius + gap, MathF.Max(2, 3 * box.Scale), FocusColor);
        }

        DrawChildren(o, world, box);
    }

    private void DrawChildren(UiObject o, in WorldTransform world, in Letterbox box)
    {
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], world, box);
        }
    }

    private void DrawImage(Image image, in ScreenQuad quad, float radius, PointerHighlight highlight, float pixelsPerUnit)
    {
        var color = image.Color;
        if (image.Material is { } material)
        {
            color = Painter.Multiply(color, material.Tint);
        }

        var outline = image.OutlineColor;
        if (highlight != PointerHighlight.None)
        {
            if (color.A < Highlights.SeeThrough && image.Sprite is null)
            {
                // A control drawn as text alone (a quiet button) gets a soft wash behind its caption.
                _painter.Fill(quad, radius, Highlights.Wash(highlight));
            }
            else
            {
                if (highlight == PointerHighlight.Hover)
                {
                    // Lifted: a soft shadow below the card, as if it rose to meet the pointer; layers make its edge soft.
                    for (var i = 0; i < Highlights.ShadowLayers; i++)
                    {
                        var spread = (i + 1) * Highlights.ShadowSpread * pixelsPerUnit;
                        var shadow = quad.Inflate(spread - (Highlights.ShadowSpread * pixelsPerUnit)).Offset(0, Highlights.ShadowDrop * pixelsPerUnit);
                        _painter.Fill(shadow, radius + spread, Highlights.Shadow);
                    }
                }

                color = Highlights.Tint(color, highlight);
            }

            outline = Highlights.Outline(outline, highlight);
        }

        // A fully transparent picture (a mask, a frame faded out) would shade its pixels for nothing.
        if (color.A <= 0 && (image.OutlineWidth <= 0 || image.OutlineColor.A <= 0))
        {
            return;
        }

        if (image.Sprite is { } sprite)
        {
            if (sprite.FilePath is not null && _painter.Picture(quad, sprite, color, pixelsPerUnit))
            {
                return;
            }

            if (DrawnSprites.TryDraw(_painter, _drawn, sprite.Name, quad, color, pixelsPerUnit))
            {
                return;
            }
        }

        _painter.Fill(quad, radius, color);
        if (image.OutlineWidth > 0)
        {
            _painter.Ring(quad, radius, image.OutlineWidth * pixelsPerUnit, outline);
        }
    }

    private void DrawSwitch(Toggle toggle, in WorldTransform world, in Letterbox box, float rx, float ry, float rw, float rh, PointerHighlight highlight)
    {
        // A track 1.75 times as wide as it is high, at the right end of the rectangle, centred vertically.
        var th = MathF.Min(rh, rw / 1.75f);
        var tw = th * 1.75f;
        var tx = rx + rw - tw;
        var ty = ry + ((rh - th) / 2);

        // The knob slides through a tween of the switch; it is drawn where that has put it.
        var t = toggle.KnobPosition;
        Animating |= t != (toggle.IsOn ? 1f : 0f);

        var track = Lerp(toggle.OffColor, toggle.OnColor, t);
        if (!toggle.Interactable)
        {
            track = track with { A = track.A * 0.5f };
        }

        var trackQuad = ScreenQuad.For(world, box, tx, ty, tw, th);
        if (highlight != PointerHighlight.None)
        {
            // A halo round the whole switch, in its own colour, and a track a shade deeper.
            var halo = th * 0.16f;
            var haloQuad = ScreenQuad.For(world, box, tx - halo, ty - halo, tw + (2 * halo), th + (2 * halo));
            _painter.Fill(haloQuad, haloQuad.Height / 2, track with { A = track.A * (highlight == PointerHighlight.Pressed ? 0.45f : 0.28f) });
            track = Highlights.Tint(track, highlight);
        }

        _painter.Fill(trackQuad, trackQuad.Height / 2, track);

        var inset = th * 0.12f;
        var d = th - (2 * inset);
        var kx = tx + inset + ((tw - th) * t);
        var knobQuad = ScreenQuad.For(world, box, kx, ty + inset, d, d);
        var shadow = ScreenQuad.For(world, box, kx, ty + inset - (th * 0.03f), d, d);
        _painter.Fill(shadow, shadow.Height / 2, new Color4(0, 0, 0, 0.18f));
        _painter.Fill(knobQuad, knobQuad.Height / 2, Color4.White);
    }

    private static Color4 Lerp(Color4 a, Color4 b, float t)
        => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
