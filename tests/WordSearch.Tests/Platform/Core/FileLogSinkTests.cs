using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Core;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    private string LogFile => Path.Combine(_folder, "game.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_full_log_rolls_over_keeping_one_previous_file()
    {
        using (var sink = new FileLogSink(_folder, maxBytes: 200))
        {
            for (var i = 0; i < 20; i++)
            {
                sink.Write(LogLevel.Debug, "line " + i);
            }
        }

        var previous = File.ReadAllText(LogFile + ".1");
        var current = File.ReadAllText(LogFile);
        Assert.Contains("line 19", current);
        Assert.DoesNotContain("line 19", previous);

        // The cap is checked before each line, so neither file ever holds more than it.
        Assert.InRange(new FileInfo(LogFile + ".1").Length, 150, 200);
        Assert.InRange(new FileInfo(LogFile).Length, 1, 200);
    }

    [Fact]
    public void A_roll_over_that_cannot_move_the_old_file_aside_starts_the_file_afresh_and_keeps_writing_within_the_cap()
    {
        // A folder where the previous file would go makes the move fail.
        Directory.CreateDirectory(LogFile + ".1");
        using (var sink = new FileLogSink(_folder, maxBytes: 100))
        {
            for (var i = 0; i < 20; i++)
            {
                sink.Write(LogLevel.Error, "line " + i);
            }
        }

        Assert.Contains("ERROR line 19", File.ReadAllText(LogFile));
        Assert.InRange(new FileInfo(LogFile).Length, 1, 100);
    }
}
