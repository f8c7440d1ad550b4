using System.Numerics;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>What the puzzle of seed 1 holds and where its cells are drawn, learnt by opening it headless as the window does.</summary>
internal sealed record SeededPuzzle(string Word, string[,] Matrix, (int Column, int Row) First, (int Column, int Row) Last, Vector2[] Path, Vector2 BarMiddle, Vector2 PastTheBar, (Vector2 Min, Vector2 Max) HintList)
{
    private static readonly Lazy<SeededPuzzle> Learnt = new(LearnNow);

    /// <summary>The puzzle, learnt once per test run in a game of its own.</summary>
    public static SeededPuzzle Learn() => Learnt.Value;

    private static SeededPuzzle LearnNow()
    {
        // A word that a drag from its first letter to its last takes on its own (no shorter word on the way),
        // tried on a fresh copy of the puzzle each time.
        for (var attempt = 0; ; attempt++)
        {
            using var game = new TestGame(seed: 1);
            var board = SelectionBoard.Open(game);
            var s = board.Screen;
            var matrix = (string[,])s.matrix!.Clone();
            var placed = s.entries.Where(e => e.used).ToList();
            if (attempt >= placed.Count)
            {
                throw new InvalidOperationException("No word of the seeded puzzle can be dragged on its own.");
            }

            var w = placed[attempt];
            var (c0, r0, c1, r1) = ((int)w.startPositionX, (int)w.startPositionY, (int)w.endPositionX, (int)w.endPositionY);
            var n = Math.Max(Math.Abs(c1 - c0), Math.Abs(r1 - r0));
            var cells = Enumerable.Range(0, n + 1).Select(i => board.Cell(c0 + (Math.Sign(c1 - c0) * i), r0 + (Math.Sign(r1 - r0) * i)).CanvasCentre).ToArray();
            board.Drag(w);
            if (s.wordsFound != 1 || !w.found)
            {
                continue;
            }

            var step = cells[1] - cells[0];
            var list = s.wordList.Owner;
            var centre = list.CanvasCentre;
            var hint = (centre - (list.Size / 2), centre + (list.Size / 2));
            return new SeededPuzzle(w.name, matrix, (c0, r0), (c1, r1), cells, (cells[0] + cells[1]) / 2, cells[^1] + (step * 1.6f), hint);
        }
    }

    // Share of the pixels in a small square round a canvas point whose red stands well above their blue.
    public static float TintedShare(Raylib_cs.Image picture, Vector2 canvas)
    {
        var tinted = 0;
        var all = 0;
        for (var dy = -8; dy <= 8; dy += 2)
        {
            for (var dx = -8; dx <= 8; dx += 2)
            {
                var c = GameWindow.At(picture, canvas.X + dx, canvas.Y + dy);
                all++;
                if (c.R > 200 && c.R - c.B > 60 && c.G > c.B)
                {
                    tinted++;
                }
            }
        }

        return tinted / (float)all;
    }
}
