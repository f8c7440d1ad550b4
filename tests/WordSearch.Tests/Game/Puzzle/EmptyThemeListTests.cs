/*
 * Covers theme lists that cannot be used as they are. The first two tests open a whole game and
 * look at the placed words and the log; the last calls ResourceStore alone on a folder of its own.
 * In each case the game must carry on and log exactly one line about it.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>A theme whose list gives nothing to find falls back to all words; a theme list file that is no small file is never read whole.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class EmptyThemeListTests
{
    /// <summary>
    /// Three ways to have nothing to place: no text, nothing but blank lines, and words of which
    /// even the shortest is too long for the grid.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\n  \n\t\r\n")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ\nTHEREISNOROOMFORTHISONE")] // longer than the Small grid's nine cells
    public void A_theme_list_with_no_word_that_fits_makes_a_puzzle_of_all_words_with_one_log_line(string list)
    {
        using var play = new PuzzlePlay(
            preferences: p => p.SetString("WordTheme", "animals"),
            beforeOpen: g => g.Engine.Resources.OverrideText("themes/animals", list));

        Assert.NotEmpty(play.Placed);
        Assert.Equal(play.Placed.Count, play.Screen.wordsToFind);
        Assert.Equal("Find these words", play.Screen.hintHeading.Text);
        Assert.Single(play.Game.LogLines, l => l.EndsWith(": the whole word list is used", StringComparison.Ordinal));

        // Taken up again, it is the same plain game.
        play.Host.Close();
        Assert.Equal("", new SavedGameStore(play.Game.DataDir).Peek()!.Extras.theme);
    }

    [Fact]
    public void An_unknown_theme_of_any_length_is_logged_cut()
    {
        // The name is far longer than the 400 characters allowed for the log line, so writing it
        // out in full would fail the test.
        using var play = new PuzzlePlay(preferences: p => p.SetString("WordTheme", new string('t', 100_000)));

        var line = Assert.Single(play.Game.LogLines, l => l.StartsWith("Unknown word theme", StringComparison.Ordinal));
        Assert.InRange(line.Length, 1, 400);
    }

    /// <summary>
    /// Turns each kind listed in HostileFiles into a test case, so a kind added there is tested
    /// here too.
    /// </summary>
    public static TheoryData<string> Hostile => [.. HostileFiles.Kinds];

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_text_resource_that_is_no_small_regular_file_is_missing_with_one_log_line(string kind)
    {
        // A new folder for each case keeps the cases apart, whatever else is running.
        var root = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The resource name has no extension: "themes/animals" is looked up as
            // themes/animals.txt under the root.
            HostileFiles.Make(Path.Combine(root, "themes", "animals.txt"), kind);
            using var log = Log.Capture();

            Assert.Null(new ResourceStore(root).LoadText("themes/animals"));

            Assert.Single(log.Lines, l => l.StartsWith("ERROR The text resource \"themes/animals\"", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
