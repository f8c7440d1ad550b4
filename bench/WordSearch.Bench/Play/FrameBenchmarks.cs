using BenchmarkDotNet.Attributes;

namespace Tavrinell.WordSearch.Bench.Play;

/// <summary>Frames of the puzzle screen with a Large board, reported per frame: while the board drops in and fades in, and after.</summary>
/// <remarks>
/// One invocation steps a second and a half of frames at 60 per second, so the clock ticks and its text changes
/// once or twice (the new text is one string, about 0.8 bytes a frame). The animated run builds a new board before
/// each iteration (not measured), so all 392 animations are under way through the measured frames. The still run has
/// the Timer switched off: nothing on the screen changes from one frame to the next.
/// </remarks>
[MemoryDiagnoser]
[WarmupCount(5)]
[IterationCount(60)]
public class FrameBenchmarks
{
    public const int Frames = 90;
    private const float FrameTime = 1f / 60;
    private PuzzleScreen _screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        _screen = new PuzzleScreen();
        _screen.Settle();
    }

    [GlobalSetup(Target = nameof(StillFrame))]
    public void SetupStill()
    {
        _screen = new PuzzleScreen(timer: false);
        _screen.Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => _screen.Dispose();

    // The old board's garbage is collected here, so a collection it would cause is not billed to the measured frames.
    [IterationSetup(Target = nameof(AnimatedFrame))]
    public void NewBoard()
    {
        _screen.RebuildBoard();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public long AnimatedFrame() => StepFrames();

    [Benchmark(OperationsPerInvoke = Frames)]
    public long SettledFrame() => StepFrames();

    [Benchmark(OperationsPerInvoke = Frames)]
    public long StillFrame() => StepFrames();

    private long StepFrames()
    {
        for (var i = 0; i < Frames; i++)
        {
            _screen.Host.Step(FrameTime);
        }

        return _screen.Engine.FrameCount;
    }
}
