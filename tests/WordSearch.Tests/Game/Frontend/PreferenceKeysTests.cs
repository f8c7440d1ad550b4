/*
 * Checks how raw stored values turn into settings, including missing keys, numbers outside the
 * usual range and a value of the wrong type. Each test fills a PreferenceStore of its own and
 * hands it to the static PreferenceKeys readers, so no game or screen is opened.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class PreferenceKeysTests
{
    // stored: null = key missing. The on/off rule wants exactly 1; "Font" and "Timer" read raw and want above 0.
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, true, false)]
    [InlineData(-1, false, false, false)]
    public void ReadingRules(int? stored, bool on, bool aboveZero, bool startPageSoundOn)
    {
        var prefs = new PreferenceStore();
        // The null row writes nothing, so the readers meet an empty store.
        if (stored is int v)
        {
            prefs.SetInt("GreyMode", v);
            prefs.SetInt("Font", v);
            prefs.SetInt("Timer", v);
            prefs.SetInt("Sounds", v);
        }

        // With 2 stored, IsOn is false because 2 is not exactly 1, while the font and timer
        // readers give true because 2 is above 0. With -1 they all give false.
        Assert.Equal(on, PreferenceKeys.IsOn(prefs, "GreyMode"));
        Assert.Equal(on, PreferenceKeys.IsOn(prefs, "Sounds"));
        Assert.Equal(aboveZero, PreferenceKeys.IsBoldFont(prefs));
        Assert.Equal(aboveZero, PreferenceKeys.IsTimerShown(prefs));
        Assert.Equal(startPageSoundOn, PreferenceKeys.StartPageSoundOn(prefs));
        // The toggle returns the value to store next: 0 when sound reads as on, otherwise 1. A
        // stored 2 reads as off and so becomes 1.
        Assert.Equal(startPageSoundOn ? 0 : 1, PreferenceKeys.StartPageSoundToggled(prefs));
    }

    [Fact]
    public void AStringUnderAnIntegerKeyCountsAsOff()
    {
        var prefs = new PreferenceStore();
        // The text "1" is not converted to a number, so the integer rule finds nothing that is on.
        prefs.SetString("Music", "1");

        Assert.False(PreferenceKeys.IsOn(prefs, "Music"));
    }

    [Fact]
    public void MissingChoicesGiveAStandardGameOnALargeGridAndTheRatingThresholdTen()
    {
        var prefs = new PreferenceStore();

        Assert.Equal((int)GameType.Standard, PreferenceKeys.ReadMode(prefs));
        Assert.Equal((int)GridSize.Large, PreferenceKeys.ReadLevel(prefs));
        Assert.Equal(10, PreferenceKeys.ReadShowRating(prefs));

        prefs.SetInt("Mode", 4);
        prefs.SetInt("Level", 1);
        // A negative threshold comes back as stored; the default of 10 is only for a missing key.
        prefs.SetInt("ShowRating", -1);
        Assert.Equal(4, PreferenceKeys.ReadMode(prefs));
        Assert.Equal(1, PreferenceKeys.ReadLevel(prefs));
        Assert.Equal(-1, PreferenceKeys.ReadShowRating(prefs));
    }
}
