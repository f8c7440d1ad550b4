using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>Routes pointer events to ui objects: press to the topmost target, enter and exit while held, release to where the press began.</summary>
public sealed class PointerRouter
{
    private UiObject? _pressTarget;
    private UiObject? _hover;

    /// <summary>Where the pointer was at the event being routed (and, between frames, at the last one).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The object the current press began on.</summary>
    public UiObject? PressTarget => _pressTarget;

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

        pressed.GetComponent<Button>()?.Click();
        pressed.GetComponent<Toggle>()?.Click();
    }

    /// <summary>Forgets a press whose scene went away.</summary>
    internal void Reset()
    {
        _pressTarget = null;
        _hover = null;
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
        var button = o.GetComponent<Button>();
        if (button is not null)
        {
            button.IsPressed = pressed;
        }
    }
}
