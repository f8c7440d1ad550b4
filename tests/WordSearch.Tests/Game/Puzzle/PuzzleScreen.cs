/*
 * Opens puzzle screens for tests and reads back what they show. Game builds a seeded test game
 * that stores a mode and a level only when they are given, so a test can also run with neither.
 * Open puts a replacement word list in place before it opens the screen, then returns the screen's
 * controller, which Cells reads.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>Opens the puzzle screen in a test game, optionally with a small word list and stored type and size.</summary>
internal static class PuzzleScreen
{
    public static gameScript Open(TestGame game, string? words = null)
    {
        if (words is not null)
        {
            game.Engine.Resources.OverrideText("words", words);
        }

        game.Open("wordPuzzle");
        return game.Controller<gameScript>();
    }

    public static TestGame Game(int? mode = null, int? level = null, int seed = 1)
        => new(seed, prefs =>
        {
            if (mode is int m)
            {
                prefs.SetInt("Mode", m);
            }

            if (level is int l)
            {
                prefs.SetInt("Level", l);
            }
        });

    /// <summary>
    /// Runs lazily, row by row; the matrix must be set by the time enumeration starts.
    /// </summary>
    public static IEnumerable<string> Cells(gameScript screen)
    {
        var grid = screen.matrix!;
        for (var y = 0; y < grid.GetLength(0); y++)
        {
            for (var x = 0; x < grid.GetLength(1); x++)
            {
                yield return grid[y, x];
            }
        }
    }

    public static List<UiObject> Letters(TestGame game) => game.Scene.FindAllWithTag("puzzleChar");

    public static word Placed(string name, bool found = false) => new(name) { used = true, found = found };
}
