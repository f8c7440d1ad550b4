using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The hint card's Hint button: it says what a hint costs, and is dimmed while a hint gives nothing.</summary>
public sealed class HintButton(UiObject button)
{
    /// <summary>The line under the heading while a Count Down has too little time left for a hint.</summary>
    public const string RefusedText = "No hints in the last 30 seconds";

    private const float RefusedAlpha = 0.4f;

    /// <summary>The caption: a Count Down loses the time, the other types add it.</summary>
    public static string CaptionText(bool countsDown) => countsDown ? "Hint \u221230 s" : "Hint +30 s";

    /// <summary>Writes the caption and takes clicks only while a hint is allowed.</summary>
    public void Show(bool countsDown, bool allowed)
    {
        var caption = button.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        caption.Text = CaptionText(countsDown);
        button.GetComponent<Button>()!.Interactable = allowed;
        caption.Color = caption.Color with { A = allowed ? 1 : RefusedAlpha };
    }
}
