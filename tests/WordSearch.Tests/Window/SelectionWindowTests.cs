using System.Numerics;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>A word found in the real window by a drag of the mouse: the bar stays over it and the hint list strikes it through.</summary>
[Trait("Category", "Window")]
public sealed class SelectionWindowTests : WindowTestBase
{
    [SkippableFact]
    public void A_mouse_drag_over_a_word_of_the_seeded_puzzle_finds_it_and_leaves_the_bar_over_it()
    {
        GameWindow.RequireDisplay();
        var puzzle = SeededPuzzle.Learn();

        var baseline = Path.Combine(Folder, "before.png");
        var before = GameWindow.Run(["--data-dir", Path.Combine(Folder, "before"), "--scene", "wordPuzzle", "--seed", "1", "--frames", "300", "--screenshot", baseline]);
        Assert.True(before.ExitCode == 0, "The game left with " + before.ExitCode + ":\n" + before.Output);

        // The letters have dropped in after three seconds; the found word's label has flown off before the picture.
        var dataDir = Path.Combine(Folder, "played");
        var shot = Path.Combine(Folder, "played.png");
        var player = new PlayerScript().Drag(puzzle.Path, afterSeconds: 3);
        var (exitCode, output) = GameWindow.Run(["--data-dir", dataDir, "--scene", "wordPuzzle", "--seed", "1", "--frames", "480", "--screenshot", shot], player);
        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);

        var saved = GameDataFormat.ReadFile(Path.Combine(dataDir, gameScript.SAVED_GAME));
        Assert.Equal(puzzle.Matrix, saved.matrix);
        Assert.Equal([puzzle.Word], saved.entries!.Where(e => e.found).Select(e => e.name));

        GameWindow.WithPicture(baseline, picture => Assert.True(TintedShare(picture, puzzle.BarMiddle) < 0.1f, "The bar is there before the drag."));
        GameWindow.WithPicture(shot, picture =>
        {
            // Palette row 0, orange at alpha 100, over the white board: a warm tint with the letters showing through.
            Assert.True(TintedShare(picture, puzzle.BarMiddle) > 0.6f, "No orange bar over " + puzzle.Word + ".");
            Assert.True(TintedShare(picture, puzzle.PastTheBar) < 0.1f, "The bar runs on past the word.");
            GameWindow.WithPicture(baseline, first =>
                Assert.True(ChangedPixels(first, picture, puzzle.HintList) > 200, "The hint list looks the same as before the find."));
        });
    }

    // Share of the pixels in a small square round a canvas point whose red stands well above their blue.
    private static float TintedShare(Raylib_cs.Image picture, Vector2 canvas)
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

    private static int ChangedPixels(Raylib_cs.Image a, Raylib_cs.Image b, (Vector2 Min, Vector2 Max) canvasArea)
    {
        var changed = 0;
        for (var y = canvasArea.Min.Y; y < canvasArea.Max.Y; y += 1.5f)
        {
            for (var x = canvasArea.Min.X; x < canvasArea.Max.X; x += 1.5f)
            {
                var p = GameWindow.At(a, x, y);
                var q = GameWindow.At(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    changed++;
                }
            }
        }

        return changed;
    }

    /// <summary>What the puzzle of seed 1 holds and where its cells are drawn, learnt by opening it headless as the window does.</summary>
    private sealed record SeededPuzzle(string Word, string[,] Matrix, Vector2[] Path, Vector2 BarMiddle, Vector2 PastTheBar, (Vector2 Min, Vector2 Max) HintList)
    {
        public static SeededPuzzle Learn()
        {
            // A word that a drag from its first letter to its last takes on its own (no shorter word on the way),
            // tried on a fresh copy of the puzzle each time.
            for (var attempt = 0; ; attempt++)
            {
                try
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
                    return new SeededPuzzle(w.name, matrix, cells, (cells[0] + cells[1]) / 2, cells[^1] + (step * 1.6f), hint);
                }
                finally
                {
                    ProcessState.Reset();
                }
            }
        }
    }
}
