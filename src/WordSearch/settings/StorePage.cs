using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Settings;

/// <summary>The address of the game's store page that the rating prompt opens: a setting of the build.</summary>
public static class StorePage
{
    /// <summary>The key in the settings file.</summary>
    public const string SettingKey = "storePageUrl";

    /// <summary>The environment variable that overrides the file.</summary>
    public const string EnvironmentVariable = "WORDSEARCH_STORE_PAGE_URL";

    /// <summary>The address when neither the file nor the environment gives one: none, until the game has a store page.</summary>
    public const string DefaultAddress = "";

    /// <summary>The address from the settings, overridable by its environment variable.</summary>
    public static string Address(AppSettings settings) => settings.Get(SettingKey, DefaultAddress, EnvironmentVariable);

    /// <summary>Whether an address is a web page a browser can open; without one the rating prompt is not shown.</summary>
    public static bool IsSet(string? address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
