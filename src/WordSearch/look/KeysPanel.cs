using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>One line of the keys panel: the keys, the gamepad's buttons for the same thing (or ""), and what they do.</summary>
public readonly record struct KeyRow(string Keys, string Pad, string Action);

/// <summary>The panel that lists every key of a screen (F1 or ?), with the gamepad's buttons beside them while a pad is connected.</summary>
/// <remarks>
/// An overlay over the whole screen that blocks the pointer, opened and closed by F1, ? or its Close button, and
/// closed by Escape. While it is open the screen's own keys wait: <see cref="Update"/> says so.
/// </remarks>
public sealed class KeysPanel
{
    private static readonly Vector2 CardSize = new(1400, 900);
    private readonly UiObject _layer;
    private readonly TextLabel _keys;
    private readonly TextLabel _pad;
    private readonly TextLabel _actions;
    private readonly TextLabel _padHeading;
    private readonly Func<IReadOnlyList<KeyRow>> _rows;

    private KeysPanel(UiObject layer, TextLabel keys, TextLabel pad, TextLabel actions, TextLabel padHeading, Func<IReadOnlyList<KeyRow>> rows)
    {
        (_layer, _keys, _pad, _actions, _padHeading, _rows) = (layer, keys, pad, actions, padHeading, rows);
    }

    /// <summary>The panel's layer: while it is open, the focus stays in it.</summary>
    public UiObject Layer => _layer;

    public bool IsOpen => _layer.ActiveSelf;

    /// <summary>The text the hint card's keys line ends with, naming the panel.</summary>
    public const string Mention = "F1: all keys";

    /// <summary>Builds the panel, closed, over everything else in the scene; rows are read each time it opens.</summary>
    public static KeysPanel Build(Scene scene, string title, Func<IReadOnlyList<KeyRow>> rows)
    {
        var layer = scene.CreateRoot("keysPanel");
        layer.LocalPosition = new Vector3(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f, 0);
        layer.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        var scrim = Widgets.Panel(layer, "keysScrim", Vector2.Zero, layer.Size, Theme.Scrim, radius: 0, blocksPointer: true);
        var card = Widgets.Panel(scrim, "keysCard", Vector2.Zero, CardSize, Theme.Panel, radius: 32, blocksPointer: true);
        Widgets.Label(card, "keysTitle", title, new Vector2(0, 380), new Vector2(1240, 80), Theme.HeadingSize, Theme.Ink, FontStyle.Bold);
        const float top = 320;
        const float height = 600;
        var y = top - (height / 2);
        var keys = Column(card, "keysKeys", -470, 300, y, height, Theme.Ink, FontStyle.Bold);
        var pad = Column(card, "keysPad", -150, 300, y, height, Theme.AccentText, FontStyle.Bold);
        var actions = Column(card, "keysActions", 330, 620, y, height, Theme.InkSoft, FontStyle.Normal);
        var padHeading = Widgets.Label(card, "keysPadHeading", "Gamepad", new Vector2(-150, top + 10), new Vector2(300, 40), Theme.BodySize - 4, Theme.InkSoft, align: HorizontalAlign.Left).GetComponent<TextLabel>()!;
        var panel = new KeysPanel(layer, keys, pad, actions, padHeading, rows);
        Widgets.Button(card, "keysCloseButton", "Close", new Vector2(0, -370), new Vector2(300, 84), panel.Close, Widgets.ButtonLook.Primary);
        layer.SetActive(false);
        return panel;
    }

    private static TextLabel Column(UiObject card, string name, float x, float width, float y, float height, ThemeColour color, FontStyle style)
    {
        var label = Widgets.Label(card, name, "", new Vector2(x, y), new Vector2(width, height), Theme.BodySize, color, style, HorizontalAlign.Left).GetComponent<TextLabel>()!;
        label.VerticalAlign = VerticalAlign.Top;
        label.LineSpacing = 1.5f;
        return label;
    }

    /// <summary>Opens the panel with the screen's keys as they are now; the pad's column shows while a pad is connected.</summary>
    public void Open()
    {
        var pad = _layer.Engine.Input.GamepadConnected;
        var rows = _rows().Where(r => pad || r.Keys.Length > 0).ToList();
        _keys.Text = string.Join("\n", rows.Select(r => r.Keys));
        _pad.Text = pad ? string.Join("\n", rows.Select(r => r.Pad)) : "";
        _padHeading.Owner.SetActive(pad);
        _actions.Text = string.Join("\n", rows.Select(r => r.Action));

        // Without the pad's column the actions move up beside the keys.
        _actions.Owner.LocalPosition = new Vector3(pad ? 330 : 170, _actions.Owner.LocalPosition.Y, 0);
        _actions.Owner.Size = new Vector2(pad ? 620 : 860, _actions.Owner.Size.Y);
        _layer.SetActive(true);
    }

    public void Close() => _layer.SetActive(false);

    /// <summary>Answers F1 and ? (open or close) and Escape (close); true while the panel is open, so the screen leaves its keys alone.</summary>
    public bool Update(InputState input)
    {
        var asked = input.GetKeyDown(Key.F1) || input.TypedText.Contains('?', StringComparison.Ordinal);
        if (IsOpen)
        {
            if (asked || input.GetKeyDown(Key.Escape))
            {
                input.Consume(Key.Escape);
                Close();
            }

            return true;
        }

        if (asked)
        {
            Open();
            return true;
        }

        return false;
    }
}
