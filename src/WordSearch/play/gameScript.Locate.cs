using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Finding a word again from the list: pointing at a struck-through word, clicking it or giving it the keyboard focus
// flashes a bar over it on the board; after a lost Count Down a missed word flashes its outline the same ways.
public partial class gameScript
{
    private const float locateFlashSeconds = 0.9f;

    /// <summary>The layer under the word list that holds a spot for each listed word (the scene fills it).</summary>
    public UiObject wordSpots = null!;

    private HintListSpots? listSpots;
    private Vector2 locatePointer = new(float.NaN);
    private word? pointedWord;
    private word? focusedWord;

    /// <summary>The words of the hint list as spots to point at and focus.</summary>
    public HintListSpots hintListSpots => listSpots ??= new HintListSpots(wordList, wordSpots, isLocatable, locateWord);

    // The spots follow the list; a word is located when the pointer comes onto it or the focus does.
    private void locateStep()
    {
        var spots = hintListSpots;
        var focusedSpot = Focus.Focused;
        var hadFocus = spots.WordOf(focusedSpot);
        if (spots.Sync(entries) && hadFocus is not null && spots.SpotOf(hadFocus) is { } again)
        {
            // The list was written again (a find, a hint): the focus stays on the same word.
            Focus.SetFocus(again);
        }

        var canLocate = matrix is not null && !menuVisible && !pausedByPlayer;
        wordSpots.SetActive(!pausedByPlayer);
        var focused = canLocate ? spots.WordOf(Focus.Focused) : null;
        if (focused != focusedWord)
        {
            focusedWord = focused;
            if (focused is not null && isLocatable(focused))
            {
                locateWord(focused);
            }
        }

        var at = Engine.Input.PointerPosition;
        if (at == locatePointer || !canLocate)
        {
            return;
        }

        locatePointer = at;
        var w = foundWordAt(at);
        if (w == pointedWord)
        {
            return;
        }

        pointedWord = w;
        if (w is not null)
        {
            locateWord(w);
        }
    }

    /// <summary>The word under a canvas point of the word list that can be shown on the board (found, or missed), or null.</summary>
    public word? foundWordAt(Vector2 at)
    {
        if (!wordList.Owner.ActiveInHierarchy || Owner.Scene is not { } scene)
        {
            return null;
        }

        var w = hintListSpots.WordOf(PointerRouter.HitTest(scene, at));
        return w is not null && isLocatable(w) ? w : null;
    }

    // Found words have a bar to find again; missed ones an outline, while the board shows them.
    private bool isLocatable(word w) => w.found || missedColours.ContainsKey(w);

    private void locateWord(word w)
    {
        if (w.found)
        {
            flashWord(w, ScreenTheme.PaletteOf(wordList.Owner).Accent, fill: 0.55f);
        }
        else if (missedColours.TryGetValue(w, out var edge))
        {
            // The missed word's own outline colour, so the flash matches the frame and its name in the list.
            flashWord(w, edge, fill: 0.3f);
        }
    }

    // A bar in the given colour over the word's cells, fading out: the word's own mark is under it.
    private void flashWord(word w, Color4 colour, float fill)
    {
        if (Owner.Scene!.Find("lines") is not { } lines)
        {
            return;
        }

        var flash = UiObject.Instantiate(imgLine, lines);
        flash.Name = "locateFlash";
        flash.LocalScale = new Vector3(1, 1.5f, 1);
        var start = cellScreenPosition(new Vector2(w.startPositionX, w.startPositionY));
        var end = cellScreenPosition(new Vector2(w.endPositionX, w.endPositionY));
        shapeLine(flash, start, end, gridPixels);
        var image = flash.GetComponent<Image>()!;
        image.Color = colour with { A = fill };
        image.OutlineWidth = 4;
        image.OutlineColor = colour;
        flash.SetActive(true);
        flash.FadeTo(0, locateFlashSeconds).SetOnComplete(flash.Destroy);
    }
}
