using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>A panel, text or button that night mode recolours: it keeps its day colours and knows their night ones.</summary>
/// <remarks>Only colours of the theme with a night counterpart are taken over; the accent and the scrim serve both modes.</remarks>
public sealed class NightLook : Component
{
    private Color4? _dayFill;
    private Color4? _dayOutline;
    private Color4? _dayText;
    private Color4? _daySwitchOff;

    /// <summary>Gives every object under the roots whose colours have a night counterpart a look to switch.</summary>
    /// <remarks>Subtrees marked <see cref="FixedLook"/> are left out; an object that has a look already keeps it.</remarks>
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

            var image = o.GetComponent<Image>();
            var label = o.GetComponent<TextLabel>();
            // A picture's tint is not a surface: a white tint shows the sprite as drawn in either look.
            Color4? fill = image is null || image.Sprite is not null ? null : Theme.NightSurface(image.Color);
            Color4? outline = image is null ? null : Theme.NightSurface(image.OutlineColor);
            Color4? text = label is null ? null : Theme.NightText(label.Color);

            // A switch's grey "off" track would shine brighter than its blue "on" one on a dark card.
            Color4? switchOff = o.GetComponent<Toggle>() is { DrawSwitch: true } toggle ? toggle.OffColor : null;
            if (fill is null && outline is null && text is null && switchOff is null)
            {
                continue;
            }

            if (o.GetComponent<NightLook>() is { } existing)
            {
                looks.Add(existing);
                continue;
            }

            var look = o.AddComponent<NightLook>();
            look._dayFill = fill is null ? null : image!.Color;
            look._dayOutline = outline is null ? null : image!.OutlineColor;
            look._dayText = text is null ? null : label!.Color;
            look._daySwitchOff = switchOff;
            looks.Add(look);
        }

        return looks;
    }

    /// <summary>Puts on the night colours, or back the day ones.</summary>
    public void Apply(bool night)
    {
        var image = Owner.GetComponent<Image>();
        if (image is not null)
        {
            if (_dayFill is { } fill)
            {
                image.Color = night ? Theme.NightSurface(fill) ?? fill : fill;
            }

            if (_dayOutline is { } outline)
            {
                image.OutlineColor = night ? Theme.NightSurface(outline) ?? outline : outline;
            }
        }

        if (_daySwitchOff is { } off && Owner.GetComponent<Toggle>() is { } toggle)
        {
            toggle.OffColor = night ? Theme.NightSwitchOff : off;
        }

        if (_dayText is { } text && Owner.GetComponent<TextLabel>() is { } label)
        {
            label.Color = night ? Theme.NightText(text) ?? text : text;
        }
    }
}
