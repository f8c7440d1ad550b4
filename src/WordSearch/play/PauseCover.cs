using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The card that covers the board while the player has paused, and the hint card's button that says what pressing it will do.</summary>
/// <remarks>The board is covered so a stopped clock cannot be used to study it; the word list stays in view.</remarks>
public sealed class PauseCover(UiObject? cover, UiObject? button)
{
    /// <summary>The caption of the button while the game runs.</summary>
    public const string PauseText = "Pause";

    /// <summary>The caption of the button while the game is paused.</summary>
    public const string ResumeText = "Resume";

    /// <summary>Covers the board or uncovers it, and the button says the way back.</summary>
    public void Show(bool paused)
    {
        cover?.SetActive(paused);
        if (button?.FindChild("Text")?.GetComponent<TextLabel>() is { } label)
        {
            label.Text = paused ? ResumeText : PauseText;
        }
    }
}
