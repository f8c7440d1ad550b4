namespace Tavrinell.WordSearch;

// The end of a game: scoring, filing and the end-of-game dialog.
public partial class gameScript
{
    /// <summary>Ends a game of any type but Count Down after its last word was found.</summary>
    public void showGameEnd()
    {
    }

    /// <summary>Ends a Count Down game: every word found, or the time ran out.</summary>
    public void showCountDownEnd()
    {
    }
}
