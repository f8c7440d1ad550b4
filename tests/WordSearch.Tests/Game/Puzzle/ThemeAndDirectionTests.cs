/*
 * Checks how a word theme and the forwards-only preference shape a puzzle. Most tests go through
 * Play, which stores both preferences, swaps in a small animal list and opens a seeded puzzle, and
 * then read the entries, the hint card and the placed words. The even spread of directions is
 * tested on a bare script, without a puzzle, so that thousands of draws can be counted.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class ThemeAndDirectionTests
{
    private const string Animals = "cat\ndog\nhen\nyak\nemu\nowl\nelk\nape";

    /// <summary>
    /// Preferences and the replaced theme text are handed over as callbacks because both must be
    /// there before the screen opens and picks its words. Calls that leave the seed out share seed
    /// 1, which lets two puzzles be compared cell by cell.
    /// </summary>
    private static PuzzlePlay Play(GameType type, string theme, bool forwardsOnly = false, int seed = 1)
        => new(
            type,
            preferences: prefs =>
            {
                prefs.SetString("WordTheme", theme);
                prefs.SetInt("ForwardsOnly", forwardsOnly ? 1 : 0);
            },
            beforeOpen: game => game.Engine.Resources.OverrideText("themes/animals", Animals),
            seed: seed);

    [Theory]
    [InlineData(GameType.Standard, "Find these animals")]
    [InlineData(GameType.CountDown, "Find these animals")]
    [InlineData(GameType.OneWord, "Find this animal")]
    public void A_themed_puzzle_hides_only_the_themes_words_and_names_them_on_the_card(GameType type, string heading)
    {
        using var play = Play(type, "animals");

        // Assert.All passes on an empty collection, so this first makes sure that words were
        // placed at all.
        Assert.NotEmpty(play.Placed);
        Assert.All(play.Screen.entries, w => Assert.Contains(w.name, Animals.Split('\n')));
        Assert.Equal(heading, play.Screen.hintHeading.Text);
        Assert.StartsWith("Animals · ", play.Screen.hintDetail.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(GameType.Numbers)]
    [InlineData(GameType.RandomLetters)]
    public void The_random_string_types_ignore_the_theme(GameType type)
    {
        using var play = Play(type, "animals");

        // The animal list has only eight words, so 100 entries cannot be one draw of each of them.
        Assert.Equal(100, play.Screen.entries.Count);
        Assert.Equal("", play.Screen.wordTheme);
        Assert.Equal("Find these words", play.Screen.hintHeading.Text);
    }

    [Fact]
    public void All_words_and_an_unknown_theme_draw_from_the_whole_word_list()
    {
        using var all = Play(GameType.Standard, "");
        using var unknown = Play(GameType.Standard, "volcanoes");

        foreach (var play in new[] { all, unknown })
        {
            Assert.All(play.Screen.entries, w => Assert.Contains(w.name, PuzzlePlay.ShortWords.Split('\n')));
            Assert.Equal("Find these words", play.Screen.hintHeading.Text);
        }

        Assert.Contains(unknown.Game.LogLines, l => l.Contains("Unknown word theme \"volcanoes\"", StringComparison.Ordinal));

        // The same seed and list give the same puzzle whether or not a theme was ever looked at.
        Assert.Equal(PuzzleScreen.Cells(all.Screen), PuzzleScreen.Cells(unknown.Screen));
    }

    [Fact]
    public void Forwards_only_draws_the_four_forward_directions_evenly_and_nothing_else()
    {
        var engine = new Engine(new PreferenceStore(), Path.GetTempPath(), new ResourceStore(ResourceStore.DefaultRoot));
        // A fixed seed makes the counts below the same on each run, so the range check cannot fail
        // by chance.
        engine.Random.Seed(5);
        var screen = new Scene("grid", engine).CreateRoot("grid").AddComponent<gameScript>();
        // Set directly, since this bare script is not opened through the puzzle screen with stored
        // preferences.
        screen.forwardsOnly = true;
        var counts = new Dictionary<(int, int), int>();
        for (var i = 0; i < 4000; i++)
        {
            var d = screen.generateDirection();
            counts[(d[0], d[1])] = counts.GetValueOrDefault((d[0], d[1])) + 1;
        }

        // A direction becomes a key only once it is drawn, so equality rules out both a missing
        // direction and a fifth one. Pairs are (x, y) with y growing downwards, and Order sorts
        // them by x and then y.
        Assert.Equal([(-1, 1), (0, 1), (1, 0), (1, 1)], counts.Keys.Order());
        // 4000 draws over four directions average 1000 each; the range allows 15 percent either
        // way.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_forwards_only_puzzle_reads_every_word_left_to_right_or_downwards(int seed)
    {
        using var play = Play(GameType.Standard, "", forwardsOnly: true, seed: seed);

        Assert.NotEmpty(play.Placed);
        foreach (var w in play.Placed)
        {
            var dy = w.endPositionY - w.startPositionY;
            var dx = w.endPositionX - w.startPositionX;
            // Down and to the left, (-1, 1), counts as forwards: any step down passes, and only a
            // level word needs a positive dx.
            Assert.True(dy > 0 || (dy == 0 && dx > 0), w.name + " runs backwards or upwards");
        }

        Assert.EndsWith("Forwards only", play.Screen.hintDetail.Text, StringComparison.Ordinal);
    }
}
