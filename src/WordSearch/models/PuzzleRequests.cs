namespace Tavrinell.WordSearch.Models;

/// <summary>What a screen asks of the puzzle screen it opens next: a day's puzzle or the puzzle of a code. Each is taken once.</summary>
/// <remarks>Held for the whole run by the engine's game services, so that it outlives the screen that asked.</remarks>
public sealed class PuzzleRequests
{
    /// <summary>The day whose puzzle is asked for; null for a game of the chosen type.</summary>
    public DateOnly? Day { get; set; }

    /// <summary>The puzzle of a code the player typed; null for none.</summary>
    public PuzzleCode? Code { get; set; }
}
