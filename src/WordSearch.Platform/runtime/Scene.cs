namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>One screen's object tree: its roots in drawing order, lookups by name and tag, and the objects waiting to be destroyed.</summary>
public sealed class Scene
{
    private readonly List<UiObject> _roots = [];
    private readonly List<UiObject> _pendingDestroy = [];
    private readonly List<Controller> _controllerBuffer = [];
    private readonly List<UiObject> _changed = new(ChangedCapacity);
    private int _changeRound = 1;
    private bool _changedUntracked;
    private bool _controllersStale = true;
    private readonly Engine? _engine;

    /// <summary>A scene; one made without an engine (renderer tests) holds objects that cannot animate.</summary>
    public Scene(string name, Engine? engine = null)
    {
        Name = name;
        _engine = engine;
    }

    public string Name { get; }

    /// <summary>The engine that runs this scene, reached by everything in it; never a process-wide one.</summary>
    public Engine Engine => _engine ?? throw new InvalidOperationException("The scene \"" + Name + "\" is run by no engine.");

    /// <summary>The engine, or null for a scene made without one.</summary>
    internal Engine? EngineOrNull => _engine;

    public IReadOnlyList<UiObject> Roots => _roots;

    /// <summary>Counts the changes to anything drawn: the window presents a new frame only when it moved.</summary>
    /// <remarks>
    /// Every visual property's setter (transform, size, colour, sprite, text, active, order, the controls' states)
    /// calls <see cref="Invalidate(UiObject)"/>, so a property the renderer draws cannot be forgotten by a hand-kept list.
    /// </remarks>
    public long ChangeCount { get; private set; }

    /// <summary>Whether a frame has ended with this scene active, so the window has drawn it; changes before then show at once.</summary>
    public bool HasBeenShown { get; internal set; }

    /// <summary>Whether some object's layout must run again; the engine's layout step walks the tree only then.</summary>
    internal bool LayoutPending { get; set; } = true;

    /// <summary>How many changed objects are told apart between two drawings; past that, the whole tree counts as changed.</summary>
    internal const int ChangedCapacity = 256;

    /// <summary>Marks the tree changed as a whole: the next frame is presented and drawn in full.</summary>
    public void Invalidate()
    {
        ChangeCount++;
        _changedUntracked = true;
    }

    /// <summary>Marks one object changed (its own look, its place, or its subtree): the window repaints where it was and where it is.</summary>
    internal void Invalidate(UiObject o)
    {
        ChangeCount++;
        if (o.ChangeRound == _changeRound || _changedUntracked)
        {
            return;
        }

        o.ChangeRound = _changeRound;
        if (_changed.Count < ChangedCapacity)
        {
            _changed.Add(o);
        }
        else
        {
            // Everything counts as changed now: the list need not hold on to the objects (a host that never takes
            // the changes, as the headless one, would keep them alive).
            _changedUntracked = true;
            _changed.Clear();
        }
    }

    /// <summary>Marks the list of active controllers for making again: an object was added, moved, switched on or off, or given a component.</summary>
    internal void ControllersChanged() => _controllersStale = true;

    /// <summary>Hands over the objects changed since the last call and starts a new round; false when too much changed to list (draw it all).</summary>
    internal bool TakeChanged(List<UiObject> into)
    {
        var listed = !_changedUntracked;
        into.Clear();
        if (listed)
        {
            into.AddRange(_changed);
        }

        _changed.Clear();
        _changedUntracked = false;
        _changeRound++;
        return listed;
    }

    /// <summary>Creates a root object of this scene.</summary>
    public UiObject CreateRoot(string name)
    {
        var o = new UiObject(name) { Scene = this };
        _roots.Add(o);
        ControllersChanged();
        Invalidate(o);
        return o;
    }

    /// <summary>The first active object with that name, depth first in drawing order.</summary>
    public UiObject? Find(string name) => FindFirst(name, byTag: false);

    /// <summary>The first active object with that tag.</summary>
    public UiObject? FindWithTag(string tag) => FindFirst(tag, byTag: true);

    /// <summary>Every active object with that tag, in drawing order.</summary>
    public List<UiObject> FindAllWithTag(string tag)
    {
        var result = new List<UiObject>();
        foreach (var root in _roots)
        {
            CollectTag(root, tag, result);
        }

        return result;
    }

    /// <summary>Copies a template under a parent of this scene.</summary>
    public UiObject Instantiate(UiObject template, UiObject? parent) => UiObject.Instantiate(template, parent);

    /// <summary>Every object of the scene in drawing order (parents before children), active or not.</summary>
    public IEnumerable<UiObject> AllObjects()
    {
        var stack = new Stack<UiObject>();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i]);
        }

        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.Children[i]);
            }
        }
    }

    /// <summary>The controllers of active objects in scene order; the list is kept from frame to frame until the tree changes.</summary>
    /// <remarks>A still screen's frames then cost no walk of the tree: on the puzzle screen, a tenth of an idle window's time.</remarks>
    internal List<Controller> ActiveControllers()
    {
        if (!_controllersStale)
        {
            return _controllerBuffer;
        }

        _controllersStale = false;
        _controllerBuffer.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].CollectActiveControllers(_controllerBuffer);
        }

        return _controllerBuffer;
    }

    internal void AddRootInternal(UiObject o)
    {
        if (!_roots.Contains(o))
        {
            _roots.Add(o);
            ControllersChanged();
            Invalidate(o);
        }
    }

    internal void RemoveRootInternal(UiObject o)
    {
        _roots.Remove(o);
        ControllersChanged();
    }

    internal void QueueDestroy(UiObject o) => _pendingDestroy.Add(o);

    /// <summary>Removes what was destroyed during the frame and tells its controllers.</summary>
    internal void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0)
        {
            return;
        }

        var batch = _pendingDestroy.ToArray();
        _pendingDestroy.Clear();
        foreach (var o in batch)
        {
            NotifyDestroyed(o);
            o.DetachFromParent();
        }
    }

    /// <summary>Destroys every object of the scene at once (the scene is being replaced).</summary>
    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
        {
            root.Destroy();
        }

        FlushDestroyed();
    }

    private static void NotifyDestroyed(UiObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is Controller controller)
            {
                try
                {
                    controller.OnDestroy();
                }
                catch (Exception e)
                {
                    Log.Error("OnDestroy of " + controller.GetType().Name + " failed.", e);
                }
            }
        }

        foreach (var child in o.Children)
        {
            NotifyDestroyed(child);
        }
    }

    private UiObject? FindFirst(string value, bool byTag)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root, value, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // Index loops in the walks below: enumerating the read-only list of children would box an enumerator per object.
    private static UiObject? FindActive(UiObject o, string value, bool byTag)
    {
        if (!o.ActiveSelf)
        {
            return null;
        }

        if ((byTag ? o.Tag : o.Name) == value && !o.IsDestroyed)
        {
            return o;
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i], value, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTag(UiObject o, string tag, List<UiObject> into)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        if (o.Tag == tag && !o.IsDestroyed)
        {
            into.Add(o);
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTag(children[i], tag, into);
        }
    }
}
