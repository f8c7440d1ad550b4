using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>The few building blocks every screen is made of: panels, labels, rounded buttons and switches.</summary>
/// <remarks>Positions are the object's centre in its parent's frame unless a pivot is given.</remarks>
public static class Widgets
{
    /// <summary>How a button looks.</summary>
    public enum ButtonLook
    {
        /// <summary>Filled with the accent colour: the main action of a screen or dialog.</summary>
        Primary,

        /// <summary>A white card with a border: the other choices.</summary>
        Secondary,

        /// <summary>Text only, for quiet actions.</summary>
        Quiet,
    }

    /// <summary>An empty object that groups others (a canvas, a container).</summary>
    public static UiObject Group(UiObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(position, 0);
        o.Size = size;
        return o;
    }

    /// <summary>A filled rounded rectangle.</summary>
    public static UiObject Panel(UiObject parent, string name, Vector2 position, Vector2 size, Color4 color, float radius = 24, bool blocksPointer = false)
    {
        var o = Group(parent, name, position, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocksPointer;
        return o;
    }

    /// <summary>A filled rounded rectangle in a palette role, which it keeps in every look.</summary>
    public static UiObject Panel(UiObject parent, string name, Vector2 position, Vector2 size, ThemeColour color, float radius = 24, bool blocksPointer = false)
    {
        var o = Panel(parent, name, position, size, color.Day, radius, blocksPointer);
        NightLook.SetFill(o.GetComponent<Image>()!, color);
        return o;
    }

    /// <summary>A text label.</summary>
    public static UiObject Label(
        UiObject parent,
        string name,
        string text,
        Vector2 position,
        Vector2 size,
        int fontSize,
        Color4 color,
        FontStyle style = FontStyle.Normal,
        HorizontalAlign align = HorizontalAlign.Center)
    {
        var o = Group(parent, name, position, size);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.FontStyle = style;
        label.HorizontalAlign = align;
        return o;
    }

    /// <summary>A text label in a palette role, which it keeps in every look.</summary>
    public static UiObject Label(
        UiObject parent,
        string name,
        string text,
        Vector2 position,
        Vector2 size,
        int fontSize,
        ThemeColour color,
        FontStyle style = FontStyle.Normal,
        HorizontalAlign align = HorizontalAlign.Center)
    {
        var o = Label(parent, name, text, position, size, fontSize, color.Day, style, align);
        NightLook.SetText(o.GetComponent<TextLabel>()!, color);
        return o;
    }

    /// <summary>A rounded button with a centred caption in a child named "Text".</summary>
    public static UiObject Button(UiObject parent, string name, string caption, Vector2 position, Vector2 size, Action? onClick, ButtonLook look = ButtonLook.Secondary, int fontSize = Theme.BodySize)
    {
        var o = Group(parent, name, position, size);
        var image = o.AddComponent<Image>();
        image.CornerRadius = Math.Min(Theme.ButtonRadius, size.Y / 2);
        ThemeColour text;
        switch (look)
        {
            case ButtonLook.Primary:
                NightLook.SetFill(image, Theme.Accent);
                text = Theme.OnAccent;
                break;
            case ButtonLook.Quiet:
                image.Color = Color4.Clear;
                text = Theme.Accent;
                break;
            default:
                NightLook.SetFill(image, Theme.Panel);
                image.OutlineWidth = 2;
                NightLook.SetOutline(image, Theme.PanelBorder);
                text = Theme.Ink;
                break;
        }

        var button = o.AddComponent<Button>();
        button.OnClick = onClick;
        var label = Label(o, "Text", caption, Vector2.Zero, size - new Vector2(24, 8), fontSize, text, look == ButtonLook.Primary ? FontStyle.Bold : FontStyle.Normal);
        label.GetComponent<TextLabel>()!.BestFit = true;
        return o;
    }

    /// <summary>Puts a small icon (a white sprite, tinted) before a button's caption, the pair centred on the button, both in the given colour.</summary>
    /// <remarks>The caption takes the colour's role; the icon's tint is a picture's, and stays in every look.</remarks>
    public static void IconBeforeCaption(UiObject button, string icon, float iconSide, ThemeColour color)
    {
        var gap = iconSide * 0.35f;
        var text = button.FindChild("Text")!;
        var label = text.GetComponent<TextLabel>()!;
        NightLook.SetText(label, color);
        label.HorizontalAlign = HorizontalAlign.Left;
        var textWidth = button.Engine.TextMeasurer.MeasureWidth(label.Text, label.FontSize, label.FontStyle);
        var left = -(iconSide + gap + textWidth) / 2;
        text.Size = new Vector2(textWidth + 8, text.Size.Y);
        text.LocalPosition = new Vector3(left + iconSide + gap + (text.Size.X / 2), 0, 0);

        var picture = Group(button, "Icon", new Vector2(left + (iconSide / 2), 0), new Vector2(iconSide, iconSide)).AddComponent<Image>();
        picture.Sprite = button.Engine.Resources.LoadSprite(icon);
        picture.Color = color.Day;
        picture.RaycastTarget = false;
    }

    /// <summary>A one-line text box in the card look: the text in ink, the placeholder soft, the caret and ring in the accent.</summary>
    public static TextField TextBox(UiObject parent, string name, Vector2 position, Vector2 size, string placeholder, int maxLength, int fontSize = Theme.BodySize)
    {
        var o = Group(parent, name, position, size);
        var image = o.AddComponent<Image>();
        NightLook.SetFill(image, Theme.Background);
        image.CornerRadius = Math.Min(12, size.Y / 2);
        image.OutlineWidth = 2;
        NightLook.SetOutline(image, Theme.PanelBorder);
        var look = new TextFieldLook(fontSize, Theme.Ink.Day, Theme.InkSoft.Day, Theme.Accent.Day, Theme.AccentSoft.Day, Theme.Accent.Day, Padding: 16);
        var field = TextField.Create(o, look, placeholder, maxLength);

        // The field draws through parts of its own; each takes the role of the colour it was given.
        NightLook.SetText(Part<TextLabel>(o, "Text"), Theme.Ink);
        NightLook.SetText(Part<TextLabel>(o, "Placeholder"), Theme.InkSoft);
        NightLook.SetFill(Part<Image>(o, "Caret"), Theme.Accent);
        NightLook.SetFill(Part<Image>(o, "Selection"), Theme.AccentSoft);
        NightLook.SetOutline(Part<Image>(o, "FocusRing"), Theme.Accent);
        return field;
    }

    private static T Part<T>(UiObject field, string name)
        where T : Component
        => field.FindChild(name)?.GetComponent<T>() ?? throw new InvalidOperationException("A text field without its " + name + ".");

    /// <summary>An on/off switch (the object carries the toggle and is the track) with its caption in a child named "Label" to its left.</summary>
    public static UiObject Switch(UiObject parent, string name, string caption, Vector2 position, float captionWidth, Action<bool>? onChanged, ThemeColour captionColor)
    {
        var o = Group(parent, name, position, new Vector2(96, 52));
        var toggle = o.AddComponent<Toggle>();
        toggle.OnValueChanged = onChanged;
        Label(o, "Label", caption, new Vector2(-(captionWidth / 2) - 72, 0), new Vector2(captionWidth, 52), Theme.BodySize, captionColor, align: HorizontalAlign.Left);
        return o;
    }
}
