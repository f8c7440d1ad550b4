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
    private readonly DrawnBounds _bounds = new();
    private readonly List<UiObject> _ancestors = [];
    private readonly List<PixelRect> _turned = [];
    private readonly ClearPlan _plan = new();
    private bool _firstClear;
    private readonly List<PixelRect> _drawnBefore = [];
    private Scene? _plannedScene;
    private long _plannedChange = -1;
    private Letterbox _plannedBox;
    private bool _collectTurned;
    private UiObject? _skipped;
    private PixelRect _clip;
    private bool _clipped;
    private bool _record;

    public SceneRenderer(ResourceStore resources, AppIdentity identity)
    {
        _text = new TextDrawer(resources, identity.Fonts);
        _drawn = identity.DrawnSprites;
    }

    /// <summary>Whether the last frame drawn left an animation of the renderer's own under way (a switch's knob sliding).</summary>
    public bool Animating { get; private set; }

    /// <summary>Measures with the fonts the renderer draws with.</summary>
    public ITextMeasurer Measurer => _text.Measurer;

    /// <summary>The smallest text drawn since the last whole frame began, in window pixels, with its label.</summary>
    public (float Pixels, TextLabel? Label) SmallestText => _text.Smallest;

    /// <summary>Measures text as it is drawn at a canvas scale.</summary>
    public ITextMeasurer MeasurerAt(float scale) => _text.MeasurerAt(scale);

    /// <summary>Draws one whole frame, and an overlay above the scene when given; call between BeginDrawing and EndDrawing.</summary>
    /// <remarks>With record, where each object was drawn is kept, so that later changes can be repainted where they were (into a kept canvas).</remarks>
    public void Draw(Scene? scene, in Letterbox box, UiObject? overlay = null, bool record = false)
    {
        Animating = false;
        _text.StartFrame();
        _bounds.Clear();
        var backdrop = scene is null ? null : BackdropOf(scene);
        var background = Painter.ToRaylib((backdrop?.GetComponent<Image>()?.Color ?? DefaultBackground) with { A = 1 });
        if (scene is null)
        {
            Raylib.ClearBackground(background);
            return;
        }

        PlanFirstClear(scene, backdrop, box);
        if (_plan.IsEmpty)
        {
            Raylib.ClearBackground(background);
        }
        else
        {
            _plan.Paint(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight(), background);
            _firstClear = true;
        }

        _record = record;
        DrawArea(scene, backdrop, box, overlay, PixelRect.Of(box.Viewport), clipped: false);
        _record = false;
        _firstClear = false;
    }

    /// <summary>Paints again only the given parts of the last frame drawn with record: each cleared and everything reaching into it drawn over it in tree order.</summary>
    /// <remarks>Inside each part the pixels come out as a whole frame would draw them; outside, what is there stays.</remarks>
    public void Repaint(Scene scene, in Letterbox box, UiObject? overlay, DirtyRegion region)
    {
        Animating = false;
        var backdrop = BackdropOf(scene);
        var background = Painter.ToRaylib((backdrop?.GetComponent<Image>()?.Color ?? DefaultBackground) with { A = 1 });
        var viewport = PixelRect.Of(box.Viewport);
        WidenForTurned(scene, box, region);
        _record = true;
        var rectangles = region.Rectangles;
        for (var i = 0; i < rectangles.Count; i++)
        {
            var area = rectangles[i].Intersect(viewport);
            if (area.IsEmpty)
            {
                continue;
            }

            var (x, y, w, h) = area.WholePixels();
            Raylib.BeginScissorMode(x, y, w, h);
            Raylib.ClearBackground(background);
            Raylib.EndScissorMode();
            DrawArea(scene, backdrop, box, overlay, area, clipped: true);
        }

        _record = false;
    }

    /// <summary>Adds to a region where the changed objects lie now, their subtrees with them, and with includeLast where they were last drawn.</summary>
    public void CollectDirty(IReadOnlyList<UiObject> changed, in Letterbox box, DirtyRegion into, bool includeLast)
    {
        for (var i = 0; i < changed.Count; i++)
        {
            var o = changed[i];
            if (includeLast)
            {
                into.Add(_bounds.Last(o));
            }

            into.Add(Measure(o, box));
        }
    }

    // A turned picture or text cut by the clip can come out a shade different from the same one drawn whole (the
    // software rasteriser interpolates its texture from the clipped corner): a part to repaint takes in the whole of
    // every turned object that reaches into it, so none is cut but by the window, as in a whole frame.
    private void WidenForTurned(Scene scene, in Letterbox box, DirtyRegion region)
    {
        _turned.Clear();
        _collectTurned = true;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            MeasureTree(roots[i], WorldTransform.Root, box);
        }

        _collectTurned = false;
        var widened = true;
        while (widened && region.Rectangles.Count > 0)
        {
            widened = false;
            for (var t = 0; t < _turned.Count && !widened; t++)
            {
                var rectangles = region.Rectangles;
                for (var r = 0; r < rectangles.Count; r++)
                {
                    if (rectangles[r].Intersects(_turned[t]) && !rectangles[r].Contains(_turned[t]))
                    {
                        region.Add(_turned[t]);
                        widened = true;
                        break;
                    }
                }
            }
        }
    }

    // Which opaque middles the first clear can paint: those of one colour with nothing but the backdrop drawn under them
    // before them in tree order. Kept while the scene does not change.
    private void PlanFirstClear(Scene scene, UiObject? backdrop, in Letterbox box)
    {
        if (scene == _plannedScene && scene.ChangeCount == _plannedChange && box == _plannedBox)
        {
            return;
        }

        _plannedScene = scene;
        _plannedChange = scene.ChangeCount;
        _plannedBox = box;
        _plan.Clear();
        _drawnBefore.Clear();
        _skipped = backdrop is not null && IsPlainCover(backdrop) ? backdrop : null;
        _painter.Viewport = box.Viewport;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            PlanTree(roots[i], WorldTransform.Root, box);
        }

        _skipped = null;
    }

    private void PlanTree(UiObject o, in WorldTransform parent, in Letterbox box)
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
        if (!quad.IsFarOutside(box.Viewport) && o != _skipped)
        {
            var parts = DrawnParts.Of(o);
            if (parts.Image is { Sprite: null } image && parts.Toggle is null && o.Highlight == PointerHighlight.None)
            {
                var color = image.Material is { } material ? Painter.Multiply(image.Color, material.Tint) : image.Color;
                var radius = image.CornerRadius * MathF.Min(MathF.Abs(world.Scale.X), MathF.Abs(world.Scale.Y)) * box.Scale;
                if (_painter.SolidMiddle(quad, radius, color) is { } middle && !DrawnUnder(middle))
                {
                    _plan.TryAdd(o, middle, Painter.ToRaylib(color));
                }
            }

            var own = OwnBounds(o, parts, world, quad, box);
            if (!own.IsEmpty)
            {
                _drawnBefore.Add(own);
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            PlanTree(children[i], world, box);
        }
    }

    private bool DrawnUnder((int Left, int Top, int Right, int Bottom) middle)
    {
        var area = new PixelRect(middle.Left, middle.Top, middle.Right, middle.Bottom);
        for (var i = 0; i < _drawnBefore.Count; i++)
        {
            if (_drawnBefore[i].Intersects(area))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawArea(Scene scene, UiObject? backdrop, in Letterbox box, UiObject? overlay, in PixelRect area, bool clipped)
    {
        // The clear already painted the backdrop's colour over the whole window: a plain backdrop that covers the
        // canvas would shade every pixel a second time (in software OpenGL, nearly half a frame's work).
        _skipped = backdrop is not null && IsPlainCover(backdrop) ? backdrop : null;
        _clip = area;
        _clipped = clipped;
        var scissor = area.WholePixels();
        _painter.Viewport = scissor;
        Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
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
        _clipped = false;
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

    // Returns where the object and its subtree drew (or would draw, outside the clip), for repainting them later.
    private PixelRect DrawTree(UiObject o, in WorldTransform parent, in Letterbox box)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return PixelRect.Empty;
        }

        var world = parent.Child(o);
        if (world.IsInvisible)
        {
            return PixelRect.Empty;
        }

        var (rx, ry, rw, rh) = o.Rect;
        var quad = ScreenQuad.For(world, box, rx, ry, rw, rh);
        var parts = DrawnParts.Of(o);

        // Panels waiting off the canvas (a dialog above it, a menu beside it) cost a draw call per texture they use,
        // clipped away: an object whose rectangle lies well outside the window draws nothing of its own. Its children
        // are still visited (they need not lie inside it). The margin covers outlines, focus rings and text that spills
        // out of its rectangle.
        if (quad.IsFarOutside(box.Viewport))
        {
            return Recorded(o, DrawChildren(o, world, box, PixelRect.Empty));
        }

        var own = _record || _clipped ? OwnBounds(o, parts, world, quad, box) : PixelRect.Empty;
        if (!_clipped || own.Intersects(_clip))
        {
            // Only the objects whose middles the first clear painted leave out their own clears.
            _painter.Cleared = _firstClear && _plan.Holds(o) ? _plan : null;
            DrawOwn(o, parts, world, quad, box, rx, ry, rw, rh);
            _painter.Cleared = null;
        }

        return Recorded(o, DrawChildren(o, world, box, own));
    }

    private PixelRect Recorded(UiObject o, in PixelRect subtree)
    {
        if (_record)
        {
            _bounds.Record(o, subtree);
        }

        return subtree;
    }

    private void DrawOwn(UiObject o, in DrawnParts parts, in WorldTransform world, in ScreenQuad quad, in Letterbox box, float rx, float ry, float rw, float rh)
    {
        var (image, button, toggle, label) = parts;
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
    }

    private PixelRect DrawChildren(UiObject o, in WorldTransform world, in Letterbox box, PixelRect bounds)
    {
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            bounds = bounds.Union(DrawTree(children[i], world, box));
        }

        return bounds;
    }

    /// <summary>Where an object's own drawing can reach: its rectangle grown by what is drawn round it (a hover shadow, a focus ring, a switch's halo) and its text.</summary>
    private PixelRect OwnBounds(UiObject o, in DrawnParts parts, in WorldTransform world, in ScreenQuad quad, in Letterbox box)
    {
        if (parts.IsEmpty && o.Highlight == PointerHighlight.None)
        {
            return PixelRect.Empty;
        }

        var scale = MathF.Max(1, MathF.Max(MathF.Abs(world.Scale.X), MathF.Abs(world.Scale.Y)));
        var margin = 4 + (DrawnBounds.ReachOutside * box.Scale * scale);
        if (parts.Toggle is not null)
        {
            margin += 0.2f * MathF.Max(quad.Width, quad.Height);
        }

        var bounds = PixelRect.Around(quad).Inflate(margin);
        return parts.Label is { } label ? bounds.Union(_text.Extent(label, world, box)) : bounds;
    }

    /// <summary>Where an object and its subtree would draw now, without drawing.</summary>
    private PixelRect Measure(UiObject o, in Letterbox box)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return PixelRect.Empty;
        }

        // Its placement: down the tree from its root, as drawing accumulates it.
        _ancestors.Clear();
        for (var a = o.Parent; a is not null; a = a.Parent)
        {
            _ancestors.Add(a);
        }

        var world = WorldTransform.Root;
        for (var i = _ancestors.Count - 1; i >= 0; i--)
        {
            world = world.Child(_ancestors[i]);
        }

        return MeasureTree(o, world, box);
    }

    private PixelRect MeasureTree(UiObject o, in WorldTransform parent, in Letterbox box)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return PixelRect.Empty;
        }

        var world = parent.Child(o);
        if (world.IsInvisible)
        {
            return PixelRect.Empty;
        }

        var (rx, ry, rw, rh) = o.Rect;
        var quad = ScreenQuad.For(world, box, rx, ry, rw, rh);
        var bounds = quad.IsFarOutside(box.Viewport) ? PixelRect.Empty : OwnBounds(o, DrawnParts.Of(o), world, quad, box);
        if (_collectTurned && world.Rotation != 0 && !bounds.IsEmpty)
        {
            _turned.Add(bounds);
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            bounds = bounds.Union(MeasureTree(children[i], world, box));
        }

        return bounds;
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
