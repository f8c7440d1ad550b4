using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The end-of-game dialog that slides down over the board, with the blocker under it.</summary>
/// <remarks>The blocker is up exactly while the dialog is: it tells whether the dialog is in view.</remarks>
public sealed class EndDialog(UiObject mask, UiObject canvas, TextLabel title, TextLabel text)
{
    private const float ShowSeconds = 1f;
    private const float HideSeconds = 0.5f;

    public bool Shown => mask.ActiveSelf;

    /// <summary>Slides the dialog down by the screen's height with a title and a message.</summary>
    /// <remarks>If it is already in view only the texts change; a second slide would take it off the bottom.</remarks>
    public void Show(string heading, string message, float screenHeight)
    {
        var slide = !Shown;
        mask.SetActive(true);
        title.Text = heading;
        text.Text = message;
        if (slide)
        {
            canvas.Animate().MoveYBy(-screenHeight, ShowSeconds, Ease.InOutExpo);
        }
    }

    /// <summary>Slides the dialog back up out of view; nothing when it is not in view.</summary>
    public void Hide(float screenHeight)
    {
        if (!Shown)
        {
            return;
        }

        mask.SetActive(false);
        canvas.Animate().MoveYBy(screenHeight, HideSeconds, Ease.InOutExpo);
    }
}
