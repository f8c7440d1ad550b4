/*
 * Starts the real program as a separate process on damaged preferences, unusable data folders, a
 * full disk and leftover temporary files. Each test prepares a folder, runs the program headless
 * through ProgramRun, then checks the exit code, stderr and the files left behind. ReadOnlyFolder
 * and SmallFileSystem supply folders that refuse writes; where they cannot be set up, the test is
 * skipped and not failed. Each test instance works under its own temporary folder, which Dispose
 * removes.
 */
using System.Text;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Reliability;

/// <summary>The real program meets damaged files and unusable folders: it never crashes, keeps what the player had, and says so in one line.</summary>
// Only other processes and files of its own: it runs beside the tests that share this process's game.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BadFilesAtStartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets a folder of its own and runs cannot
    /// see each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    public BadFilesAtStartTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The first case is well-formed JSON but for one byte: 0xE9 opens a three-byte UTF-8 sequence,
    /// and the quote after it cannot continue one. "a list" is valid JSON whose root is not an
    /// object, so parsing alone does not catch it.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenPreferences => new()
    {
        // A Latin-1 é, as some editors save it, inside an otherwise good file.
        { "invalid UTF-8", [.. "{\"Sounds\":1,\"Note\":\"caf"u8, 0xE9, .. "\"}"u8] },
        { "not JSON", "{\"Sounds\":"u8.ToArray() },
        { "a list", "[1,2]"u8.ToArray() },
        { "NUL bytes", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(BrokenPreferences))]
    public void Broken_preferences_are_set_aside_unchanged_logged_once_and_the_game_plays_on(string why, byte[] content)
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "preferences.json"), content);

        // The frame limit makes the program end by itself, so the exit code also covers its
        // shutdown.
        var (exitCode, _, stderr) = ProgramRun.Run("--headless", "--frames", "20", "--data-dir", data);

        Assert.True(exitCode == 0, why + ": exit " + exitCode + "\n" + stderr);
        AssertNoStackTrace(stderr);
        var aside = Assert.Single(Directory.GetFiles(data, "preferences.json.corrupt-*"));
        // Compared byte by byte, since decoding the broken text and writing it back would change
        // it.
        Assert.Equal(content, File.ReadAllBytes(aside));

        // The start page wrote fresh defaults into a new, readable file.
        using var fresh = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "preferences.json")));
        Assert.Equal(1, fresh.RootElement.GetProperty("Sounds").GetInt32());
        var log = File.ReadAllText(Path.Combine(data, "logs", FileLogSink.FileName));
        // The line must name the full path of the copy, so that a player can find it, and must
        // come once.
        Assert.Single(log.Split('\n'), l => l.Contains("could not be read; it was kept as " + aside, StringComparison.Ordinal));
    }

    /// <summary>
    /// The kinds fail in different ways: a plain file or a device stands where a folder is needed,
    /// /proc takes no new files, and the last can be read but not written.
    /// </summary>
    public static TheoryData<string> UnusableFolders => new() { "a file", "/dev/null", "/proc", "read-only" };

    [SkippableTheory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_said_in_one_line_and_the_game_plays_on_in_memory(string kind)
    {
        // A using on null does nothing, so only the read-only case sets up and later releases a
        // folder.
        using var readOnly = kind == "read-only" ? new ReadOnlyFolder(_folder) : null;
        // "/dev/null" and "/proc" are paths themselves and are passed on as they are.
        var data = kind switch
        {
            "a file" => Path.Combine(_folder, "not-a-folder"),
            "read-only" => readOnly!.Folder,
            _ => kind,
        };
        if (kind == "a file")
        {
            File.WriteAllText(data, "the player's own file");
        }

        var (exitCode, _, stderr) = ProgramRun.Run("--headless", "--frames", "20", "--data-dir", data, "--scene", "wordPuzzle");

        Assert.True(exitCode == 0, kind + ": exit " + exitCode + "\n" + stderr);
        AssertNoStackTrace(stderr);
        // The match stops at the opening bracket because the reason after it differs from case to
        // case.
        Assert.Single(stderr.Split('\n'), l => l.StartsWith("WordSearch: the data folder " + data + " cannot be used (", StringComparison.Ordinal));
        if (kind == "a file")
        {
            Assert.Equal("the player's own file", File.ReadAllText(data));
        }
    }

    [SkippableTheory]
    [InlineData("{\"Mode\":2,\"Level\":1}", true)]
    [InlineData("{\"Mode\":2,", false)]
    public void Preferences_in_a_read_only_folder_are_read_if_they_can_be_and_never_written_over_or_moved(string preferences, bool good)
    {
        // The callback writes the preferences while the folder still accepts files; afterwards it
        // would fail.
        using var folder = new ReadOnlyFolder(_folder, before: f => File.WriteAllText(Path.Combine(f, "preferences.json"), preferences));

        // Verbose, since no log file can be written there: the debug lines on stderr tell which game was set up.
        var (exitCode, _, stderr) = ProgramRun.Run("--headless", "--frames", "20", "--data-dir", folder.Folder, "--scene", "wordPuzzle", "--verbose");

        Assert.True(exitCode == 0, "exit " + exitCode + "\n" + stderr);
        // Mode 2 is CountDown. The cut-off JSON gives no mode, so the default Standard shows that
        // the file was given up and not half used.
        Assert.Contains(good ? "Starting Game Type CountDown" : "Starting Game Type Standard", stderr, StringComparison.Ordinal);
        Assert.Equal(preferences, File.ReadAllText(Path.Combine(folder.Folder, "preferences.json")));
        // No copy set aside, no temporary file and no log may appear next to the preferences.
        Assert.Equal(["preferences.json"], Directory.GetFiles(folder.Folder).Select(Path.GetFileName));
    }

    [SkippableFact]
    public void A_disk_that_fills_during_a_session_leaves_the_old_files_intact_and_the_game_exits_cleanly()
    {
        using var disk = SmallFileSystem.TryMount(1024, readOnly: false, out var reason);
        Skip.If(disk is null, reason);
        var data = Path.Combine(disk!.Folder, "data");

        // A first run leaves preferences and a game in progress.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"Mode\":2,\"Sounds\":1}");
        Assert.Equal(0, ProgramRun.Run("--headless", "--frames", "30", "--data-dir", data, "--scene", "wordPuzzle").ExitCode);
        // Read after the first run, because the program may have rewritten the file that the test
        // put there.
        var preferences = File.ReadAllBytes(Path.Combine(data, "preferences.json"));
        var saved = File.ReadAllBytes(Path.Combine(data, gameScript.SAVED_GAME));

        // The second fills the disk while it plays; leaving writes the log, the saved game and the preferences.
        using var game = ProgramRun.Start("--headless", "--data-dir", data, "--scene", "wordPuzzle");
        // The disk must not fill before the saved game has been read, or the test would cover a
        // failed start. The log line marks that point.
        game.WaitUntil(() => File.ReadAllText(Path.Combine(data, "logs", FileLogSink.FileName)).Contains("Restored ", StringComparison.Ordinal), "the restore");
        disk.Fill();
        // TERM asks the program to leave in an orderly way, so its last saves run against the full
        // disk.
        game.Signal("TERM");
        var (exitCode, _, stderr) = game.WaitForExit();

        Assert.True(exitCode == 0, "exit " + exitCode + "\n" + stderr);
        AssertNoStackTrace(stderr);
        // Both files must be the old ones byte for byte: a save that fails may not cut short or
        // empty what it was to replace.
        Assert.Equal(preferences, File.ReadAllBytes(Path.Combine(data, "preferences.json")));
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, gameScript.SAVED_GAME)));
        // The failed saves must also clear away their own partial files.
        Assert.Empty(Directory.GetFiles(data, ".*.tmp"));
    }

    [Fact]
    public void Temporary_files_that_killed_writes_left_behind_are_removed_when_the_folder_is_next_opened()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // Two name forms are covered: a game file's name with a number, and the same with
        // "wordsearch" after the number.
        string[] strays = [".savedGames.gd.4711.wordsearch.tmp", ".LocalLeaderboard.broken-1.json.12.wordsearch.tmp", ".savedGames.gd.4711.tmp", ".preferences.json.99999.tmp"];
        foreach (var stray in strays)
        {
            File.WriteAllText(Path.Combine(data, stray), "half a file");
        }

        // Files that are not the game's temporary files stay, even where they look like them.
        File.WriteAllText(Path.Combine(data, ".notes.tmp"), "mine");
        // Has the shape of a stray, with a leading dot and a number, but the name in front is not
        // one of the game's files.
        File.WriteAllText(Path.Combine(data, ".bashrc.123.tmp"), "another program's");
        File.WriteAllText(Path.Combine(data, "savedGames.gd.corrupt-20260101-000000"), "kept");

        Assert.Equal(0, ProgramRun.Run("--headless", "--frames", "5", "--data-dir", data).ExitCode);

        Assert.All(strays, s => Assert.False(File.Exists(Path.Combine(data, s)), s));
        Assert.True(File.Exists(Path.Combine(data, ".notes.tmp")));
        Assert.True(File.Exists(Path.Combine(data, ".bashrc.123.tmp")));
        Assert.True(File.Exists(Path.Combine(data, "savedGames.gd.corrupt-20260101-000000")));
    }

    /// <summary>
    /// Runs after a test's own using variables are released, so a read-only folder is writable
    /// again and a mounted one is gone before the delete. A delete that fails with an IOException
    /// does not fail the test.
    /// </summary>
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

    internal static void AssertNoStackTrace(string stderr)
    {
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        // Stack frames in .NET are printed with this indent and "at", so this also catches a trace
        // that the program caught and printed itself.
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
    }

    // A folder the game may not write: a read-only tmpfs where tests run as root (who may write anywhere else), a
    // folder without write permission otherwise.
    private sealed class ReadOnlyFolder : IDisposable
    {
        private readonly SmallFileSystem? _mounted;

        /// <summary>
        /// On both paths the callback runs after the folder exists and before it is locked, the
        /// only time a test can put files in it.
        /// </summary>
        public ReadOnlyFolder(string parent, Action<string>? before = null)
        {
            if (Environment.UserName == "root")
            {
                _mounted = SmallFileSystem.TryMount(64, readOnly: false, out var reason);
                // Skip.If throws when the mount failed, so the lines after it can rely on the
                // mount.
                Skip.If(_mounted is null, reason);
                Folder = _mounted!.Folder;
                before?.Invoke(Folder);
                _mounted.MakeReadOnly();
                return;
            }

            Folder = Path.Combine(parent, "read-only");
            Directory.CreateDirectory(Folder);
            before?.Invoke(Folder);
            // Read and execute let the program list the folder and open its files, but not create,
            // rename or delete any.
            File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        public string Folder { get; }

        public void Dispose()
        {
            if (_mounted is not null)
            {
                _mounted.Dispose();
            }
            else
            {
                // Write permission has to come back, or the outer Dispose could not delete what is
                // inside.
                File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }
}
