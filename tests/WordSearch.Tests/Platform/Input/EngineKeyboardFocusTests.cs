using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Input;

/// <summary>The engine's one keyboard focus: stepped once a frame before the screen, in the layer the screen names, afresh in each scene.</summary>
public sealed class EngineKeyboardFocusTests
{
    private sealed class Screen : Controller, IFocusScope
    {
        public UiObject? Layer { get; set; }

        public bool Keep { get; set; }

        public List<string> SeenInUpdate { get; } = [];

        public UiObject? FocusLayer => Layer;

        public bool KeepsKeys(InputState input) => Keep;

        public override void Update() => SeenInUpdate.Add(FocusNavigator.Of(Engine).Focused?.Name ?? "-");
    }

    [Fact]
    public void TheFocusMovesOnceAFrameBeforeTheScreenReadsIt()
    {
        using var game = Open(out var screen, out _);

        Assert.Equal(["A", "B"], Keys(game, screen, Key.Tab, Key.Tab));
    }

    [Fact]
    public void TheScreenNamesTheLayerTheFocusIsKeptInAndTheKeysItKeeps()
    {
        using var game = Open(out var screen, out var dialog);
        Keys(game, screen, Key.Tab);

        screen.Layer = dialog;
        game.Host.Step();
        Assert.Equal("C", screen.SeenInUpdate[^1]);
        Assert.Equal(["D"], Keys(game, screen, Key.Tab));

        // Keys the screen keeps do not move the focus.
        screen.Keep = true;
        Assert.Equal(["D"], Keys(game, screen, Key.Tab));

        // Closed, the layer gives the focus back to where it was below it.
        screen.Keep = false;
        screen.Layer = null;
        game.Host.Step();
        Assert.Equal("A", screen.SeenInUpdate[^1]);
    }

    [Fact]
    public void ANewSceneStartsWithoutTheOldScenesFocus()
    {
        using var game = Open(out var screen, out _);
        Keys(game, screen, Key.Tab);
        var next = new Screen();
        game.Engine.Scenes.Register("next", s =>
        {
            var root = s.CreateRoot("Root");
            root.AttachComponent(next);
            Button(root, "E", 100, 800);
        });

        game.Engine.Scenes.LoadScene("next");
        game.Host.Step();
        game.Host.Step();
        Assert.Equal("-", next.SeenInUpdate[^1]);
        Assert.Equal(["E"], Keys(game, next, Key.Tab));
    }

    // A screen of two buttons in a row, and a dialog of two more below them.
    private static TestGame Open(out Screen screen, out UiObject dialog)
    {
        var built = new Screen();
        UiObject? layer = null;
        var game = new TestGame().OpenBuilt(
            s =>
            {
                var root = s.CreateRoot("Root");
                root.AttachComponent(built);
                Button(root, "A", 100, 800);
                Button(root, "B", 300, 800);
                layer = root.AddChild("Dialog");
                Button(layer, "C", 100, 400);
                Button(layer, "D", 300, 400);
            },
            "focus");
        screen = built;
        dialog = layer!;
        return game;
    }

    private static void Button(UiObject parent, string name, float x, float y)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(160, 60);
        o.AddComponent<Button>();
    }

    // One frame per key; what the screen saw focused in each.
    private static List<string> Keys(TestGame game, Screen screen, params Key[] keys)
    {
        var seen = new List<string>();
        foreach (var key in keys)
        {
            game.Host.PressKey(key);
            game.Host.Step();
            seen.Add(screen.SeenInUpdate[^1]);
        }

        return seen;
    }
}
