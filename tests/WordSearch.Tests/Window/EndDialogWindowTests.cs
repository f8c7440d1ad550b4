using System.Numerics;
using Raylib_cs;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The end of a lost Count Down in a real window: the score in large figures, then the missed words outlined on the board.</summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class EndDialogWindowTests : WindowTestBase
{
    private const float Dt = 1f / 30f;

    [SkippableFact]
    public void A_lost_count_down_shows_its_score_then_outlines_the_missed_words()
    {
        GameWindow.RequireDisplay();
        using var game = new TestGame(preferences: p =>
        {
            p.SetInt("Mode", (int)GameType.CountDown);
            p.SetInt("Level", (int)GridSize.Small);
        });
        game.Engine.Resources.OverrideText("words", PuzzlePlay.ShortWords);
        var board = Path.Combine(Folder, "board.png");
        var dialog = Path.Combine(Folder, "dialog.png");
        var missed = Path.Combine(Folder, "missed.png");
        using (var window = WindowSession.Open(game.Engine, "end dialog test", 1280, 720, 320, 200)!)
        {
            game.Engine.LoadFirstScene("wordPuzzle");
            Run(window, 3f);
            var screen = game.Controller<gameScript>();
            var placed = screen.entries.Where(w => w.used).ToList();
            Cell(game, placed[0].startPositionX, placed[0].startPositionY).PointerDown();
            Cell(game, placed[0].endPositionX, placed[0].endPositionY).PointerEnter();
            Run(window, 2f);
            window.Step(Dt, screenshot: board);

            screen.countdown = 1;
            Run(window, 3f);
            Assert.True(screen.gameOver);
            window.Step(Dt, screenshot: dialog);

            screen.missedWordsButton.GetComponent<Button>()!.Click();
            Run(window, 1.5f);
            window.Step(Dt, screenshot: missed);
        }

        // The score stands in the accent colour over the message; before the dialog there was none of it there.
        var scoreArea = (X: 480, Y: 170, Width: 320, Height: 90);
        Assert.True(Count(dialog, scoreArea, Theme.Day.AccentText) > 200, "No score in large figures in the dialog.");

        // Missed words are outlined over the board, each in its own colour-blind-safe colour: many more pixels in
        // those colours than before, and in more than one of them.
        var boardArea = (X: 30, Y: 30, Width: 660, Height: 660);
        var safe = Enumerable.Range(0, gameScript.safeColours.GetLength(0))
            .Select(r => Color4.FromBytes(gameScript.safeColours[r, 0], gameScript.safeColours[r, 1], gameScript.safeColours[r, 2])).ToList();
        var before = safe.Select(c => Count(board, boardArea, c)).ToList();
        var after = safe.Select(c => Count(missed, boardArea, c)).ToList();
        Assert.True(after.Sum() > before.Sum() + 500, "The missed words were not outlined: " + before.Sum() + " then " + after.Sum() + " pixels in their colours.");
        Assert.True(after.Zip(before).Count(p => p.First > p.Second + 100) >= 2, "The outlines do not differ in colour: " + string.Join(", ", after));
    }

    private static puzzlecharScript Cell(TestGame game, float column, float row)
        => game.Scene.FindAllWithTag("puzzleChar").Select(c => c.GetComponent<puzzlecharScript>()!).Single(c => c.matrix == new Vector2(column, row));

    private static void Run(WindowSession window, float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt)
        {
            window.Step(Dt);
        }
    }

    // Pixels within a small distance of a colour, in a rectangle of window pixels (top-left origin).
    private static int Count(string file, (int X, int Y, int Width, int Height) area, Color4 colour)
    {
        var picture = Raylib.LoadImage(file);
        try
        {
            var (r, g, b) = ((int)(colour.R * 255), (int)(colour.G * 255), (int)(colour.B * 255));
            var n = 0;
            for (var y = area.Y; y < area.Y + area.Height; y++)
            {
                for (var x = area.X; x < area.X + area.Width; x++)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    if (Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) < 40)
                    {
                        n++;
                    }
                }
            }

            return n;
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }
}
