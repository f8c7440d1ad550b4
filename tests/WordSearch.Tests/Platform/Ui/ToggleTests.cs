using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Ui;

/// <summary>The switch's knob, seen as the window draws it but stepped headless.</summary>
public sealed class ToggleTests
{
    private const float Frame = 1f / 60;

    private static (TestGame Game, Toggle Switch) Page(bool on)
    {
        Toggle? toggle = null;
        var game = new TestGame().OpenBuilt(scene =>
        {
            toggle = scene.Box("switch", 500, 500, 140, 60).AddComponent<Toggle>();
            toggle.IsOn = on; // as a screen sets it from the preferences while it is built
        });
        return (game, toggle!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_knob_stands_at_the_state_the_screen_opened_with(bool on)
    {
        var (game, toggle) = Page(on);
        using var _ = game;
        Assert.Equal(on ? 1f : 0f, toggle.KnobPosition);
        Assert.Equal(0, game.Engine.Tweens.Count);
    }

    [Fact]
    public void A_click_slides_the_knob_across_in_its_travel_time()
    {
        var (game, toggle) = Page(on: false);
        using var _ = game;
        game.Host.Click(toggle.Owner);
        Assert.True(toggle.IsOn);
        Assert.Equal(Frame / Toggle.KnobTravelSeconds, toggle.KnobPosition, 3); // on its way from the click's frame

        game.Host.Run(Toggle.KnobTravelSeconds / 2);
        Assert.InRange(toggle.KnobPosition, 0.5f, 0.8f);
        game.Host.RunUntil(() => toggle.KnobPosition == 1f, Toggle.KnobTravelSeconds, "the knob to arrive");
        Assert.Equal(0, game.Engine.Tweens.Count);
    }

    [Fact]
    public void A_second_click_on_the_way_turns_the_knob_back_from_where_it_stands_at_the_same_speed()
    {
        var (game, toggle) = Page(on: false);
        using var _ = game;
        game.Host.Click(toggle.Owner);
        game.Host.Run(2 * Frame);
        var turnedAt = toggle.KnobPosition;

        game.Host.Click(toggle.Owner);
        Assert.False(toggle.IsOn);
        Assert.Equal(turnedAt - (Frame / Toggle.KnobTravelSeconds), toggle.KnobPosition, 3);

        // Back over the part of the way it had come, not the whole of it.
        var back = game.Host.RunUntil(() => toggle.KnobPosition == 0f, Toggle.KnobTravelSeconds, "the knob to return");
        Assert.InRange(back, 0, (turnedAt * Toggle.KnobTravelSeconds) + Frame);
    }
}
