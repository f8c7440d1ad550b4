using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>The drawing of the player's notice: a small dark pill at the bottom edge of the canvas, drawn above every screen.</summary>
/// <remarks>It takes no pointer events, so it never stands in the player's way.</remarks>
public sealed class NoticeOverlay
{
    /// <summary>How long a notice stays.</summary>
    public const float ShownSeconds = PlayerNotice.ShownSeconds;

    private readonly PlayerNotice _notice;
    private readonly TextLabel _label;
    private string? _drawn;

    public NoticeOverlay(PlayerNotice notice)
    {
        _notice = notice;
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

    /// <summary>The notice's object tree, as of the last <see cref="Refresh"/>; hosts draw it after the active scene.</summary>
    public UiObject Root { get; }

    /// <summary>Brings the drawing up to the notice shown now; hosts call it before drawing.</summary>
    public void Refresh()
    {
        var text = _notice.Text;
        if (ReferenceEquals(text, _drawn))
        {
            return;
        }

        _drawn = text;
        if (text is not null)
        {
            _label.Text = RichText.Escape(text);
        }

        Root.SetActive(text is not null);
    }
}
