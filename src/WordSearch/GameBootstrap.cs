using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>Makes the engine with the game's files and registers the game's scenes; shared by the program, tests and benchmarks.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the app opens on when the command line names none.</summary>
    public const string FirstScene = "startPage";

    /// <summary>Makes an engine over the given folders, seeds its generator, and registers every scene; the engine holds the game's process-wide parts (<see cref="GameServices"/>).</summary>
    /// <remarks>
    /// With folders that cannot be used (their lock could not be taken), what lives in them is read where it can be
    /// and kept in memory for the run (preferences, the saved game) or left out (usage events, the log file): nothing
    /// is written there.
    /// </remarks>
    public static Engine CreateEngine(AppPaths paths, int? seed, string? resourceRoot = null, bool dataFolderUsable = true)
    {
        if (dataFolderUsable)
        {
            try
            {
                Directory.CreateDirectory(paths.DataFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Log.Error("The data folder " + paths.DataFolder + " cannot be made.", e);
            }
        }

        // One lock covers both folders: without it the preferences are read where they can be and never written.
        var prefs = dataFolderUsable ? new PreferenceStore(paths.PreferencesFile) : PreferenceStore.ReadOnly(paths.PreferencesFile);
        var resources = new ResourceStore(resourceRoot ?? ResourceStore.DefaultRoot);
        var engine = new Engine(prefs, paths.DataFolder, resources) { DocumentsFolder = paths.DocumentsFolder, KeepsFiles = dataFolderUsable, Identity = GameIdentity.Identity };
        engine.Random.Seed(seed);
        if (dataFolderUsable)
        {
            engine.Analytics = new LocalAnalyticsService(Path.Combine(paths.DataFolder, "analytics"), engine.MainThread);
        }
        engine.KeyboardFocus = new FocusNavigator();
        GameResources.Register(resources);
        SceneCatalog.RegisterAll(engine.Scenes);
        GameMusic.Attach(engine);
        return engine;
    }
}
