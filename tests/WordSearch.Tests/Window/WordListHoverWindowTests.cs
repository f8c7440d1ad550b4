using System.Numerics;
using Tavrinell.WordSearch.Platform.Hosts.Window;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The words of the hint list in a real window: each lights on its own under the pointer, and nothing else changes.</summary>
[Trait("Category", "Window")]
public sealed class WordListHoverWindowTests : WindowTestBase
{
    private const float Scale = GameWindow.Width / 1920f;

    // Where the seeded puzzle's found word and one open word lie in the list once the word is found, in canvas units,
    // measured with the window's fonts at the window's scale.
    private static ((Vector2 Centre, Vector2 Size) Found, (Vector2 Centre, Vector2 Size) Open) LearnSpots(SeededPuzzle puzzle)
    {
        using var game = new TestGame(seed: 1);
        using var fonts = new TextDrawer(game.Engine.Resources, game.Engine.Identity.Fonts);
        game.Engine.TextMeasurer = fonts.MeasurerAt(Scale);
        var board = SelectionBoard.Open(game);
        board.Drag(board.Screen.entries.Single(e => e.name == puzzle.Word));
        game.Host.Step();
        var spots = board.Screen.hintListSpots.Spots;
        var found = spots.Single(s => s.Word.found).Spot;
        var open = spots.First(s => !s.Word.found).Spot;
        return ((found.CanvasCentre, found.Size), (open.CanvasCentre, open.Size));
    }

    private string Shot(string name, SeededPuzzle puzzle, Vector2 restAt)
    {
        var file = Path.Combine(Folder, name + ".png");
        var player = new PlayerScript().Drag(puzzle.Path, afterSeconds: 3).MoveTo(restAt.X, restAt.Y, afterSeconds: 1);
        var (exitCode, output) = GameWindow.Run(["--data-dir", Path.Combine(Folder, name), "--scene", "wordPuzzle", "--seed", "1", "--frames", "480", "--screenshot", file], player);
        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        return file;
    }

    // A spot's rectangle in window pixels, with a margin for the wash's soft edge: left, top, right, bottom.
    private static (int, int, int, int) InWindow((Vector2 Centre, Vector2 Size) spot)
    {
        var min = spot.Centre - (spot.Size / 2);
        var max = spot.Centre + (spot.Size / 2);
        return ((int)(min.X * Scale) - 3, (int)((1080 - max.Y) * Scale) - 3, (int)(max.X * Scale) + 4, (int)((1080 - min.Y) * Scale) + 4);
    }

    [SkippableFact]
    public void A_word_of_the_list_lights_under_the_pointer_alone_open_or_found()
    {
        GameWindow.RequireDisplay();
        GameWindow.RequireXdotool();
        var puzzle = SeededPuzzle.Learn();
        var (found, open) = LearnSpots(puzzle);

        // At rest on the card's empty foot, on a word still open, on the found word (its flash long gone by the picture).
        var away = Shot("away", puzzle, new Vector2(puzzle.HintList.Max.X - 10, puzzle.HintList.Min.Y + 10));
        var onOpen = Shot("open", puzzle, open.Centre);
        var onFound = Shot("found", puzzle, found.Centre);

        GameWindow.WithPicture(away, plain =>
        {
            foreach (var (file, spot) in new[] { (onOpen, open), (onFound, found) })
            {
                GameWindow.WithPicture(file, lit =>
                {
                    var (l, t, r, b) = InWindow(spot);
                    Assert.True(GameWindow.DifferingPixels(plain, lit, l, t, r, b) > 100, "The word under the pointer in " + Path.GetFileName(file) + " looks the same as without it.");
                    Assert.Equal(0, GameWindow.DifferingPixels(plain, lit, 0, 0, GameWindow.Width, t));
                    Assert.Equal(0, GameWindow.DifferingPixels(plain, lit, 0, b, GameWindow.Width, GameWindow.Height));
                    Assert.Equal(0, GameWindow.DifferingPixels(plain, lit, 0, t, l, b));
                    Assert.Equal(0, GameWindow.DifferingPixels(plain, lit, r, t, GameWindow.Width, b));
                });
            }
        });
    }
}
