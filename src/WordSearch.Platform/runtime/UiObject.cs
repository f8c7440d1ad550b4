using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>A node of the user-interface tree: name, tag, active flag, transform, size, pivot, children and components.</summary>
/// <remarks>
/// Positions are in the logical canvas (1920 × 1080, y up, origin bottom-left). A local position is relative to the
/// parent's pivot point, in the parent's scaled and rotated frame. The rectangle of an object is its size placed so that
/// the pivot (0..1 on each axis) sits on its position.
/// </remarks>
public sealed class UiObject : ITweenTarget
{
    private readonly List<UiObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _rotation;
    private Vector2 _size = new(100, 100);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private bool _layoutPending = true;

    public UiObject(string name = "Object")
    {
        Name = name;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public UiObject? Parent { get; private set; }

    /// <summary>The scene the object belongs to, or null while it is detached.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The engine running the object's scene.</summary>
    public Engine Engine
        => Scene?.EngineOrNull ?? throw new InvalidOperationException("\"" + Name + "\" is not in a scene that an engine runs.");

    public IReadOnlyList<UiObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    // Every setter that changes what is drawn tells the scene, so the window presents the change on the next frame;
    // those that change what a layout reads also ask the parent's layout to run again.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Set(ref _localPosition, value, affectsLayout: false);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Set(ref _localScale, value, affectsLayout: true);
    }

    /// <summary>Rotation about the screen normal, in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set => Set(ref _rotation, value, affectsLayout: false);
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (Set(ref _size, value, affectsLayout: true))
            {
                LayoutPending = true;
            }
        }
    }

    /// <summary>The point of the rectangle that sits on the position, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (Set(ref _pivot, value, affectsLayout: true))
            {
                LayoutPending = true;
            }
        }
    }

    /// <summary>Whether a layout on this object must place its children again (they, or this object's size, changed).</summary>
    /// <remarks>Setting it tells the scene too, so a frame without such a change does not look for layouts at all.</remarks>
    internal bool LayoutPending
    {
        get => _layoutPending;
        set
        {
            _layoutPending = value;
            if (value && Scene is not null)
            {
                Scene.LayoutPending = true;
            }
        }
    }

    /// <summary>The scene's round of change tracking in which this object was last listed as changed.</summary>
    internal int ChangeRound { get; set; }

    /// <summary>Set by Destroy; the object leaves the tree at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    private PointerHighlight _highlight;

    /// <summary>Whether the pointer rests on this clickable object or holds it down (set by input routing; drawn by the window).</summary>
    public PointerHighlight Highlight
    {
        get => _highlight;
        internal set => Set(ref _highlight, value, affectsLayout: false);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf != active)
        {
            _activeSelf = active;
            Changed(affectsLayout: true);
        }
    }

    /// <summary>Tells the scene that something drawn changed; with affectsLayout, the parent's layout runs again too.</summary>
    internal void Changed(bool affectsLayout)
    {
        Scene?.Invalidate(this);
        if (affectsLayout)
        {
            // What changes a layout (switched on or off, moved in the tree) may change which controllers run.
            Scene?.ControllersChanged();
            if (Parent is not null)
            {
                Parent.LayoutPending = true;
            }
        }
    }

    private bool Set<T>(ref T field, T value, bool affectsLayout)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        Changed(affectsLayout);
        return true;
    }

    /// <summary>The rectangle in the object's own frame: lower-left corner relative to the pivot, and size.</summary>
    public (float X, float Y, float Width, float Height) Rect
        => (-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Position in the canvas.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The centre of the object's rectangle in the canvas (rotation aside): where a click on it lands.</summary>
    public Vector2 CanvasCentre
    {
        get
        {
            var p = Position;
            var (x, y, w, h) = Rect;
            var s = WorldScale;
            return new Vector2(p.X + ((x + (w / 2)) * s.X), p.Y + ((y + (h / 2)) * s.Y));
        }
    }

    /// <summary>Scale relative to the canvas: the product of the scales up the tree.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>Maps a point of this object's frame to the canvas.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), Rotation);
        var inParent = new Vector3(rotated.X, rotated.Y, scaled.Z) + LocalPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>Maps a canvas point into this object's frame; a zero scale maps everything to the origin.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var offset = inParent - LocalPosition;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -Rotation);
        return new Vector3(
            LocalScale.X == 0 ? 0 : unrotated.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : unrotated.Y / LocalScale.Y,
            LocalScale.Z == 0 ? 0 : offset.Z / LocalScale.Z);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }

        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>Puts the object under a new parent (null: a root of its scene), as the last child, keeping its local values.</summary>
    public void SetParent(UiObject? parent)
    {
        if (parent == this || (parent is not null && parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException("An object cannot become a child of itself or of its own descendant.");
        }

        var scene = parent?.Scene ?? Scene;
        DetachFromParent();
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            scene?.AddRootInternal(this);
        }

        SetSceneRecursive(scene);
        Changed(affectsLayout: true);
    }

    /// <summary>Adds a new child object with the given name.</summary>
    public UiObject AddChild(string name)
    {
        var child = new UiObject(name);
        child.SetParent(this);
        return child;
    }

    public bool IsDescendantOf(UiObject ancestor)
    {
        for (var o = Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (for example with constructor arguments).</summary>
    public T AttachComponent<T>(T component)
        where T : Component
    {
        component.Owner = this;
        _components.Add(component);
        Scene?.ControllersChanged();
        LayoutPending = true;
        Changed(affectsLayout: false);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    /// <summary>A descendant with the given name, depth first, active or not.</summary>
    public UiObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            var below = child.FindChild(name);
            if (below is not null)
            {
                return below;
            }
        }

        return null;
    }

    /// <summary>Removes the object and its subtree at the end of the frame; its tweens die with it.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        MarkDestroyed();
        Changed(affectsLayout: true);
        if (Scene is not null)
        {
            Scene.QueueDestroy(this);
        }
        else
        {
            DetachFromParent();
        }
    }

    /// <summary>Deep-copies a template with its components under the given parent.</summary>
    public static UiObject Instantiate(UiObject template, UiObject? parent)
    {
        var copy = template.CloneTree();
        if (parent is not null)
        {
            copy.SetParent(parent);
        }
        else if (template.Scene is not null)
        {
            copy.Scene = template.Scene;
            copy.SetParent(null);
        }

        return copy;
    }

    private UiObject CloneTree()
    {
        var copy = new UiObject(Name)
        {
            Tag = Tag,
            LocalPosition = LocalPosition,
            LocalScale = LocalScale,
            Rotation = Rotation,
            Size = Size,
            Pivot = Pivot,
            _activeSelf = _activeSelf,
        };
        foreach (var component in _components)
        {
            copy._components.Add(component.CloneFor(copy));
        }

        foreach (var child in _children)
        {
            var childCopy = child.CloneTree();
            childCopy.Parent = copy;
            copy._children.Add(childCopy);
        }

        return copy;
    }

    internal void CollectComponents<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.CollectComponents(into, includeInactive);
        }
    }

    /// <summary>The controllers of this active subtree in scene order; the engine's walk of every frame, so no generic cast or enumerator.</summary>
    internal void CollectActiveControllers(List<Controller> into)
    {
        if (!_activeSelf)
        {
            return;
        }

        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Controller controller)
            {
                into.Add(controller);
            }
        }

        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].CollectActiveControllers(into);
        }
    }

    internal void DetachFromParent()
    {
        Changed(affectsLayout: true);
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRootInternal(this);
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    private void SetSceneRecursive(Scene? scene)
    {
        // Rounds are counted per scene: one taken along from another scene must not look already listed.
        if (Scene != scene)
        {
            ChangeRound = 0;
        }

        Scene = scene;
        if (_layoutPending && scene is not null)
        {
            scene.LayoutPending = true;
        }

        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    public override string ToString() => Name;
}
