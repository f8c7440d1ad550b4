using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Platform.Hosts.Window;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Every screen in the smallest window, in both text sizes: no text below the legible size, and none that spills out of its place.</summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class TextSizeWindowTests : WindowTestBase
{
    private const float Dt = 1f / 30f;

    /// <summary>The screens and states a player reads, each reached from the one before on the same screen.</summary>
    internal static readonly (string Scene, string Name, Action<TestGame>? Act)[] Tour =
    [
        ("startPage", "start page", null),
        ("startPage", "grid sizes", g => g.Controller<uiScript>().gameTypeSelected(1)),
        ("startPage", "theme picker", g => g.Controller<uiScript>().themeClick()),
        ("startPage", "past days", g =>
        {
            g.Controller<uiScript>().closeThemePicker();
            g.Controller<uiScript>().pastDaysClick();
        }),
        ("startPage", "my words", g =>
        {
            g.Controller<uiScript>().closePastDays();
            g.Controller<uiScript>().myWordsClick();
        }),
        ("wordPuzzle", "puzzle", null),
        ("wordPuzzle", "settings", g => g.Controller<gameScript>().OnMenuClicked()),
        ("wordPuzzle", "end-the-game question", g =>
        {
            g.Controller<gameScript>().resumeGameClick();
            g.Controller<gameScript>().showDialog(0);
        }),
        ("wordPuzzle", "end-of-game dialog", g =>
        {
            g.Controller<gameScript>().cancelDialog();
            g.Controller<gameScript>().showDialog("Sorry ... Out of Time", "You found 12 of 28 words. Your best this week is 1800, and the best of all time 2400.");
        }),
        ("wordPuzzle", "keys panel", g =>
        {
            g.Controller<gameScript>().hideDialog();
            g.Host.PressKey(Key.F1);
        }),
        ("wordPuzzle", "print", g =>
        {
            g.Host.PressKey(Key.Escape);
            g.Host.Step();
            g.Controller<gameScript>().doPrint();
        }),
        ("Leaderboard", "statistics", null),
        ("Leaderboard", "ranks", g => g.Controller<LeaderBoardScript>().clickTab(2)),
        ("Leaderboard", "achievements", g => g.Controller<LeaderBoardScript>().clickTab(3)),
    ];

    /// <summary>Walks the tour in a window of the given size, calling check on every settled state with its screenshot.</summary>
    internal static void Walk(int width, int height, bool larger, string folder, Action<string, WindowSession, TestGame, string> check)
    {
        string? open = null;
        TestGame? game = null;
        WindowSession? window = null;
        try
        {
            foreach (var (scene, name, act) in Tour)
            {
                if (open != scene)
                {
                    window?.Dispose();
                    game?.Dispose();
                    game = new TestGame(preferences: p =>
                    {
                        p.SetInt("PauseWhenLeft", 0);
                        p.SetInt("LargerText", larger ? 1 : 0);

                        // A theme with one of the longer names, as the hint card and the start page show it.
                        p.SetString("WordTheme", "nature");
                    });
                    window = WindowSession.Open(game.Engine, "text size test", width, height, 320, 200);
                    Assert.NotNull(window);
                    game.Engine.LoadFirstScene(scene);
                    open = scene;
                }

                act?.Invoke(game!);
                for (var t = 0f; t < 2.5f; t += Dt)
                {
                    window!.Step(Dt);
                }

                var shot = Path.Combine(folder, $"{width}x{height}-{(larger ? "larger" : "normal")}-{name.Replace(' ', '-')}.png");
                window!.Step(Dt, screenshot: shot, redraw: true);
                check(name, window, game!, shot);
            }
        }
        finally
        {
            window?.Dispose();
            game?.Dispose();
        }
    }

    /// <summary>The labels on the screen whose text does not fit their rectangle as the window lays it out.</summary>
    public static List<string> Spilling(TestGame game)
    {
        var spilling = new List<string>();
        foreach (var o in game.Scene.AllObjects())
        {
            if (o.GetComponent<TextLabel>() is not { } label || !o.ActiveInHierarchy || label.Text.Length == 0 || label.Color.A <= 0)
            {
                continue;
            }

            // Only what is on the canvas: menus and dialogs wait beside it.
            var c = o.CanvasCentre;
            if (c.X < 0 || c.X > Engine.CanvasWidth || c.Y < 0 || c.Y > Engine.CanvasHeight)
            {
                continue;
            }

            if (!TextLayout.For(label, game.Engine.TextMeasurer).Fits)
            {
                spilling.Add($"{o.Parent?.Name}/{o.Name} \"{label.Text}\"");
            }
        }

        return spilling;
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_800_by_450_no_text_is_below_12_pixels_and_none_spills_out_of_its_place(bool larger)
    {
        GameWindow.RequireDisplay();
        var problems = new List<string>();
        Walk(800, 450, larger, Folder, (name, window, game, _) =>
        {
            var (pixels, label) = window.SmallestText;
            if (pixels < Engine.SmallestTextPixels - 0.01f)
            {
                problems.Add($"{name}: \"{label?.Text}\" is drawn at {pixels:0.0} px");
            }

            problems.AddRange(Spilling(game).Select(s => name + ": " + s + " does not fit"));
        });

        Assert.Empty(problems);
    }
}
