/*
 * Builds a complete engine over a data folder of its own and steps it frame by frame through a
 * headless host. The constructor does all the wiring, after which Open loads a scene, and tests
 * act on it and read back saves, log lines, sounds and links. Scene, Find and Controller look only
 * at the active scene, so they throw until one is loaded.
 */
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>A game in a fresh temporary data folder with a fixed seed, driven through the headless host.</summary>
public sealed class TestGame : IDisposable
{
    private readonly LogCapture _log;

    public TestGame(int seed = 1, Action<PreferenceStore>? preferences = null, TimeProvider? time = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        // Capture starts before the engine is created, so lines logged during its creation are
        // kept too.
        _log = Log.Capture();
        Paths = AppPaths.UnderOneFolder(DataDir);
        Engine = GameBootstrap.CreateEngine(Paths, seed);
        if (time is not null)
        {
            Engine.Time = time;
        }

        // Runs before any scene is opened, so the first scene already finds these values, as if an
        // earlier session had saved them.
        preferences?.Invoke(Engine.Prefs);
        Host = new HeadlessHost(Engine);
        Audio = new RecordingAudioOutput();
        Links = new RecordingLinkOpener();
        Engine.Audio = Audio;
        Engine.Links = Links;
    }

    public string DataDir { get; }

    public AppPaths Paths { get; }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Audio { get; }

    public RecordingLinkOpener Links { get; }

    public PreferenceStore Prefs => Engine.Prefs;

    public IReadOnlyList<string> LogLines => _log.Lines;

    public Scene Scene => Engine.Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Loads a scene as the app's first and runs one frame.</summary>
    public TestGame Open(string scene)
    {
        Engine.LoadFirstScene(scene);
        Host.Step();
        return this;
    }

    public UiObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException("No active object named " + name);

    public T Controller<T>()
        where T : Controller
        => Scene.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null)
           ?? throw new InvalidOperationException("No " + typeof(T).Name + " in the scene.");

    public void Dispose()
    {
        _log.Dispose();
        try
        {
            // An IOException here leaves the folder behind instead of failing a test that has
            // already finished.
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
