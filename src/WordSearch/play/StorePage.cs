using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>The address of the game's store page that the rating prompt opens: a setting of the build.</summary>
public static class StorePage
{
    /// <summary>The key in the settings file.</summary>
    public const string SettingKey = "storePageUrl";

    /// <summary>The environment variable that overrides the file.</summary>
    public const string EnvironmentVariable = "WORDSEARCH_STORE_PAGE_URL";

    /// <summary>The address when neither the file nor the environment gives one.</summary>
    public const string DefaultAddress = "https://vostrel.example/word-search/";

    /// <summary>The address from the settings, overridable by its environment variable.</summary>
    public static string Address(AppSettings settings) => settings.Get(SettingKey, DefaultAddress, EnvironmentVariable);
}
