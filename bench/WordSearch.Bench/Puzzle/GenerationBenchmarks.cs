using BenchmarkDotNet.Attributes;

namespace Tavrinell.WordSearch.Bench.Puzzle;

/// <summary>Making a new puzzle: a hundred candidates (word list or random strings), placement with up to 55 attempts each, and the fill.</summary>
[MemoryDiagnoser]
public class GenerationBenchmarks
{
    private PuzzleScreen _screen = null!;

    [Params(GameType.Standard, GameType.RandomLetters)]
    public GameType Type { get; set; }

    [Params(GridSize.Small, GridSize.Medium, GridSize.Large)]
    public GridSize Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Unseeded, as the game plays: a seeded generator is .NET's older, slower algorithm, kept for repeatable runs.
        _screen = new PuzzleScreen(Type, Size, seed: null);

        // Without grid frames on the board, clearing the grid only blanks the cells: the rounds measure the puzzle alone.
        _screen.RemoveGridFrames();
        _screen.Host.Step(0);
    }

    [GlobalCleanup]
    public void Cleanup() => _screen.Dispose();

    [Benchmark]
    public int GeneratePuzzle()
    {
        _screen.Game.createNewGame();
        return _screen.Game.wordsToFind;
    }
}
