using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>What the end-of-game dialog shows beside its message: the score in large figures, the best beside it, the hints taken, and its two extra buttons.</summary>
/// <remarks>"Copy result" and "Show missed words" stand side by side when both are offered, otherwise in the middle.</remarks>
public sealed class EndDialogResult(TextLabel score, TextLabel best, TextLabel hints, UiObject missedWordsButton, UiObject copyResultButton)
{
    /// <summary>What the copy button says before it was pressed.</summary>
    public const string CopyText = "Copy result";

    /// <summary>What the copy button says after copying.</summary>
    public const string CopiedText = "Result copied";

    private const float SideBySide = 230;

    /// <summary>Writes the score, the best and the hints taken; the missed-words button waits for the outcome.</summary>
    public void ShowScore(int points, int bestPoints, int hintsUsed)
    {
        score.Text = points.ToString(CultureInfo.InvariantCulture);
        best.Text = BestText(bestPoints);
        hints.Text = HintsText(hintsUsed);
        missedWordsButton.SetActive(false);
    }

    /// <summary>Offers the missed words of a lost Count Down.</summary>
    public void OfferMissedWords(bool offered) => missedWordsButton.SetActive(offered);

    /// <summary>The line the copy button puts on the clipboard, made when the game ended; empty before.</summary>
    public string Line { get; private set; } = "";

    /// <summary>Offers the result line to copy, the button as yet unpressed, and places the buttons.</summary>
    public void OfferCopy(string line)
    {
        Line = line;
        copyResultButton.SetActive(true);
        CopyCaption(CopyText);
        var both = missedWordsButton.ActiveSelf;
        copyResultButton.LocalPosition = copyResultButton.LocalPosition with { X = both ? SideBySide : 0 };
        missedWordsButton.LocalPosition = missedWordsButton.LocalPosition with { X = both ? -SideBySide : 0 };
    }

    /// <summary>Puts the line on the clipboard, and the button says so.</summary>
    public void Copy(IClipboard clipboard)
    {
        clipboard.SetText(Line);
        Log.Debug("Result copied to the clipboard");
        CopyCaption(CopiedText);
    }

    /// <summary>"Best 1800".</summary>
    public static string BestText(int best) => "Best " + best.ToString(CultureInfo.InvariantCulture);

    /// <summary>"No hints used", "1 hint used", "3 hints used".</summary>
    public static string HintsText(int used) => used switch
    {
        0 => "No hints used",
        1 => "1 hint used",
        _ => used.ToString(CultureInfo.InvariantCulture) + " hints used",
    };

    private void CopyCaption(string text) => copyResultButton.FindChild("Text")!.GetComponent<TextLabel>()!.Text = text;
}
