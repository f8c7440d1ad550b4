using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>Every screen of the game by its scene name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        // One line per screen; each builder lives in its own file beside this one.
        scenes.Register("startPage", StartPageSceneBuilder.Build);
        scenes.Register(PuzzleSceneBuilder.SceneName, PuzzleSceneBuilder.Build);
        scenes.Register(LeaderboardSceneBuilder.SceneName, LeaderboardSceneBuilder.Build);
        scenes.Register(PrintSceneBuilder.SceneName, PrintSceneBuilder.Build);
    }
}
