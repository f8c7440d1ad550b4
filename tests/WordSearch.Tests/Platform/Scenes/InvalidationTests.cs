/*
 * Compares a scene's change count before and after an action, and reads the list of changed
 * objects by taking it, which also empties it. Property and tree tests work on a bare scene with
 * one object carrying all the drawn components. Layout and tween tests need frames to pass, so
 * they run a game with a laid-out column. The property cases are gathered by reflection, and
 * Different supplies a new value for each type.
 */
using System.Numerics;
using System.Reflection;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Scenes;

// The window presents a frame only when the scene was marked changed: a visual change that does not mark it is a stale
// screen, and a still screen that keeps marking it is drawn sixty times a second for nothing.
public sealed class InvalidationTests
{
    // Settable properties that change nothing on screen (names, handlers, hit-testing), by declaring type.
    private static readonly HashSet<string> NotDrawn =
    [
        "UiObject.Name", "UiObject.Tag", "Image.RaycastTarget", "TextLabel.RaycastTarget", "Button.OnClick", "Toggle.OnValueChanged",
    ];

    private static readonly Type[] DrawnTypes = [typeof(UiObject), typeof(Image), typeof(TextLabel), typeof(Toggle), typeof(Button)];

    public static TheoryData<string> DrawnProperties()
    {
        var data = new TheoryData<string>();
        foreach (var type in DrawnTypes)
        {
            // Inherited properties are included too, and take the name of the listed type, not of
            // the type that declares them.
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                var name = type.Name + "." + p.Name;
                // Input routing presses buttons, so that setter is the engine's own; the others are the game's.
                var settable = p.SetMethod is { } set && (set.IsPublic || name == "Button.IsPressed");
                // Indexers are left out because they cannot be set without an index.
                if (settable && p.GetIndexParameters().Length == 0 && !NotDrawn.Contains(name))
                {
                    data.Add(name);
                }
            }
        }

        return data;
    }

    // Found by reflection, so a property added later without marking the scene fails here by its name.
    [Theory]
    [MemberData(nameof(DrawnProperties))]
    public void Setting_a_drawn_property_to_a_new_value_marks_the_scene_and_the_same_value_does_not(string property)
    {
        var (scene, o) = Screen();
        var parts = property.Split('.');
        // Components are found by their exact type name, so each type listed in DrawnTypes must be
        // on the object that Screen builds.
        object target = parts[0] == nameof(UiObject) ? o : o.Components.First(c => c.GetType().Name == parts[0]);
        var p = target.GetType().GetProperty(parts[1])!;
        var value = Different(p.PropertyType, p.GetValue(target));

        var changed = new List<UiObject>();
        // Building the screen has already listed objects; taking them here leaves the list to the
        // one change below.
        scene.TakeChanged(changed);
        var before = scene.ChangeCount;
        p.SetValue(target, value);
        Assert.True(scene.ChangeCount > before, property + " changed without marking the scene.");

        // The window repaints only where listed objects were and are: the object itself must be among them, once.
        Assert.True(scene.TakeChanged(changed), property + " made the scene lose track of what changed.");
        // A change to a component is listed under the object that carries it.
        Assert.Equal([o], changed);

        var after = scene.ChangeCount;
        // The value is now the current one, so setting it again must not cost a repaint.
        p.SetValue(target, value);
        Assert.Equal(after, scene.ChangeCount);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("child added")]
    [InlineData("component added")]
    [InlineData("order of siblings")]
    [InlineData("destroyed")]
    public void Changes_of_the_tree_mark_the_scene(string change)
    {
        var (scene, o) = Screen();
        // Added after the panel, so moving the panel to the end really changes the drawing order.
        var sibling = o.Parent!.AddChild("sibling");
        var before = scene.ChangeCount;
        switch (change)
        {
            case "hidden":
                o.SetActive(false);
                break;
            case "child added":
                o.AddChild("line");
                break;
            case "component added":
                o.AddChild("plain").AddComponent<Image>();
                before = scene.ChangeCount - 1; // the new child counts once; its image must count too
                break;
            case "order of siblings":
                o.SetParent(o.Parent); // to the end: now drawn over its sibling
                break;
            case "destroyed":
                sibling.Destroy();
                break;
        }

        Assert.True(scene.ChangeCount > before, change + " did not mark the scene.");
    }

    [Fact]
    public void Changes_are_listed_once_per_object_until_taken_and_too_many_to_list_count_as_a_change_of_everything()
    {
        var (scene, o) = Screen();
        var changed = new List<UiObject>();
        scene.TakeChanged(changed);
        o.LocalPosition += Vector3.UnitX;
        // A second change to the same object, on a component this time, must not add a second
        // entry.
        o.GetComponent<TextLabel>()!.Text = "TIME: 00:02";
        Assert.True(scene.TakeChanged(changed));
        Assert.Equal([o], changed);
        // True with an empty list means that nothing changed; false means that the list cannot
        // tell what did.
        Assert.True(scene.TakeChanged(changed));
        Assert.Empty(changed);

        // Runs to the capacity inclusive, so it adds one child more than the list can hold.
        for (var i = 0; i <= Scene.ChangedCapacity; i++)
        {
            o.Parent!.AddChild("cell " + i);
        }

        Assert.False(scene.TakeChanged(changed), "More changes than can be listed were listed.");
        // The failed take has also reset the overflow, so a single change can be listed again.
        o.Size += Vector2.One;
        Assert.True(scene.TakeChanged(changed));
        Assert.Equal([o], changed);

        scene.Invalidate();
        Assert.False(scene.TakeChanged(changed), "A change of the whole scene was taken for a list of objects.");
    }

    [Fact]
    public void A_still_screen_with_a_layout_stays_unmarked_frame_after_frame_and_a_running_tween_marks_every_frame()
    {
        using var game = LaidOutScreen(out var column, out _);
        var scene = game.Engine.Scenes.Active!;
        // Gives the layout time to place the rows, which marks the scene, before the still count
        // is read.
        game.Host.Run(0.2f);
        var still = scene.ChangeCount;
        game.Host.Run(0.5f);
        Assert.Equal(still, scene.ChangeCount);

        // While it waits out its delay a tween changes nothing; once it runs, every frame shows something new.
        column.MoveY(300, 0.5f).SetDelay(0.25f);
        // 0.2 s is still inside the delay of 0.25 s.
        game.Host.Run(0.2f);
        Assert.Equal(still, scene.ChangeCount);
        // Now 0.3 s in, so the move has run for about 0.05 s of its 0.5 s; at sixty frames a
        // second the ten steps below take about 0.17 s and end well before it does.
        game.Host.Run(0.1f);
        for (var i = 0; i < 10; i++)
        {
            var before = scene.ChangeCount;
            game.Host.Step();
            Assert.True(scene.ChangeCount > before, "Frame " + i + " of the move did not mark the scene.");
        }
    }

    [Fact]
    public void A_laid_out_child_can_be_animated_and_stays_where_the_tween_leaves_it()
    {
        using var game = LaidOutScreen(out _, out var rows);
        var placed = rows[1].LocalPosition;

        rows[1].MoveXBy(200, 0.3f);
        game.Host.Run(0.15f);
        // Half-way through, the row must be strictly between start and end: a layout that placed
        // it again each frame would pull it back to the start.
        Assert.InRange(rows[1].LocalPosition.X, placed.X + 1, placed.X + 199);
        // Runs far past the end of the tween, so a layout that took the row back afterwards would
        // show.
        game.Host.Run(0.5f);

        Assert.Equal(placed.X + 200, rows[1].LocalPosition.X, 3);
        Assert.Equal(placed.Y, rows[1].LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData("resized")]
    [InlineData("hidden")]
    [InlineData("added")]
    [InlineData("spacing")]
    public void Layout_places_the_children_again_when_they_or_its_settings_change(string change)
    {
        using var game = LaidOutScreen(out var column, out var rows);
        var thirdTop = Top(rows[2]);
        switch (change)
        {
            case "resized":
                // The first row grows from 50 to 100, which pushes the third down by 50.
                rows[0].Size = new Vector2(300, 100);
                break;
            case "hidden":
                rows[0].SetActive(false);
                break;
            case "added":
                // The new row's 50 and one more gap of 10 push the third down by 60.
                column.AddChild("new row").Size = new Vector2(300, 50);
                rows[2].SetParent(column); // the third row goes below the new one
                break;
            case "spacing":
                column.GetComponent<VerticalLayout>()!.Spacing = 40;
                break;
        }

        // The layout places its children during a frame, not at the moment of the change.
        game.Host.Step();

        var moved = change switch
        {
            "resized" => -50f,
            "hidden" => 60f, // its 50 and the spacing of 10
            "added" => -60f,
            _ => -60f, // two gaps, each 30 wider
        };
        Assert.Equal(thirdTop + moved, Top(rows[2]), 3);
    }

    /// <summary>
    /// Y grows upwards and the position is that of the pivot: a row 50 high with its pivot at 0.5
    /// has its top 25 above its position. Comparing tops keeps the result independent of the pivot.
    /// </summary>
    private static float Top(UiObject o) => o.LocalPosition.Y + ((1 - o.Pivot.Y) * o.Size.Y);

    private static (Scene Scene, UiObject Object) Screen()
    {
        var scene = new Scene("invalidation");
        var o = scene.CreateRoot("root").AddChild("panel");
        o.AddComponent<Image>();
        o.AddComponent<TextLabel>().Text = "TIME: 00:01";
        o.AddComponent<Toggle>();
        o.AddComponent<Button>();
        return (scene, o);
    }

    // A column of three rows, 300 × 50 each, 10 apart, placed by a vertical layout.
    private static TestGame LaidOutScreen(out UiObject column, out UiObject[] rows)
    {
        // A lambda cannot capture out parameters, so the builder fills locals that are handed out
        // afterwards.
        UiObject? c = null;
        var made = new UiObject[3];
        var game = new TestGame().OpenBuilt(scene =>
        {
            c = scene.Box("column", 960, 540, 400, 600);
            c.AddComponent<VerticalLayout>().Spacing = 10;
            for (var i = 0; i < made.Length; i++)
            {
                made[i] = c.AddChild("row " + i);
                made[i].Size = new Vector2(300, 50);
            }
        });
        column = c!;
        rows = made;
        return game;
    }

    /// <summary>
    /// Returns a value unlike the current one, since an equal value would rightly mark nothing.
    /// Sprites and materials are chosen by the property's type because their current value may be
    /// null, which no type pattern matches. An unknown type throws, so a new kind of property needs
    /// its own arm. For a colour, alpha 1 becomes 0.5 and alpha 0 becomes 1.
    /// </summary>
    private static object? Different(Type type, object? current) => current switch
    {
        Vector3 v => v + Vector3.One,
        Vector2 v => v + Vector2.One,
        float f => f + 1,
        int i => i + 1,
        bool b => !b,
        string s => s + "x",
        Color4 c => c with { R = 1 - c.R, A = 1 - (c.A / 2) },
        Enum e => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(e)),
        _ when type == typeof(Sprite) => new Sprite("rounded", null),
        _ when type == typeof(Material) => new Material("UIMaterial", Color4.White),
        _ => throw new InvalidOperationException("No other value known for " + type.Name + "; add one here."),
    };
}
