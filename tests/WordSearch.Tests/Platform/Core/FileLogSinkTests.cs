using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Core;

[Collection(nameof(FileLogSinkTests))]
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
        Assert.True(previous.Length > 200);
    }

    [Fact]
    public void A_roll_over_that_cannot_move_the_old_file_aside_keeps_writing_to_the_same_file()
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

        var text = File.ReadAllText(LogFile);
        Assert.Contains("ERROR line 0", text);
        Assert.Contains("ERROR line 19", text);
    }
}
