/*
 * Times gameScript's hint list building on one fixed list: Setup replaces the game's entries once,
 * and each run rebuilds the list from those same entries.
 */
using BenchmarkDotNet.Attributes;

namespace Tavrinell.WordSearch.Bench.Puzzle;

/// <summary>Writing the hint list of a hundred placed words, a third of them found (sorted, struck through, joined).</summary>
[MemoryDiagnoser]
public class HintListBenchmarks
{
    private PuzzleScreen _screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        _screen = new PuzzleScreen();
        var game = _screen.Game;
        var lines = gameScript.splitWordList(_screen.Engine.Resources.LoadText("words")!);
        game.entries = [];
        // Steps 97 lines at a time and wraps at the end of the list; a blank line adds nothing, so
        // the loop goes on until a hundred names are in.
        for (var i = 0; game.entries.Count < 100; i += 97)
        {
            var name = lines[i % lines.Length];
            if (name.Length > 0)
            {
                // Count is read before the add, so entries 0, 3, 6 up to 99 are the found ones: 34
                // of 100.
                game.entries.Add(new word(name) { used = true, found = game.entries.Count % 3 == 0 });
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _screen.Dispose();

    [Benchmark]
    public int BuildHintList()
    {
        _screen.Game.buildHintList();
        return _screen.Game.openWords;
    }
}
