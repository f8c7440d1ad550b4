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

    [Fact]
    public void Lines_after_the_first_of_an_entry_are_indented_so_nothing_inside_an_entry_passes_for_one()
    {
        using (var sink = new FileLogSink(_folder))
        {
            sink.Write(LogLevel.Error, "failed\n   at Somewhere()\n2026-01-01 00:00:00.000 ERROR forged");
        }

        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" ERROR failed", lines[0], StringComparison.Ordinal);
        Assert.Equal("    2026-01-01 00:00:00.000 ERROR forged", lines[2]);
    }

    [Fact]
    public void An_entry_larger_than_a_whole_file_is_cut_to_the_cap()
    {
        using (var sink = new FileLogSink(_folder, maxBytes: 500))
        {
            sink.Write(LogLevel.Debug, "small");
            sink.Write(LogLevel.Debug, new string('x', 5000));
        }

        Assert.Equal(500, new FileInfo(LogFile).Length);
        Assert.EndsWith("\n", File.ReadAllText(LogFile), StringComparison.Ordinal);
        Assert.Contains("small", File.ReadAllText(LogFile + ".1"), StringComparison.Ordinal);
    }
}
