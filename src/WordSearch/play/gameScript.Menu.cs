namespace Tavrinell.WordSearch;

// The in-game settings menu and the dialogs.
public partial class gameScript
{
    /// <summary>Opens the settings menu.</summary>
    public void OnMenuClicked()
    {
    }
}
