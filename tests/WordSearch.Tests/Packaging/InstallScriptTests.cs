/*
 * Runs the real install.sh as a separate process and checks its exit code, its output and the
 * files it leaves. xUnit makes a new instance per test, so the constructor builds a fresh home and
 * archive under one temporary root and Dispose deletes it. Run points HOME into that root, which
 * keeps the script away from the tester's own folders. Tree lists a folder before and after, so
 * that leftovers or losses show up as a difference.
 */
using System.Diagnostics;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Packaging;

/// <summary>
/// The Linux archive's install.sh, run in a home folder of its own: what it writes, that the menu entry
/// and the link start the game, and that --uninstall takes away exactly what it wrote and nothing of the player's.
/// The unpacked game is a small stand-in folder shaped like the archive; its "WordSearch" is a script that answers.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    private const string AppId = "example.vostrel.WordSearch";

    /// <summary>
    /// A new GUID for each instance keeps tests from sharing folders, even when they overlap.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    public InstallScriptTests()
    {
        // Skips by throwing, before anything is written. The tests need SkippableFact for this,
        // since a plain Fact would report the exception as a failure.
        Skip.If(OperatingSystem.IsWindows(), "install.sh is for Linux desktops.");
        Home = Path.Combine(_root, "home");
        Archive = Path.Combine(_root, "vostrel-word-search-linux-x64");
        // Needs Archive to be set already, as every path it writes starts there.
        MakeArchive();

        // What the player already has: a saved game, preferences, and another program in ~/.local/bin.
        Write(Path.Combine(Home, ".config", "vostrel-word-search", "preferences.json"), "{\"Mode\":1}");
        Write(Path.Combine(Home, ".local", "share", "vostrel-word-search", "savedGames.gd"), "saved");
        Write(Path.Combine(Home, ".local", "bin", "other-tool"), "#!/bin/sh\n");
    }

    private string Home { get; }

    private string Archive { get; }

    [SkippableFact]
    public void InstallPutsTheGameTheLinkTheMenuEntryAndTheIconsUnderTheUsersFolders()
    {
        var (code, output) = Run(Path.Combine(Archive, "install.sh"));

        // The script's output serves as the failure message, so a broken install explains itself
        // in the test log.
        Assert.True(code == 0, output);
        var lib = Path.Combine(Home, ".local", "lib", "vostrel-word-search");
        Assert.True(File.Exists(Path.Combine(lib, "assets", "words.txt")));
        var entry = File.ReadAllText(Path.Combine(Home, ".local", "share", "applications", AppId + ".desktop"));
        // The line break right after the path makes sure that the command ends there, with no
        // arguments.
        Assert.Contains("Exec=" + Path.Combine(lib, "WordSearch") + "\n", entry);
        Assert.True(File.Exists(Path.Combine(Home, ".local", "share", "icons", "hicolor", "48x48", "apps", AppId + ".png")));
        Assert.True(File.Exists(Path.Combine(Home, ".local", "share", "icons", "hicolor", "256x256", "apps", AppId + ".png")));
        Assert.True(File.Exists(Path.Combine(Home, ".local", "share", "metainfo", AppId + ".metainfo.xml")));

        // The link and the menu entry both start the installed copy, which finds its assets beside itself.
        var (linkCode, linkOutput) = Run(Path.Combine(Home, ".local", "bin", "vostrel-word-search"));
        Assert.Equal(0, linkCode);
        // The game's script prints the folder it resolved itself to, so this shows that the link
        // leads to the installed copy and not to the archive.
        Assert.Equal("started from " + lib, linkOutput.Trim());
    }

    [SkippableFact]
    public void UninstallLeavesTheHomeFolderAsItWasWithThePlayersFilesKept()
    {
        // Taken after the constructor has put the player's files in place, so they are part of
        // what must come back.
        var before = Tree(Home);

        Assert.Equal(0, Run(Path.Combine(Archive, "install.sh")).ExitCode);
        // Proves that the install changed something; otherwise the comparison after uninstalling
        // could pass without any work done.
        Assert.NotEqual(before, Tree(Home));
        // Started from the installed copy, so the script has to remove the folder it is itself
        // running from.
        var (code, output) = Run(Path.Combine(Home, ".local", "lib", "vostrel-word-search", "install.sh"), "--uninstall");

        Assert.True(code == 0, output);
        Assert.Equal(before, Tree(Home));
        // Tree compares names and sizes only, so the content of the saved game is checked
        // separately.
        Assert.Equal("saved", File.ReadAllText(Path.Combine(Home, ".local", "share", "vostrel-word-search", "savedGames.gd")));
    }

    [SkippableFact]
    public void InstallingAgainReplacesTheEarlierInstallAndOneUninstallStillCleansUp()
    {
        var before = Tree(Home);

        Assert.Equal(0, Run(Path.Combine(Archive, "install.sh")).ExitCode);
        File.Delete(Path.Combine(Archive, "assets", "old.txt")); // the newer build no longer ships this file
        var (code, output) = Run(Path.Combine(Archive, "install.sh"));

        Assert.True(code == 0, output);
        // A file missing from the new archive must vanish, so copying over the earlier install
        // would not be enough.
        Assert.False(File.Exists(Path.Combine(Home, ".local", "lib", "vostrel-word-search", "assets", "old.txt")));
        // This time the archive's copy does the uninstalling, which must work as well as the
        // installed one.
        Assert.Equal(0, Run(Path.Combine(Archive, "install.sh"), "--uninstall").ExitCode);
        Assert.Equal(before, Tree(Home));
    }

    [SkippableFact]
    public void TheDataHomeOfTheSessionTakesTheMenuEntryAndTheIcons()
    {
        // Lies beside the home folder, not in it, so files written to the default place can be
        // told apart.
        var dataHome = Path.Combine(_root, "data-home");

        Assert.Equal(0, Run(Path.Combine(Archive, "install.sh"), dataHome: dataHome).ExitCode);

        Assert.True(File.Exists(Path.Combine(dataHome, "applications", AppId + ".desktop")));
        Assert.True(File.Exists(Path.Combine(dataHome, "icons", "hicolor", "64x64", "apps", AppId + ".png")));
        Assert.False(Directory.Exists(Path.Combine(Home, ".local", "share", "applications")));
        // The uninstall gets the same data home, because that is where the menu entry and the
        // icons were put.
        Assert.Equal(0, Run(Path.Combine(Archive, "install.sh"), "--uninstall", dataHome).ExitCode);
        // The folder made for the menu entry must go too, not just the file in it.
        Assert.False(Directory.Exists(Path.Combine(dataHome, "applications")));
    }

    [SkippableFact]
    public void ALauncherOfTheSameNameThatIsNotOursStopsTheInstallBeforeAnythingIsWritten()
    {
        // Takes the very path where the installer would put its link, but with someone else's
        // script.
        Write(Path.Combine(Home, ".local", "bin", "vostrel-word-search"), "#!/bin/sh\necho mine\n");
        var before = Tree(Home);

        var (code, output) = Run(Path.Combine(Archive, "install.sh"));

        Assert.NotEqual(0, code);
        Assert.Contains("was not made by this installer", output);
        // The refusal must come before the first write, so not even an empty folder may be added.
        Assert.Equal(before, Tree(Home));
    }

    [SkippableFact]
    public void UninstallWithoutAnInstallSaysSoAndFails()
    {
        var (code, output) = Run(Path.Combine(Archive, "install.sh"), "--uninstall");

        Assert.Equal(1, code);
        Assert.Contains("not installed", output);
    }

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which is ignored so that
        // cleaning up cannot fail a test that passed.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Climbs from the test's output folder until it finds the one holding WordSearch.sln, then
    /// joins the parts to it. If the file system's root is passed without a match, dir is null and
    /// the assertion stops the test.
    /// </summary>
    private static string RepositoryFile(params string[] parts)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "WordSearch.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        return Path.Combine([dir.FullName, .. parts]);
    }

    /// <summary>
    /// Creates missing parent folders first and replaces a file that already exists.
    /// </summary>
    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Every folder and file under a root, with each file's size: what an install may not leave behind.</summary>
    private static List<string> Tree(string root)
        => [.. Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p) + (File.Exists(p) ? " " + new FileInfo(p).Length : "/"))
            .Order(StringComparer.Ordinal)];

    /// <summary>The archive's shape as tools/package.sh lays it out, with the real install.sh and desktop files.</summary>
    private void MakeArchive()
    {
        // Follows links to its real location, moves there and prints the folder only if
        // assets/words.txt is present. Without that file it prints nothing and ends with a failing
        // code, so a link to an incomplete install is noticed.
        Write(Path.Combine(Archive, "WordSearch"), "#!/bin/sh\ncd \"$(dirname \"$(readlink -f \"$0\")\")\" && [ -f assets/words.txt ] && echo \"started from $(pwd)\"\n");
        if (!OperatingSystem.IsWindows())
        {
            // A file from WriteAllText is not executable, so the rights are set here: all for the
            // owner, read and execute for others. The call is not supported on Windows, hence the
            // check around it.
            File.SetUnixFileMode(Path.Combine(Archive, "WordSearch"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }

        Write(Path.Combine(Archive, "assets", "words.txt"), "cat\ndog\n");
        Write(Path.Combine(Archive, "assets", "old.txt"), "old\n");
        Write(Path.Combine(Archive, "README.txt"), "read me\n");
        // On Unix File.Copy carries the file's mode over, so the script in the repository must be
        // executable for Run to start it directly.
        File.Copy(RepositoryFile("tools", "package", "linux", "install.sh"), Path.Combine(Archive, "install.sh"));
        Directory.CreateDirectory(Path.Combine(Archive, "desktop"));
        foreach (var name in new[] { AppId + ".desktop", AppId + ".metainfo.xml" })
        {
            File.Copy(RepositoryFile("tools", "package", "linux", name), Path.Combine(Archive, "desktop", name));
        }

        foreach (var size in new[] { 48, 64, 256 })
        {
            var icons = Path.Combine(Archive, "desktop", "icons", $"{size}x{size}", "apps");
            Directory.CreateDirectory(icons);
            // The icons are renamed to the application ID, with the size told only by the folder
            // they sit in.
            File.Copy(RepositoryFile("src", "WordSearch", "assets", "icons", $"icon-{size}.png"), Path.Combine(icons, AppId + ".png"));
        }
    }

    /// <summary>Runs a program as a player's shell would (./install.sh), in the test's home folder.</summary>
    private (int ExitCode, string Output) Run(string program, string? argument = null, string? dataHome = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (argument is not null)
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["HOME"] = Home;
        // The tester's own session may set this variable, and the script would then write to that
        // folder instead of the test's home.
        info.Environment.Remove("XDG_DATA_HOME");
        if (dataHome is not null)
        {
            info.Environment["XDG_DATA_HOME"] = dataHome;
        }

        using var process = Process.Start(info)!;
        // One stream is read in the background while the other is read here. Reading them one
        // after the other could hang, as the script would block once the unread pipe was full.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "install.sh did not finish within 30 s");
        // Standard output comes first and errors after it, so the text does not show how the two
        // were interleaved.
        return (process.ExitCode, stdout + stderr.Result);
    }
}
