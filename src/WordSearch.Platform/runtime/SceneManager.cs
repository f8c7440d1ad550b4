namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>Scenes by name: builders registered at start-up, loads requested during a frame and carried out at its end.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Engine _engine;
    private string? _requested;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The scene on screen, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Raised after a new scene was built and its controllers started.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The scene load waiting for the end of this frame, if any.</summary>
    public string? Requested => _requested;

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame. An unknown name changes nothing.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error("There is no scene named \"" + name + "\"; the scene stays as it is.");
            return;
        }

        _requested = name;
    }

    /// <summary>Carries out a requested load: destroys the old scene, builds the new one, starts its controllers.</summary>
    internal void ApplyRequested()
    {
        if (_requested is null)
        {
            return;
        }

        var name = _requested;
        _requested = null;
        Active?.DestroyAll();
        var scene = new Scene(name, _engine);
        Active = scene;
        _builders[name](scene);
        StartControllers(scene);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Starts every controller not yet started (those of the new scene, or ones added during a frame).</summary>
    internal static void StartControllers(Scene scene)
    {
        // Copy: a start may add objects or controllers of its own.
        foreach (var controller in scene.ActiveControllers().ToArray())
        {
            if (controller.Started || controller.Owner.IsDestroyed)
            {
                continue;
            }

            controller.Started = true;
            try
            {
                controller.Start();
            }
            catch (Exception e)
            {
                Log.Error("Start of " + controller.GetType().Name + " failed.", e);
            }
        }
    }
}
