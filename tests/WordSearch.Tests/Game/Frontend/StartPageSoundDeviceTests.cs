/*
 * Checks that the sound button's caption names a missing device even when the Sounds preference is
 * on.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class StartPageSoundDeviceTests
{
    [Theory]
    [InlineData(true, "Sound: on")]
    [InlineData(false, "Sound: no device")]
    public void The_sound_button_says_when_there_is_no_sound_device_to_play_on(bool device, string shown)
    {
        using var game = new TestGame(preferences: p => p.SetInt("Sounds", 1));
        if (!device)
        {
            // The output is swapped before the page opens, which StartPageGame could not allow
            // because its constructor opens the page.
            game.Engine.Audio = new SilentAudioOutput();
        }

        game.Open("startPage");
        var page = game.Controller<uiScript>();
        Assert.Equal(shown, page.soundButton.FindChild("Text")!.GetComponent<TextLabel>()!.Text);
    }
}
