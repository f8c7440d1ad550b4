// Stored name: saved games name these two enums by their full names, so they keep the game's root namespace.
namespace Tavrinell.WordSearch;

/// <summary>The five kinds of game; the values are stored in preferences, saved games and game IDs.</summary>
public enum GameType
{
    Standard = 1,
    CountDown = 2,
    Numbers = 3,
    RandomLetters = 4,
    OneWord = 5,
}

/// <summary>The three grid sizes; the values are stored in preferences, saved games and game IDs.</summary>
public enum GridSize
{
    Small = 1,
    Medium = 2,
    Large = 3,
}
