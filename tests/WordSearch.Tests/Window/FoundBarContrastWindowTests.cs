using Raylib_cs;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Play.SelectionBoard;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Letters under a found bar stay legible: every colour of both palettes, by day and at night, measured in the window's pixels.</summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class FoundBarContrastWindowTests : WindowTestBase
{
    private const float Dt = 1f / 30f;
    private const int Width = 1280;
    private const int Height = 720;

    // One row per palette colour: a word of one letter repeated, each found in turn, so row r has the r-th colour.
    private const string Letters = "HMWNEKBDRAXZ";

    [SkippableTheory]
    [InlineData(false, false, 12)]
    [InlineData(true, false, 12)]
    [InlineData(false, true, 7)]
    [InlineData(true, true, 7)]
    public void Every_letter_on_a_found_bar_stands_at_least_four_and_a_half_to_one_against_it(bool night, bool safeColours, int colours)
    {
        GameWindow.RequireDisplay();
        using var game = new TestGame(preferences: p =>
        {
            p.SetInt("Level", (int)GridSize.Large);
            p.SetInt("NightMode", night ? 1 : 0);
            p.SetInt("SafeColours", safeColours ? 1 : 0);

            // The test's window may not have the focus on a busy display: the board must stay in view regardless.
            p.SetInt("PauseWhenLeft", 0);
        });
        var shot = Path.Combine(Folder, "bars.png");
        var centres = new List<(int Row, System.Numerics.Vector2 At)>();
        using (var window = WindowSession.Open(game.Engine, "bar contrast test", Width, Height, 320, 200)!)
        {
            game.Engine.LoadFirstScene("wordPuzzle");
            Run(window, 2.5f);
            var board = Attach(game, game.Controller<gameScript>());
            var rows = Enumerable.Range(0, colours).Select(r => new string(Letters[r], 4)).ToArray();
            board.Lay(rows, [.. rows.Select((w, r) => Word(w, 0, r, 3, r)), Word("QQQ", 10, 13, 12, 13)]);
            for (var r = 0; r < colours; r++)
            {
                board.Cell(0, r).GetComponent<puzzlecharScript>()!.PointerDown();
                board.Cell(3, r).GetComponent<puzzlecharScript>()!.PointerEnter();
                board.Host.Step();
                Assert.True(board.Screen.entries[r].found, "Row " + r + " was not found.");
                for (var c = 0; c < 4; c++)
                {
                    centres.Add((r, board.Cell(c, r).CanvasCentre));
                }
            }

            Run(window, 2.5f);
            window.Step(Dt, screenshot: shot);
        }

        var pitch = Width / 1920f;
        var worst = centres.GroupBy(c => c.Row).Select(row => (Row: row.Key, Ratio: row.Min(c => ContrastAround(shot, c.At.X * pitch, Height - (c.At.Y * pitch), 12)))).ToList();
        Assert.All(worst, w => Assert.True(w.Ratio >= 4.5, $"Row {w.Row}: letters at {w.Ratio:0.00} : 1 on their bar ({string.Join(", ", worst.Select(x => x.Ratio.ToString("0.00")))})."));
    }

    private static void Run(WindowSession window, float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt)
        {
            window.Step(Dt);
        }
    }

    // The contrast of the lightest and the darkest pixel in a square about a letter's centre: the letter's core
    // against the bar over the cell's background.
    private static double ContrastAround(string file, float x, float y, int half)
    {
        var picture = Raylib.LoadImage(file);
        try
        {
            var (lightest, darkest) = (0.0, 1.0);
            for (var py = (int)y - half; py <= (int)y + half; py++)
            {
                for (var px = (int)x - half; px <= (int)x + half; px++)
                {
                    var c = Raylib.GetImageColor(picture, px, py);
                    var l = Luminance(c.R, c.G, c.B);
                    (lightest, darkest) = (Math.Max(lightest, l), Math.Min(darkest, l));
                }
            }

            return (lightest + 0.05) / (darkest + 0.05);
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    private static double Luminance(byte r, byte g, byte b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
