/*
 * Exercises the two start-up steps on an in-memory run of the game: recording the version number
 * in the preferences, then filling in default switches. Each test prepares the stored preferences
 * of a TestGame, runs both steps through OpenStartPage, and reads back the preferences and the
 * game's log. Together they separate a first start, which gets the defaults, from a later one,
 * where stored switches survive.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class VersionRecordTests
{
    [Fact]
    public void FreshInstallRecordsTheVersionAndTheFirstStartDefaultsOnly()
    {
        using var game = new TestGame();

        OpenStartPage(game.Prefs);

        Assert.Equal(18, game.Prefs.GetInt("Version"));
        Assert.Equal(1, game.Prefs.GetInt("Sounds"));
        Assert.Equal(0, game.Prefs.GetInt("Font"));
        Assert.Equal(1, game.Prefs.GetInt("Timer"));
        // Comparing the whole key set shows that no other preference was written; the ordinal sort
        // keeps the expected order independent of culture.
        Assert.Equal(["Font", "Sounds", "Timer", "Version"], game.Prefs.Keys.Order(StringComparer.Ordinal));
        Assert.Contains("Current Version: 18", game.LogLines);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Previous Version: ", StringComparison.Ordinal));

        // What the settings menu shows next: sounds and timer on, the other five off.
        string[] on = ["Sounds", "Timer"];
        string[] off = ["GreyMode", "NightMode", "Music", "Grid", "Font"];
        Assert.All(on, k => Assert.True(PreferenceKeys.IsOn(game.Prefs, k)));
        Assert.All(off, k => Assert.False(PreferenceKeys.IsOn(game.Prefs, k)));

        // The file written at the end of the frame holds the same.
        game.Host.Step();
        var reread = new PreferenceStore(game.Paths.PreferencesFile);
        Assert.Equal(18, reread.GetInt("Version"));
    }

    /// <summary>
    /// The rows pin the boundary: 17 and 25 stay as stored, while 16, 3 and a missing version
    /// become 18. Null means that no "Version" key is written beforehand, which is logged as "No
    /// Version".
    /// </summary>
    [Theory]
    [InlineData(17, "17", 17)]
    [InlineData(25, "25", 25)]
    [InlineData(16, "16", 18)]
    [InlineData(3, "3", 18)]
    [InlineData(null, "No Version", 18)]
    public void ALaterStartLogsThePreviousVersionAndReplacesOnlyOldOnes(int? stored, string logged, int expected)
    {
        using var game = new TestGame();
        game.Prefs.SetInt("Sounds", 0);
        game.Prefs.SetInt("Font", 1);
        if (stored is int v)
        {
            game.Prefs.SetInt("Version", v);
        }

        OpenStartPage(game.Prefs);

        Assert.Contains("Previous Version: " + logged, game.LogLines);
        Assert.Equal(expected, game.Prefs.GetInt("Version"));

        // Not a first start: the player's switches stay; only the missing "Timer" gets its default.
        Assert.Equal(0, game.Prefs.GetInt("Sounds"));
        Assert.Equal(1, game.Prefs.GetInt("Font"));
        Assert.Equal(1, game.Prefs.GetInt("Timer"));
    }

    /// <summary>
    /// A stored "Timer" alone does not make this a later start: "Sounds" still gets its default of
    /// 1, while the timer keeps its 0.
    /// </summary>
    [Fact]
    public void AStoredTimerIsNeverOverwritten()
    {
        using var game = new TestGame();
        game.Prefs.SetInt("Timer", 0);

        OpenStartPage(game.Prefs);

        Assert.Equal(0, game.Prefs.GetInt("Timer"));
        Assert.Equal(1, game.Prefs.GetInt("Sounds"));
    }

    private static void OpenStartPage(PreferenceStore prefs)
    {
        VersionRecord.checkUpdate(prefs);
        VersionRecord.writeFirstStartDefaults(prefs);
    }
}
