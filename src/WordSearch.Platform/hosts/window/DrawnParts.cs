/*
 * Sorts an object's components into four typed slots in a single walk, so a caller can read each
 * drawable part, or learn there is none, without searching the list again.
 */
using Image = Tavrinell.WordSearch.Platform.Ui.Image;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>The components of an object that the renderer draws, found in one pass over its components.</summary>
internal readonly record struct DrawnParts(Image? Image, Button? Button, Toggle? Toggle, TextLabel? Label)
{
    public bool IsEmpty => Image is null && Button is null && Toggle is null && Label is null;

    public static DrawnParts Of(UiObject o)
    {
        Image? image = null;
        Button? button = null;
        Toggle? toggle = null;
        TextLabel? label = null;
        var components = o.Components;
        // Indexed, since enumerating the read-only list would allocate.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image c:
                    // The first of a kind wins: with two images, the second finds the slot filled
                    // and is ignored.
                    image ??= c;
                    break;
                case Button c:
                    button ??= c;
                    break;
                case Toggle c:
                    toggle ??= c;
                    break;
                case TextLabel c:
                    label ??= c;
                    break;
            }
        }

        // Kinds not found stay null; an object with other components only gives four nulls, so
        // IsEmpty is true.
        return new DrawnParts(image, button, toggle, label);
    }
}
