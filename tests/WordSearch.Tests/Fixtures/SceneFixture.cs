using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>Helpers for engine tests: a scene built by the test itself inside a TestGame, and objects placed in it.</summary>
public static class SceneFixture
{
    /// <summary>Registers a scene under a test-only name, opens it and runs one frame.</summary>
    public static TestGame OpenBuilt(this TestGame game, Action<Scene> build, string name = "engineTest")
    {
        game.Engine.Scenes.Register(name, build);
        return game.Open(name);
    }

    /// <summary>A root object of the given size with its centre at a canvas point.</summary>
    public static UiObject Box(this Scene scene, string name, float x, float y, float width = 100, float height = 100)
    {
        var o = scene.CreateRoot(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(width, height);
        return o;
    }
}

/// <summary>Records the pointer events its object receives, as "down:name", "enter:name" and so on.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler, IPointerExitHandler
{
    public List<string> Events { get; set; } = [];

    public override bool IsPointerTarget => true;

    public void OnPointerDown() => Events.Add("down:" + Owner.Name);

    public void OnPointerEnter() => Events.Add("enter:" + Owner.Name);

    public void OnPointerUp() => Events.Add("up:" + Owner.Name);

    public void OnPointerExit() => Events.Add("exit:" + Owner.Name);
}
