using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Frontend;

/// <summary>What the start page records when it opens: the program version, then the defaults of a first start.</summary>
public static class VersionRecord
{
    /// <summary>Stored versions above this one are left as they are, even when they differ from the current one.</summary>
    private const int LastVersionToReplace = 16;

    /// <summary>Logs the current and previous version and records the current one unless a newer-era version is stored.</summary>
    /// <remarks>"Sounds" marks a start after the first: only then is there a previous version to speak of.</remarks>
    public static void checkUpdate(PreferenceStore prefs)
    {
        Log.Debug("Current Version: " + gameScript.version.ToString(CultureInfo.InvariantCulture));
        if (prefs.HasKey(PreferenceKeys.Sounds))
        {
            var hasVersion = prefs.HasKey(PreferenceKeys.Version);
            var stored = prefs.GetInt(PreferenceKeys.Version);
            Log.Debug("Previous Version: " + (hasVersion ? stored.ToString(CultureInfo.InvariantCulture) : "No Version"));
            if (hasVersion && stored > LastVersionToReplace)
            {
                return;
            }
        }

        prefs.SetInt(PreferenceKeys.Version, gameScript.version);
    }

    /// <summary>Writes the defaults of a first start: sounds on and regular letters, and the clock shown whenever "Timer" is missing.</summary>
    public static void writeFirstStartDefaults(PreferenceStore prefs)
    {
        if (!prefs.HasKey(PreferenceKeys.Sounds))
        {
            prefs.SetInt(PreferenceKeys.Sounds, 1);
            prefs.SetInt(PreferenceKeys.Font, 0);
        }

        if (!prefs.HasKey(PreferenceKeys.Timer))
        {
            prefs.SetInt(PreferenceKeys.Timer, 1);
        }
    }
}
