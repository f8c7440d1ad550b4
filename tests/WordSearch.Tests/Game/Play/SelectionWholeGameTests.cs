using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>A scripted player finds every word of a real puzzle by dragging over it, as a player would, to the end of the game.</summary>
public sealed class SelectionWholeGameTests
{
    [Theory]
    [InlineData(GameType.Standard, GridSize.Large, "Puzzle Completed!", "Congratulations!\nThe time taken was ")]
    [InlineData(GameType.OneWord, GridSize.Small, "Puzzle Completed!", "Congratulations!\nThe time taken was ")]
    [InlineData(GameType.CountDown, GridSize.Medium, "Congratulations!", "You found all of the puzzle words and still had ")]
    public void EveryWordFoundByDraggingEndsTheGameFilesTheScoreAndRemovesTheSavedGame(GameType type, GridSize size, string title, string opening)
    {
        using var game = new TestGame(preferences: p =>
        {
            p.SetInt("Mode", (int)type);
            p.SetInt("Level", (int)size);
            p.SetInt("Sounds", 1);
        });
        var board = SelectionBoard.Open(game);
        var s = board.Screen;
        var savedGame = Path.Combine(game.DataDir, gameScript.SAVED_GAME);
        var placed = s.entries.Where(e => e.used).ToList();
        Assert.True(placed.Count >= 3, "only " + placed.Count + " words were placed");
        Assert.Equal(placed.Count, s.wordsToFind);

        for (var i = 0; i < placed.Count; i++)
        {
            // In One Word at a Time only the current word counts; elsewhere in list order.
            var next = type == GameType.OneWord ? s.entries[s.currentWord] : placed.First(e => !e.found);
            board.Drag(next);
            if (!next.found)
            {
                // A shorter open word at the start of this one was taken on the way (CAT in CATS): come from the other end.
                board.Drag((int)next.endPositionX, (int)next.endPositionY, (int)next.startPositionX, (int)next.startPositionY);
            }

            Assert.True(next.found, next.name + " could not be taken by dragging over it");
            if (!s.gameOver)
            {
                Assert.True(File.Exists(savedGame), "the game was not saved after finding " + next.name);
            }
        }

        Assert.All(placed, w => Assert.True(w.found));
        Assert.True(s.gameOver);
        Assert.Equal(placed.Count, s.wordsFound);
        Assert.Equal("WORDS: " + placed.Count + " of " + placed.Count, s.gameCount.Text);
        Assert.Equal(placed.Count, board.Lines.Count);
        Assert.False(File.Exists(savedGame));

        // The end-of-game dialog slides down over a mask, its message ending with what the statistics said.
        board.Host.RunUntilStill(); // the dialog to come down
        Assert.True(s.maskImage.ActiveInHierarchy);
        Assert.Equal(title, s.dialogTitle.Text);
        Assert.StartsWith(opening, s.dialogText.Text);
        Assert.Contains(" \nYou beat your all time best score!", s.dialogText.Text);
        Assert.Equal(Engine.CanvasHeight / 2f, s.dialogCanvas.Position.Y, 1);
        Assert.Contains("success", game.Audio.Played);

        var filed = game.Prefs.GetString("LocalLeaderboard");
        var gameID = ((int)type * 10) + (int)size;
        Assert.Contains("\"gameID\":" + gameID + ",", filed);
        Assert.Equal(1, LeaderBoardManager.Instance.getGame(gameID).allGames);
        Assert.Equal(1, LeaderBoardManager.Instance.getTotalCount());

        // The board takes no more selections: a drag over a found word leaves everything as it was.
        board.Drag(placed[0]);
        Assert.Equal(placed.Count, board.Lines.Count);
        Assert.Equal(placed.Count, s.wordsFound);
    }
}
