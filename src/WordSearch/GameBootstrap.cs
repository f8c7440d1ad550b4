using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>Makes the engine with the game's files and registers the game's scenes; shared by the program, tests and benchmarks.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the app opens on when the command line names none.</summary>
    public const string FirstScene = "startPage";

    /// <summary>Makes an engine over the given folders, seeds its generator, registers every scene and gives it the game's process-wide parts.</summary>
    public static Engine CreateEngine(AppPaths paths, int? seed, string? resourceRoot = null)
    {
        Directory.CreateDirectory(paths.DataFolder);
        var prefs = new PreferenceStore(paths.PreferencesFile);
        var resources = new ResourceStore(resourceRoot ?? ResourceStore.DefaultRoot);
        var engine = new Engine(prefs, paths.DataFolder, resources) { DocumentsFolder = paths.DocumentsFolder };
        engine.Random.Seed(seed);
        engine.Analytics = new LocalAnalyticsService(Path.Combine(paths.DataFolder, "analytics"), engine.MainThread);
        GameResources.Register(resources);
        SceneCatalog.RegisterAll(engine.Scenes);
        GameProcess.Attach(engine);
        return engine;
    }
}
