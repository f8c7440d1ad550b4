using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The end-of-game dialog's "Copy result" is the share controller's; the dialog's result view shows its button.
public partial class gameScript
{
    /// <summary>The end-of-game dialog's "Copy result".</summary>
    internal ShareController share = null!;

    /// <summary>The end-of-game dialog's score, hints and buttons under them.</summary>
    internal EndDialogResult endDialogResult => endResult;

    private UiObject copyResultButton => share.button;

    private void prepareResult(string outcome, int? streak, DateOnly today) => share.Prepare(outcome, streak, today);
}
