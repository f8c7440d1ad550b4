/*
 * Checks how the choices for the next puzzle are settled and kept. ForNextGame weighs a code, a
 * day, a kind set beforehand and the preferences, fills in theme, directions and day, and returns
 * the type and size. ChooseCode then takes that kind and settles the puzzle's code, so it has to
 * come second. Extras and TakeOver carry the same choices into a saved game and back, and Detail
 * puts them into words for the screen.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>The choices for a new puzzle on their my: a code or a day asked for, the preferences, the code a puzzle gets, and the saved extras.</summary>
public sealed class PuzzleChoicesTests : IDisposable
{
    /// <summary>
    /// A fixed day keeps the results independent of the clock.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 3, 14);
    private readonly TestGame _game = new();

    private PreferenceStore Prefs => _game.Engine.Prefs;

    /// <summary>
    /// xUnit makes a new instance for each test case, so preferences set in one do not reach the
    /// next, and its game is released here.
    /// </summary>
    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_code_asked_for_sets_the_kind_and_choices_once_and_the_puzzle_is_made_from_it()
    {
        var code = PuzzleCode.Made(GameType.OneWord, GridSize.Small, forwardsOnly: true, "animals", 4242);
        // The stored mode names another type than the code, so a OneWord result can only have come
        // from the code. Day is set beforehand for the same reason: it must be cleared.
        Prefs.SetInt("Mode", 3);
        var choices = new PuzzleChoices { Day = Day };

        var kind = choices.ForNextGame(code, dayAsked: null, Prefs, _ => false);
        choices.ChooseCode(kind.Type, kind.Size, _game.Engine.Random);

        Assert.Equal((GameType.OneWord, GridSize.Small), kind);
        Assert.Equal(("animals", true, (DateOnly?)null), (choices.Theme, choices.ForwardsOnly, choices.Day));
        Assert.Equal(code, choices.Code);

        // Used once: the next game follows the preferences again and gets a code of its own.
        kind = choices.ForNextGame(codeAsked: null, dayAsked: null, Prefs, _ => false);
        choices.ChooseCode(kind.Type, kind.Size, _game.Engine.Random);
        // With no code asked for, the stored mode 3 now decides and gives Numbers.
        Assert.Equal(GameType.Numbers, kind.Type);
        Assert.NotEqual(code, choices.Code);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_days_code_or_a_day_asked_for_is_that_days_standard_large_puzzle_in_all_directions(bool byCode)
    {
        // These preferences ask for a countdown, a small grid and forward words only, so each one
        // contradicts what a day's puzzle must be.
        Prefs.SetInt("Mode", 2);
        Prefs.SetInt("Level", 1);
        Prefs.SetInt("ForwardsOnly", 1);
        var choices = new PuzzleChoices();

        // The code's case also passes a day three days earlier, which shows that the code wins
        // when both are given.
        var kind = byCode
            ? choices.ForNextGame(PuzzleCode.Daily(Day), dayAsked: Day.AddDays(-3), Prefs, _ => false)
            : choices.ForNextGame(codeAsked: null, Day, Prefs, _ => false);
        choices.ChooseCode(kind.Type, kind.Size, _game.Engine.Random);

        Assert.Equal((GameType.Standard, GridSize.Large), kind);
        Assert.Equal((DailyPuzzle.ThemeOf(Day).Id, false, (DateOnly?)Day), (choices.Theme, choices.ForwardsOnly, choices.Day));
        Assert.Equal(PuzzleCode.Daily(Day), choices.Code);
    }

    [Theory]
    [InlineData(1, "animals", "animals")]
    [InlineData(3, "animals", "")] // numbers take no theme
    [InlineData(1, "no-such-theme", "")]
    [InlineData(1, "my:Kept", "my:Kept")]
    [InlineData(1, "my:Deleted", "")] // an own list gone since it was chosen gives all words
    public void The_preferences_give_the_theme_when_the_type_takes_one_and_it_can_be_played(int mode, string stored, string theme)
    {
        Prefs.SetInt("Mode", mode);
        Prefs.SetString("WordTheme", stored);
        var choices = new PuzzleChoices();

        // The last argument tells whether an own list can still be played; here only my:Kept can.
        choices.ForNextGame(null, null, Prefs, id => id == "my:Kept");

        Assert.Equal(theme, choices.Theme);
    }

    [Fact]
    public void The_kind_the_screen_was_told_wins_over_the_preferences_once()
    {
        Prefs.SetInt("Mode", 2);
        // NextKind holds for one call. The second call falls back to mode 2, the countdown, and to
        // Large, as no level is stored.
        var choices = new PuzzleChoices { NextKind = (GameType.RandomLetters, GridSize.Medium) };

        Assert.Equal((GameType.RandomLetters, GridSize.Medium), choices.ForNextGame(null, null, Prefs, _ => false));
        Assert.Equal((GameType.CountDown, GridSize.Large), choices.ForNextGame(null, null, Prefs, _ => false));
    }

    [Fact]
    public void Own_words_have_no_code_and_a_fresh_code_follows_the_games_seed()
    {
        // A theme starting with "my:" is the player's own list, which a code cannot carry. The
        // code stays null, yet the place for it is still shown, with a text in its stead.
        var own = new PuzzleChoices { Theme = "my:Mine" };
        own.ChooseCode(GameType.Standard, GridSize.Small, _game.Engine.Random);
        Assert.Null(own.Code);
        Assert.True(own.ShowsCode(GameType.Standard));
        Assert.Equal(PuzzleChoices.NoCodeText, own.CodeCaption);

        // Each call starts a new generator from the same seed, so equal results show that the
        // code's seed is drawn from the generator handed in.
        PuzzleCode? Drawn()
        {
            var random = new GameRandom();
            random.Seed(7);
            var choices = new PuzzleChoices { Theme = "animals", ForwardsOnly = true };
            choices.ChooseCode(GameType.CountDown, GridSize.Medium, random);
            return choices.Code;
        }

        var code = Drawn();
        Assert.Equal(code, Drawn());
        Assert.Equal((GameType.CountDown, GridSize.Medium, true, "animals"), (code!.Type, code.Size, code.ForwardsOnly, code.Theme));
    }

    [Fact]
    public void The_extras_carry_the_choices_and_a_theme_this_build_lacks_restores_as_all_words()
    {
        var code = PuzzleCode.Made(GameType.Standard, GridSize.Large, false, "animals", 99);
        // A saved game takes the choices and the hint count together; the count is passed in, as
        // the choices do not hold it.
        var saved = new PuzzleChoices { Theme = "animals", ForwardsOnly = true, Day = Day, Code = code }.Extras(hints: 3);
        Assert.Equal(3, saved.hints);

        var restored = new PuzzleChoices();
        restored.TakeOver(saved);
        Assert.Equal(("animals", true, (DateOnly?)Day, (PuzzleCode?)code), (restored.Theme, restored.ForwardsOnly, restored.Day, restored.Code));

        // An unknown theme falls back to the empty one, meaning all words, and a code that cannot
        // be read becomes null, so neither stops the game from being restored.
        restored.TakeOver(new SavedGameExtras { theme = "gone-theme", code = "not a code" });
        Assert.Equal(("", (PuzzleCode?)null), (restored.Theme, restored.Code));

        // An own list's game keeps its list's name even when the list is gone: its words are in the grid.
        restored.TakeOver(new SavedGameExtras { theme = "my:Gone" });
        Assert.Equal("my:Gone", restored.Theme);
    }

    [Theory]
    [InlineData(GameType.Standard, "animals", false, false, "Animals · All eight directions")]
    [InlineData(GameType.OneWord, "", true, false, "All words · Forwards only")]
    [InlineData(GameType.Numbers, "", false, false, "All eight directions")]
    [InlineData(GameType.Standard, "animals", false, true, "Today's Puzzle · Saturday 14 March 2026")]
    public void The_line_under_the_heading_names_the_theme_and_directions_or_the_day(GameType type, string theme, bool forwards, bool daily, string detail)
    {
        var choices = new PuzzleChoices { Theme = theme, ForwardsOnly = forwards, Day = daily ? Day : null };
        // The theme is named only for a type that takes one, so Numbers shows just the directions.
        // A day replaces both with its own heading and date.
        Assert.Equal(detail, choices.Detail(type, today: Day));
    }

    /// <summary>
    /// Moving today one day on turns the same puzzle from today's into a past one.
    /// </summary>
    [Fact]
    public void A_past_days_puzzle_says_so()
        => Assert.StartsWith("Past day · ", new PuzzleChoices { Day = Day }.Detail(GameType.Standard, today: Day.AddDays(1)));
}
