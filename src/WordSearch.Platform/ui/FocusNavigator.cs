using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>Keyboard focus over a scene's visible buttons and switches: Tab and the arrow keys move it, Enter or Space presses.</summary>
/// <remarks>
/// The engine steps one navigator for its active scene once per frame (<see cref="Engine.KeyboardFocus"/>), before the
/// controllers, inside the layer the scene's <see cref="IFocusScope"/> names. Only active, interactable
/// controls with a scale above zero can hold focus, so controls animated away drop out by themselves. When the focused
/// control vanishes, focus passes to the visible control nearest to where it was (a sound button swapping faces keeps
/// focus). A pointer press hides the focus: the ring is for keyboard players.
/// <para>
/// A screen with dialogs names its innermost open layer each frame. Only controls under that layer take focus, so a
/// dialog keeps Tab inside it. A layer that opens takes the focus on its first control; when it closes, the focus goes
/// back to where it was in the layer below. The first layer a navigator is given is the screen itself and starts
/// without focus, until the player presses a key.
/// </para>
/// </remarks>
public sealed class FocusNavigator : IKeyboardFocus
{
    private readonly List<UiObject> _candidates = [];
    private readonly Stack<UiObject> _walk = new();
    private Comparison<UiObject>? _byLeadRowAndColumn;
    private readonly Dictionary<UiObject, int> _rows = [];
    private readonly List<(UiObject? Layer, UiObject? Focused)> _below = [];
    private UiObject? _focused;
    private UiObject? _layer;
    private bool _layerKnown;
    private Vector2 _lastCentre;
    private Scene? _collectedScene;
    private UiObject? _collectedLayer;
    private long _collectedChange = -1;

    /// <summary>The control that holds the focus, or null.</summary>
    public UiObject? Focused => _focused;

    /// <summary>The navigator the engine steps for its active scene; one is given to an engine that has none.</summary>
    public static FocusNavigator Of(Engine engine)
    {
        if (engine.KeyboardFocus is FocusNavigator navigator)
        {
            return navigator;
        }

        navigator = new FocusNavigator();
        engine.KeyboardFocus = navigator;
        return navigator;
    }

    /// <summary>Forgets the focus, its layers and where it stood, as a navigator given to a new scene.</summary>
    public void Reset()
    {
        _focused = null;
        _layer = null;
        _layerKnown = false;
        _below.Clear();
        _lastCentre = default;
    }

    /// <summary>Reads this frame's keys from the input of the engine running the scene and acts on them.</summary>
    public void Update(Scene? scene)
    {
        if (scene?.EngineOrNull is { } engine)
        {
            Update(scene, engine.Input);
        }
        else
        {
            SetFocus(null);
        }
    }

    /// <summary>The innermost layer that focus is kept in, or null for the whole scene.</summary>
    public UiObject? Layer => _layer;

    /// <summary>Keeps the focus valid and acts on this frame's keys.</summary>
    public void Update(Scene? scene, InputState input) => Update(scene, input, null);

    /// <summary>Keeps the focus inside the given layer (null: the whole scene) and acts on this frame's keys.</summary>
    public void Update(Scene? scene, InputState input, UiObject? layer)
    {
        if (scene is null)
        {
            SetFocus(null);
            return;
        }

        var opened = EnterLayer(layer);
        CollectCandidates(scene);

        // A dialog opened by a click still takes the focus, so the keyboard can answer it at once.
        if (opened)
        {
            SetFocus(_candidates.Count > 0 ? _candidates[0] : null);
        }
        else if (input.PrimaryPressedThisFrame)
        {
            // A click hides the ring, but a text field it put the keyboard in keeps the focus (Tab goes on from it).
            SetFocus(scene.EngineOrNull?.TextFocus?.Owner);
            return;
        }

        if (_focused is not null && !_candidates.Contains(_focused))
        {
            SetFocus(Nearest(_lastCentre));
        }

        // A stop that reads its own keys gives up the focus to Tab only.
        var ownKeys = _focused?.GetComponent<FocusStop>() is not null;
        if (input.GetKeyDown(Key.Tab))
        {
            Step(input.ShiftHeld ? -1 : 1);
        }
        else if (ownKeys)
        {
            return;
        }
        else if (input.GetKeyDown(Key.Down))
        {
            MoveInDirection(new Vector2(0, -1), 1);
        }
        else if (input.GetKeyDown(Key.Up))
        {
            MoveInDirection(new Vector2(0, 1), -1);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            MoveInDirection(new Vector2(1, 0), 1);
        }
        else if (input.GetKeyDown(Key.Left))
        {
            MoveInDirection(new Vector2(-1, 0), -1);
        }

        if (_focused is not null)
        {
            _lastCentre = _focused.CanvasCentre;
            if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
            {
                Press(_focused);
            }
        }
    }

    /// <summary>Puts the focus on the first control of the current layer.</summary>
    public void FocusFirst(Scene scene)
    {
        CollectCandidates(scene);
        SetFocus(_candidates.Count > 0 ? _candidates[0] : null);
    }

    /// <summary>Puts the focus on a control (null clears it), moving the drawn ring with it.</summary>
    public void SetFocus(UiObject? target)
    {
        if (_focused is not null)
        {
            SetRing(_focused, false);
        }

        _focused = target;
        SyncTextFocus(target);
        if (target is not null)
        {
            SetRing(target, true);
            _lastCentre = target.CanvasCentre;
        }
    }

    /// <summary>The controls that can take focus now, in reading order: rows from the top, each row left to right.</summary>
    public IReadOnlyList<UiObject> Candidates(Scene scene)
    {
        CollectCandidates(scene);
        return _candidates;
    }

    // True when a layer opened over the current one; going back to a layer below restores the focus it had.
    private bool EnterLayer(UiObject? layer)
    {
        if (_layerKnown && layer == _layer)
        {
            return false;
        }

        if (!_layerKnown)
        {
            _layerKnown = true;
            _layer = layer;
            return false;
        }

        var below = IndexBelow(layer);
        if (below >= 0)
        {
            var restore = _below[below].Focused;
            _below.RemoveRange(below, _below.Count - below);
            _layer = layer;
            SetFocus(restore is { IsDestroyed: false } ? restore : null);
            return false;
        }

        _below.Add((_layer, _focused));
        _layer = layer;
        return true;
    }

    // A plain loop, not FindIndex with a lambda: the lambda's captured layer would cost an allocation on every call,
    // the still frames included, since the capture is made on entering EnterLayer.
    private int IndexBelow(UiObject? layer)
    {
        for (var i = 0; i < _below.Count; i++)
        {
            if (_below[i].Layer == layer)
            {
                return i;
            }
        }

        return -1;
    }

    private void CollectCandidates(Scene scene)
    {
        // What can take the focus and where it lies changes only with the scene (every such setter marks it): a still
        // screen's frames keep the candidates found before and walk nothing.
        if (scene == _collectedScene && _layer == _collectedLayer && scene.ChangeCount == _collectedChange)
        {
            return;
        }

        _collectedScene = scene;
        _collectedLayer = _layer;
        _collectedChange = scene.ChangeCount;

        // The walk reuses its stack and steps over switched-off branches, so it makes no garbage. Scene order, as
        // Scene.AllObjects gives it.
        _candidates.Clear();
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            _walk.Push(roots[i]);
        }

        while (_walk.Count > 0)
        {
            var o = _walk.Pop();
            if (!o.ActiveSelf)
            {
                continue; // nothing under it is active either
            }

            if (CanFocus(o) && (_layer is null || o == _layer || o.IsDescendantOf(_layer)))
            {
                _candidates.Add(o);
            }

            var children = o.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                _walk.Push(children[i]);
            }
        }

        SortInReadingOrder();
    }

    private static bool CanFocus(UiObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return false;
        }

        var interactable = o.GetComponent<Button>()?.Interactable ?? o.GetComponent<Toggle>()?.Interactable ?? o.GetComponent<FocusStop>()?.Interactable ?? false;
        if (!interactable)
        {
            return false;
        }

        var scale = o.WorldScale;
        return scale.X > 0 && scale.Y > 0;
    }

    // Rows from the top: a control joins the row above when its centre is within half that row's first control's height.
    private void SortInReadingOrder()
    {
        _candidates.Sort((a, b) => b.CanvasCentre.Y.CompareTo(a.CanvasCentre.Y));
        _rows.Clear();
        var row = -1;
        var rowTop = 0f;
        var rowTolerance = 0f;
        foreach (var c in _candidates)
        {
            var y = c.CanvasCentre.Y;
            if (row < 0 || rowTop - y > rowTolerance)
            {
                row++;
                rowTop = y;
                rowTolerance = Height(c) / 2;
            }

            _rows[c] = row;
        }

        _candidates.Sort(_byLeadRowAndColumn ??= (a, b) =>
        {
            var byLead = IsFirst(b).CompareTo(IsFirst(a));
            if (byLead != 0)
            {
                return byLead;
            }

            var byRow = _rows[a].CompareTo(_rows[b]);
            return byRow != 0 ? byRow : a.CanvasCentre.X.CompareTo(b.CanvasCentre.X);
        });
    }

    private void Step(int direction)
    {
        if (_candidates.Count == 0)
        {
            return;
        }

        var index = _focused is null ? -1 : _candidates.IndexOf(_focused);
        int next;
        if (index < 0)
        {
            next = direction > 0 ? 0 : _candidates.Count - 1;
        }
        else
        {
            next = (index + direction + _candidates.Count) % _candidates.Count;
        }

        SetFocus(_candidates[next]);
    }

    // The nearest control whose centre lies that way, sideways distance counting double; reading order when none does.
    // Up and down may leave a column for the row below it; left and right stay within 45 degrees of their row, so a
    // sideways press in a column of buttons steps through the column rather than jumping to a far corner.
    private void MoveInDirection(Vector2 direction, int fallbackStep)
    {
        if (_focused is null)
        {
            Step(1);
            return;
        }

        var from = _focused.CanvasCentre;
        UiObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == _focused)
            {
                continue;
            }

            var offset = c.CanvasCentre - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (direction.Y == 0 && sideways > along)
            {
                continue;
            }

            var score = along + (2 * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        if (best is null)
        {
            Step(fallbackStep);
        }
        else
        {
            SetFocus(best);
        }
    }

    private UiObject? Nearest(Vector2 point)
    {
        UiObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in _candidates)
        {
            var d = Vector2.DistanceSquared(c.CanvasCentre, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return best;
    }

    private static void Press(UiObject o)
    {
        var button = o.GetComponent<Button>();
        if (button is not null)
        {
            button.Click();
            return;
        }

        o.GetComponent<Toggle>()?.Click();
    }

    private static void SetRing(UiObject o, bool on)
    {
        var button = o.GetComponent<Button>();
        if (button is not null)
        {
            button.HasFocus = on;
        }

        var toggle = o.GetComponent<Toggle>();
        if (toggle is not null)
        {
            toggle.HasFocus = on;
        }

        var stop = o.GetComponent<FocusStop>();
        if (stop is not null)
        {
            stop.HasFocus = on;
        }
    }

    // The keyboard goes into a text field when focus lands on it, and out when focus moves on.
    private static void SyncTextFocus(UiObject? target)
    {
        if (target?.Scene?.EngineOrNull is { } engine)
        {
            engine.FocusText(target.GetComponent<TextField>());
        }
    }

    private static bool IsFirst(UiObject o) => o.GetComponent<FocusStop>() is { First: true } || o.GetComponent<Button>() is { First: true };

    private static float Height(UiObject o) => o.Size.Y * MathF.Abs(o.WorldScale.Y);
}
