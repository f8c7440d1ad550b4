/*
 * Exercises the static Logging facade over the real file-writing service, with a counting wrapper
 * between them. Each test can therefore tell what the facade asked for from what reached the file.
 * Set-up completes only while the host is stepped, so tests that expect a report to pass first
 * step the game until Logging is initialised.
 */
using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Analytics;

public sealed class LoggingTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly LocalAnalyticsService _service;
    private readonly CountingAnalytics _counting;

    public LoggingTests()
    {
        // The concrete service is kept beside the wrapper because the tests need its FilePath and
        // WaitForWrites, which the wrapper does not offer.
        _service = (LocalAnalyticsService)_game.Engine.Analytics!;
        _counting = new CountingAnalytics(_service);
        // Swapped in before any test calls Logging.setup, so what the facade sends passes through
        // the counter.
        _game.Engine.Analytics = _counting;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ReportsBeforeTheSetUpCompletesAreDroppedAndLaterOnesReachTheFile()
    {
        Logging.SetCurrentScreen("Game Select", "uiScript");
        Logging.setup();

        // The completion arrives through the main-thread queue, so nothing made in this frame gets through.
        Logging.SetCurrentScreen("Size Select", "uiScript");
        Logging.LogEvent("accept_rating");
        // Three reports were made: one before set-up and two after it in the same frame. The
        // wrapper counts before it forwards, so zero means the facade itself dropped them.
        Assert.Equal(0, _counting.Events);

        AnalyticsSetUp.StepUntilInitialized(_game);
        Assert.Contains("Completed", _game.LogLines);

        Logging.recordStartGame(32);
        Logging.LogEvent("restored_game", "game", 32);
        // Lines may still be on their way to the file when the calls return, so the read has to
        // wait for the writes.
        Assert.True(_service.WaitForWrites(TimeSpan.FromSeconds(5)));

        var lines = File.ReadAllLines(_service.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Exactly the two later reports, in call order. recordStartGame(32) is stored as the event
        // "Start" with gameID 32.
        Assert.Equal(["Start", "restored_game"], lines.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(32, lines[0].GetProperty("params").GetProperty("gameID").GetInt32());
    }

    [Fact]
    public void ReportsWithoutAnyEngineOrServiceRaiseNothing()
    {
        // With no service to complete the set-up, Initialized must stay false; an exception from
        // one of the calls below would fail the test.
        _game.Engine.Analytics = null;
        Logging.setup();
        Logging.SetCurrentScreen("Game", "gameScript");
        Logging.LogEvent("decline_rating");
        Logging.recordScore(13, 950);
        Assert.False(Logging.Initialized);
    }

    /// <summary>
    /// Each row holds a call, then the event name, parameter key and value it must produce. The key
    /// is not always a fixed word: recordScore(13, 950) gives event "Game" with key "13" and value
    /// 950, and SetCurrentScreen uses the screen's name as the key. The row with score 0 shows that
    /// a zero is still reported.
    /// </summary>
    public static TheoryData<Action, string, string, object> EventForms => new()
    {
        { () => Logging.SetCurrentScreen("Game Select", "uiScript"), "screen_view", "Game Select", "uiScript" },
        { () => Logging.SetCurrentScreen("Leaderboard", "LeaderBoardScript"), "screen_view", "Leaderboard", "LeaderBoardScript" },
        { () => Logging.recordScore(13, 950), "Game", "13", 950 },
        { () => Logging.recordScore(23, 0), "Game", "23", 0 },
        { () => Logging.recordStartGame(53), "Start", "gameID", 53 },
        { () => Logging.LogEvent("restart_game", "game", 21), "restart_game", "game", 21 },
        { () => Logging.LogEvent("ab", "cd", "ef"), "ab", "cd", "ef" },
    };

    [Theory]
    [MemberData(nameof(EventForms))]
    public void EachReportHasItsNameAndOneParameterAndDoesNotFlush(Action report, string name, string parameter, object value)
    {
        AnalyticsSetUp.StartAndWait(_game);

        report();

        var (reported, parameters) = Assert.Single(_counting.Reported);
        Assert.Equal(name, reported);
        Assert.Equal(parameter, Assert.Single(parameters).Key);
        Assert.Equal(value, parameters[parameter]);
        Assert.Equal(0, _counting.Flushes);

        // And in the file, with the integer kept a number.
        Assert.True(_service.WaitForWrites(TimeSpan.FromSeconds(5)));
        // Single also proves that the set-up wrote no line of its own.
        var line = JsonDocument.Parse(File.ReadAllLines(_service.FilePath).Single()).RootElement;
        Assert.Equal(name, line.GetProperty("event").GetString());
        var stored = line.GetProperty("params").GetProperty(parameter);
        // Values are passed as objects, so this catches an int such as 950 being stored as the
        // text "950".
        Assert.Equal(value is int ? JsonValueKind.Number : JsonValueKind.String, stored.ValueKind);
    }

    [Theory]
    [InlineData("accept_rating")]
    [InlineData("timer_off")]
    public void OnlyTheTextOnlyFormFlushesAndTheLineLandsWithoutAskingAgain(string text)
    {
        AnalyticsSetUp.StartAndWait(_game);

        Logging.LogEvent(text);

        var (reported, parameters) = Assert.Single(_counting.Reported);
        Assert.Equal(text, reported);
        Assert.Empty(parameters);
        Assert.Equal(1, _counting.Flushes);
        // WaitForWrites is left out on purpose: the facade's own flush has to bring the line to
        // disk. The file may not exist yet, hence the check before each read.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(_service.FilePath) && File.ReadAllText(_service.FilePath).Contains(text, StringComparison.Ordinal), TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void SetUserPropertySendsNothing()
    {
        // Reporting is switched on first; otherwise the zero counts below would hold for the wrong
        // reason.
        AnalyticsSetUp.StartAndWait(_game);

        Logging.SetUserProperty("level", "expert");

        Assert.Equal(0, _counting.Events);
        Assert.Equal(0, _counting.Flushes);
    }

    [Fact]
    public void AFailedSetUpLogsTheExceptionAndLeavesReportingOff()
    {
        // A file where the service's folder should be: the folder cannot be made, as with a read-only data folder.
        var blocker = Path.Combine(_game.DataDir, "blocked");
        File.WriteAllText(blocker, "");
        // From here the _service and _counting fields are out of the path, so the count at the end
        // is read from this new wrapper.
        _game.Engine.Analytics = new CountingAnalytics(new LocalAnalyticsService(blocker, _game.Engine.MainThread));

        Logging.setup();
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                // The failure is delivered through the main-thread queue, so waiting without
                // stepping would never see it logged.
                _game.Host.Step();
                return _game.LogLines.Any(l => l.Contains("IOException", StringComparison.Ordinal));
            },
            TimeSpan.FromSeconds(5)));

        Assert.False(Logging.Initialized);
        Assert.DoesNotContain("Completed", _game.LogLines);
        Logging.LogEvent("accept_rating");
        Assert.Equal(0, ((CountingAnalytics)_game.Engine.Analytics).Events);
    }

    /// <summary>Passes everything on to the real service and counts what the facade asked of it.</summary>
    private sealed class CountingAnalytics(IAnalyticsService inner) : IAnalyticsService
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Reported { get; } = [];

        public int Events => Reported.Count;

        public int Flushes { get; private set; }

        public void Initialize(Action<bool, string?> onComplete) => inner.Initialize(onComplete);

        public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
        {
            // The parameters are copied, so a later change to the caller's dictionary cannot alter
            // what was recorded.
            Reported.Add((name, new Dictionary<string, object>(parameters)));
            inner.LogEvent(name, parameters);
        }

        public void Flush()
        {
            Flushes++;
            inner.Flush();
        }
    }
}
