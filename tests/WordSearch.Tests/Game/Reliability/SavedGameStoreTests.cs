using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Puzzle;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Reliability;

/// <summary>The saved game and its extras as one unit on disk: a kill at any step, hostile files, foreign extras, a folder it may not write.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SavedGameStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    public SavedGameStoreTests() => Directory.CreateDirectory(_folder);

    private static readonly string[] Steps = ["write extras", "commit extras", "write saved game", "commit saved game", "remove old extras"];

    public static TheoryData<string> SaveSteps => [.. Steps];

    [Theory]
    [MemberData(nameof(SaveSteps))]
    public void A_save_killed_at_any_step_leaves_the_old_pair_or_the_new_pair(string step)
    {
        var (oldGame, oldExtras) = (SavedGameSamples.Game(time: 30), new SavedGameExtras { theme = "animals", hints = 1 });
        var (newGame, newExtras) = (SavedGameSamples.Game(time: 95), new SavedGameExtras { theme = "food", hints = 4, daily = "2026-12-24" });
        Assert.Equal(SaveOutcome.Saved, new SavedGameStore(_folder).Save(oldGame, oldExtras));

        var store = new SavedGameStore(_folder) { BeforeStep = s => { if (s == step) throw new Killed(); } };
        Assert.Throws<Killed>(() => store.Save(newGame, newExtras));

        // What the next start finds: the pair before the commit of the saved game, the new pair from it on.
        var restored = new SavedGameStore(_folder).Restore();
        Assert.NotNull(restored);
        var committed = Array.IndexOf(Steps, step) > Array.IndexOf(Steps, "commit saved game");
        var (game, extras) = committed ? (newGame, newExtras) : (oldGame, oldExtras);
        Assert.Equal(game.timeElapsed, restored.Data.timeElapsed);
        Assert.Equal((extras.theme, extras.hints, extras.daily), (restored.Extras.theme, restored.Extras.hints, restored.Extras.daily));

        // The restore cleared what the kill left: one saved game, its one extras file, no stray.
        Assert.Equal(
            [SavedGameStore.ExtrasFileName(File.ReadAllBytes(Path.Combine(_folder, SavedGameStore.SavedGameFile))), SavedGameStore.SavedGameFile],
            Directory.GetFiles(_folder).Select(Path.GetFileName).Where(n => !n!.EndsWith(".tmp", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("remove saved game")]
    [InlineData("remove extras")]
    public void A_removal_killed_at_any_step_leaves_the_pair_or_no_game(string step)
    {
        Assert.Equal(SaveOutcome.Saved, new SavedGameStore(_folder).Save(SavedGameSamples.Game(), new SavedGameExtras { hints = 2 }));

        var store = new SavedGameStore(_folder) { BeforeStep = s => { if (s == step) throw new Killed(); } };
        Assert.Throws<Killed>(store.Remove);

        var restored = new SavedGameStore(_folder).Restore();
        Assert.Equal(step == "remove saved game" ? 2 : null, restored?.Extras.hints);
    }

    [Fact]
    public void Extras_left_by_another_game_are_never_taken_and_those_of_earlier_versions_still_are()
    {
        var store = new SavedGameStore(_folder);
        store.Save(SavedGameSamples.Game(time: 30), new SavedGameExtras { theme = "animals", hints = 3 });
        var stale = Directory.GetFiles(_folder, SavedGameStore.ExtrasPrefix + "*").Single();

        // The saved game replaced by a version that knew no pairing: the extras beside it are another game's.
        File.WriteAllBytes(Path.Combine(_folder, SavedGameStore.SavedGameFile), GameDataFormat.Encode(SavedGameSamples.Game(time: 60)));
        var plain = store.Restore()!;
        Assert.Equal((60f, "", 0), (plain.Data.timeElapsed, plain.Extras.theme, plain.Extras.hints));
        Assert.False(File.Exists(stale));

        // The one fixed extras file of earlier versions goes with the game beside it, and the next save replaces it.
        File.WriteAllText(Path.Combine(_folder, SavedGameStore.OlderExtrasFile), "{\"theme\":\"food\",\"hints\":2}");
        Assert.Equal(("food", 2), (store.Restore()!.Extras.theme, store.Restore()!.Extras.hints));
        store.Save(SavedGameSamples.Game(time: 61), new SavedGameExtras { theme = "jobs" });
        Assert.False(File.Exists(Path.Combine(_folder, SavedGameStore.OlderExtrasFile)));
        Assert.Equal("jobs", store.Restore()!.Extras.theme);
    }

    public static TheoryData<string> Hostile => [.. HostileFiles.Kinds];

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Extras_that_are_no_small_regular_file_cost_only_themselves_the_game_is_restored_plain(string kind)
    {
        var store = new SavedGameStore(_folder);
        store.Save(SavedGameSamples.Game(time: 42), new SavedGameExtras { hints = 5 });
        var extras = Directory.GetFiles(_folder, SavedGameStore.ExtrasPrefix + "*").Single();
        File.Delete(extras);
        HostileFiles.Make(extras, kind);
        using var log = Log.Capture();

        var restored = store.Restore();

        Assert.NotNull(restored);
        Assert.Equal((42f, 0), (restored.Data.timeElapsed, restored.Extras.hints));
        Assert.Single(log.Lines, l => l.StartsWith("The saved game's extras could not be read (", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_saved_game_that_is_no_small_regular_file_is_set_aside_at_once_and_no_game_is_restored(string kind)
    {
        var path = Path.Combine(_folder, SavedGameStore.SavedGameFile);
        HostileFiles.Make(path, kind);
        using var log = Log.Capture();

        Assert.Null(new SavedGameStore(_folder).Restore());

        Assert.Single(log.Lines, l => l.StartsWith("The saved game " + path + " cannot be read: ", StringComparison.Ordinal));
        Assert.False(new SavedGameStore(_folder).Exists() && kind != "a folder", "the next start would meet it again");
    }

    [Fact]
    public void A_store_that_may_not_write_leaves_the_folder_exactly_as_it_is()
    {
        new SavedGameStore(_folder).Save(SavedGameSamples.Game(time: 30), new SavedGameExtras { hints = 1 });
        var bad = Path.Combine(_folder, "other");
        Directory.CreateDirectory(bad);
        File.WriteAllBytes(Path.Combine(bad, SavedGameStore.SavedGameFile), [1, 2, 3]);
        var before = Snapshot(_folder);

        var store = new SavedGameStore(_folder, writable: false);
        Assert.Equal(SaveOutcome.NotWritable, store.Save(SavedGameSamples.Game(time: 99), new SavedGameExtras()));
        Assert.Equal(1, store.Restore()!.Extras.hints);
        store.Remove();
        Assert.Null(new SavedGameStore(bad, writable: false).Restore());

        Assert.Equal(before, Snapshot(_folder));
    }

    public static TheoryData<string, Action<GameData>> Rejected => new()
    {
        { "game type 99", d => d.type = (GameType)99 },
        { "game type -1", d => d.type = (GameType)(-1) },
        { "game type MAX", d => d.type = (GameType)int.MaxValue },
        { "4,096 entries", d => d.entries!.AddRange(Enumerable.Range(0, 4091).Select(i => new word("W" + i))) },
        { "more placed words than cells", d => d.entries!.AddRange(Enumerable.Range(0, 81).Select(_ => new word("A") { used = true })) },
        { "placed with an empty name", d => d.entries![1] = new word("") { used = true } },
        { "placed, not a straight line", d => d.entries![1].endPositionX = 2 },
        { "placed, shorter than its word", d => d.entries![1].endPositionY = 2 },
        { "placed, between cells", d => d.entries![1].startPositionX = 1.5f },
        { "placed, running off the grid", d => { var w = d.entries![4]; w.startPositionX = 9; w.endPositionX = 11; } },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_saved_game_no_puzzle_can_be_is_set_aside(string why, Action<GameData> spoil)
    {
        var data = SavedGameSamples.Game();
        spoil(data);
        File.WriteAllBytes(Path.Combine(_folder, SavedGameStore.SavedGameFile), GameDataFormat.Encode(data));

        Assert.True(new SavedGameStore(_folder).Restore() is null, why);
        Assert.Single(Directory.GetFiles(_folder, SavedGameStore.SavedGameFile + ".corrupt-*"));
    }

    [Fact]
    public void Words_that_were_not_placed_are_carried_as_they_are()
    {
        var data = SavedGameSamples.Game();
        data.entries!.AddRange([new word("") { startPositionX = -5, endPositionY = 1e9f }, new word("NOWHERE") { startPositionX = float.NaN }]);
        File.WriteAllBytes(Path.Combine(_folder, SavedGameStore.SavedGameFile), GameDataFormat.Encode(data));

        var restored = new SavedGameStore(_folder).Restore();

        Assert.NotNull(restored);
        SavedGameSamples.AssertSame(data, restored.Data);
    }

    // Seconds left on file, seconds away, seconds left after.
    [Theory]
    [InlineData(95, 30, 65)]
    [InlineData(95, 200, 1)] // the time ran out meanwhile: it ends at the screen's next tick
    [InlineData(0.5f, 30, 0.5f)] // never more than it had
    public void Time_away_comes_off_a_count_down_game_on_file_and_its_extras_stay(float left, float away, float after)
    {
        var extras = new SavedGameExtras { theme = "animals", hints = 2 };
        new SavedGameStore(_folder).Save(SavedGameSamples.Game(GameType.CountDown, time: left), extras);

        new SavedGameStore(_folder).ChargeCountdown(away);

        var restored = new SavedGameStore(_folder).Restore()!;
        Assert.Equal(after, restored.Data.timeElapsed);
        Assert.Equal(("animals", 2), (restored.Extras.theme, restored.Extras.hints));
    }

    [Fact]
    public void Time_away_leaves_a_game_that_counts_up_as_it_is()
    {
        var store = new SavedGameStore(_folder);
        store.Save(SavedGameSamples.Game(time: 125), new SavedGameExtras());
        var before = Snapshot(_folder);

        store.ChargeCountdown(30);

        Assert.Equal(before, Snapshot(_folder));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string[] Snapshot(string folder)
        => [.. Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => f + (File.Exists(f) ? ":" + Convert.ToHexString(File.ReadAllBytes(f)) : ""))];

    private sealed class Killed : Exception;
}
