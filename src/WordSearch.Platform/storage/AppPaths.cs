namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>Where the game keeps its files: the desktop's conventions, or everything under one folder with --data-dir.</summary>
public sealed record AppPaths(string DataFolder, string PreferencesFile, string LogFolder)
{
    private const string AppFolderName = "vostrel-word-search";

    /// <summary>Where documents the player asks for (a printable page) are written; the data folder unless the desktop has a documents folder.</summary>
    public string DocumentsFolder { get; init; } = DataFolder;

    /// <summary>Everything under one folder: the data folder itself (documents too), preferences.json and logs/ inside it.</summary>
    public static AppPaths UnderOneFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        return new AppPaths(full, Path.Combine(full, "preferences.json"), Path.Combine(full, "logs"));
    }

    /// <summary>The desktop's folders: XDG data and config folders on Linux, .NET's application-data folders elsewhere.</summary>
    public static AppPaths ForDesktop()
    {
        string data;
        string config;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            data = XdgFolder("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
            config = XdgFolder("XDG_CONFIG_HOME", Path.Combine(home, ".config"));
        }
        else
        {
            data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }

        var dataFolder = Path.Combine(data, AppFolderName);
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        return new AppPaths(dataFolder, Path.Combine(config, AppFolderName, "preferences.json"), Path.Combine(dataFolder, "logs"))
        {
            DocumentsFolder = documents.Length > 0 && Directory.Exists(documents) ? documents : dataFolder,
        };
    }

    private static string XdgFolder(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);

        // The XDG rules say a relative path is invalid and must be ignored.
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
