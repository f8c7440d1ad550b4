using BenchmarkDotNet.Attributes;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Bench.Scores;

/// <summary>The end-of-game filing of a score with the JSON write of the whole statistics record, and reading that record back.</summary>
[MemoryDiagnoser]
public class StatisticsBenchmarks
{
    private string _folder = "";
    private string _stored = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "wordsearch-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var engine = new Engine(new PreferenceStore(), _folder, new ResourceStore(ResourceStore.DefaultRoot));
        GameProcess.Attach(engine);
        LeaderBoardManager.ResetForTests();
        AWSUtils.ResetForTests();
        var now = new DateTime(2024, 1, 8, 10, 0, 0, DateTimeKind.Local);
        LeaderBoardManager.clock = () => now;

        // A record with all fifteen rows, as after the first game.
        LeaderBoardManager.Instance.saveScore(1200, 80, 11, countdown: false, screenObject: null);
        _stored = engine.Prefs.GetString("LocalLeaderboard");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        LeaderBoardManager.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    // The filing and JSON write of saveScore; the remote submission is the leaderboard client's to measure.
    [Benchmark]
    public string SaveScore() => LeaderBoardManager.Instance.fileScore(900, 95, 23);

    /// <summary>The parse of the stored record with its fifteen rows, as the manager does on first use.</summary>
    [Benchmark]
    public LocalLeaderBoard ParseStoredForm() => LocalLeaderBoard.FromJson(_stored);

    [Benchmark]
    public string ReadAndWriteStoredForm() => LocalLeaderBoard.FromJson(_stored).ToJson();
}
