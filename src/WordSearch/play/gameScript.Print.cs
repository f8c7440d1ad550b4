using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// Handing over to the print screen; the game goes on file first, and the puzzle screen restores it on the way back.
public partial class gameScript
{
    /// <summary>Saves the game and opens the print screen.</summary>
    public void doPrint()
    {
        saveGame();
        Log.Debug("Showing Print Screen");
        leaveTo("Print");
    }
}
