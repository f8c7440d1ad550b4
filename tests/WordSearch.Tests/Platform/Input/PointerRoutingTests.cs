/*
 * Plays pointer presses, moves and releases through the headless host and checks which objects
 * receive them. Recorders on the boxes write their events into one shared list, so a single
 * comparison covers both the receiver and the order across objects. Pointer calls are only queued
 * up; the events are checked after a step of the host has run a frame.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Input;

public sealed class PointerRoutingTests
{
    // Five cells in a row, 100 wide, centred at x = 100, 200, ... 500 on y = 300; all share one event list.
    private static (TestGame Game, List<string> Events) Row()
    {
        // One list for the whole row, because separate lists would lose the order between one
        // cell's exit and the next one's enter.
        var events = new List<string>();
        var game = new TestGame().OpenBuilt(scene =>
        {
            for (var i = 1; i <= 5; i++)
            {
                scene.Box("c" + i, i * 100, 300).AttachComponent(new PointerRecorder { Events = events });
            }
        });
        return (game, events);
    }

    [Fact]
    public void A_held_drag_enters_each_cell_it_crosses_and_releases_to_the_cell_where_it_began()
    {
        var (game, events) = Row();
        using var _ = game;
        game.Host.PointerDown(100, 300);
        game.Host.Step();
        // 150 is the border of c1 and c2, and the expected list is the same whichever cell owns
        // it; 220, 310, 390 and 480 lie inside c2 to c5.
        foreach (var x in new[] { 150f, 220, 310, 390, 480 })
        {
            game.Host.PointerMove(x, 300);
            game.Host.Step();
        }

        game.Host.PointerUp(480, 300);
        game.Host.Step();

        // The press itself sends no enter to c1, and the release goes to c1 although the pointer
        // is over c5.
        Assert.Equal(
            ["down:c1", "exit:c1", "enter:c2", "exit:c2", "enter:c3", "exit:c3", "enter:c4", "exit:c4", "enter:c5", "up:c1"],
            events);
    }

    [Fact]
    public void Moving_without_a_press_sends_nothing_and_a_release_off_every_target_still_reaches_the_pressed_cell()
    {
        var (game, events) = Row();
        using var _ = game;
        game.Host.PointerMove(100, 300);
        game.Host.PointerMove(300, 300);
        game.Host.Step();
        Assert.Empty(events);

        // Press, move and release all fall within one frame, and none of them may be lost or
        // merged.
        game.Host.PointerDown(300, 300);
        game.Host.PointerMove(300, 900);
        game.Host.PointerUp(300, 900);
        game.Host.Step();
        Assert.Equal(["down:c3", "exit:c3", "up:c3"], events);
        Assert.True(game.Engine.Input.PrimaryReleasedThisFrame);
    }

    [Theory]
    [InlineData(500, 500, 500, 500, 1)] // press and release on the button
    [InlineData(500, 500, 900, 500, 0)] // dragged off before the release
    [InlineData(900, 500, 500, 500, 0)] // pressed elsewhere, released on it
    [InlineData(500, 500, 540, 520, 1)] // moved a little within it
    public void A_button_clicks_only_when_pressed_and_released_on_it(float downX, float downY, float upX, float upY, int clicks)
    {
        var count = 0;
        using var game = new TestGame().OpenBuilt(scene =>
        {
            // The button covers 400 to 600 across and 450 to 550 up, so (540, 520) is still on it
            // and (900, 500) is not.
            var o = scene.Box("button", 500, 500, 200, 100);
            o.AddComponent<Image>();
            o.AddComponent<Button>().OnClick = () => count++;
        });
        game.Host.PointerDown(downX, downY);
        game.Host.Step();
        game.Host.PointerUp(upX, upY);
        game.Host.Step();
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void The_topmost_target_takes_the_press_and_inactive_objects_take_none()
    {
        var events = new List<string>();
        using var game = new TestGame().OpenBuilt(scene =>
        {
            scene.Box("below", 500, 500).AttachComponent(new PointerRecorder { Events = events });
            scene.Box("above", 500, 500).AttachComponent(new PointerRecorder { Events = events });
            // Made last, so it would lie on top of the other two if it were active.
            var hidden = scene.Box("hidden", 500, 500);
            hidden.AttachComponent(new PointerRecorder { Events = events });
            hidden.SetActive(false);
        });
        game.Host.Click(500, 500);
        Assert.Equal(["down:above", "up:above"], events);
    }
}
