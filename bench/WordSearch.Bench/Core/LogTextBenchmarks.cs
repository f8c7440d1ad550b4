using BenchmarkDotNet.Attributes;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Bench.Core;

/// <summary>What every log entry now pays for the credential mask and the control escape, and what one outside text (a reply at the logged limit) costs.</summary>
[MemoryDiagnoser]
public class LogTextBenchmarks
{
    private const string DebugLine = "Saving Game: CountDown/Large - 99 words: 95 secs";
    private string _reply = "";

    [GlobalSetup]
    public void Setup()
    {
        // A leaderboard reply well past the logged limit, with names and numbers like the real thing.
        var rows = string.Join(",", Enumerable.Range(0, 2000).Select(i => "{\"name\":\"Calm Otter " + i + "\",\"score\":" + (3000 - i) + "}"));
        _reply = "{\"status\":\"OK\",\"games\":[{\"game\":\"GA-13\",\"scores\":[" + rows + "]}]}";
    }

    /// <summary>A fixed debug line, as most entries are: the mask finds nothing and the line is kept as it is.</summary>
    [Benchmark(Baseline = true)]
    public string EntryMask() => LogText.EscapeControlsKeepingLines(LogText.MaskCredentials(DebugLine));

    /// <summary>A reply of about 60 KB made fit for one log line: cut to 4 KB, masked, escaped.</summary>
    [Benchmark]
    public string OutsideReply() => LogText.Outside(_reply);
}
