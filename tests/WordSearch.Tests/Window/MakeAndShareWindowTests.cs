using System.Numerics;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Frontend;
using Tavrinell.WordSearch.Tests.Game.Play;
using Tavrinell.WordSearch.Tests.Game.Puzzle;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Typing a code into the real window, and a result copied to the real desktop clipboard: xdotool plays, xclip reads.</summary>
[Trait("Category", "Window")]
public sealed class MakeAndShareWindowTests : WindowTestBase
{
    private static readonly PuzzleCode Code = PuzzleCode.Made(GameType.Standard, GridSize.Small, false, "", 4242);

    [SkippableFact]
    public void A_code_typed_into_the_start_pages_box_opens_its_puzzle_and_the_box_copies_to_the_desktop_clipboard()
    {
        GameWindow.RequireDisplay();
        GameWindow.RequireXclip();
        Vector2 box;
        string[] cells;
        {
            using var page = new StartPageGame();
            page.Host.RunUntilStill(); // the start page to finish appearing
            box = page.Page.codeField.Owner.CanvasCentre;
            using var game = new TestGame();
            GameServices.Of(game.Engine).CodeRequested = Code;
            cells = [.. PuzzleScreen.Cells(PuzzleScreen.Open(game))];
        }

        // Typed in lower case with a blank for the dash, as a friend reading it out might; the box is copied whole first.
        var typed = Code.Text.ToLowerInvariant().Replace('-', ' ');
        var clipboard = Path.Combine(Folder, "clipboard.txt");
        var data = Path.Combine(Folder, "data");
        var player = new PlayerScript()
            .Click(box.X, box.Y, afterSeconds: 2)
            .Type(typed, afterSeconds: 0.5f)
            .Chord("ctrl+a ctrl+c", afterSeconds: 0.5f)
            .SaveClipboard(clipboard, afterSeconds: 0.5f)
            .Press("Return", afterSeconds: 0.3f);
        var (exitCode, output) = GameWindow.Run(["--data-dir", data, "--frames", "720", "--screenshot", Path.Combine(Folder, "shot.png")], player);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        Assert.Equal(typed, File.ReadAllText(clipboard));
        var saved = new SavedGameStore(data).Peek();
        Assert.NotNull(saved);
        Assert.Equal(Code.Text, saved.Extras.code);
        Assert.Equal(cells, Flatten(saved.Data.matrix!));
    }

    [SkippableFact]
    public void The_result_copied_at_the_end_of_a_game_in_the_window_is_on_the_desktop_clipboard()
    {
        GameWindow.RequireDisplay();
        GameWindow.RequireXclip();
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        Vector2 first, last, copy;
        {
            // A game of the code with every word found but one, saved as leaving it would; and where things are drawn.
            using var play = new PuzzlePlay(beforeOpen: g => GameServices.Of(g.Engine).CodeRequested = Code);
            play.FoundAllBut(1);
            play.Screen.saveGame();
            foreach (var file in Directory.GetFiles(play.Game.DataDir, "savedGame*"))
            {
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            }

            var open = play.Placed.Single(w => !w.found);
            var board = SelectionBoard.Attach(play.Game, play.Screen);
            first = board.Cell((int)open.startPositionX, (int)open.startPositionY).CanvasCentre;
            last = board.Cell((int)open.endPositionX, (int)open.endPositionY).CanvasCentre;
            play.Find(open);
            play.WaitForDialog();
            copy = play.Share.button.CanvasCentre;
        }

        // The start page resumes the game; two clicks select the last word, and the dialog comes down.
        var clipboard = Path.Combine(Folder, "clipboard.txt");
        var player = new PlayerScript()
            .QuickClick(first.X, first.Y, afterSeconds: 3)
            .QuickClick(last.X, last.Y, afterSeconds: 0.8f)
            .Click(copy.X, copy.Y, afterSeconds: 2.5f)
            .SaveClipboard(clipboard, afterSeconds: 0.5f);
        var (exitCode, output) = GameWindow.Run(["--data-dir", data, "--frames", "720", "--screenshot", Path.Combine(Folder, "shot.png")], player);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        Assert.Matches(
            "^Vostrel Word Search · \\d{1,2} [A-Z][a-z]{2} \\d{4} · Standard 9 × 9 · All words · \\d+:\\d\\d · no hints · " + Code.Text + "$",
            File.ReadAllText(clipboard));
    }

    private static string[] Flatten(string[,] grid)
        => [.. Enumerable.Range(0, grid.GetLength(0)).SelectMany(y => Enumerable.Range(0, grid.GetLength(1)).Select(x => grid[y, x]))];
}
