/*
 * Checks what the start page does as it opens: it fills in missing preferences, shows the right
 * sound face and goes on to the puzzle if a saved game exists. StartPageGame sets up preferences
 * and the saved file before it opens the scene, so the start-up work can be checked as soon as the
 * constructor returns. The remaining tests press the sound and settings buttons and read the game
 * titles. A face or button is shown at scale one and hidden at scale zero.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class StartPageOpeningTests
{
    [Fact]
    public void A_fresh_install_records_the_version_and_the_first_start_defaults_and_nothing_else()
    {
        using var page = new StartPageGame();

        // The complete key list is compared, so one extra stored key fails the test; ordinal
        // sorting keeps the order fixed.
        Assert.Equal(["Font", "Sounds", "Timer", "Version"], page.Prefs.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(18, page.Prefs.GetInt("Version"));
        Assert.Equal(1, page.Prefs.GetInt("Sounds"));
        Assert.Equal(0, page.Prefs.GetInt("Font"));
        Assert.Equal(1, page.Prefs.GetInt("Timer"));

        // The defaults come before the faces are set, so a first start shows sound on.
        Assert.Equal(Vector3.One, page.Page.soundButton.LocalScale);
        Assert.Equal(Vector3.Zero, page.Page.soundOffButton.LocalScale);
        Assert.Equal("startPage", page.SceneName);
        Assert.Contains(page.Game.LogLines, l => l.Contains("Starting UI Script", StringComparison.Ordinal));

        // And they are on disk after the frame, not only in memory.
        var onDisk = new PreferenceStore(page.Game.Paths.PreferencesFile);
        Assert.Equal(18, onDisk.GetInt("Version"));
    }

    [Fact]
    public void A_returning_player_keeps_sound_and_font_and_gets_the_clock_when_it_was_never_set()
    {
        using var page = new StartPageGame(p =>
        {
            // Sounds 0 and Font 1 are the opposite of the first-start defaults, so a default
            // written over them would be noticed. Timer is left out on purpose, to be filled in
            // with 1.
            p.SetInt("Sounds", 0);
            p.SetInt("Font", 1);
            p.SetInt("Version", 17);
        });

        Assert.Equal(0, page.Prefs.GetInt("Sounds"));
        Assert.Equal(1, page.Prefs.GetInt("Font"));
        Assert.Equal(1, page.Prefs.GetInt("Timer"));
        // An existing version stays as it was; opening the page does not raise 17 to 18.
        Assert.Equal(17, page.Prefs.GetInt("Version"));
        Assert.Equal(Vector3.Zero, page.Page.soundButton.LocalScale);
        Assert.Equal(Vector3.One, page.Page.soundOffButton.LocalScale);
    }

    [Fact]
    public void A_saved_game_sends_the_player_straight_back_into_the_puzzle()
    {
        // The presence of the saved file is what sends the player on; whether the puzzle restores
        // from it is not checked here.
        using var page = new StartPageGame(withSavedGame: true);

        Assert.Equal("wordPuzzle", page.SceneName);
        Assert.Equal(["startPage", "wordPuzzle"], page.Loaded);
        // The defaults are stored even though the page is left at once.
        Assert.Equal(18, page.Prefs.GetInt("Version"));
        Assert.Equal(1, page.Prefs.GetInt("Timer"));
        // This flag is static and makes the puzzle scene open as the settings screen, so it has to
        // be false for a saved game to be played.
        Assert.False(gameScript.showLeaderboardOnly);
    }

    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    public void The_sound_button_switches_sound_and_its_face_and_clicks_only_when_switching_on(int? before, int after, bool clicks)
    {
        using var page = new StartPageGame();
        // The key is changed after the page has opened, because opening would replace a missing
        // value with 1 and the null row would never be tested.
        if (before is null)
        {
            page.Prefs.DeleteKey("Sounds");
        }
        else
        {
            page.Prefs.SetInt("Sounds", before.Value);
        }

        // Writing the preference directly does not change the faces, so they are set by hand to
        // match. A missing value and 0 both show the off face.
        page.Page.soundButton.LocalScale = before == 1 ? Vector3.One : Vector3.Zero;
        page.Page.soundOffButton.LocalScale = before == 1 ? Vector3.Zero : Vector3.One;
        page.Host.Run(1.5f);
        // Sounds played so far are dropped, so that ClicksPlayed counts only the press below.
        page.Game.Audio.Clear();

        // The face on show is the one the player presses.
        page.Host.Click(before == 1 ? page.Page.soundButton : page.Page.soundOffButton);

        Assert.Equal(after, page.Prefs.GetInt("Sounds"));
        Assert.Equal(after == 1 ? Vector3.One : Vector3.Zero, page.Page.soundButton.LocalScale);
        Assert.Equal(after == 1 ? Vector3.Zero : Vector3.One, page.Page.soundOffButton.LocalScale);
        // The click is heard only when the new state is on: going from 1 to 0 gives none, going
        // from 0 or a missing key to 1 gives one.
        Assert.Equal(clicks ? 1 : 0, page.ClicksPlayed);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Standard Game")]
    [InlineData(2, "Count Down")]
    [InlineData(3, "Random Numbers")]
    [InlineData(4, "Random Letters")]
    [InlineData(5, "One Word At a Time")]
    [InlineData(6, "")]
    public void Game_titles(int mode, string title)
    {
        using var page = new StartPageGame();

        // Modes 0 and 6 lie just outside the range 1 to 5 and give an empty title instead of
        // failing.
        Assert.Equal(title, page.Page.getGameTitle(mode));
    }

    [Fact]
    public void Settings_opens_the_puzzle_screen_as_the_settings_screen()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing

        page.Host.Click(page.Page.settingsButton);

        // The start page passes its wish to the puzzle scene through this static flag. The scene
        // has changed by the end of the click, without the half second that a size choice takes.
        Assert.True(gameScript.showLeaderboardOnly);
        Assert.Equal("wordPuzzle", page.SceneName);
        Assert.Equal(1, page.ClicksPlayed);
    }
}
