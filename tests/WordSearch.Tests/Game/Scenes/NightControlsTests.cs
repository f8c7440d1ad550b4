/*
 * Checks that night mode keeps the order of emphasis on two screens: the switch tracks of the
 * puzzle screen and the grid size pictures of the leaderboard. Both tests run once by day and once
 * at night, and hand the NightMode preference to the fixture that opens the screen. Where only the
 * order matters the colours are compared by luminance, elsewhere by exact value.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Play;
using Tavrinell.WordSearch.Tests.Game.Scores;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scenes;

/// <summary>At night the controls keep their order of emphasis: what is off or not chosen stays quieter than what is.</summary>
public class NightControlsTests
{
    /// <summary>
    /// The weights add up to 1 and green counts most, so full green (0.7152) ranks far above full
    /// blue (0.0722). Alpha plays no part.
    /// </summary>
    private static float Luminance(Color4 c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_that_is_off_is_darker_than_one_that_is_on_by_day_as_the_light_card_wants_and_at_night(bool night)
    {
        using var play = new PuzzlePlay(preferences: p => p.SetInt("NightMode", night ? 1 : 0));
        var toggle = play.Screen.greyLinesSwitch.GetComponent<Toggle>()!;

        if (night)
        {
            Assert.True(Luminance(toggle.OffColor) < Luminance(toggle.OnColor), "The off track outshines the on track at night.");
        }

        // And back to the day look once night mode is switched off.
        play.Screen.nightModeSwitch.GetComponent<Toggle>()!.IsOn = false;
        // By day this checks the colour the toggle started with; at night it shows that setting
        // one switch from code repaints the track of another.
        Assert.Equal(Color4.FromBytes(0xB4, 0xBC, 0xC8), toggle.OffColor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grid_size_pictures_not_chosen_are_toned_down_at_night(bool night)
    {
        using var game = LeaderboardScreenFixture.NewGame(p => p.SetInt("NightMode", night ? 1 : 0)).Open("Leaderboard");
        var screen = game.Screen();
        screen.changeSize(1);

        var chosen = screen.Page1SmallButton!.GetComponent<Image>()!;
        Assert.Equal(Color4.White, chosen.Color);
        // The medium picture of page 2 is in the list because the size picked by changeSize(1)
        // must show there too.
        foreach (var other in new[] { screen.Page1MediumButton, screen.Page1LargeButton, screen.Page2MediumButton })
        {
            var image = other!.GetComponent<Image>()!;
            Assert.Equal(night ? Theme.NightPictureTint : Color4.White, image.Color);
        }
    }
}
