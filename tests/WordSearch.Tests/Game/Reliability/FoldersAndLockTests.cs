using System.Diagnostics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Window;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Reliability;

/// <summary>The real program finds its folders without a usable home, and holds one lock over everything it writes.</summary>
[Collection(nameof(BadFilesAtStartTests))]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FoldersAndLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    public FoldersAndLockTests() => Directory.CreateDirectory(_folder);

    [Theory]
    [InlineData("unset")]
    [InlineData("empty")]
    [InlineData("a folder that does not exist")]
    [InlineData("relative")]
    public void Without_a_usable_home_the_absolute_xdg_folders_are_used_and_nothing_lands_where_the_game_was_started(string home)
    {
        var (start, data, config) = (Folder("start"), Folder("data"), Folder("config"));

        var (exitCode, _, stderr) = ProgramRun.RunWith(
            info =>
            {
                info.WorkingDirectory = start;
                SetHome(info, home);
                info.Environment["XDG_DATA_HOME"] = data;
                info.Environment["XDG_CONFIG_HOME"] = config;
            },
            "--headless", "--frames", "20", "--scene", "wordPuzzle");

        Assert.True(exitCode == 0, "exit " + exitCode + "\n" + stderr);
        Assert.Empty(Directory.GetFileSystemEntries(start));
        Assert.True(File.Exists(Path.Combine(config, "vostrel-word-search", DataFolderLock.FileName)));
        Assert.True(File.Exists(Path.Combine(data, "vostrel-word-search", gameScript.SAVED_GAME)));
    }

    [Fact]
    public void Without_a_home_the_password_database_gives_the_accounts_own()
    {
        var account = Folder("account");

        var paths = AppPaths.ForDesktop(GameIdentity.FolderName, v => v == "HOME" ? "" : v == "XDG_DATA_HOME" ? "relative/data" : null, () => account);

        Assert.Equal(Path.Combine(account, ".local", "share", "vostrel-word-search"), paths.DataFolder);
        Assert.Equal(Path.Combine(account, ".config", "vostrel-word-search", "preferences.json"), paths.PreferencesFile);
        Assert.Null(paths.Problem);
    }

    [SkippableFact]
    public void An_account_with_no_home_anywhere_is_told_so_in_one_line_and_plays_with_nothing_kept()
    {
        Skip.IfNot(Environment.UserName == "root" && Tools.OnPath("setpriv"), "needs to start the game as an account without a password entry");
        var start = Folder("start");
        File.SetUnixFileMode(start, (UnixFileMode)0x1FF);

        // An account the password database does not know, no HOME and no XDG folders.
        var (exitCode, _, stderr) = ProgramRun.RunWith(
            info =>
            {
                var app = info.FileName;
                var args = info.ArgumentList.ToList();
                info.FileName = "setpriv";
                info.ArgumentList.Clear();
                foreach (var a in (string[])["--reuid=54321", "--regid=54321", "--clear-groups", app, .. args])
                {
                    info.ArgumentList.Add(a);
                }

                info.WorkingDirectory = start;
                info.Environment.Remove("HOME");
                info.Environment.Remove("XDG_DATA_HOME");
                info.Environment.Remove("XDG_CONFIG_HOME");
                info.Environment["DOTNET_CLI_HOME"] = start;
            },
            "--headless", "--frames", "20", "--scene", "wordPuzzle");

        Assert.True(exitCode == 0, "exit " + exitCode + "\n" + stderr);
        Assert.Single(stderr.Split('\n'), l => l == "WordSearch: no home folder exists for this account; the game plays on, but nothing it keeps is saved.");
        Assert.Empty(Directory.GetFileSystemEntries(start));
    }

    public static TheoryData<string> UnusableLocks => new() { "a folder", "fifo", "a path through a file", "/dev/zero" };

    [Theory]
    [MemberData(nameof(UnusableLocks))]
    public void A_lock_that_cannot_be_taken_is_said_once_and_nothing_is_written_in_the_folder(string kind)
    {
        var data = Folder("data");
        var lockFile = Path.Combine(data, DataFolderLock.FileName);
        if (kind == "a path through a file")
        {
            // The lock names a place under a file: it can never be opened, as one owned by another account cannot.
            File.WriteAllText(Path.Combine(_folder, "plain"), "x");
            File.CreateSymbolicLink(lockFile, Path.Combine(_folder, "plain", "lock"));
        }
        else
        {
            HostileFiles.Make(lockFile, kind);
        }

        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"Mode\":2}");
        var before = Directory.GetFileSystemEntries(data).Order(StringComparer.Ordinal).ToArray();

        var (exitCode, _, stderr) = ProgramRun.Run("--headless", "--frames", "30", "--data-dir", data, "--scene", "wordPuzzle", "--verbose");

        Assert.True(exitCode == 0, kind + ": exit " + exitCode + "\n" + stderr);
        Assert.Single(stderr.Split('\n'), l => l.StartsWith("WordSearch: the data folder " + data + " cannot be used (", StringComparison.Ordinal));
        Assert.Contains("Starting Game Type CountDown", stderr, StringComparison.Ordinal); // the preferences were still read
        Assert.Equal(before, Directory.GetFileSystemEntries(data).Order(StringComparer.Ordinal));
        Assert.Equal("{\"Mode\":2}", File.ReadAllText(Path.Combine(data, "preferences.json")));
    }

    [Fact]
    public void Two_copies_sharing_only_the_settings_folder_do_not_run_side_by_side()
    {
        var (home, config) = (Folder("home"), Folder("config"));
        void Environment(ProcessStartInfo info, string data)
        {
            info.Environment["HOME"] = home;
            info.Environment["XDG_CONFIG_HOME"] = config;
            info.Environment["XDG_DATA_HOME"] = data;
        }

        using var first = ProgramRun.StartWith(info => Environment(info, Folder("data-a")), "--headless");
        var settingsLock = Path.Combine(config, "vostrel-word-search", DataFolderLock.FileName);
        var firstLog = Path.Combine(_folder, "data-a", "vostrel-word-search", "logs", FileLogSink.FileName);
        first.WaitUntil(() => File.Exists(firstLog) && File.ReadAllText(firstLog).Contains("Current Version: ", StringComparison.Ordinal), "the first copy's start page");
        Assert.True(new FileInfo(settingsLock).Length > 0, "the first copy holds the settings folder's lock");

        var (exitCode, _, stderr) = ProgramRun.RunWith(info => Environment(info, Folder("data-b")), "--headless", "--frames", "20");

        Assert.Equal(1, exitCode);
        Assert.Equal("WordSearch: the game is already running with the settings folder " + Path.GetDirectoryName(settingsLock) + "; leaving this copy.", stderr.Trim());
        Assert.Equal(
            [Path.Combine(_folder, "data-b", "vostrel-word-search", DataFolderLock.FileName)],
            Directory.GetFileSystemEntries(Path.Combine(_folder, "data-b"), "*", SearchOption.AllDirectories).Where(File.Exists));
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit().ExitCode);
    }

    [Theory]
    [InlineData("preferences.json", "fifo")]
    [InlineData("preferences.json", "/dev/zero")]
    [InlineData("preferences.json", "/dev/urandom")]
    [InlineData("savedGames.gd", "fifo")]
    [InlineData("savedGames.gd", "/dev/zero")]
    [InlineData("logs/game.log", "fifo")]
    [InlineData("analytics/events.jsonl", "fifo")]
    public void A_file_of_the_game_that_is_a_pipe_or_a_device_never_hangs_or_exhausts_the_start(string file, string kind)
    {
        var data = Folder("data");
        HostileFiles.Make(Path.Combine(data, file), kind);

        var (exitCode, _, stderr) = ProgramRun.Run("--headless", "--frames", "30", "--data-dir", data, "--scene", "wordPuzzle", "--verbose");

        Assert.True(exitCode == 0, file + " as " + kind + ": exit " + exitCode + "\n" + stderr);
        Assert.Contains("Starting Game Type ", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Out of memory", stderr, StringComparison.Ordinal);
    }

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

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    private static void SetHome(ProcessStartInfo info, string home)
    {
        switch (home)
        {
            case "unset":
                info.Environment.Remove("HOME");
                break;
            case "empty":
                info.Environment["HOME"] = "";
                break;
            case "relative":
                info.Environment["HOME"] = "home";
                break;
            default:
                info.Environment["HOME"] = "/nonexistent-" + Guid.NewGuid().ToString("N");
                break;
        }
    }
}
