using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Scenes;

/// <summary>Every screen of the game by its scene name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        // One line per screen; each builder lives in its own file beside this one.
        Register(scenes, "startPage", StartPageSceneBuilder.Build);
        Register(scenes, PuzzleSceneBuilder.SceneName, PuzzleSceneBuilder.Build);
        Register(scenes, LeaderboardSceneBuilder.SceneName, LeaderboardSceneBuilder.Build);
        Register(scenes, PrintSceneBuilder.SceneName, PrintSceneBuilder.Build);
    }

    // Every screen is themed once built, so night mode and the text size reach it without code of its own.
    private static void Register(SceneManager scenes, string name, Action<Scene> build)
        => scenes.Register(name, scene =>
        {
            build(scene);
            ScreenTheme.Attach(scene, scene.Engine.Prefs);
            LargerText.Apply(scene, PreferenceKeys.IsLargerText(scene.Engine.Prefs));
        });
}
