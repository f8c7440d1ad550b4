using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>Routes pointer events to ui objects: press to the topmost target, enter and exit while held, release to where the press began.</summary>
public sealed class PointerRouter
{
    private UiObject? _pressTarget;
    private UiObject? _hover;
    private UiObject? _highlighted;
    private Vector2 _lastAt = new(float.NaN);
    private long _seenChanges = -1;
    private Scene? _seenScene;

    /// <summary>Where the pointer was at the event being routed (and, between frames, at the last one).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The object the current press began on.</summary>
    public UiObject? PressTarget => _pressTarget;

    /// <summary>The clickable object that shows the pointer resting on it or pressing it, or null.</summary>
    public UiObject? Highlighted => _highlighted;

    /// <summary>The cursor the window should show: a hand over anything a click would act on.</summary>
    public PointerCursor Cursor { get; private set; }

    internal void PointerDown(Scene? scene, Vector2 at)
    {
        var target = scene is null ? null : HitTest(scene, at);
        _pressTarget = target;
        _hover = target;
        if (target is null)
        {
            return;
        }

        SetPressed(target, true);
        foreach (var c in target.Components.ToArray())
        {
            (c as IPointerDownHandler)?.OnPointerDown();
        }
    }

    internal void PointerMove(Scene? scene, Vector2 at, bool held)
    {
        if (!held || scene is null)
        {
            return;
        }

        var target = HitTest(scene, at);
        if (target == _hover)
        {
            return;
        }

        var old = _hover;
        _hover = target;
        if (old is not null && !old.IsDestroyed)
        {
            foreach (var c in old.Components.ToArray())
            {
                (c as IPointerExitHandler)?.OnPointerExit();
            }
        }

        if (target is not null)
        {
            foreach (var c in target.Components.ToArray())
            {
                (c as IPointerEnterHandler)?.OnPointerEnter();
            }
        }
    }

    internal void PointerUp(Scene? scene, Vector2 at)
    {
        var pressed = _pressTarget;
        _pressTarget = null;
        _hover = null;
        if (pressed is null || pressed.IsDestroyed)
        {
            return;
        }

        SetPressed(pressed, false);
        foreach (var c in pressed.Components.ToArray())
        {
            (c as IPointerUpHandler)?.OnPointerUp();
        }

        // A click needs the release over the object (or a child of it) that took the press.
        var releasedOn = scene is null ? null : HitTest(scene, at);
        if (releasedOn is null || !(releasedOn == pressed || releasedOn.IsDescendantOf(pressed)) || !pressed.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in pressed.Components.ToArray())
        {
            (c as IPointerClickHandler)?.OnPointerClick();
        }
    }

    /// <summary>Forgets a press whose scene went away.</summary>
    internal void Reset()
    {
        _pressTarget = null;
        _hover = null;
        SetHighlight(null, PointerHighlight.None);
        _seenScene = null;
    }

    /// <summary>Puts the hover or pressed state on the clickable object under the pointer, after the frame's changes.</summary>
    /// <remarks>
    /// Runs at the end of every frame but looks again only when the pointer moved or something in the scene changed
    /// (an object may have slid under a resting pointer), so a still screen costs nothing. While a press is held only
    /// the object it began on answers: pressed while the pointer is over it, plain once it has left.
    /// </remarks>
    internal void RefreshHighlight(Scene? scene, Vector2 at, bool held)
    {
        var changes = scene?.ChangeCount ?? -1;
        if (scene == _seenScene && changes == _seenChanges && at == _lastAt)
        {
            return;
        }

        _lastAt = at;
        UiObject? target = null;
        var state = PointerHighlight.None;
        var cursor = PointerCursor.Arrow;
        if (scene is not null)
        {
            var under = HitTest(scene, at);
            if (_pressTarget is { } pressed)
            {
                if (!pressed.IsDestroyed && IsClickable(pressed))
                {
                    cursor = PointerCursor.Hand;
                    if (under == pressed || (under is not null && under.IsDescendantOf(pressed)))
                    {
                        (target, state) = (pressed, PointerHighlight.Pressed);
                    }
                }
            }
            else if (held)
            {
                // A press that began on nothing clickable: nothing lights up under a dragging pointer.
            }
            else if (under is not null && AnswersHover(under))
            {
                // The hand only where a click acts; a thing only read answers hover under the arrow.
                (target, state) = (under, PointerHighlight.Hover);
                cursor = IsClickable(under) ? PointerCursor.Hand : PointerCursor.Arrow;
            }
        }

        SetHighlight(target, state);
        Cursor = cursor;
        _seenScene = scene;
        _seenChanges = scene?.ChangeCount ?? -1;
    }

    private void SetHighlight(UiObject? target, PointerHighlight state)
    {
        if (_highlighted is { } old && old != target)
        {
            old.Highlight = PointerHighlight.None;
        }

        _highlighted = target;
        if (target is not null)
        {
            target.Highlight = state;
        }
    }

    private static bool IsClickable(UiObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsClickable)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnswersHover(UiObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].AnswersHover)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The topmost active object under the point that takes pointer events.</summary>
    public static UiObject? HitTest(Scene scene, Vector2 at)
    {
        // Index loops throughout: enumerating the read-only lists would box an enumerator for every object visited.
        UiObject? best = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            HitTestInto(roots[i], at, ref best);
        }

        return best;
    }

    // Later objects in drawing order lie on top, so the last hit wins.
    private static void HitTestInto(UiObject o, Vector2 at, ref UiObject? best)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        if (IsTarget(o) && Contains(o, at))
        {
            best = o;
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            HitTestInto(children[i], at, ref best);
        }
    }

    private static bool IsTarget(UiObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsPointerTarget)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Contains(UiObject o, Vector2 at)
    {
        var scale = o.WorldScale;
        if (scale.X == 0 || scale.Y == 0)
        {
            return false;
        }

        var local = o.InverseTransformPoint(new Vector3(at, 0));
        var (x, y, w, h) = o.Rect;
        return local.X >= x && local.X < x + w && local.Y >= y && local.Y < y + h;
    }

    private static void SetPressed(UiObject o, bool pressed)
    {
        o.GetComponent<IPointerPressHandler>()?.OnPressChanged(pressed);
    }
}
