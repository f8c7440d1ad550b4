using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>The "Larger text" setting on one label: the texts players read most (the word list, dialogs, settings and statistics) about a third larger.</summary>
/// <remarks>
/// A builder marks the labels that grow; each screen then takes the preference once built, and the settings switch
/// resizes the screen it is on. A marked label remembers its own sizes, so switching back restores them exactly, and a
/// copy of a marked template carries the mark. Grown text wraps in its rectangle first and then shrinks where there
/// is no room for it, never below the normal size, so it never spills out of its place.
/// </remarks>
public sealed class LargerText : Component
{
    /// <summary>How much larger the marked texts are.</summary>
    public const float Factor = 1.3f;

    private int normalSize;
    private int normalMin;
    private bool normalBestFit;

    /// <summary>Marks a label as one that grows with the setting, keeping its sizes as they are now as its normal ones.</summary>
    public static TextLabel Mark(TextLabel label)
    {
        var mark = label.Owner.GetComponent<LargerText>() ?? label.Owner.AddComponent<LargerText>();
        mark.normalSize = label.FontSize;
        mark.normalMin = label.MinFontSize;
        mark.normalBestFit = label.BestFit;
        return label;
    }

    /// <summary>Marks the label of an object (a button's caption child named "Text", a switch's "Label") when it has one.</summary>
    public static void MarkChild(UiObject o, string child)
    {
        if (o.FindChild(child)?.GetComponent<TextLabel>() is { } label)
        {
            Mark(label);
        }
    }

    /// <summary>Sets every marked label of a screen, hidden ones and templates included, to the larger sizes or back to its own.</summary>
    public static void Apply(Scene scene, bool larger)
    {
        foreach (var o in scene.AllObjects())
        {
            if (o.GetComponent<LargerText>() is { } mark && o.GetComponent<TextLabel>() is { } label)
            {
                mark.Set(label, larger);
            }
        }
    }

    private void Set(TextLabel label, bool larger)
    {
        if (!larger)
        {
            label.FontSize = normalSize;
            label.MinFontSize = normalMin;
            label.BestFit = normalBestFit;
            return;
        }

        label.FontSize = (int)MathF.Round(normalSize * Factor);

        // A label that already shrank to fit may shrink as far, grown; any other stops at its normal size.
        label.MinFontSize = normalBestFit ? (int)MathF.Round(normalMin * Factor) : normalSize;
        label.BestFit = true;
    }
}
