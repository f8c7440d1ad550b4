using Tavrinell.WordSearch.Platform;

/// <summary>The print screen's controller; its one action returns to the puzzle, which restores the saved game.</summary>
public class UIPrint : Controller
{
    public override void Start()
    {
    }

    public override void Update()
    {
    }

    /// <summary>Back to the puzzle screen.</summary>
    public void cancelClick()
    {
        Log.Debug("Going back to the game");
        Engine.Scenes.LoadScene("wordPuzzle");
        Owner.Destroy();
    }
}
