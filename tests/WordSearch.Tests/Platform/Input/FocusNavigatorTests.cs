/*
 * Drives a FocusNavigator over buttons laid out by hand and checks which control holds the focus
 * after each key. The engine here only turns queued keys and pointer presses into per-frame input;
 * the scene is never opened in it but passed straight to the navigator. Each step therefore runs
 * an engine frame first and the navigator's update second, which is what Presses does. Clicks land
 * in a shared list of names, and a layer field limits the navigator to one part of the tree.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Input;

public class FocusNavigatorTests
{
    private readonly Engine _engine = new(new PreferenceStore(), Path.GetTempPath(), new ResourceStore(Path.GetTempPath()));
    private readonly FocusNavigator _focus = new();
    private readonly Scene _scene = new("Test");
    private readonly UiObject _root;
    private readonly List<string> _pressed = [];
    private UiObject? _layer;

    /// <summary>
    /// xUnit builds a new instance for each test, so focus, shift and the list of presses start
    /// fresh.
    /// </summary>
    public FocusNavigatorTests()
    {
        _root = _scene.CreateRoot("Root");
    }

    [Fact]
    public void Tab_walks_rows_from_the_top_left_to_right_and_wraps_shift_tab_walks_back()
    {
        // Added out of order on purpose: the order comes from where they are.
        var c = AddButton("C", 300, 500);
        var a = AddButton("A", 100, 805);
        var b = AddButton("B", 300, 800);
        var d = AddButton("D", 100, 500);

        // Larger Y is higher: A at 805 and B at 800 come before the two at 500, where X decides, D
        // at 100 before C at 300.
        Assert.Equal([a, b, d, c], _focus.Candidates(_scene));
        Assert.Equal(["A", "B", "D", "C", "A"], Presses(Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab));

        // Focus is back on A, the first stop, so the first step backwards wraps to C. Shift stays
        // down over both frames.
        _engine.Input.SetShift(true);
        Assert.Equal(["C", "D"], Presses(Key.Tab, Key.Tab));
    }

    [Fact]
    public void Arrows_go_to_the_nearest_control_that_way()
    {
        AddButton("TopLeft", 100, 800);
        AddButton("TopRight", 600, 800);
        AddButton("BottomLeft", 100, 300);
        // Going up from BottomLeft, Middle is closer in a straight line (about 354 against 500)
        // but 250 off to the side, so TopLeft wins.
        AddButton("Middle", 350, 550);

        // Straight ahead beats a diagonal of the same reach.
        Assert.Equal(["TopLeft", "TopRight", "Middle", "BottomLeft", "TopLeft"], Presses(Key.Tab, Key.Right, Key.Down, Key.Down, Key.Up));
    }

    [Fact]
    public void Sideways_in_a_column_steps_through_the_column_instead_of_jumping_to_a_far_row()
    {
        AddButton("First", 100, 800);
        AddButton("Second", 100, 650);
        AddButton("Third", 100, 500);
        // The only control with a larger X than the column, so a plain search to the right from
        // First would land here, 500 lower down.
        AddButton("RowBelow", 250, 300);

        Assert.Equal(["First", "Second", "First", "Second", "Third", "RowBelow"], Presses(Key.Tab, Key.Right, Key.Left, Key.Down, Key.Down, Key.Down));
    }

    [Fact]
    public void Hidden_inactive_and_disabled_controls_cannot_take_focus()
    {
        var shown = AddButton("Shown", 100, 800);
        AddButton("Shrunk", 100, 700).LocalScale = Vector3.Zero;
        AddButton("Off", 100, 600).SetActive(false);
        AddButton("Disabled", 100, 500).GetComponent<Button>()!.Interactable = false;
        var group = _root.AddChild("HiddenGroup");
        // The button inside keeps its own scale of one, so the navigator has to look at the
        // parents as well.
        group.LocalScale = Vector3.Zero;
        AddButton("InHiddenGroup", 100, 400, group);

        Assert.Equal([shown], _focus.Candidates(_scene));
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button_or_switch()
    {
        AddButton("Button", 100, 800);
        var toggle = _root.AddChild("Switch");
        toggle.LocalPosition = new Vector3(100, 600, 0);
        var sw = toggle.AddComponent<Toggle>();

        // With nothing focused, Enter has no target and must not fall back to the first button.
        Presses(Key.Enter);
        Assert.Empty(_pressed);

        Presses(Key.Tab, Key.Enter);
        Assert.Equal(["Button"], _pressed);
        Presses(Key.Tab, Key.Space);
        Assert.True(sw.IsOn);
        Assert.True(sw.HasFocus);
    }

    [Fact]
    public void A_vanished_control_hands_focus_to_the_nearest_and_a_pointer_press_hides_it()
    {
        var on = AddButton("SoundOn", 500, 100);
        var off = AddButton("SoundOff", 500, 100);
        AddButton("Far", 1500, 900);
        // Both buttons share one spot and only one has a scale above zero, so the swap below
        // leaves the replacement at distance zero.
        off.LocalScale = Vector3.Zero;
        _focus.SetFocus(on);

        on.LocalScale = Vector3.Zero;
        off.LocalScale = Vector3.One;
        // No keys: one frame passes, enough for the navigator to notice that its control has gone.
        Presses();
        Assert.Same(off, _focus.Focused);
        Assert.False(on.GetComponent<Button>()!.HasFocus);
        Assert.True(off.GetComponent<Button>()!.HasFocus);

        new HeadlessHost(_engine).PointerDown(10, 10);
        _engine.RunFrame(1 / 60f);
        _focus.Update(_scene, _engine.Input);
        Assert.Null(_focus.Focused);
        Assert.False(off.GetComponent<Button>()!.HasFocus);
    }

    [Fact]
    public void A_layer_that_opens_takes_the_focus_keeps_it_inside_and_gives_it_back_when_it_closes()
    {
        var screen = _root.AddChild("Screen");
        AddButton("Play", 100, 800, screen);
        AddButton("Menu", 300, 800, screen);
        var dialog = _root.AddChild("Dialog");
        AddButton("No", 100, 400, dialog);
        AddButton("Yes", 300, 400, dialog);
        _layer = screen;

        // The screen itself starts without focus; the keys bring it in.
        Assert.Equal(["-"], Presses(Key.Escape));
        Assert.Equal(["Play", "Menu"], Presses(Key.Tab, Key.Tab));

        // Escape moves nothing here and only lets a frame pass: the change of layer alone puts the
        // focus on No. The second Tab wraps inside the dialog instead of reaching Play.
        _layer = dialog;
        Assert.Equal(["No", "Yes", "No"], Presses(Key.Escape, Key.Tab, Key.Tab));

        // A layer over the dialog, then back down two layers at once: each closing gives back what it took.
        var inner = dialog.AddChild("Inner");
        AddButton("Ok", 200, 200, inner);
        _layer = inner;
        Assert.Equal(["Ok"], Presses(Key.Tab));
        _layer = screen;
        Assert.Equal(["Menu"], Presses(Key.Escape));
    }

    [Fact]
    public void A_stop_that_reads_its_own_keys_leaves_the_arrows_and_Enter_to_it_and_comes_first_when_asked()
    {
        AddButton("Print", 600, 900);
        var board = _root.AddChild("Board");
        board.LocalPosition = new Vector3(300, 500, 0);
        board.Size = new Vector2(600, 600);
        var stop = board.AddComponent<FocusStop>();
        // By position Print would come first, at 900 against 500.
        stop.First = true;
        AddButton("Menu", 600, 200);

        Assert.Equal(["Board", "Print", "Menu"], _focus.Candidates(_scene).Select(o => o.Name));
        // Right and Enter leave the focus on the board and press nothing; Tab still moves on.
        Assert.Equal(["Board", "Board", "Board", "Print"], Presses(Key.Tab, Key.Right, Key.Enter, Key.Tab));
        Assert.Empty(_pressed);
        Assert.False(stop.HasFocus);
        Assert.Equal(["Menu", "Board"], Presses(Key.Tab, Key.Tab));
        Assert.True(stop.HasFocus);
    }

    private UiObject AddButton(string name, float x, float y, UiObject? parent = null)
    {
        var o = (parent ?? _root).AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(160, 60);
        o.AddComponent<Button>().OnClick = () => _pressed.Add(name);
        return o;
    }

    // One frame per key; returns the name of the focused control after each.
    private List<string> Presses(params Key[] keys)
    {
        var focused = new List<string>();
        if (keys.Length == 0)
        {
            _engine.RunFrame(1 / 60f);
            _focus.Update(_scene, _engine.Input, _layer);
        }

        foreach (var key in keys)
        {
            // The key must be queued before the frame runs, since the navigator reads the input of
            // the frame just run.
            _engine.Input.AddKeyForNextFrame(key);
            _engine.RunFrame(1 / 60f);
            _focus.Update(_scene, _engine.Input, _layer);
            focused.Add(_focus.Focused?.Name ?? "-");
        }

        return focused;
    }
}
