using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>What each game type sets up: the words, the fill, the clock, the list and whether a theme applies.</summary>
public sealed class GameRulesTests
{
    [Theory]
    [InlineData(GameType.Standard, CandidateSource.WordList, false, false, false, true)]
    [InlineData(GameType.CountDown, CandidateSource.WordList, false, true, false, true)]
    [InlineData(GameType.Numbers, CandidateSource.Digits, true, false, false, false)]
    [InlineData(GameType.RandomLetters, CandidateSource.Letters, false, false, false, false)]
    [InlineData(GameType.OneWord, CandidateSource.WordList, false, false, true, true)]
    [InlineData((GameType)0, CandidateSource.WordList, false, false, false, false)] // the settings screen's: no type
    [InlineData((GameType)9, CandidateSource.WordList, false, false, false, false)]
    public void Each_type_sets_up_its_puzzle_by_its_own_row(GameType type, CandidateSource words, bool digits, bool countsDown, bool oneAtATime, bool takesTheme)
    {
        Assert.Equal(new GameRules(words, digits, countsDown, oneAtATime, takesTheme), GameRules.Of(type));
        Assert.Equal(takesTheme, WordThemes.TakesTheme(type));
    }
}
