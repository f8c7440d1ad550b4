using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Input;

public sealed class PointerHighlightTests
{
    // A button at (500, 500), a switch at (900, 500), a panel that only blocks the pointer at (1300, 500), and a cell
    // that watches the pointer without being clickable at (1700, 500), and a word only read but answering hover at
    // (1700, 800); each 200 × 100.
    private static (TestGame Game, UiObject Button, UiObject Switch, UiObject Panel, UiObject Watcher) Controls()
    {
        UiObject button = null!, toggle = null!, panel = null!, watcher = null!, word = null!;
        var game = new TestGame().OpenBuilt(scene =>
        {
            button = scene.Box("button", 500, 500, 200, 100);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            toggle = scene.Box("switch", 900, 500, 200, 100);
            toggle.AddComponent<Toggle>();
            panel = scene.Box("panel", 1300, 500, 200, 100);
            panel.AddComponent<Image>();
            watcher = scene.Box("watcher", 1700, 500, 200, 100);
            watcher.AddComponent<PointerHandlers>();
            word = scene.Box("word", 1700, 800, 200, 100);
            word.AddComponent<PointerHandlers>().Hoverable = true;
        });
        return (game, button, toggle, panel, watcher);
    }

    [Theory]
    [InlineData(500, "button", PointerCursor.Hand)]
    [InlineData(900, "switch", PointerCursor.Hand)]
    [InlineData(1300, null, PointerCursor.Arrow)] // blocks the pointer but does nothing
    [InlineData(1700, null, PointerCursor.Arrow)] // takes pointer events but is not clickable
    [InlineData(100, null, PointerCursor.Arrow)] // nothing there
    [InlineData(1700, "word", PointerCursor.Arrow, 800)] // lights under the pointer, but a click does nothing
    public void Resting_on_a_clickable_control_lights_it_and_shows_the_hand(float x, string? lit, PointerCursor cursor, float y = 500)
    {
        var (game, button, toggle, panel, watcher) = Controls();
        using var _ = game;
        game.Host.PointerMove(x, y);
        game.Host.Step();

        Assert.Equal(lit, game.Engine.Pointer.Highlighted?.Name);
        Assert.Equal(cursor, game.Engine.Pointer.Cursor);
        foreach (var o in new[] { button, toggle, panel, watcher })
        {
            Assert.Equal(o.Name == lit ? PointerHighlight.Hover : PointerHighlight.None, o.Highlight);
        }
    }

    [Fact]
    public void A_press_shows_pressed_only_while_the_pointer_stays_on_it_and_release_goes_back_to_hover()
    {
        var (game, button, toggle, _, _) = Controls();
        using var __ = game;
        game.Host.PointerDown(500, 500);
        game.Host.Step();
        Assert.Equal(PointerHighlight.Pressed, button.Highlight);

        // Dragged off onto the switch: the button goes plain and the switch does not light while the press is held.
        game.Host.PointerMove(900, 500);
        game.Host.Step();
        Assert.Equal(PointerHighlight.None, button.Highlight);
        Assert.Equal(PointerHighlight.None, toggle.Highlight);
        Assert.Equal(PointerCursor.Hand, game.Engine.Pointer.Cursor);

        game.Host.PointerMove(510, 500);
        game.Host.Step();
        Assert.Equal(PointerHighlight.Pressed, button.Highlight);

        game.Host.PointerUp(510, 500);
        game.Host.Step();
        Assert.Equal(PointerHighlight.Hover, button.Highlight);
    }

    [Fact]
    public void A_still_pointer_changes_nothing_and_a_control_that_stops_being_clickable_goes_plain()
    {
        var (game, button, _, _, _) = Controls();
        using var __ = game;
        game.Host.PointerMove(500, 500);
        game.Host.Step();
        var scene = game.Engine.Scenes.Active!;
        var changes = scene.ChangeCount;
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(changes, scene.ChangeCount);

        button.GetComponent<Button>()!.Interactable = false;
        game.Host.Step();
        Assert.Equal(PointerHighlight.None, button.Highlight);
        Assert.Equal(PointerCursor.Arrow, game.Engine.Pointer.Cursor);

        // An object that slides under a resting pointer lights without the pointer moving.
        button.GetComponent<Button>()!.Interactable = true;
        button.LocalPosition = new System.Numerics.Vector3(100, 100, 0);
        game.Host.PointerMove(100, 100);
        game.Host.Step();
        Assert.Equal(PointerHighlight.Hover, button.Highlight);
        button.LocalPosition = new System.Numerics.Vector3(500, 500, 0);
        game.Host.Step();
        Assert.Equal(PointerHighlight.None, button.Highlight);
    }
}
