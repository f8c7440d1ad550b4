/*
 * Takes a puzzle code from the card of one game, types it into the start page of another and
 * compares the two grids. PuzzleScreen builds games that go straight to the puzzle, while
 * StartPageGame drives the code box with clicks and keys. Only the code and the cells pass between
 * the two games, as locals, and the first game is disposed before the second opens. The other
 * tests cover a code that is refused and a code that comes back with a restored game.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Puzzle;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class PlayCodeTests
{
    [Fact]
    public void The_code_on_a_new_games_card_copies_on_a_click_and_gives_a_friend_the_same_grid()
    {
        string code;
        string[] cells;
        // Count Down is chosen because the friend's page below has Standard stored, so a matching
        // type can only have come from the code.
        using (var game = PuzzleScreen.Game(mode: (int)GameType.CountDown, level: (int)GridSize.Medium, seed: 5))
        {
            var screen = PuzzleScreen.Open(game);
            code = screen.puzzleCode!.Text;
            // The cells are spread into an array because they are compared after this game has
            // been disposed.
            cells = [.. PuzzleScreen.Cells(screen)];
            var caption = screen.codeButton.FindChild("Text")!.GetComponent<TextLabel>()!;
            Assert.Equal("Code " + code, caption.Text);

            game.Host.RunUntilStill();
            game.Host.Click(screen.codeButton);
            Assert.Equal(code, game.Engine.Clipboard.GetText());
            Assert.Equal("Copied " + code, caption.Text);
            // A tenth of a second beyond codeCopiedSeconds takes the caption past the moment it
            // changes back.
            game.Host.Run(gameScript.codeCopiedSeconds + 0.1f);
            Assert.Equal("Code " + code, caption.Text);
        }


        // The friend's own choices and seed say nothing about the puzzle: the code does.
        using var page = new StartPageGame(p => p.SetInt("Mode", (int)GameType.Standard));
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.Host.Click(page.Page.codeField.Owner);
        // Lower case with spaces for hyphens: the box has to read the code whatever its case and
        // separators.
        page.Host.Type(code.ToLowerInvariant().Replace("-", " "));
        page.Host.Step();
        page.PressKey(Key.Enter);
        page.Host.RunUntil(() => page.SceneName == "wordPuzzle", 3, "the puzzle of the code");
        page.Host.Step();
        var friend = page.Game.Controller<gameScript>();
        Assert.Equal(GameType.CountDown, friend.gameType);
        Assert.Equal(GridSize.Medium, friend.gridSize);
        Assert.Equal(cells, PuzzleScreen.Cells(friend));
        Assert.Equal(code, friend.puzzleCode!.Text);

        // The printed page carries the code, so a class can play the printed grid on screen too.
        Assert.EndsWith("· Code " + code, PrintSheet.FromSavedGame()!.Subtitle);
    }

    [Fact]
    public void A_mistyped_code_stays_on_the_page_with_its_reason_until_the_player_types_again()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        var good = PuzzleCode.Made(GameType.Standard, GridSize.Small, false, "", 99).Text;
        // An A becomes B and any other first character becomes A, so the typo keeps the length and
        // differs from the good code in exactly one place.
        var typo = (good[0] == 'A' ? 'B' : 'A') + good[1..];

        page.Host.Click(page.Page.codeField.Owner);
        page.Host.Type(typo);
        page.Host.Step();
        page.PressKey(Key.Enter);
        // Opening a puzzle takes a moment, so a full second passes before the scene is checked; a
        // code wrongly accepted would show by then.
        page.Host.Run(1f);

        Assert.Equal("startPage", page.SceneName);
        Assert.Contains("typing mistake", page.Page.codeReason.Text);

        page.Host.Type("x");
        page.Host.Step();
        Assert.Equal("", page.Page.codeReason.Text);
    }

    [Fact]
    public void A_restored_game_keeps_its_code()
    {
        using var game = PuzzleScreen.Game(seed: 8);
        var code = PuzzleScreen.Open(game).puzzleCode;
        // Opening the scene again gives a new controller in the same game. The gameRestored check
        // proves it took up the saved game, so the equal code is not that of a fresh puzzle.
        game.Open("wordPuzzle");
        var restored = game.Controller<gameScript>();
        Assert.True(restored.gameRestored);
        Assert.Equal(code, restored.puzzleCode);
    }
}
