using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The in-game settings menu's movements: it slides in from the right over the board, which slides out to the left, and back.</summary>
/// <remarks>
/// The menu's objects come in one by one but go back with their canvas, so the canvas ends each open-and-close cycle
/// one screen width further right while its objects return to where they stood.
/// </remarks>
public sealed class SettingsMenu(UiObject gameCanvas, UiObject settingsCanvas)
{
    private const float SlideSeconds = 0.5f;
    private const float StepSeconds = 0.05f;

    /// <summary>Slides the menu's objects in, one after the other, and the board out unless the menu is all there is.</summary>
    /// <param name="objects">The menu's objects in the order they come in.</param>
    /// <param name="late">Objects that come in with the one at a place of that order (the card with the first switch, the two under the switches, today's puzzle beside New Game).</param>
    public void Open(float width, bool boardShown, IReadOnlyList<UiObject> objects, IEnumerable<(UiObject? Item, int Place)> late)
    {
        if (boardShown)
        {
            gameCanvas.Animate().MoveXBy(-width, SlideSeconds, Ease.InOutExpo);
        }

        var cue = new Stagger(first: StepSeconds, step: StepSeconds);
        foreach (var o in objects)
        {
            o.Delay(cue.Next()).MoveXBy(-width, SlideSeconds, Ease.InOutBack);
        }

        foreach (var (item, place) in late)
        {
            item?.Delay(StepSeconds * place).MoveXBy(-width, SlideSeconds, Ease.InOutBack);
        }
    }

    /// <summary>The board and the menu slide back to the right.</summary>
    public void Close(float width)
    {
        gameCanvas.Animate().MoveXBy(width, SlideSeconds, Ease.InOutExpo);
        settingsCanvas.Animate().MoveXBy(width, SlideSeconds, Ease.InOutExpo);
    }

    /// <summary>The board comes back at once from behind the menu, for a new game on it.</summary>
    public void JumpBack(float width)
    {
        settingsCanvas.Animate().MoveXBy(width, 0);
        gameCanvas.Animate().MoveXBy(width, 0);
    }
}
