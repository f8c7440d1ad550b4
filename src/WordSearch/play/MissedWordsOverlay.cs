using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The outlines over the words a lost Count Down left unfound, each in its own colour, which the word list names them in too.</summary>
/// <remarks>
/// A frame without fill, so the letters stay readable; the colours come from the colour-blind-safe set, in the list's
/// order, so crossing frames are told apart and words side by side in the list differ.
/// </remarks>
public sealed class MissedWordsOverlay
{
    /// <summary>The name and tag of each outline.</summary>
    public const string Tag = "missedLine";

    private const float OutlineWidth = 5;
    private const float Thickness = 1.5f;

    /// <summary>The colour of each missed word's outline while they are shown; empty otherwise.</summary>
    public Dictionary<word, Color4> Colours { get; } = [];

    /// <summary>Outlines every placed word not found, copying the bar template under the lines' parent.</summary>
    /// <param name="shape">Stretches a bar from the first letter's centre to the last's at the board's cell pitch.</param>
    public void Show(Scene scene, UiObject template, UiObject? parent, List<word> entries, Vector2 origin, int pitch, Action<UiObject, Vector2, Vector2, int> shape)
    {
        Clear(scene);
        var missed = entries.Where(e => e.used && !e.found).ToList();
        missed.Sort((a, b) => HintList.Order(entries, a, b));
        foreach (var entry in missed)
        {
            var edge = LinePalette.SafeColour(Colours.Count);
            Colours[entry] = edge;

            var start = new Vector2(origin.X + (entry.startPositionX * pitch), origin.Y - (entry.startPositionY * pitch));
            var end = new Vector2(origin.X + (entry.endPositionX * pitch), origin.Y - (entry.endPositionY * pitch));
            var outline = UiObject.Instantiate(template, parent);
            outline.Name = Tag;
            outline.Tag = Tag;
            outline.LocalScale = new Vector3(1, Thickness, 1);
            shape(outline, start, end, pitch);
            var image = outline.GetComponent<Image>()!;
            image.Color = Color4.Clear;
            image.OutlineWidth = OutlineWidth;
            image.OutlineColor = edge;
            outline.SetActive(true);
        }
    }

    /// <summary>Takes the outlines away: a new or restored puzzle starts without them.</summary>
    public void Clear(Scene scene)
    {
        Colours.Clear();
        foreach (var old in scene.FindAllWithTag(Tag))
        {
            old.Destroy();
        }
    }
}
