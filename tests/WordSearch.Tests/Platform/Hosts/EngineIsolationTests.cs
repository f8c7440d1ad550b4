/*
 * Checks that engines living side by side in one process share no tweens, input or random numbers.
 * Open builds a complete engine with one scene, one object and a component that counts Escape
 * presses, and wraps it in a headless host. The tests open two of these, act on one and look for
 * traces in the other.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

/// <summary>Two engines in one process, as parallel tests have them: everything reaches the engine of its own scene.</summary>
public sealed class EngineIsolationTests
{
    /// <summary>
    /// Counts the frames that see Escape go down, not the time it is held: one press followed by
    /// ten frames must give 1.
    /// </summary>
    private sealed class KeyWatcher : Controller
    {
        public int EscapesSeen { get; private set; }

        public override void Update()
        {
            if (Engine.Input.GetKeyDown(Key.Escape))
            {
                EscapesSeen++;
            }
        }
    }

    private static (HeadlessHost Host, UiObject Box, KeyWatcher Watcher) Open()
    {
        var engine = new Engine(new PreferenceStore(), Path.GetTempPath(), new ResourceStore(ResourceStore.DefaultRoot));
        // Both are filled in by the scene's builder, which has run by the time LoadFirstScene
        // returns.
        UiObject? box = null;
        KeyWatcher? watcher = null;
        engine.Scenes.Register("only", scene =>
        {
            box = scene.CreateRoot("box");
            watcher = box.AddComponent<KeyWatcher>();
        });
        engine.LoadFirstScene("only");
        return (new HeadlessHost(engine), box!, watcher!);
    }

    [Fact]
    public void Tweens_components_and_input_belong_to_the_engine_that_runs_the_object_not_the_one_made_last()
    {
        var first = Open();
        var second = Open();

        Assert.Same(first.Host.Engine, first.Watcher.Engine);
        Assert.Same(second.Host.Engine, second.Watcher.Engine);

        // Called after the second engine exists, so a tween registered with the most recently made
        // engine would show up in the wrong count.
        first.Box.MoveX(100, 1f);
        Assert.Equal(1, first.Host.Engine.Tweens.Count);
        Assert.Equal(0, second.Host.Engine.Tweens.Count);

        first.Host.PressKey(Key.Escape);
        first.Host.Run(1f, 0.1f);
        second.Host.Run(1f, 0.1f);

        Assert.Equal(100, first.Box.Position.X, 3);
        Assert.Equal(Vector3.Zero, second.Box.Position);
        Assert.Equal((1, 0), (first.Watcher.EscapesSeen, second.Watcher.EscapesSeen));
    }

    [Fact]
    public void An_object_outside_any_engine_cannot_be_animated_and_says_why()
    {
        // Created without a scene, so there is no engine whose tweens could run the move.
        var loose = new UiObject("loose");
        var error = Assert.Throws<InvalidOperationException>(() => loose.MoveX(10, 1f));
        Assert.Contains("\"loose\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_engine_draws_from_its_own_generator()
    {
        var (a, b) = (Open().Host.Engine.Random, Open().Host.Engine.Random);
        a.Seed(5);
        b.Seed(5);
        // ToArray draws all twenty numbers before b draws any. With one shared generator b would
        // continue the sequence instead of repeating it, and the arrays would differ.
        var fromA = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        var fromB = Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray();
        Assert.Equal(fromA, fromB);
    }
}
