namespace Tavrinell.WordSearch;

// The display and sound switches of the settings menu.
public partial class gameScript
{
    /// <summary>Applies night mode and the grid setting to the screen.</summary>
    public void nightClicked()
    {
    }
}
