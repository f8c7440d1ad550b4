using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Analytics;

public sealed class LocalAnalyticsServiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));
    private readonly MainThreadQueue _mainThread = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void AFullBatchIsWrittenWithoutAFlushInOrder()
    {
        using var service = new LocalAnalyticsService(_folder, _mainThread);

        for (var i = 0; i < LocalAnalyticsService.BatchSize - 1; i++)
        {
            service.LogEvent("e" + i, new Dictionary<string, object> { ["n"] = i });
        }

        Assert.False(File.Exists(service.FilePath));

        service.LogEvent("last", new Dictionary<string, object>());
        Assert.True(SpinWait.SpinUntil(() => File.Exists(service.FilePath) && File.ReadAllLines(service.FilePath).Length == LocalAnalyticsService.BatchSize, TimeSpan.FromSeconds(5)));

        var events = File.ReadAllLines(service.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Equal("e0", events[0]);
        Assert.Equal("e30", events[^2]);
        Assert.Equal("last", events[^1]);
    }

    [Fact]
    public void LinesAreCompactJsonWithTypedValuesAndEscapedNames()
    {
        var line = LocalAnalyticsService.FormatLine(
            new DateTime(2024, 3, 5, 7, 8, 9, 10, DateTimeKind.Utc),
            "screen_view",
            new Dictionary<string, object> { ["Game \"Select\""] = "uiScript", ["n"] = 7, ["big"] = 1L << 60, ["x"] = 0.5 });

        Assert.Equal(
            "{\"time\":\"2024-03-05T07:08:09.010Z\",\"event\":\"screen_view\",\"params\":{\"Game \\u0022Select\\u0022\":\"uiScript\",\"n\":7,\"big\":1152921504606846976,\"x\":0.5}}",
            line);
    }

    [Fact]
    public void LinesThatCouldNotBeWrittenAreWrittenOnceTheFolderIsBack()
    {
        // A file in the folder's place makes every write fail until it goes.
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        File.WriteAllText(_folder, "");
        using var log = Log.Capture();
        using var service = new LocalAnalyticsService(_folder, _mainThread);

        service.LogEvent("kept", new Dictionary<string, object>());
        Assert.True(service.WaitForWrites(TimeSpan.FromSeconds(5)));
        Assert.Single(log.Lines, l => l.StartsWith("ERROR Analytics events could not be written", StringComparison.Ordinal));

        File.Delete(_folder);
        service.LogEvent("next", new Dictionary<string, object>());
        Assert.True(service.WaitForWrites(TimeSpan.FromSeconds(5)));

        var events = File.ReadAllLines(service.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(["kept", "next"], events);
    }
}
