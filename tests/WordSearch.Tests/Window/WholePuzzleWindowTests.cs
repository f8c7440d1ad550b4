using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>A whole puzzle played in the real window to its end: every word clicked, the score filed, nothing left to restore.</summary>
[Trait("Category", "Window")]
public sealed class WholePuzzleWindowTests : WindowTestBase
{
    [SkippableFact]
    public void Every_word_of_a_seeded_small_puzzle_clicked_ends_the_game_and_files_its_statistics()
    {
        GameWindow.RequireDisplay();

        // The puzzle the program makes from the same seed and preferences, learnt headless: each word's two end cells.
        var words = new List<(string Name, Vector2 First, Vector2 Last)>();
        using (var game = new TestGame(seed: 1, preferences: p =>
        {
            p.SetInt(PreferenceKeys.Mode, (int)GameType.Standard);
            p.SetInt(PreferenceKeys.Level, (int)GridSize.Small);
        }))
        {
            var board = SelectionBoard.Open(game);
            foreach (var w in board.Screen.entries.Where(e => e.used))
            {
                words.Add((w.name, board.Cell((int)w.startPositionX, (int)w.startPositionY).CanvasCentre,
                    board.Cell((int)w.endPositionX, (int)w.endPositionY).CanvasCentre));
            }
        }

        Assert.NotEmpty(words);

        // First letter, then last letter, as a player who does not drag does; the letters have dropped in after 3 s.
        var player = new PlayerScript();
        var pause = 3f;
        foreach (var (_, first, last) in words)
        {
            // Unhurried, so that a busy machine's slow frames still see each click on its own.
            player.Click(first.X, first.Y, afterSeconds: pause).Click(last.X, last.Y, afterSeconds: 0.4f);
            pause = 0.4f;
        }

        var dataDir = Path.Combine(Folder, "played");
        var paths = AppPaths.UnderOneFolder(dataDir);
        Directory.CreateDirectory(dataDir);
        var prefs = new PreferenceStore(paths.PreferencesFile);
        prefs.SetInt(PreferenceKeys.Mode, (int)GameType.Standard);
        prefs.SetInt(PreferenceKeys.Level, (int)GridSize.Small);
        prefs.Save();

        var frames = (int)((8 + (words.Count * 2.5f)) * 60);
        var (exitCode, output) = GameWindow.Run(["--data-dir", dataDir, "--scene", "wordPuzzle", "--seed", "1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)], player);
        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);

        // A finished puzzle is not kept to come back to; its score is in the statistics, read back as the game reads them.
        var saved = Path.Combine(dataDir, gameScript.SAVED_GAME);
        Assert.False(File.Exists(saved), "The puzzle was kept unfinished, " + (File.Exists(saved) ? GameDataFormat.ReadFile(saved).entries!.Count(e => e.found) : 0) + " of " + words.Count + " words found:\n" + output);
        var stored = new PreferenceStore(paths.PreferencesFile).GetString(PreferenceKeys.LocalLeaderboard);
        var statistics = LocalLeaderBoard.FromJson(stored);
        var row = Assert.Single(statistics.games, g => g.allGames > 0);
        Assert.Equal(1, row.allGames);
        Assert.True(row.allScore > 0, "The finished game filed no score: " + stored);
    }
}
