/*
 * Checks the saved-game record: the one-line text it gives for the log, and the rules by which
 * isValid accepts or refuses it. Nearly all of the tests take a ready record from
 * SavedGameSamples, change some of its fields and ask the record again. The spoiler table pairs a
 * reason with an action that breaks a valid record, so a failing row tells which rule was let
 * through.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class GameDataTests
{
    /// <summary>
    /// An enum value without a name prints as its number, hence 9/0 in the last row. The time keeps
    /// a fraction only when it has one: 95 gives "95", 92.5 gives "92.5".
    /// </summary>
    [Theory]
    [InlineData(GameType.CountDown, GridSize.Small, 95f, "Game: CountDown/Small - 5 words: 95 secs")]
    [InlineData(GameType.Standard, GridSize.Large, 125f, "Game: Standard/Large - 5 words: 125 secs")]
    [InlineData(GameType.CountDown, GridSize.Medium, 92.5f, "Game: CountDown/Medium - 5 words: 92.5 secs")]
    [InlineData((GameType)9, (GridSize)0, 0f, "Game: 9/0 - 5 words: 0 secs")]
    public void The_log_form_names_type_size_word_count_and_time(GameType type, GridSize size, float time, string expected)
    {
        // The sample's type, size and time are overwritten below, so only its five words reach the
        // expected text.
        var data = SavedGameSamples.Game(GameType.Standard, GridSize.Small);
        data.type = type;
        data.size = size;
        data.timeElapsed = time;

        Assert.Equal(expected, data.ToString());
        // Joining a record to a string calls its ToString, so a log line built that way carries
        // the same text.
        Assert.Equal("Saving " + expected, "Saving " + data);
    }

    [Fact]
    public void A_new_record_has_an_empty_list_and_is_not_valid()
    {
        var data = new GameData();

        Assert.NotNull(data.entries);
        Assert.Empty(data.entries);
        Assert.Null(data.matrix);
        Assert.False(data.isValid());
        Assert.Equal("Game: 0/0 - 0 words: 0 secs", data.ToString());
    }

    /// <summary>
    /// Arrays here are [rows, columns], which is what the row with the two swapped relies on.
    /// </summary>
    public static TheoryData<string, Action<GameData>> Spoilers => new()
    {
        { "type 0", d => d.type = 0 },
        { "size 0", d => d.size = 0 },
        { "no list", d => d.entries = null },
        { "no entries", d => d.entries!.Clear() },
        { "no grid", d => d.matrix = null },
        { "empty grid", d => d.matrix = new string[0, 0] },
        { "grid of a Medium game on a Small record", d => d.matrix = new string[12, 12] },
        { "grid with rows and columns swapped", d => { d.size = (GridSize)7; d.matrix = new string[12, 16]; } },
        { "placed word outside the grid", d => d.entries![1].endPositionY = 9 },
        { "placed word at a negative column", d => d.entries![1].startPositionX = -1 },
        { "time not a number", d => d.timeElapsed = float.NaN },
        { "negative time", d => d.timeElapsed = -5 },
    };

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_record_the_board_cannot_take_is_not_valid(string why, Action<GameData> spoil)
    {
        var data = SavedGameSamples.Game();
        // The record has to be valid before it is spoiled, or the refusal afterwards would prove
        // nothing about the change.
        Assert.True(data.isValid());

        spoil(data);

        Assert.False(data.isValid(), why);
    }

    [Theory]
    [InlineData(GridSize.Small)]
    [InlineData(GridSize.Medium)]
    [InlineData(GridSize.Large)]
    [InlineData((GridSize)4)]
    public void A_grid_of_the_size_the_record_names_is_valid(GridSize size)
    {
        // Size 4 has no name in the theory's list of known sizes, yet it passes as long as the
        // grid agrees with it.
        var data = SavedGameSamples.Game(GameType.OneWord, size);
        data.entries![2].startPositionX = 99; // an unplaced word's positions are never drawn

        Assert.True(data.isValid());
    }
}
