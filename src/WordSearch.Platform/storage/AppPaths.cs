namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>Where the game keeps its files: the desktop's conventions, or everything under one folder with --data-dir.</summary>
public sealed record AppPaths(string DataFolder, string PreferencesFile, string LogFolder)
{
    /// <summary>Where documents the player asks for (a printable page) are written; the data folder unless the desktop has a documents folder.</summary>
    public string DocumentsFolder { get; init; } = DataFolder;

    /// <summary>Everything under one folder: the data folder itself (documents too), preferences.json and logs/ inside it.</summary>
    public static AppPaths UnderOneFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        return new AppPaths(full, Path.Combine(full, "preferences.json"), Path.Combine(full, "logs"));
    }

    /// <summary>Set when the desktop's folders could not be found (no home folder anywhere): the folders then name no real place, and nothing is kept.</summary>
    public string? Problem { get; init; }

    /// <summary>The desktop's folders: XDG data and config folders on Linux, .NET's application-data folders elsewhere.</summary>
    /// <remarks>
    /// The folders are always absolute, never taken relative to where the game was started: a home folder that is
    /// missing, empty or not there gives way to absolute XDG variables, then to the account's home in the password
    /// database; with none of them, <see cref="Problem"/> says so.
    /// </remarks>
    /// <param name="appFolderName">The name of the app's own folder in the desktop's data and config folders.</param>
    /// <param name="environment">Reads an environment variable (tests give their own).</param>
    /// <param name="accountHome">Finds the account's home folder in the password database.</param>
    public static AppPaths ForDesktop(string appFolderName, Func<string, string?>? environment = null, Func<string?>? accountHome = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? data;
        string? config;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var home = UsableHome(environment("HOME")) ?? UsableHome((accountHome ?? AccountHome.Lookup)());
            data = XdgFolder(environment("XDG_DATA_HOME")) ?? (home is null ? null : Path.Combine(home, ".local", "share"));
            config = XdgFolder(environment("XDG_CONFIG_HOME")) ?? (home is null ? null : Path.Combine(home, ".config"));
        }
        else
        {
            data = Absolute(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
            config = Absolute(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        }

        string? problem = null;
        if (data is null || config is null)
        {
            // A place that is never there, so nothing is read from or written to wherever the game was started.
            problem = "no home folder exists for this account";
            data ??= NowhereFolder;
            config ??= NowhereFolder;
        }

        var dataFolder = Path.Combine(data, appFolderName);
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        return new AppPaths(dataFolder, Path.Combine(config, appFolderName, "preferences.json"), Path.Combine(dataFolder, "logs"))
        {
            DocumentsFolder = problem is null && Path.IsPathRooted(documents) && Directory.Exists(documents) ? documents : dataFolder,
            Problem = problem,
        };
    }

    /// <summary>The conventional home of accounts that have none.</summary>
    public const string NowhereFolder = "/nonexistent";

    // The XDG rules say a relative path is invalid and must be ignored.
    private static string? XdgFolder(string? value) => Absolute(value);

    private static string? Absolute(string? value) => !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : null;

    private static string? UsableHome(string? value) => Absolute(value) is { } home && Directory.Exists(home) ? home : null;
}
