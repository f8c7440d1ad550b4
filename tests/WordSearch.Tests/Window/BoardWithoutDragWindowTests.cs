/*
 * Plays the game in a real window with scripted input, then judges it by what it leaves behind:
 * exit code, preferences, saved game and screenshot. Each test prepares a PlayerScript first and
 * hands it to GameWindow.Run, which returns once the game has ended, so the files are read only
 * after that. The --frames argument has to leave enough time for the whole script.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The real window played without dragging: an instant click counts, a word found by two clicks and one by keys.</summary>
[Trait("Category", "Window")]
public sealed class BoardWithoutDragWindowTests : WindowTestBase
{
    [SkippableFact]
    public void An_instant_click_on_a_game_type_is_not_lost()
    {
        GameWindow.RequireDisplay();
        var dataDir = Path.Combine(Folder, "data");

        // "Count Down", the second game-type card, clicked with press and release sent together.
        var player = new PlayerScript().QuickClick(800, 658, afterSeconds: 1.5f);
        var (exitCode, output) = GameWindow.Run(["--data-dir", dataDir, "--frames", "300"], player);

        // The game's output goes into the message, so a failed run shows its cause.
        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        Assert.Equal(2, new PreferenceStore(AppPaths.UnderOneFolder(dataDir).PreferencesFile).GetInt("Mode"));
    }

    [SkippableTheory]
    [InlineData("clicks")]
    [InlineData("keys")]
    public void A_word_of_the_seeded_puzzle_is_found_without_a_drag_and_its_bar_stays(string how)
    {
        GameWindow.RequireDisplay();
        // The clicks and key counts come from this puzzle, so it must match the one the game lays
        // out under --seed 1 below.
        var puzzle = SeededPuzzle.Learn();
        var player = new PlayerScript();
        if (how == "clicks")
        {
            // One instant click and one held as a hand does.
            player.QuickClick(puzzle.Path[0].X, puzzle.Path[0].Y, afterSeconds: 3)
                .Click(puzzle.Path[^1].X, puzzle.Path[^1].Y, afterSeconds: 0.3f);
        }
        else
        {
            player.Press("Tab", afterSeconds: 3);
            // Counting from column 0, row 0, where Tab is expected to put the cursor. Space marks
            // the first letter, and the second walk covers only the difference to the last.
            Arrows(player, puzzle.First.Column, puzzle.First.Row);
            player.Press("space", 0.05f);
            Arrows(player, puzzle.Last.Column - puzzle.First.Column, puzzle.Last.Row - puzzle.First.Row);
            player.Press("Return", 0.05f);
        }

        var dataDir = Path.Combine(Folder, "played");
        var shot = Path.Combine(Folder, how + ".png");
        var (exitCode, output) = GameWindow.Run(["--data-dir", dataDir, "--scene", "wordPuzzle", "--seed", "1", "--frames", how == "keys" ? "720" : "480", "--screenshot", shot], player);

        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        var saved = GameDataFormat.ReadFile(Path.Combine(dataDir, gameScript.SAVED_GAME));
        // The whole list is compared, so a second word marked as found would fail too.
        Assert.Equal([puzzle.Word], saved.entries!.Where(e => e.found).Select(e => e.name));
        GameWindow.WithPicture(shot, picture =>
        {
            Assert.True(SeededPuzzle.TintedShare(picture, puzzle.BarMiddle) > 0.6f, "No orange bar over " + puzzle.Word + ".");
            Assert.True(SeededPuzzle.TintedShare(picture, puzzle.PastTheBar) < 0.1f, "The bar runs on past the word.");
        });
    }

    private static void Arrows(PlayerScript player, int across, int down)
    {
        // The sign picks the key and the size the number of presses: -2 across and 3 down gives
        // Left twice, then Down three times. Zero presses nothing.
        for (var i = 0; i < Math.Abs(across); i++)
        {
            player.Press(across > 0 ? "Right" : "Left", 0.05f);
        }

        for (var i = 0; i < Math.Abs(down); i++)
        {
            player.Press(down > 0 ? "Down" : "Up", 0.05f);
        }
    }
}
