using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The flash that shows where a word of the list lies on the board: a bar over its cells in a colour, fading out.</summary>
public static class LocateFlash
{
    /// <summary>The name of each flash.</summary>
    public const string Name = "locateFlash";

    /// <summary>How long a flash takes to fade.</summary>
    public const float Seconds = 0.9f;

    /// <summary>A copy of the bar template from the first letter's centre to the last's, filled faintly in the colour and edged in it.</summary>
    /// <param name="shape">Stretches a bar from one cell centre to another at the board's cell pitch.</param>
    public static UiObject Show(UiObject template, UiObject lines, Vector2 start, Vector2 end, int pitch, Color4 colour, float fill, Action<UiObject, Vector2, Vector2, int> shape)
    {
        var flash = UiObject.Instantiate(template, lines);
        flash.Name = Name;
        flash.LocalScale = new Vector3(1, 1.5f, 1);
        shape(flash, start, end, pitch);
        var image = flash.GetComponent<Image>()!;
        image.Color = colour with { A = fill };
        image.OutlineWidth = 4;
        image.OutlineColor = colour;
        flash.SetActive(true);
        flash.FadeTo(0, Seconds).SetOnComplete(flash.Destroy);
        return flash;
    }
}
