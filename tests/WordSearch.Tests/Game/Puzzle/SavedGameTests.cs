/*
 * Runs the whole puzzle screen against a real file in each test game's data folder. A restart is
 * played as two games: the first is opened and closed or loses focus, which writes the file, and
 * its bytes are then put in the second game's folder before that one opens. Assertions compare the
 * controller's fields, the file and the log lines. Games are collected in one list and disposed
 * after the test.
 */
using System.Numerics;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>The puzzle screen saves the game in progress and takes it over when it opens again.</summary>
public sealed class SavedGameTests : IDisposable
{
    private readonly List<TestGame> _games = [];

    public void Dispose()
    {
        foreach (var game in _games)
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// Builds a game but does not open the puzzle, so that a test can still change settings or
    /// files first.
    /// </summary>
    private TestGame Game(GameType mode, GridSize level, byte[]? savedFile = null)
    {
        var game = new TestGame(seed: 7, p =>
        {
            p.SetInt("Mode", (int)mode);
            p.SetInt("Level", (int)level);
        });
        // Registered before the file is written, so the game is disposed even if that write fails.
        _games.Add(game);
        if (savedFile is not null)
        {
            // The file must be there before the caller opens the screen, because opening is when a
            // saved game is looked for.
            File.WriteAllBytes(SavedFile(game), savedFile);
        }

        return game;
    }

    private static string SavedFile(TestGame game) => Path.Combine(game.DataDir, "savedGames.gd");

    private static gameScript Puzzle(TestGame game) => game.Controller<gameScript>();

    [Fact]
    public void A_new_puzzle_is_on_file_at_once_with_the_controller_state()
    {
        var game = Game(GameType.Standard, GridSize.Medium).Open("wordPuzzle");
        var puzzle = Puzzle(game);

        var saved = GameDataFormat.ReadFile(SavedFile(game));

        Assert.False(puzzle.gameRestored);
        Assert.Equal(puzzle.matrix, saved.matrix);
        Assert.Equal(puzzle.entries.Select(SavedGameSamples.Describe), saved.entries!.Select(SavedGameSamples.Describe));
        Assert.Contains("Saving Game: Standard/Medium - " + puzzle.entries.Count + " words: 0 secs", game.LogLines);
        Assert.Contains("Saved", game.LogLines);
        // One .gd file in the folder also shows that saving leaves no second copy behind under a
        // similar name.
        Assert.Equal(["savedGames.gd"], Directory.GetFiles(game.DataDir).Select(Path.GetFileName).Where(n => n!.Contains(".gd", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Standard counts up, so 2 minutes and 5 whole seconds are stored as 2 * 60 + 5 = 125.
    /// CountDown stores its remaining 95 instead.
    /// </summary>
    [Theory]
    [InlineData(GameType.Standard, 125f)]
    [InlineData(GameType.CountDown, 95f)]
    public void Closing_mid_game_and_starting_again_brings_back_words_finds_grid_and_time(GameType mode, float time)
    {
        var first = Game(mode, GridSize.Small).Open("wordPuzzle");
        var played = Puzzle(first);
        // Unplaced words are not part of what the player must find, so the finds are set on placed
        // ones, skipping one to show that each word keeps its own state.
        var placed = played.entries.Where(e => e.used).ToList();
        placed[0].found = true;
        placed[2].found = true;
        // Both clocks are set in both cases; the mode decides which of them is saved.
        played.countdown = time;
        played.minutesElapsed = 2;
        played.secondsElapsed = 5.75f; // the partial second is not kept
        first.Host.Close();

        var second = Game(mode, GridSize.Small, File.ReadAllBytes(SavedFile(first))).Open("wordPuzzle");
        var restored = Puzzle(second);

        Assert.True(restored.gameRestored);
        Assert.Equal(played.matrix, restored.matrix);
        Assert.Equal(played.entries.Select(SavedGameSamples.Describe), restored.entries.Select(SavedGameSamples.Describe));
        Assert.Equal(placed.Count, restored.wordsToFind);
        Assert.Equal(2, restored.wordsFound);
        if (mode == GameType.CountDown)
        {
            Assert.Equal(95f, restored.countdown);
        }
        else
        {
            Assert.Equal((2f, 5f), (restored.minutesElapsed, restored.secondsElapsed));
        }

        Assert.Contains("Restored Game: " + mode + "/Small - " + played.entries.Count + " words: " + time + " secs", second.LogLines);
        // Taking a game over does not write it out again at once.
        Assert.DoesNotContain(second.LogLines, l => l.StartsWith("Saving ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restored_one_word_game_goes_on_with_the_first_placed_word_not_yet_found()
    {
        var first = Game(GameType.OneWord, GridSize.Large).Open("wordPuzzle");
        var played = Puzzle(first);
        // Keeps each word's index in the full list, since currentWord counts unplaced entries too.
        var placed = played.entries.Select((e, i) => (e, i)).Where(p => p.e.used).ToList();
        placed[0].e.found = true;
        placed[1].e.found = true;
        // Losing focus saves the game just as closing does, and here it is the only trigger after
        // the finds are set.
        first.Engine.NotifyFocus(false);

        var second = Game(GameType.OneWord, GridSize.Large, File.ReadAllBytes(SavedFile(first))).Open("wordPuzzle");
        var restored = Puzzle(second);

        Assert.Equal(placed[2].i, restored.currentWord);
        Assert.Contains("Current Word: " + placed[2].e.name, second.LogLines);
        // The current word is logged once, so the restored game did not first pick another one.
        Assert.Single(second.LogLines, l => l.StartsWith("Current Word: ", StringComparison.Ordinal));
        Assert.Contains(placed[2].e.name, restored.wordList.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(placed[3].e.name + ",", restored.wordList.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_is_written_once_the_game_is_over()
    {
        var game = Game(GameType.Standard, GridSize.Small).Open("wordPuzzle");
        Puzzle(game).gameOver = true;
        // Opening the screen has already written the file; with it deleted, a file found after
        // closing could only come from a new save.
        File.Delete(SavedFile(game));

        game.Host.Close();

        Assert.False(File.Exists(SavedFile(game)));
    }

    [Fact]
    public void Nothing_is_read_or_written_on_the_settings_screen()
    {
        var saved = GameDataFormat.Encode(SavedGameSamples.Game(GameType.Standard, GridSize.Small));
        var game = Game(GameType.Standard, GridSize.Small, saved);
        // The flag is static and read by the screen, so it is set before the screen opens.
        gameScript.showLeaderboardOnly = true;
        game.Open("wordPuzzle");

        game.Host.Close();

        Assert.Equal(saved, File.ReadAllBytes(SavedFile(game)));
        // The prefix "Sav" covers the "Saving", "Saved" and "Save Game Cleared" lines together.
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Sav", StringComparison.Ordinal) || l.StartsWith("Restored", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> Unusable
    {
        get
        {
            static byte[] Saved(Action<GameData> change)
            {
                // The sample is a CountDown game while the test asks for Numbers, so a record
                // wrongly taken over would show in the kind.
                var data = SavedGameSamples.Game(GameType.CountDown, GridSize.Small, 95);
                change(data);
                return GameDataFormat.Encode(data);
            }

            var valid = Saved(_ => { });
            return new TheoryData<string, byte[]>
            {
                { "type 0", Saved(d => d.type = 0) },
                { "no entries", Saved(d => d.entries!.Clear()) },
                { "empty grid", Saved(d => d.matrix = new string[0, 0]) },
                { "a grid that disagrees with its own size", Saved(d => { d.size = GridSize.Large; d.matrix = new string[12, 12]; }) },
                { "empty file", [] },
                { "truncated", valid[..(valid.Length * 2 / 3)] },
                { "a cell \"AB\"", Saved(d => d.matrix![1, 1] = "AB") },
                { "not a saved game", "{\"Mode\":1}"u8.ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_file_is_set_aside_unchanged_and_logged_and_a_new_puzzle_of_the_chosen_kind_is_made(string why, byte[] file)
    {
        var game = Game(GameType.Numbers, GridSize.Small, file).Open("wordPuzzle");
        var puzzle = Puzzle(game);

        Assert.False(puzzle.gameRestored, why);
        Assert.Equal((GameType.Numbers, GridSize.Small), (puzzle.gameType, puzzle.gridSize));
        // The first message is for a record that decodes but is not valid, the second for bytes
        // that cannot be decoded.
        Assert.Contains(game.LogLines, l => l.StartsWith("Saved game not valid: ", StringComparison.Ordinal)
                                            || l.StartsWith("ERROR The saved game could not be restored.", StringComparison.Ordinal));
        var kept = Directory.GetFiles(game.DataDir, gameScript.SAVED_GAME + ".corrupt-*");
        // An empty file holds nothing worth keeping, so it is only cleared and no copy is made.
        if (file.Length == 0)
        {
            Assert.Empty(kept);
            Assert.Contains("Save Game Cleared", game.LogLines);
        }
        else
        {
            var aside = Assert.Single(kept);
            // The copy must match byte for byte, so that the player's data is not altered by the
            // failed attempt.
            Assert.Equal(file, File.ReadAllBytes(aside));
            Assert.Contains("Saved game kept as " + aside, game.LogLines);
        }

        // The new puzzle is on file in place of the unusable one.
        var saved = GameDataFormat.ReadFile(SavedFile(game));
        Assert.Equal(GameType.Numbers, saved.type);
        Assert.Equal(puzzle.matrix, saved.matrix);
    }

    // The kind saved, then the preferences at the restart (null: not stored).
    [Theory]
    [InlineData(GameType.CountDown, GridSize.Small, null, null)] // no preferences, or set aside as corrupt
    [InlineData(GameType.Standard, GridSize.Medium, 1, 1)] // Level changed since
    [InlineData(GameType.OneWord, GridSize.Large, 4, 2)]
    public void A_saved_game_is_taken_over_as_its_own_kind_and_filed_under_it_whatever_the_preferences_say(GameType type, GridSize size, int? mode, int? level)
    {
        var first = Game(type, size).Open("wordPuzzle");
        first.Host.Close();
        var saved = File.ReadAllBytes(SavedFile(first));

        // Built here rather than through Game, because that helper stores both preferences and
        // these cases also need them absent or different from the saved kind.
        var second = new TestGame(seed: 3, p =>
        {
            if (mode is int m)
            {
                p.SetInt("Mode", m);
            }

            if (level is int l)
            {
                p.SetInt("Level", l);
            }
        });
        _games.Add(second);
        File.WriteAllBytes(SavedFile(second), saved);
        // Analytics runs before the screen opens, so that the start and restore events checked
        // below can be recorded.
        AnalyticsSetUp.StartAndWait(second);
        second.Open("wordPuzzle");
        var restored = Puzzle(second);

        var n = (int)size switch { 1 => 9, 2 => 12, _ => 14 };
        // For example, CountDown (2) and Small (1) give 21, and OneWord (5) and Large (3) give 53.
        var id = ((int)type * 10) + (int)size;
        Assert.True(restored.gameRestored);
        Assert.DoesNotContain(second.LogLines, l => l.StartsWith("Saved game not valid", StringComparison.Ordinal));
        Assert.Equal((type, size, id), (restored.gameType, restored.gridSize, restored.gameID));
        // The cell size is a whole-number division: 940 / 9 = 104, 940 / 12 = 78 and 940 / 14 =
        // 67.
        Assert.Equal((n, n, 940 / n), (restored.matrixSizeX, restored.matrixSizeY, restored.gridPixels));
        Assert.Equal(n * n, PuzzleScreen.Letters(second).Count);
        // The first game was closed right after it opened, so a CountDown game comes back with 180
        // and the others with 0.
        Assert.Equal(type == GameType.CountDown ? 180 : 0, restored.countdown);

        // Plays the game to its end by pressing on each word's first cell and dragging to its
        // last, with a step of zero time after each. ToList fixes the set of words before play
        // changes them.
        foreach (var w in restored.entries.Where(e => e.used).ToList())
        {
            restored.PointerDown(Vector2.Zero, new Vector2(w.startPositionX, w.startPositionY));
            restored.PointerEnter(Vector2.Zero, new Vector2(w.endPositionX, w.endPositionY));
            second.Host.Step(0);
        }

        Assert.True(restored.gameOver);
        // The finished game is counted under the saved kind's id, not the one the preferences
        // would give.
        Assert.Equal(1, LeaderBoardManager.Instance.getGame(id).allGames);
        var events = AnalyticsFile.Described(second);
        // Exactly one start event means that no game of the preferred kind was started before the
        // restored one.
        Assert.Equal("Start gameID=" + id + ";", Assert.Single(events, e => e.StartsWith("Start ", StringComparison.Ordinal)));
        Assert.Contains(events, e => e.StartsWith("restored_game game=" + id + ";", StringComparison.Ordinal));
        Assert.Contains(events, e => e.StartsWith("Game " + id + "=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restored_game_with_every_word_found_is_removed_and_a_new_puzzle_made()
    {
        var finished = SavedGameSamples.Game(GameType.Standard, GridSize.Small);
        // The unplaced sample word stays unfound, which shows that it does not keep the game open.
        foreach (var w in finished.entries!.Where(e => e.used))
        {
            w.found = true;
        }

        var game = Game(GameType.Numbers, GridSize.Small, GameDataFormat.Encode(finished)).Open("wordPuzzle");
        var puzzle = Puzzle(game);

        Assert.False(puzzle.gameRestored);
        Assert.False(puzzle.gameOver);
        // The file held a Standard game, so Numbers shows that the new puzzle follows the
        // preferences again.
        Assert.Equal(GameType.Numbers, puzzle.gameType);
        Assert.Contains(game.LogLines, l => l.StartsWith("Saved game already finished: Game: Standard/Small", StringComparison.Ordinal));
        Assert.Contains("Save Game Cleared", game.LogLines);
        Assert.Equal(GameType.Numbers, GameDataFormat.ReadFile(SavedFile(game)).type);
    }

    [Fact]
    public void A_puzzle_over_at_set_up_is_never_put_on_file()
    {
        var game = Game(GameType.Standard, GridSize.Small);
        // A list of blank lines gives no words to place, so the game is over as soon as it is set
        // up.
        var puzzle = PuzzleScreen.Open(game, "\n\n");

        Assert.Equal(0, puzzle.wordsToFind);
        Assert.True(puzzle.gameOver);
        Assert.False(File.Exists(SavedFile(game)));
        Assert.Contains("Nothing left to find: the puzzle is not kept", game.LogLines);

        // Nor when the window closes.
        game.Host.Close();
        Assert.False(File.Exists(SavedFile(game)));
    }

    [Fact]
    public void Thousands_of_damaged_files_each_restore_a_valid_game_or_are_deleted()
    {
        // One open screen serves all 2000 rounds; only its file is replaced, and restoreGame is
        // called directly.
        var game = Game(GameType.Standard, GridSize.Small).Open("wordPuzzle");
        var puzzle = Puzzle(game);
        var path = SavedFile(game);
        var valid = File.ReadAllBytes(path);
        var random = new Random(99);
        var restored = 0;
        for (var n = 0; n < 2000; n++)
        {
            // Every third file, 667 of the 2000, is cut short as well as flipped.
            var bytes = SavedGameSamples.Damaged(valid, random, cut: n % 3 == 0);

            File.WriteAllBytes(path, bytes);
            puzzle.wordsToFind = 0;
            puzzle.wordsFound = 0;

            if (puzzle.restoreGame())
            {
                restored++;
                // The record is rebuilt from the screen's own fields, so this checks what was
                // taken over and not just what was read.
                Assert.True(new GameData { type = puzzle.gameType, size = puzzle.gridSize, entries = puzzle.entries, matrix = puzzle.matrix }.isValid());
                Assert.True(File.Exists(path));
            }
            else
            {
                // After a refusal the path must be free, whether the bytes were set aside or
                // dropped.
                Assert.False(File.Exists(path));
            }
        }

        // Both outcomes must occur at least once, or one branch of the loop would have tested
        // nothing.
        Assert.InRange(restored, 1, 1999);
    }
}
