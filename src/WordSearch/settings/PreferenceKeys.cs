using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Settings;

/// <summary>Every key the game keeps in the preference store, with the rules by which its readers interpret it.</summary>
/// <remarks>
/// The store is the only thing that outlives a run apart from the saved game. Integer keys hold small codes; the two
/// string keys hold JSON records. A missing integer key reads as 0, so each reader's default follows from its rule.
/// </remarks>
public static class PreferenceKeys
{
    /// <summary>Game type of the next puzzle (a <see cref="GameType"/> value); Standard when missing.</summary>
    public const string Mode = "Mode";

    /// <summary>Grid size of the next puzzle (a <see cref="GridSize"/> value); Large when missing.</summary>
    public const string Level = "Level";

    /// <summary>Sound effects, 1 on; also the mark that the game has started before.</summary>
    public const string Sounds = "Sounds";

    /// <summary>The music switch, 1 on.</summary>
    public const string Music = "Music";

    /// <summary>Bold letters in the grid when above 0.</summary>
    public const string Font = "Font";

    /// <summary>The count-up clock text is shown when above 0.</summary>
    public const string Timer = "Timer";

    /// <summary>Found-word lines in grey instead of the palette, 1 on.</summary>
    public const string GreyMode = "GreyMode";

    /// <summary>Found-word lines in the colour-blind-safe palette instead of the bright one, 1 on; missing is off.</summary>
    public const string SafeColours = "SafeColours";

    /// <summary>Night colours on the puzzle screen, 1 on.</summary>
    public const string NightMode = "NightMode";

    /// <summary>Grid lines on the board, 1 shown.</summary>
    public const string Grid = "Grid";

    /// <summary>Whether leaving the window pauses a game in play: 0 off; missing or anything else, on.</summary>
    public const string PauseWhenLeft = "PauseWhenLeft";

    /// <summary>The word list, dialogs, settings and statistics in larger text, 1 on; missing is off.</summary>
    public const string LargerText = "LargerText";

    /// <summary>Games after which the rating dialog is offered; -1 never again.</summary>
    public const string ShowRating = "ShowRating";

    /// <summary>The local statistics as one JSON record.</summary>
    public const string LocalLeaderboard = "LocalLeaderboard";

    /// <summary>The last remote leaderboard the leaderboard screen took over, as one JSON record.</summary>
    public const string AWSLeaderboard = "AWSLeaderboard";

    /// <summary>The program version recorded when the start page opens.</summary>
    public const string Version = "Version";

    /// <summary>The theme of the word list for the word game types (a <see cref="WordThemes"/> id); all words when missing or empty.</summary>
    public const string WordTheme = "WordTheme";

    /// <summary>The directions words may run in: 1 forwards only; missing or anything else, all eight.</summary>
    public const string ForwardsOnly = "ForwardsOnly";

    /// <summary>Consecutive days on which today's puzzle was completed, up to the last completed day.</summary>
    public const string DailyStreak = "DailyStreak";

    /// <summary>The last day today's puzzle was completed, as a day number (days since 1 January of year 1).</summary>
    public const string DailyLastDay = "DailyLastDay";

    /// <summary>The days whose puzzle was completed, on the day or later, as "yyyy-MM-dd" joined by commas: the calendar's marks.</summary>
    public const string DailyDoneDays = "DailyDoneDays";

    /// <summary>The rating threshold when "ShowRating" is missing.</summary>
    public const int DefaultShowRating = 10;

    /// <summary>The value the dialogs write once the player answered the rating dialog.</summary>
    public const int RatingAnswered = -1;

    /// <summary>The on/off rule: on only when the key exists and holds exactly 1; missing, 0 or any other number is off.</summary>
    /// <remarks>Used for the switches, their shown states and the sound gates of every screen.</remarks>
    public static bool IsOn(PreferenceStore prefs, string key) => prefs.HasKey(key) && prefs.GetInt(key) == 1;

    /// <summary>Whether leaving the window pauses the game: on unless the player switched it off (the key holds 0).</summary>
    public static bool PausesWhenLeft(PreferenceStore prefs) => !prefs.HasKey(PauseWhenLeft) || prefs.GetInt(PauseWhenLeft) != 0;

    /// <summary>Whether the player asked for larger text.</summary>
    public static bool IsLargerText(PreferenceStore prefs) => IsOn(prefs, LargerText);

    /// <summary>Bold grid letters: "Font" read raw, bold when above 0.</summary>
    public static bool IsBoldFont(PreferenceStore prefs) => prefs.GetInt(Font) > 0;

    /// <summary>The count-up clock text: "Timer" read raw, shown when above 0 (a missing key hides it).</summary>
    public static bool IsTimerShown(PreferenceStore prefs) => prefs.GetInt(Timer) > 0;

    /// <summary>The start page's sound button: the sound-on face shows only when "Sounds" equals 1.</summary>
    public static bool StartPageSoundOn(PreferenceStore prefs) => prefs.GetInt(Sounds) == 1;

    /// <summary>The value the start page's sound button writes: 0 when the value read was exactly 1, else 1.</summary>
    public static int StartPageSoundToggled(PreferenceStore prefs) => StartPageSoundOn(prefs) ? 0 : 1;

    /// <summary>The game type of the next puzzle, copied as stored when present.</summary>
    public static int ReadMode(PreferenceStore prefs)
        => prefs.HasKey(Mode) ? prefs.GetInt(Mode) : (int)GameType.Standard;

    /// <summary>The grid size of the next puzzle, copied as stored when present.</summary>
    public static int ReadLevel(PreferenceStore prefs)
        => prefs.HasKey(Level) ? prefs.GetInt(Level) : (int)GridSize.Large;

    /// <summary>The chosen theme's id, or "" for all words; a string the store holds under another type reads as all words.</summary>
    public static string ReadWordTheme(PreferenceStore prefs)
        => prefs.GetString(WordTheme);

    /// <summary>Whether new puzzles hide their words forwards only.</summary>
    public static bool IsForwardsOnly(PreferenceStore prefs) => IsOn(prefs, ForwardsOnly);

    /// <summary>The rating threshold, copied as stored when present.</summary>
    public static int ReadShowRating(PreferenceStore prefs)
        => prefs.HasKey(ShowRating) ? prefs.GetInt(ShowRating) : DefaultShowRating;
}
