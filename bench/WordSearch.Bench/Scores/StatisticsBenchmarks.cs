using BenchmarkDotNet.Attributes;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Bench.Scores;

/// <summary>The end-of-game filing of a score with the JSON write of the whole statistics record, and reading that record back.</summary>
[MemoryDiagnoser]
public class StatisticsBenchmarks
{
    private string _folder = "";
    private string _stored = "";
    private LeaderBoardManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "wordsearch-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var engine = new Engine(new PreferenceStore(), _folder, new ResourceStore(ResourceStore.DefaultRoot))
        {
            Time = new StoppedClock(new DateTimeOffset(2024, 1, 8, 10, 0, 0, TimeSpan.Zero)),
        };
        _manager = GameServices.Of(engine).LeaderBoard;

        // A record with all fifteen rows, as after the first game.
        _manager.saveScore(1200, 80, 11, countdown: false, screenObject: null);
        _stored = engine.Prefs.GetString("LocalLeaderboard");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(_folder, recursive: true);
    }

    // The filing and JSON write of saveScore; the remote submission is the leaderboard client's to measure.
    [Benchmark]
    public string SaveScore() => _manager.fileScore(900, 95, 23);

    /// <summary>The parse of the stored record with its fifteen rows, as the manager does on first use.</summary>
    [Benchmark]
    public LocalLeaderBoard ParseStoredForm() => LocalLeaderBoard.FromJson(_stored);

    [Benchmark]
    public string ReadAndWriteStoredForm() => LocalLeaderBoard.FromJson(_stored).ToJson();

    // The same Monday morning for every filing, so no run crosses into a new week.
    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
