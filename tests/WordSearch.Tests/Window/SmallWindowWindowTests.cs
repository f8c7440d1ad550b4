using System.Numerics;
using Raylib_cs;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The puzzle screen in the smallest window: the same shapes as a large one, only smaller.</summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class SmallWindowWindowTests : WindowTestBase
{
    private const float Dt = 1f / 30f;
    private const int Width = 800;
    private const int Height = 450;

    [SkippableFact]
    public void At_800_by_450_the_cell_frames_stay_rounded_squares()
    {
        GameWindow.RequireDisplay();
        using var game = new TestGame(preferences: p =>
        {
            p.SetInt("Level", (int)GridSize.Large);
            p.SetInt("Grid", 1);

            // The test's window may not have the focus on a busy display: the board must stay in view regardless.
            p.SetInt("PauseWhenLeft", 0);
        });
        var shot = Path.Combine(Folder, "small.png");
        Vector2 cell;
        float pitch;
        using (var window = WindowSession.Open(game.Engine, "small window test", Width, Height, 320, 200)!)
        {
            game.Engine.LoadFirstScene("wordPuzzle");
            for (var t = 0f; t < 3f; t += Dt)
            {
                window.Step(Dt);
            }

            window.Step(Dt, screenshot: shot);
            var screen = game.Controller<gameScript>();
            var centre = game.Scene.FindAllWithTag("puzzleGrid").Select(f => f.CanvasCentre).OrderBy(c => Vector2.Distance(c, new Vector2(500, 540))).First();
            cell = new Vector2(centre.X * Scale, Height - (centre.Y * Scale));
            pitch = screen.gridPixels * Scale;
        }

        var picture = Raylib.LoadImage(shot);
        try
        {
            // The frame drawn as a circle crosses the diagonal near 0.55 of the way from a cell's centre to its
            // corner; as the rounded square it is, near 0.85.
            var halfDiagonal = pitch / 2 * MathF.Sqrt(2);
            var outermost = 0f;
            var background = Raylib.GetImageColor(picture, (int)(cell.X - (pitch / 2)), (int)(cell.Y - (pitch / 2)));
            for (var d = halfDiagonal * 0.55f; d < halfDiagonal; d += 0.25f)
            {
                var c = Raylib.GetImageColor(picture, (int)(cell.X - (d / MathF.Sqrt(2))), (int)(cell.Y - (d / MathF.Sqrt(2))));
                if (Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > 60)
                {
                    outermost = d / halfDiagonal;
                }
            }

            Assert.True(outermost > 0.72f, $"The cell frame meets its diagonal at {outermost:0.00} of the way to the corner: a circle, not a rounded square.");

        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    private static float Scale => Width / 1920f;
}
