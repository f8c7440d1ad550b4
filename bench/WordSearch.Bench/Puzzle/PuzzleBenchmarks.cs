using BenchmarkDotNet.Attributes;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Bench.Puzzle;

/// <summary>Making a Large puzzle (candidates, placement, fill) and building its board of 392 cells with their animations.</summary>
[MemoryDiagnoser]
public class PuzzleBenchmarks
{
    private string _folder = "";
    private HeadlessHost _host = null!;
    private gameScript _screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "wordsearch-bench", Guid.NewGuid().ToString("N"));
        var engine = GameBootstrap.CreateEngine(AppPaths.UnderOneFolder(_folder), seed: 1);
        engine.LoadFirstScene("wordPuzzle");
        _host = new HeadlessHost(engine);
        _screen = engine.Scenes.Active!.Find("GameManager")!.GetComponent<gameScript>()!;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>A hundred draws from the shipped word list, placement with up to 55 attempts each, and the fill.</summary>
    [Benchmark]
    public int GenerateLargePuzzle()
    {
        _screen.createNewGame();

        // The grid frames of the last board go at the end of a frame; run one so the next round starts alike.
        _host.Step(0);
        return _screen.wordsToFind;
    }

    /// <summary>The board of the current puzzle, then the frame that removes the previous board and starts the animations.</summary>
    [Benchmark]
    public int BuildLargeBoard()
    {
        _screen.clearGrid();
        _screen.startGame();
        _host.Step(0);
        return _screen.charMatrix.Children.Count;
    }
}
