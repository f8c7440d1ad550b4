using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>The palette roles of one panel, text or button: its colours in every look come from them.</summary>
/// <remarks>
/// The widget makers give an object its roles as they build it (<see cref="SetFill"/>, <see cref="SetOutline"/>,
/// <see cref="SetText"/>); a colour set without a role (a picture's tint, the printed page, a line's colour) is the
/// object's own and stays in every look. Only a switch's "off" track is themed without a role, since its colour is
/// the switch's own default.
/// </remarks>
public sealed class NightLook : Component
{
    private Color4? _daySwitchOff;

    /// <summary>The role of the object's fill, if it takes one.</summary>
    public PaletteRole? Fill { get; private set; }

    /// <summary>The role of the object's outline, if it takes one.</summary>
    public PaletteRole? Outline { get; private set; }

    /// <summary>The role of the object's text, if it takes one.</summary>
    public PaletteRole? Text { get; private set; }

    /// <summary>Fills an image in a role's day colour and gives its object that role.</summary>
    public static void SetFill(Image image, ThemeColour colour)
    {
        image.Color = colour.Day;
        Of(image.Owner).Fill = colour.Role;
    }

    /// <summary>Outlines an image in a role's day colour and gives its object that role.</summary>
    public static void SetOutline(Image image, ThemeColour colour)
    {
        image.OutlineColor = colour.Day;
        Of(image.Owner).Outline = colour.Role;
    }

    /// <summary>Colours a text in a role's day colour and gives its object that role (the accent as the accent's text colour).</summary>
    public static void SetText(TextLabel label, ThemeColour colour)
    {
        label.Color = colour.Day;
        Of(label.Owner).Text = colour.AsText.Role;
    }

    /// <summary>The looks of every object under the roots that takes a role, and of every switch.</summary>
    /// <remarks>Subtrees marked <see cref="FixedLook"/> are left out.</remarks>
    public static List<NightLook> Collect(params UiObject[] roots)
    {
        var looks = new List<NightLook>();
        var stack = new Stack<UiObject>(roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.GetComponent<FixedLook>() is not null)
            {
                continue;
            }

            foreach (var child in o.Children)
            {
                stack.Push(child);
            }

            var look = o.GetComponent<NightLook>();

            // A switch's grey "off" track would shine brighter than its blue "on" one on a dark card.
            if (o.GetComponent<Toggle>() is { DrawSwitch: true } toggle)
            {
                look ??= o.AddComponent<NightLook>();
                look._daySwitchOff ??= toggle.OffColor;
            }

            if (look is not null)
            {
                looks.Add(look);
            }
        }

        return looks;
    }

    /// <summary>Puts on the colours of the roles in the night look, or in the day one.</summary>
    public void Apply(bool night)
    {
        var palette = Theme.For(night);
        if (Owner.GetComponent<Image>() is { } image)
        {
            if (Fill is { } fill)
            {
                image.Color = palette[fill];
            }

            if (Outline is { } outline)
            {
                image.OutlineColor = palette[outline];
            }
        }

        if (_daySwitchOff is { } off && Owner.GetComponent<Toggle>() is { } toggle)
        {
            toggle.OffColor = night ? Theme.NightSwitchOff : off;
        }

        if (Text is { } text && Owner.GetComponent<TextLabel>() is { } label)
        {
            label.Color = palette[text];
        }
    }

    private static NightLook Of(UiObject o) => o.GetComponent<NightLook>() ?? o.AddComponent<NightLook>();
}
