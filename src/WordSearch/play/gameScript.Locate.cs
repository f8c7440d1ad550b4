using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// Finding a word again from the list: pointing at a struck-through word, clicking it or giving it the keyboard focus
// flashes a bar over it on the board; after a lost Count Down a missed word flashes its outline the same ways.
public partial class gameScript
{
    /// <summary>The layer under the word list that holds a spot for each listed word (the scene fills it).</summary>
    public UiObject wordSpots = null!;

    private WordLocator? locator;

    private WordLocator wordLocator => locator ??= new WordLocator(wordList, wordSpots, isLocatable, locateWord);

    /// <summary>The words of the hint list as spots to point at and focus.</summary>
    public HintListSpots hintListSpots => wordLocator.Spots;

    private void locateStep()
        => wordLocator.Step(entries, Focus, Engine.Input.PointerPosition, canLocate: matrix is not null && !menuVisible && !pausedByPlayer, paused: pausedByPlayer);

    /// <summary>The word under a canvas point of the word list that can be shown on the board (found, or missed), or null.</summary>
    public word? foundWordAt(Vector2 at) => wordList.Owner.ActiveInHierarchy ? wordLocator.WordAt(at) : null;

    // Found words have a bar to find again; missed ones an outline, while the board shows them.
    private bool isLocatable(word w) => w.found || missedColours.ContainsKey(w);

    // A found word in this look's accent; a missed one in its outline's own colour, matching its frame and its name in the list.
    private void locateWord(word w)
    {
        if (!isLocatable(w))
        {
            return;
        }

        var colour = w.found ? ScreenTheme.PaletteOf(wordList.Owner).Accent : missedColours.GetValueOrDefault(w);
        if (Owner.Scene!.Find("lines") is { } lines)
        {
            LocateFlash.Show(imgLine, lines, cellScreenPosition(new Vector2(w.startPositionX, w.startPositionY)), cellScreenPosition(new Vector2(w.endPositionX, w.endPositionY)), gridPixels, colour, w.found ? 0.55f : 0.3f, shapeLine);
        }
    }
}
