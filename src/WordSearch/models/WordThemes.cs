namespace Tavrinell.WordSearch.Models;

/// <summary>One themed word list: its id (the list is the text resource "themes/ID"), its name, and how the hint card names its words.</summary>
public sealed record WordTheme(string Id, string Name, string These, string This);

/// <summary>The word lists a player can choose for the word game types: all words, or one theme.</summary>
public static class WordThemes
{
    /// <summary>The id of the whole word list, the default.</summary>
    public const string AllWords = "";

    /// <summary>The name the choice shows for the whole word list.</summary>
    public const string AllWordsName = "All words";

    /// <summary>Every theme in the order the choice offers them; today's puzzle picks from this order by the date.</summary>
    public static readonly IReadOnlyList<WordTheme> All =
    [
        new("animals", "Animals", "these animals", "this animal"),
        new("food", "Food and drink", "these foods and drinks", "this food or drink"),
        new("plants", "Plants", "these plants", "this plant"),
        new("body", "Body", "these parts of the body", "this part of the body"),
        new("home", "Home", "these things at home", "this thing at home"),
        new("nature", "Nature and weather", "these words of nature", "this word of nature"),
        new("sports", "Sports and games", "these sports and games", "this sport or game"),
        new("jobs", "Jobs", "these jobs", "this job"),
        new("travel", "Travel", "these travel words", "this travel word"),
        new("arts", "Music and art", "these words of music and art", "this word of music and art"),
        new("science", "Science", "these science words", "this science word"),
    ];

    /// <summary>How the id of one of the player's own lists begins; the rest is the list's name.</summary>
    public const string OwnPrefix = "my:";

    /// <summary>Whether an id names one of the player's own lists.</summary>
    public static bool IsOwn(string id) => id.StartsWith(OwnPrefix, StringComparison.Ordinal) && id.Length > OwnPrefix.Length;

    /// <summary>The id of the player's own list of a name.</summary>
    public static string OwnId(string name) => OwnPrefix + name;

    /// <summary>The name of an own list's id.</summary>
    public static string OwnName(string id) => IsOwn(id) ? id[OwnPrefix.Length..] : "";

    /// <summary>The theme of an id, or null for all words and for an id the game does not know.</summary>
    public static WordTheme? Find(string id)
    {
        foreach (var theme in All)
        {
            if (theme.Id == id)
            {
                return theme;
            }
        }

        return null;
    }

    /// <summary>The text resource a puzzle of this theme draws its words from.</summary>
    public static string ResourcePath(WordTheme theme) => "themes/" + theme.Id;

    /// <summary>The name the choice shows for an id.</summary>
    public static string DisplayName(string id) => IsOwn(id) ? OwnName(id) : Find(id)?.Name ?? AllWordsName;

    /// <summary>The choice after the given one, in the order all words, then every theme, then round again.</summary>
    public static string Next(string id)
    {
        var theme = Find(id);
        if (theme is null)
        {
            return All[0].Id;
        }

        var index = IndexOf(theme) + 1;
        return index < All.Count ? All[index].Id : AllWords;
    }

    /// <summary>The hint card's heading: "Find these animals"; the word list's own words in their plain form.</summary>
    public static string HintHeading(string id, bool oneWord)
    {
        if (IsOwn(id))
        {
            return (oneWord ? "Find this word: " : "Find these words: ") + OwnName(id);
        }

        var theme = Find(id);
        if (theme is null)
        {
            return oneWord ? "Find this word" : "Find these words";
        }

        return "Find " + (oneWord ? theme.This : theme.These);
    }

    /// <summary>Whether a game type hides words from a list, and so takes a theme.</summary>
    public static bool TakesTheme(GameType type) => GameRules.Of(type).TakesTheme;

    private static int IndexOf(WordTheme theme)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i] == theme)
            {
                return i;
            }
        }

        return -1;
    }
}
