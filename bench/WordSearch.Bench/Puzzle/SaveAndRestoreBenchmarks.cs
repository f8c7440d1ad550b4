using BenchmarkDotNet.Attributes;

namespace Tavrinell.WordSearch.Bench.Puzzle;

/// <summary>The puzzle screen's own saveGame and restoreGame of a Large puzzle: the record, its log line, the atomic file, the take-over.</summary>
[MemoryDiagnoser]
public class SaveAndRestoreBenchmarks
{
    private PuzzleScreen _screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        _screen = new PuzzleScreen();
        _screen.Game.saveGame();
    }

    [GlobalCleanup]
    public void Cleanup() => _screen.Dispose();

    [Benchmark]
    public bool SaveGame()
    {
        _screen.Game.saveGame();
        return gameScript.savedGameExists();
    }

    [Benchmark]
    public bool RestoreGame()
    {
        var game = _screen.Game;
        var restored = game.restoreGame();

        // Restoring counts the placed words again; start the counters afresh as the screen does.
        game.wordsToFind = 0;
        game.wordsFound = 0;
        return restored;
    }
}
