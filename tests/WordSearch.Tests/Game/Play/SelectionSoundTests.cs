/*
 * Checks which sounds are recorded when a word is dragged over and click() is then called on a
 * two-word board. Both tests clear the recording after the board is built, so only the actions
 * under test count. One varies the stored "Sounds" key, the other raises soundSuppress while that
 * key is on.
 */
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Play.SelectionBoard;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class SelectionSoundTests
{
    [Theory]
    [InlineData(null, false)] // a missing key is off
    [InlineData(0, false)]
    [InlineData(2, false)] // only exactly 1 is on
    [InlineData(1, true)]
    public void AFindAndAClickSoundOnlyWithTheSoundsKeyOn(int? sounds, bool heard)
    {
        using var game = new TestGame(preferences: p =>
        {
            // Null leaves the key unwritten instead of storing 0.
            if (sounds is int v)
            {
                p.SetInt("Sounds", v);
            }
        });
        var board = Known(game, ["CAT", "DOG"], Word("CAT", 0, 0, 2, 0), Word("DOG", 0, 1, 2, 1));
        game.Audio.Clear();

        board.Drag(0, 0, 2, 0);
        board.Screen.click();

        Assert.Equal(heard ? ["found", "click"] : [], game.Audio.Played);
    }

    [Fact]
    public void NothingSoundsWhileTheScreenSetsItselfUp()
    {
        using var game = new TestGame(preferences: p => p.SetInt("Sounds", 1));
        var board = Known(game, ["CAT", "DOG"], Word("CAT", 0, 0, 2, 0), Word("DOG", 0, 1, 2, 1));
        game.Audio.Clear();

        board.Screen.soundSuppress = true;
        board.Drag(0, 0, 2, 0);
        board.Screen.click();

        // The find still registers, so the silence cannot come from a drag that missed.
        Assert.True(board.Screen.entries[0].found);
        Assert.Empty(game.Audio.Played);
    }
}
