using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>Where one word of the hint list is drawn: its name, whether it is struck through, and its box in the label.</summary>
/// <param name="Left">From the left of the label's rectangle, in canvas pixels.</param>
/// <param name="Top">The top of its line below the top of the label's rectangle.</param>
public readonly record struct ListedWordBox(string Name, bool Struck, float Left, float Top, float Width, float FontSize);

/// <summary>The words of the hint list as things to point at and to focus: an invisible spot under each listed word.</summary>
/// <remarks>
/// The list stays one label; the spots lie under it, in a layer of the same size, placed as the label lays out its text,
/// and are made again whenever the text or its layout changes. A word that can be located on the board (found, or
/// missed after a lost Count Down) is a button: the hand cursor, a click and the keyboard focus. An open word only
/// answers hover, under the arrow.
/// </remarks>
public sealed class HintListSpots
{
    /// <summary>The name of each spot object.</summary>
    public const string SpotName = "wordSpot";

    private readonly TextLabel list;
    private readonly UiObject layer;
    private readonly Func<word, bool> locatable;
    private readonly Action<word> clicked;
    private readonly List<(word Word, UiObject Spot)> spots = [];
    private string? laidText;
    private Vector2 laidSize;
    private (int, int, float, float, ITextMeasurer?) laidSettings;

    /// <param name="list">The hint list's label.</param>
    /// <param name="layer">An object of the label's size and place, drawn before it: the spots' parent.</param>
    /// <param name="locatable">Whether a word can be shown on the board now; those spots are buttons.</param>
    /// <param name="clicked">Called with the word of a spot clicked or pressed by key.</param>
    public HintListSpots(TextLabel list, UiObject layer, Func<word, bool> locatable, Action<word> clicked)
    {
        this.list = list;
        this.layer = layer;
        this.locatable = locatable;
        this.clicked = clicked;
    }

    /// <summary>The spots as they are now, in reading order, each with the word it stands for.</summary>
    public IReadOnlyList<(word Word, UiObject Spot)> Spots => spots;

    /// <summary>Makes the spots again when the list's text or layout changed since the last call; true when it did.</summary>
    /// <remarks>Called every frame: a list that did not change costs a few comparisons and allocates nothing.</remarks>
    /// <param name="entries">The puzzle's words, to tell which entry a listed name stands for.</param>
    public bool Sync(IReadOnlyList<word> entries)
    {
        var measurer = list.Engine.TextMeasurer;
        var settings = (list.FontSize, list.MinFontSize, list.LineSpacing, list.Engine.SmallestTextSize, measurer);
        if (ReferenceEquals(list.Text, laidText) && list.Owner.Size == laidSize && settings == laidSettings)
        {
            return false;
        }

        laidText = list.Text;
        laidSize = list.Owner.Size;
        laidSettings = settings;
        foreach (var (_, spot) in spots)
        {
            spot.Destroy();
        }

        spots.Clear();
        var laid = TextLayout.For(list, measurer);
        var (rx, ry, _, rh) = layer.Rect;
        foreach (var box in Boxes(laid, list.FontStyle, measurer))
        {
            if (WordFor(entries, box) is not { } w)
            {
                continue;
            }

            var spot = layer.AddChild(SpotName);
            var pad = box.FontSize * 0.25f;
            spot.Size = new Vector2(box.Width + (2 * pad), box.FontSize * 1.3f);
            spot.LocalPosition = new Vector3(rx + box.Left + (box.Width / 2), ry + rh - box.Top - (box.FontSize * 0.55f), 0);
            var image = spot.AddComponent<Image>();
            image.Color = Color4.Clear;
            image.CornerRadius = box.FontSize * 0.3f;
            image.RaycastTarget = false;
            if (locatable(w))
            {
                spot.AddComponent<Button>().OnClick = () => clicked(w);
            }
            else
            {
                spot.AddComponent<PointerHandlers>().Hoverable = true;
            }

            spots.Add((w, spot));
        }

        return true;
    }

    /// <summary>The word a spot stands for, or null for anything else.</summary>
    public word? WordOf(UiObject? o)
    {
        foreach (var (w, spot) in spots)
        {
            if (spot == o)
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>The spot of a word, or null when the list does not show it.</summary>
    public UiObject? SpotOf(word w)
    {
        foreach (var (listed, spot) in spots)
        {
            if (listed == w)
            {
                return spot;
            }
        }

        return null;
    }

    /// <summary>Each word of a laid-out hint list with its box: the stretches between the separators (commas and blanks).</summary>
    /// <remarks>A word drawn in two runs side by side (a change of colour inside it) is one box.</remarks>
    public static List<ListedWordBox> Boxes(LaidOutText laid, FontStyle baseStyle, ITextMeasurer measurer)
    {
        var boxes = new List<ListedWordBox>();
        var size = laid.FontSize;
        foreach (var line in laid.Lines)
        {
            var name = new System.Text.StringBuilder();
            var left = 0f;
            var right = 0f;
            var struck = false;

            void End()
            {
                if (name.Length > 0)
                {
                    boxes.Add(new ListedWordBox(name.ToString(), struck, left, line.Top, right - left, size));
                    name.Clear();
                }
            }

            foreach (var piece in line.Pieces)
            {
                var style = piece.Run.StyleOver(baseStyle);
                var text = piece.Text;
                for (var i = 0; i < text.Length; i++)
                {
                    if (text[i] is ',' or ' ' or ';')
                    {
                        End();
                        continue;
                    }

                    if (name.Length == 0)
                    {
                        left = piece.X + measurer.MeasureWidth(text.AsSpan(0, i), size, style);
                        struck = piece.Run.Strike;
                    }

                    name.Append(text[i]);
                    right = piece.X + measurer.MeasureWidth(text.AsSpan(0, i + 1), size, style);
                }
            }

            End();
        }

        return boxes;
    }

    // A struck-through name is a found entry; any other a word still open (or missed).
    private static word? WordFor(IReadOnlyList<word> entries, ListedWordBox box)
    {
        foreach (var e in entries)
        {
            if (e.used && e.found == box.Struck && string.Equals(e.name, box.Name, StringComparison.OrdinalIgnoreCase))
            {
                return e;
            }
        }

        return null;
    }
}
