/*
 * Checks the border between platform and game from both sides. One test searches the platform's
 * source text and project file for anything belonging to the game, so it needs the repository on
 * disk and not just the built assemblies. The others pass a name in and check that it comes out in
 * the usage text and the desktop paths.
 */
using System.Xml.Linq;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform;

/// <summary>The platform knows no game: the game hands it its names, and the platform shows what it was given.</summary>
public sealed class PlatformIdentityTests
{
    private static readonly AppIdentity Game = GameIdentity.Identity;

    [Fact]
    public void No_name_of_the_game_is_written_in_the_platform()
    {
        // The command is searched with an opening quote because the bare word also stands in the
        // platform's namespace. Scene names get both quotes, so only a whole string literal
        // matches and a word such as Print in other code does not.
        var names = new[] { Game.Title, Game.FolderName, "\"" + Game.Command, Game.Fonts!.Regular }
            .Concat(Game.DrawnSprites.Keys)
            .Concat(Game.SceneNames.Select(name => "\"" + name + "\""));
        var platform = Repository("src", "WordSearch.Platform");
        var sources = Directory.EnumerateFiles(platform, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(file => (File: Path.GetRelativePath(platform, file), Text: File.ReadAllText(file)))
            .ToList();

        // With no files found the next check would pass without having read anything.
        Assert.NotEmpty(sources);
        Assert.Empty(from source in sources from name in names where source.Text.Contains(name, StringComparison.Ordinal) select source.File + ": " + name);

        var project = XDocument.Load(Path.Combine(platform, "WordSearch.Platform.csproj"));
        Assert.DoesNotContain(project.Descendants("InternalsVisibleTo"), item => (string?)item.Attribute("Include") == "WordSearch");
    }

    [Fact]
    public void The_usage_text_names_the_games_command_and_its_screens()
    {
        var usage = HostOptions.Usage(Game);
        Assert.StartsWith("Usage: WordSearch [options]", usage, StringComparison.Ordinal);
        Assert.Contains("--scene NAME       the first screen (startPage, wordPuzzle, Leaderboard, Print)", usage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_folders_carry_the_name_the_game_gives()
    {
        // The lookup of environment variables is passed in, so the result does not depend on the
        // machine's own settings.
        var paths = AppPaths.ForDesktop("some-app", name => name switch
        {
            "XDG_DATA_HOME" => "/data",
            "XDG_CONFIG_HOME" => "/config",
            _ => null,
        });
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal((Path.Combine("/data", "some-app"), Path.Combine("/config", "some-app", "preferences.json")), (paths.DataFolder, paths.PreferencesFile));
        }
        else
        {
            Assert.Equal("some-app", Path.GetFileName(paths.DataFolder));
        }
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file; above the drive's
    /// root the parent is null, and the assertion fails.
    /// </summary>
    private static string Repository(params string[] parts)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "WordSearch.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        return Path.Combine([dir.FullName, .. parts]);
    }
}
