/*
 * Checks when a requested scene replaces the running one and what happens to a request for an
 * unknown name. Each of the two scenes holds a controller that writes its start, update and
 * destroy calls into one static list, which shows their order across the change.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Scenes;

public sealed class SceneLoadTests
{
    private sealed class Recorder : Controller
    {
        /// <summary>
        /// Static, so it outlives a scene and also a test; it has to be cleared before each use.
        /// </summary>
        public static List<string> Calls { get; } = [];

        public string Label { get; set; } = "";

        public override void Start() => Calls.Add("start:" + Label);

        public override void Update() => Calls.Add("update:" + Label);

        public override void OnDestroy() => Calls.Add("destroy:" + Label);
    }

    private static TestGame TwoScenes()
    {
        Recorder.Calls.Clear();
        var game = new TestGame();
        // Registering only stores the builder; the second scene's controller does not start until
        // the scene is loaded.
        game.Engine.Scenes.Register("second", s => s.CreateRoot("two").AttachComponent(new Recorder { Label = "two" }));
        return game.OpenBuilt(s => s.CreateRoot("one").AttachComponent(new Recorder { Label = "one" }), "first");
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_that_asked_for_it()
    {
        using var game = TwoScenes();
        // Drops the calls made while the first scene was opening.
        Recorder.Calls.Clear();

        game.Engine.Scenes.LoadScene("second");
        Assert.Equal("first", game.Scene.Name);

        game.Host.Step();
        Assert.Equal("second", game.Scene.Name);
        // The old scene finishes its update before it is destroyed; the new one starts in that
        // same frame but gets its first update in the next.
        Assert.Equal(["update:one", "destroy:one", "start:two"], Recorder.Calls);

        game.Host.Step();
        Assert.Equal("update:two", Recorder.Calls[^1]);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        using var game = TwoScenes();
        var before = game.Scene;
        game.Engine.Scenes.LoadScene("nowhere");
        game.Host.Step();
        Assert.Same(before, game.Scene);
        // The failed request must not stay pending, or later frames would try it again.
        Assert.Null(game.Engine.Scenes.Requested);
        Assert.Contains(game.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("\"nowhere\"", StringComparison.Ordinal));
    }
}
