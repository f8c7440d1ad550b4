using System.Diagnostics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Window;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Reliability;

/// <summary>The real program asked to stop by the system saves as closing the window does, and one data folder holds one game.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LeavingTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"), "data");

    public LeavingTests()
    {
        Directory.CreateDirectory(_data);
        // Windows of other tests on the same display take the focus now and then: the clock must run on regardless.
        File.WriteAllText(Path.Combine(_data, "preferences.json"), "{\"Mode\":1,\"Level\":1,\"Sounds\":0,\"PauseWhenLeft\":0}");
    }

    private string SavedGame => Path.Combine(_data, gameScript.SAVED_GAME);

    private string LogText => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    private string LogFile => Path.Combine(_data, "logs", FileLogSink.FileName);

    [SkippableTheory]
    [InlineData("TERM", true)]
    [InlineData("HUP", true)]
    [InlineData("INT", true)]
    [InlineData("TERM", false)]
    [InlineData("HUP", false)]
    public void A_request_to_stop_during_play_saves_the_time_played_and_exits_cleanly(string signal, bool headless)
    {
        if (!headless)
        {
            GameWindow.RequireDisplay();
        }

        string[] args = ["--data-dir", _data, "--scene", "wordPuzzle", "--seed", "3"];
        using var game = ProgramRun.Start(headless ? ["--headless", .. args] : args);
        game.WaitUntil(() => LogText.Contains("Completed", StringComparison.Ordinal), "the puzzle to be set up");
        var played = Stopwatch.StartNew();
        Thread.Sleep(3500);
        game.Signal(signal);
        var (exitCode, _, stderr) = game.WaitForExit();
        var most = played.Elapsed.TotalSeconds;

        Assert.True(exitCode == 0, signal + ": exit " + exitCode + "\n" + stderr);
        Assert.Contains("Leaving on SIG" + signal, LogText, StringComparison.Ordinal);
        var saved = GameDataFormat.ReadFile(SavedGame);
        Assert.Equal(GameType.Standard, saved.type);
        Assert.InRange(saved.timeElapsed, 2, Math.Ceiling(most));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_the_game_is_running_and_leaves_without_touching_its_files()
    {
        using var first = ProgramRun.Start("--headless", "--data-dir", _data, "--scene", "wordPuzzle");
        first.WaitUntil(() => File.Exists(SavedGame) && LogText.Contains("Completed", StringComparison.Ordinal), "the first copy's puzzle");
        var saved = File.ReadAllBytes(SavedGame);
        var preferences = File.ReadAllBytes(Path.Combine(_data, "preferences.json"));
        var logLength = new FileInfo(LogFile).Length;

        var (exitCode, _, stderr) = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", _data, "--scene", "wordPuzzle");

        Assert.Equal(1, exitCode);
        Assert.Equal("WordSearch: the game is already running with the data folder " + _data + "; leaving this copy.", stderr.Trim());
        Assert.Equal(saved, File.ReadAllBytes(SavedGame));
        Assert.Equal(preferences, File.ReadAllBytes(Path.Combine(_data, "preferences.json")));
        Assert.False(first.HasExited);

        // Nothing the first copy writes later was touched by the second either: its log goes on where it was.
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit().ExitCode);
        Assert.True(new FileInfo(LogFile).Length > logLength);
        Assert.DoesNotContain("already running", LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_lock_of_a_killed_copy_is_gone_with_it_so_the_next_start_plays()
    {
        using (var killed = ProgramRun.Start("--headless", "--data-dir", _data, "--scene", "wordPuzzle"))
        {
            killed.WaitUntil(() => File.Exists(SavedGame), "the first save");
            killed.Signal("KILL");
            Assert.Equal(137, killed.WaitForExit().ExitCode);
        }

        Assert.True(File.Exists(Path.Combine(_data, DataFolderLock.FileName)));
        var (exitCode, _, stderr) = ProgramRun.Run("--headless", "--frames", "10", "--data-dir", _data, "--scene", "wordPuzzle");
        Assert.True(exitCode == 0, stderr);
        Assert.Contains("Restored ", LogText, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path.GetDirectoryName(_data)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
