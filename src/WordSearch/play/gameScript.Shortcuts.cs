namespace Tavrinell.WordSearch.Play;

// The screen's keys (the keys panel, the shortcuts, the back key) are the shortcut controller's; the frame steps it
// at their places.
public partial class gameScript
{
    /// <summary>The screen's keys: the keys panel, the shortcuts and the back key.</summary>
    internal ShortcutController shortcuts = null!;

    private bool keysPanelStep() => shortcuts.PanelStep();

    private void shortcutKeys() => shortcuts.Shortcuts();

    private void backKey() => shortcuts.Back();
}
