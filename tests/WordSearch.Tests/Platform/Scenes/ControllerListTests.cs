/*
 * Each case builds a small tree with a shown and a hidden branch, lets it run, makes one change to
 * it and then counts updates over exactly one more frame. The case's text picks both the starting
 * place of the holder and the change made, so the strings in the data, the builder and the switch
 * must agree.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Scenes;

// The engine keeps the list of controllers to update from frame to frame: every change of the tree that adds one,
// takes one away or switches one on or off must show in the very next frame.
public sealed class ControllerListTests
{
    [Theory]
    [InlineData("added to a shown object", true)]
    [InlineData("its object switched off", false)]
    [InlineData("its parent switched on", true)]
    [InlineData("moved under a hidden parent", false)]
    [InlineData("moved out from under a hidden parent", true)]
    [InlineData("its object destroyed", false)]
    [InlineData("a copy of its object made", true)]
    public void A_change_of_the_tree_shows_in_which_controllers_run_on_the_next_frame(string change, bool runsAfter)
    {
        Counter? counter = null;
        UiObject? shown = null, hidden = null, holder = null;
        using var game = new TestGame().OpenBuilt(scene =>
        {
            var root = scene.CreateRoot("root");
            shown = root.AddChild("shown");
            hidden = root.AddChild("hidden");
            hidden.SetActive(false);
            // Cases that switch the controller on must start with it under the hidden branch, or
            // there would be nothing to switch.
            holder = (change is "its parent switched on" or "moved out from under a hidden parent" ? hidden : shown).AddChild("holder");
            if (change != "added to a shown object")
            {
                counter = holder.AddComponent<Counter>();
            }
        });
        // Frames before the change let the engine settle on a list, so a stale one would show
        // afterwards.
        game.Host.Step();
        game.Host.Step();

        switch (change)
        {
            case "added to a shown object":
                counter = holder!.AddComponent<Counter>();
                break;
            case "its object switched off":
                holder!.SetActive(false);
                break;
            case "its parent switched on":
                hidden!.SetActive(true);
                break;
            case "moved under a hidden parent":
                holder!.SetParent(hidden);
                break;
            case "moved out from under a hidden parent":
                holder!.SetParent(shown);
                break;
            case "its object destroyed":
                holder!.Destroy();
                break;
            case "a copy of its object made":
                // From here on the copy's counter is watched, not the original's.
                counter = UiObject.Instantiate(holder!, shown).GetComponent<Counter>();
                break;
        }

        // Read after the change, so that only the next frame counts: a newly added controller goes
        // from 0 to 1, and a destroyed one, still reachable through this variable, stays where it
        // was.
        var before = counter!.Updates;
        game.Host.Step();
        Assert.Equal(runsAfter ? before + 1 : before, counter.Updates);
    }

    private sealed class Counter : Controller
    {
        public int Updates { get; private set; }

        public override void Update() => Updates++;
    }
}
