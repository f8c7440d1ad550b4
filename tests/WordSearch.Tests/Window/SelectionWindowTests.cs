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

        GameWindow.WithPicture(baseline, picture => Assert.True(SeededPuzzle.TintedShare(picture, puzzle.BarMiddle) < 0.1f, "The bar is there before the drag."));
        GameWindow.WithPicture(shot, picture =>
        {
            // Palette row 0, orange at alpha 100, over the white board: a warm tint with the letters showing through.
            Assert.True(SeededPuzzle.TintedShare(picture, puzzle.BarMiddle) > 0.6f, "No orange bar over " + puzzle.Word + ".");
            Assert.True(SeededPuzzle.TintedShare(picture, puzzle.PastTheBar) < 0.1f, "The bar runs on past the word.");
            GameWindow.WithPicture(baseline, first =>
                Assert.True(ChangedPixels(first, picture, puzzle.HintList) > 200, "The hint list looks the same as before the find."));
        });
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
}
