using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>Leaving the game in its window keeps the puzzle: the next start shows the same board. Needs a display.</summary>
[Trait("Category", "Window")]
public sealed class SavedGameWindowTests : WindowTestBase
{
    [SkippableFact]
    public void Leaving_mid_game_and_starting_again_brings_back_the_same_board()
    {
        GameWindow.RequireDisplay();
        var data = Path.Combine(Folder, "data");
        var before = Path.Combine(Folder, "before.png");
        var after = Path.Combine(Folder, "after.png");

        // The first run plays a new puzzle and leaves; the second opens as the app does, on the start page, with
        // another seed, so only the saved game can bring the same letters back.
        var first = GameWindow.Run(["--data-dir", data, "--scene", "wordPuzzle", "--seed", "1", "--frames", "150", "--screenshot", before]);
        Assert.True(first.ExitCode == 0, "The first run left with " + first.ExitCode + ":\n" + first.Output);
        var saved = GameDataFormat.ReadFile(Path.Combine(data, "savedGames.gd"));
        var second = GameWindow.Run(["--data-dir", data, "--seed", "2", "--frames", "150", "--screenshot", after]);
        Assert.True(second.ExitCode == 0, "The second run left with " + second.ExitCode + ":\n" + second.Output);

        var log = string.Concat(Directory.GetFiles(Path.Combine(data, "logs")).Select(File.ReadAllText));
        Assert.Contains("Restored " + saved, log, StringComparison.Ordinal);
        Assert.Equal(saved.matrix, GameDataFormat.ReadFile(Path.Combine(data, "savedGames.gd")).matrix);
        GameWindow.WithPicture(before, first => GameWindow.WithPicture(after, again =>
        {
            GameWindow.AssertBoardHasLetters(again);
            var differing = GameWindow.DifferingPixels(first, again, 64, 72, 640, 648, tolerance: 48);
            Assert.True(differing < 576 * 576 / 50, differing + " pixels of the board differ between the two runs.");
        }));
    }
}
