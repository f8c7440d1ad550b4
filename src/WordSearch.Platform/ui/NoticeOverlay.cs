using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>A quiet one-line notice drawn above every screen for a few seconds: a small dark pill at the bottom edge of the canvas.</summary>
/// <remarks>
/// It belongs to no scene, so a screen change does not cut it short, and it takes no pointer events, so it never
/// stands in the player's way.
/// </remarks>
public sealed class NoticeOverlay
{
    /// <summary>How long a notice stays.</summary>
    public const float ShownSeconds = 8f;

    private readonly TextLabel _label;
    private float _left;

    public NoticeOverlay()
    {
        Root = new UiObject("Notice") { Size = new Vector2(1000, 44), LocalPosition = new Vector3(Engine.CanvasWidth / 2f, 26, 0) };
        var panel = Root.AddComponent<Image>();
        panel.Color = Color4.FromBytes(0x22, 0x2B, 0x36);
        panel.CornerRadius = 22;
        panel.RaycastTarget = false;
        var text = Root.AddChild("NoticeText");
        // Low on the canvas, in the margin below the screens' cards, so it hides no letter of the board.
        text.Size = new Vector2(960, 40);
        _label = text.AddComponent<TextLabel>();
        _label.FontSize = 22;
        _label.Color = Color4.FromBytes(0xF4, 0xF6, 0xF8);
        _label.BestFit = true;
        _label.WordWrap = false;
        Root.SetActive(false);
    }

    /// <summary>The notice's object tree; hosts draw it after the active scene.</summary>
    public UiObject Root { get; }

    /// <summary>The text shown now, or null when no notice is up.</summary>
    public string? Text => Root.ActiveSelf ? _label.Text : null;

    /// <summary>Shows a text (plain, never markup) for <see cref="ShownSeconds"/>.</summary>
    public void Show(string text)
    {
        _label.Text = RichText.Escape(text);
        _left = ShownSeconds;
        Root.SetActive(true);
    }

    /// <summary>Counts the notice's time down by one frame.</summary>
    public void Advance(float dt)
    {
        if (!Root.ActiveSelf)
        {
            return;
        }

        _left -= dt;
        if (_left <= 0)
        {
            Root.SetActive(false);
        }
    }
}
