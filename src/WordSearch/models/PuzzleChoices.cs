using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>What the player chose for a puzzle beyond its type and size: the word theme, the directions, today's puzzle, and the code it is made from.</summary>
/// <remarks>
/// A code asked for sets type, size and choices as today's puzzle does; a day's code opens that day; anything else
/// follows the preferences. Every puzzle of the built-in words, numbers or letters gets a code, so a friend who types
/// it gets the same grid.
/// </remarks>
public sealed class PuzzleChoices
{
    /// <summary>What the code control says for a puzzle of the player's own words.</summary>
    public const string NoCodeText = "No code: your own words";

    /// <summary>The word theme of the puzzle (a <see cref="WordThemes"/> id); empty for all words.</summary>
    public string Theme { get; set; } = WordThemes.AllWords;

    /// <summary>The puzzle's words run only forwards: across, down and the two downward diagonals.</summary>
    public bool ForwardsOnly { get; set; }

    /// <summary>The day of today's puzzle when this is one; null for every other game.</summary>
    public DateOnly? Day { get; set; }

    /// <summary>The code of the puzzle; null for a puzzle that has none.</summary>
    public PuzzleCode? Code { get; set; }

    /// <summary>The type and size of the next game when it is not the menus' choice; used once.</summary>
    public (GameType Type, GridSize Size)? NextKind { get; set; }

    // The code the next puzzle is made from, when the player asked for one.
    private PuzzleCode? requested;

    /// <summary>The type and size of the next new game, and its choices: a code asked for, a day asked for, or the preferences.</summary>
    /// <remarks>Today's puzzle is a Standard Large game of the day's theme in all eight directions; a day's code opens that day.</remarks>
    /// <param name="codeAsked">The code the player typed, if any.</param>
    /// <param name="dayAsked">The day of a daily puzzle asked for, if any.</param>
    /// <param name="prefs">The preferences, for the menus' type, size, theme and directions.</param>
    /// <param name="ownListExists">Whether one of the player's own lists, by its theme id, is on file.</param>
    public (GameType Type, GridSize Size) ForNextGame(PuzzleCode? codeAsked, DateOnly? dayAsked, PreferenceStore prefs, Func<string, bool> ownListExists)
    {
        var kind = NextKind ?? ((GameType)PreferenceKeys.ReadMode(prefs), (GridSize)PreferenceKeys.ReadLevel(prefs));
        NextKind = null;
        if (codeAsked is { Day: null } code)
        {
            Take(code);
            Day = null;
            return (code.Type, code.Size);
        }

        Day = codeAsked?.Day ?? dayAsked;
        if (Day is { } day)
        {
            Theme = DailyPuzzle.ThemeOf(day).Id;
            ForwardsOnly = false;
            return (GameType.Standard, GridSize.Large);
        }

        Theme = WordThemes.TakesTheme(kind.Type) ? PreferenceKeys.ReadWordTheme(prefs) : WordThemes.AllWords;
        if (Theme.Length != 0 && WordThemes.Find(Theme) is null && !(WordThemes.IsOwn(Theme) && ownListExists(Theme)))
        {
            // An own list deleted since it was chosen, or a theme this build does not have.
            Log.Debug("Unknown word theme \"" + LogText.Outside(Theme, 200) + "\": all words are used");
            Theme = WordThemes.AllWords;
        }

        ForwardsOnly = PreferenceKeys.IsForwardsOnly(prefs);
        return kind;
    }

    /// <summary>Takes a code's choices for the next puzzle, which is then made from it; a day's code makes it that day's puzzle.</summary>
    public void Take(PuzzleCode code)
    {
        if (code.Day is { } day)
        {
            Day = day;
        }

        requested = code;
        Theme = code.Theme;
        ForwardsOnly = code.ForwardsOnly;
    }

    /// <summary>The new puzzle's code: the day's for today's puzzle, the one asked for, none for own words, else a fresh seed.</summary>
    /// <remarks>The seed is drawn from the game's generator, so runs with a fixed seed stay repeatable.</remarks>
    public void ChooseCode(GameType type, GridSize size, GameRandom random)
    {
        if (Day is { } day)
        {
            Code = PuzzleCode.Daily(day);
        }
        else if (requested is { } code)
        {
            Code = code;
        }
        else if (WordThemes.IsOwn(Theme))
        {
            // The words are not in a code: a friend could not make this grid.
            Code = null;
        }
        else
        {
            Code = PuzzleCode.Made(type, size, ForwardsOnly, Theme, (uint)random.Range(0, (int)PuzzleCode.SeedCount));
        }

        requested = null;
    }

    /// <summary>The sequence a puzzle with a code is made from, fixed by the code alone (today's puzzle: by its date); null for none.</summary>
    public IDisposable? Sequence(GameRandom random) => Code is { } code ? random.Repeatable(code.GeneratorSeed) : null;

    /// <summary>The text resource new candidates are drawn from: the theme's list, or the whole word list.</summary>
    public string WordListResource => WordThemes.Find(Theme) is { } theme ? WordThemes.ResourcePath(theme) : "words";

    /// <summary>The hint card's heading: the words to find, named by the theme in the games that take one.</summary>
    public string Heading(GameType type)
        => WordThemes.HintHeading(WordThemes.TakesTheme(type) ? Theme : WordThemes.AllWords, GameRules.Of(type).OneAtATime);

    /// <summary>The line under the heading: the day of today's (or a past day's) puzzle, else the theme and the directions.</summary>
    public string Detail(GameType type, DateOnly today)
    {
        if (Day is { } day)
        {
            return (day == today ? "Today's Puzzle · " : "Past day · ") + DailyPuzzle.DateText(day);
        }

        var directions = ForwardsOnly ? "Forwards only" : "All eight directions";
        return WordThemes.TakesTheme(type) ? WordThemes.DisplayName(Theme) + " · " + directions : directions;
    }

    /// <summary>Whether the hint card shows a code control: for a puzzle with a code, and to say that own words have none.</summary>
    /// <remarks>A restored game from before codes has none to show.</remarks>
    public bool ShowsCode(GameType type) => Code is not null || (WordThemes.IsOwn(Theme) && WordThemes.TakesTheme(type));

    /// <summary>What the code control says.</summary>
    public string CodeCaption => Code is { } code ? "Code " + code.Text : NoCodeText;

    /// <summary>The choices as the saved game's extras carry them, with the hints taken.</summary>
    public SavedGameExtras Extras(int hints) => new()
    {
        theme = Theme,
        forwardsOnly = ForwardsOnly,
        daily = SavedGameExtras.DayText(Day),
        hints = hints,
        code = Code?.Text ?? "",
    };

    /// <summary>Takes over the choices of a restored game.</summary>
    /// <remarks>An own list's game keeps its list's name even when the list has gone since: its words are in the grid.</remarks>
    public void TakeOver(SavedGameExtras extras)
    {
        Theme = WordThemes.Find(extras.theme) is null && !WordThemes.IsOwn(extras.theme) ? WordThemes.AllWords : extras.theme;
        ForwardsOnly = extras.forwardsOnly;
        Day = extras.DailyDay;
        Code = PuzzleCode.Parse(extras.code, out _);
    }
}
