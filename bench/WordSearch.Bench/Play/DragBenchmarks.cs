using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Bench.Play;

/// <summary>A drag along a whole row of the Large board, as a player makes it: press, thirteen cells entered, release.</summary>
/// <remarks>
/// Each cell entered is a frame with a match attempt against the open words. The row is one in which no stretch
/// from its first cell spells an open word, so every drag ends the same way: no find, and the line taken away.
/// </remarks>
[MemoryDiagnoser]
public class DragBenchmarks
{
    private PuzzleScreen _screen = null!;
    private Vector2[] _path = [];

    [GlobalSetup]
    public void Setup()
    {
        _screen = new PuzzleScreen();
        _screen.Settle();
        var game = _screen.Game;
        var row = Enumerable.Range(0, game.matrixSizeY).First(r => !SpellsOpenWord(game, r));
        _path = game.charMatrix.Children
            .Select(o => (Cell: o.GetComponent<puzzlecharScript>()!, Centre: o.CanvasCentre))
            .Where(c => (int)c.Cell.matrix.Y == row)
            .OrderBy(c => c.Cell.matrix.X)
            .Select(c => c.Centre)
            .ToArray();
        Drag();
        if (game.wordsFound != 0 || _path.Length != game.matrixSizeX)
        {
            throw new InvalidOperationException("The drag along row " + row + " did not behave as planned.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _screen.Dispose();

    [Benchmark]
    public int Drag()
    {
        var host = _screen.Host;
        host.PointerDown(_path[0].X, _path[0].Y);
        host.Step();
        for (var i = 1; i < _path.Length; i++)
        {
            host.PointerMove(_path[i].X, _path[i].Y);
            host.Step();
        }

        host.PointerUp(_path[^1].X, _path[^1].Y);
        host.Step();
        return _screen.Game.wordsFound;
    }

    private static bool SpellsOpenWord(gameScript game, int row)
    {
        var letters = "";
        for (var column = 0; column < game.matrixSizeX; column++)
        {
            letters += game.matrix![row, column];
            var forwards = letters.ToLowerInvariant();
            var backwards = gameScript.Reverse(forwards);
            if (game.entries.Any(e => e.used && !e.found && e.name.ToLowerInvariant() is var n && (n == forwards || n == backwards)))
            {
                return true;
            }
        }

        return false;
    }
}
