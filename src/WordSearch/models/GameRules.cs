namespace Tavrinell.WordSearch.Models;

/// <summary>Where a puzzle's candidate words come from.</summary>
public enum CandidateSource
{
    /// <summary>Lines drawn from a word list (a theme's, the player's own, or the whole list).</summary>
    WordList,

    /// <summary>Random strings of the digits 0 to 9.</summary>
    Digits,

    /// <summary>Random strings of the capital letters A to Z.</summary>
    Letters,
}

/// <summary>What a game type changes about its puzzle: where its words come from, what fills the grid, how the clock runs and how the words are listed.</summary>
/// <remarks>
/// One row per type, so a new type's rules are written in one place. A type the game does not know plays as Standard
/// does (its words from the whole list, a clock that counts up, every open word listed) but takes no theme.
/// </remarks>
/// <param name="Candidates">Where the candidate words come from.</param>
/// <param name="DigitFill">The free cells get digits rather than capital letters.</param>
/// <param name="CountsDown">The clock counts the seconds left down from its start rather than the time taken up.</param>
/// <param name="OneAtATime">The list shows one open word at a time, in the puzzle's order, rather than every open word by name.</param>
/// <param name="TakesTheme">The words can follow a theme (and the player's own lists).</param>
public sealed record GameRules(CandidateSource Candidates, bool DigitFill, bool CountsDown, bool OneAtATime, bool TakesTheme)
{
    private static readonly GameRules Standard = new(CandidateSource.WordList, DigitFill: false, CountsDown: false, OneAtATime: false, TakesTheme: true);
    private static readonly GameRules CountDown = Standard with { CountsDown = true };
    private static readonly GameRules Numbers = Standard with { Candidates = CandidateSource.Digits, DigitFill = true, TakesTheme = false };
    private static readonly GameRules RandomLetters = Standard with { Candidates = CandidateSource.Letters, TakesTheme = false };
    private static readonly GameRules OneWord = Standard with { OneAtATime = true };
    private static readonly GameRules Unknown = Standard with { TakesTheme = false };

    /// <summary>The rules of a type.</summary>
    public static GameRules Of(GameType type) => type switch
    {
        GameType.CountDown => CountDown,
        GameType.Numbers => Numbers,
        GameType.RandomLetters => RandomLetters,
        GameType.OneWord => OneWord,
        GameType.Standard => Standard,
        _ => Unknown,
    };
}
