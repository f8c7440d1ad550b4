using BenchmarkDotNet.Attributes;

namespace Tavrinell.WordSearch.Bench.Puzzle;

/// <summary>Building the board of a Large puzzle: 196 letter cells and 196 grid frames with their 392 animations.</summary>
[MemoryDiagnoser]
public class PuzzleBenchmarks
{
    private PuzzleScreen _screen = null!;

    [GlobalSetup]
    public void Setup() => _screen = new PuzzleScreen();

    [GlobalCleanup]
    public void Cleanup() => _screen.Dispose();

    /// <summary>The board of the current puzzle, then the frame that removes the previous board and starts the animations.</summary>
    [Benchmark]
    public int BuildLargeBoard()
    {
        _screen.RebuildBoard();
        return _screen.Game.charMatrix.Children.Count;
    }
}
