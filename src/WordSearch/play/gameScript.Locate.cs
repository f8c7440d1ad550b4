using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// Finding a word again from the list: pointing at a struck-through word or clicking it flashes a bar over it on the board.
public partial class gameScript
{
    private const float locateFlashSeconds = 0.9f;

    /// <summary>The layer under the word list that holds a spot for each listed word (the scene fills it).</summary>
    public UiObject wordSpots = null!;

    private HintListSpots? listSpots;
    private Vector2 locatePointer = new(float.NaN);
    private word? pointedWord;

    /// <summary>The words of the hint list as spots to point at and focus.</summary>
    public HintListSpots hintListSpots => listSpots ??= new HintListSpots(wordList, wordSpots, isLocatable, locateWord);

    // The spots follow the list; a word is located when the pointer comes onto it.
    private void locateStep()
    {
        hintListSpots.Sync(entries);
        var canLocate = matrix is not null && !menuVisible && !pausedByPlayer;
        wordSpots.SetActive(!pausedByPlayer);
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

    /// <summary>The found word under a canvas point of the word list, or null.</summary>
    public word? foundWordAt(Vector2 at)
    {
        if (!wordList.Owner.ActiveInHierarchy || Owner.Scene is not { } scene)
        {
            return null;
        }

        var w = hintListSpots.WordOf(PointerRouter.HitTest(scene, at));
        return w is not null && isLocatable(w) ? w : null;
    }

    // Found words have a bar to find again.
    private static bool isLocatable(word w) => w.found;

    private void locateWord(word w) => flashWord(w, ScreenTheme.PaletteOf(wordList.Owner).Accent, fill: 0.55f);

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
