using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>The engine a host drives: services, the active scene, and the one frame loop every host runs.</summary>
/// <remarks>
/// Frame order: sample input and time; run queued main-thread work; route pointer events; run controllers;
/// advance tweens; carry out scene loads; lay out, save changed preferences, and (window host) draw.
/// Game time is the injected frame time only; nothing here reads the wall clock.
/// </remarks>
public sealed class Engine
{
    /// <summary>Width of the logical canvas that the game lays out in.</summary>
    public const int CanvasWidth = 1920;

    /// <summary>Height of the logical canvas.</summary>
    public const int CanvasHeight = 1080;

    // Which engine the work on this thread of control belongs to: the one made or run here last. A flow of its own
    // per test, so engines side by side in one process never see each other.
    private static readonly AsyncLocal<Engine?> Running = new();

    private readonly List<PointerEvent> _pointerEvents = [];
    private readonly List<ILayoutGroup> _layoutBuffer = [];
    private readonly Dictionary<Type, object> _services = [];
    private AppSettings? _settings;

    public Engine(PreferenceStore preferences, string dataFolder, ResourceStore resources)
    {
        Running.Value = this;
        Prefs = preferences;
        DataFolder = dataFolder;
        DocumentsFolder = dataFolder;
        Resources = resources;
        Scenes = new SceneManager(this);
        preferences.WriteFailed += ReportSaveTrouble;
    }

    /// <summary>What the player is told once when their progress cannot be written.</summary>
    public const string SaveTroubleNotice = "Your progress cannot be saved at the moment. The game plays on and keeps trying.";

    /// <summary>The engine made or run last on this thread of control, or null before one was made.</summary>
    /// <remarks>Statics the game must keep for its readers are views of this engine's parts, not state of their own.</remarks>
    public static Engine? Current => Running.Value;

    public PreferenceStore Prefs { get; }

    /// <summary>The app's names, fonts and drawn sprites, as the app gave them.</summary>
    public AppIdentity Identity { get; init; } = AppIdentity.Unnamed;

    /// <summary>The one wall clock (dates, weeks, expiry of credentials); tests put it where they need it.</summary>
    /// <remarks>Game time is the frame time alone: this clock never moves play.</remarks>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>The build's settings; the settings file beside the game, read when first asked for, unless given.</summary>
    public AppSettings Settings
    {
        get => _settings ??= AppSettings.LoadDefault();
        set => _settings = value;
    }

    /// <summary>The per-app persistent data folder (saved game, analytics queue).</summary>
    public string DataFolder { get; }

    /// <summary>Whether this run may write in its data and settings folders: false when their lock could not be taken, and then nothing there is written, moved or deleted.</summary>
    public bool KeepsFiles { get; init; } = true;

    /// <summary>Where documents the player asks for are written (see <see cref="AppPaths.DocumentsFolder"/>).</summary>
    public string DocumentsFolder { get; set; }

    public ResourceStore Resources { get; }

    public InputState Input { get; } = new();

    public PointerRouter Pointer { get; } = new();

    public TweenManager Tweens { get; } = new();

    public SceneManager Scenes { get; }

    /// <summary>The game's one shared uniform random generator.</summary>
    public GameRandom Random { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The quiet notice drawn above every screen.</summary>
    public PlayerNotice Notice { get; } = new();

    /// <summary>Whether the player has been told that their progress cannot be saved.</summary>
    public bool SaveTroubleShown { get; private set; }

    /// <summary>The background music and whether the player wants it; it plays only while the app has the focus.</summary>
    public BackgroundMusic Music { get; } = new();

    /// <summary>Whether the app has the focus (the window host reports changes; a headless run keeps it).</summary>
    public bool HasFocus { get; private set; } = true;

    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();

    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>The clipboard text fields copy to and paste from: the window's in the window host.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The text field that has the keyboard, or null.</summary>
    public TextInputComponent? TextFocus { get; private set; }

    /// <summary>The one keyboard focus over the active scene's controls, stepped every frame before the controllers; null for none.</summary>
    public IKeyboardFocus? KeyboardFocus { get; set; }

    // The scene the keyboard focus last looked at, and its controller that names the focus's layers.
    private Scene? _focusScene;
    private IFocusScope? _focusScope;

    /// <summary>Gives the keyboard to a text field (null: to none).</summary>
    public void FocusText(TextInputComponent? field)
    {
        if (field == TextFocus)
        {
            return;
        }

        var old = TextFocus;
        TextFocus = field;
        old?.FocusChanged(false);
        field?.FocusChanged(true);
    }

    /// <summary>The analytics service, or null when the game runs without one.</summary>
    public IAnalyticsService? Analytics { get; set; }

    /// <summary>The smallest text a window shows, in its own pixels, however small the window: below it text is hard to read.</summary>
    public const float SmallestTextPixels = 12;

    /// <summary>The smallest font size labels are laid out at, in canvas pixels; 0 for none (headless).</summary>
    /// <remarks>The window sets it from its scale, so a small window lays text out larger on the canvas (wrapping more)
    /// rather than drawing it below <see cref="SmallestTextPixels"/>; at full size it is below every size in use.</remarks>
    public float SmallestTextSize { get; set; }

    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Width of the screen as controllers read it: the logical canvas.</summary>
    public int ScreenWidth => CanvasWidth;

    /// <summary>Height of the screen as controllers read it.</summary>
    public int ScreenHeight => CanvasHeight;

    /// <summary>Set when something asked the game to quit; hosts leave after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The game's own service of type T on this engine, made by make on first use and kept as long as the engine.</summary>
    public T Service<T>(Func<Engine, T> make)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var held))
        {
            return (T)held;
        }

        var made = make(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>A write of the player's progress failed: the first time in a run, the player is told, quietly.</summary>
    /// <remarks>Writers call this at the start of each failure streak; telling once is enough, and more would nag.</remarks>
    public void ReportSaveTrouble()
    {
        if (SaveTroubleShown)
        {
            return;
        }

        SaveTroubleShown = true;
        Notice.Show(SaveTroubleNotice);
    }

    /// <summary>Loads the first scene at once (start-up).</summary>
    public void LoadFirstScene(string name)
    {
        Running.Value = this;
        Scenes.LoadScene(name);
        Scenes.ApplyRequested();
    }

    internal void QueuePointer(PointerEventKind kind, Vector2 at) => _pointerEvents.Add(new PointerEvent(kind, at));

    /// <summary>Runs one frame with the input the host queued since the last one.</summary>
    public void RunFrame(float dt)
    {
        // 1. Input and time (the host queued the events; here they become this frame's state).
        Running.Value = this;
        DeltaTime = dt;
        FrameCount++;
        Input.BeginFrame();
        var held = Input.PrimaryHeld;
        foreach (var e in _pointerEvents)
        {
            Input.PointerPosition = e.At;
            if (e.Kind == PointerEventKind.Down)
            {
                Input.PrimaryPressedThisFrame = true;
                Input.PrimaryHeld = true;
            }
            else if (e.Kind == PointerEventKind.Up)
            {
                Input.PrimaryReleasedThisFrame = true;
                Input.PrimaryHeld = false;
            }
        }

        // 2. Work finished on other threads.
        MainThread.Drain();

        var scene = Scenes.Active;

        // 3. Pointer events, in the order they happened; a move counts as held only between its press and release.
        foreach (var e in _pointerEvents)
        {
            try
            {
                switch (e.Kind)
                {
                    case PointerEventKind.Down:
                        held = true;
                        Pointer.Position = e.At;
                        PressAwayFromText(scene, e.At);
                        break;
                    case PointerEventKind.Move:
                        Pointer.Position = e.At;
                        Pointer.PointerMove(scene, e.At, held: Pointer.PressTarget is not null || held);
                        break;
                    default:
                        held = false;
                        Pointer.Position = e.At;
                        Pointer.PointerUp(scene, e.At);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error("A pointer handler failed.", ex);
            }
        }

        _pointerEvents.Clear();

        // 3b. The focused text field takes its keys and characters before any controller reads them.
        RouteText(scene);

        // 3c. The keyboard focus moves and presses with this frame's keys, also before the controllers read them.
        StepKeyboardFocus(scene);

        // 4. Controllers, in scene order; one added during the frame starts before its first update.
        if (scene is not null)
        {
            var controllers = scene.ActiveControllers();
            for (var i = 0; i < controllers.Count; i++)
            {
                var c = controllers[i];
                if (c.Owner.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    if (!c.Started)
                    {
                        c.Started = true;
                        c.Start();
                    }

                    c.Update();
                }
                catch (Exception ex)
                {
                    Log.Error("Update of " + c.GetType().Name + " failed.", ex);
                }
            }
        }

        // 5. Tweens and their completion actions.
        Tweens.Update(dt);
        Notice.Advance(dt);

        // 6. Destroyed objects leave; a requested scene replaces the current one.
        scene?.FlushDestroyed();
        if (Scenes.Requested is not null)
        {
            Pointer.Reset();
            Scenes.ApplyRequested();
        }

        // 7. Layout, the pointer's hover, music and persistence; the window host draws after this returns.
        LayoutActiveScene();
        Pointer.RefreshHighlight(Scenes.Active, Input.PointerPosition, Input.PrimaryHeld);
        Audio.SetLoop(Music.Wanted(HasFocus), Music.Volume);
        Prefs.Save();
        if (Scenes.Active is { } shown)
        {
            shown.HasBeenShown = true;
        }
    }

    // One focus for every scene: a scene that becomes the active one starts it afresh, inside the layer its controller names.
    private void StepKeyboardFocus(Scene? scene)
    {
        if (KeyboardFocus is not { } focus)
        {
            return;
        }

        try
        {
            if (scene != _focusScene)
            {
                focus.Reset();
                _focusScene = scene;
                _focusScope = scene is null ? null : FocusScopeOf(scene);
            }

            if (scene is not null && _focusScope?.KeepsKeys(Input) != true)
            {
                focus.Update(scene, Input, _focusScope?.FocusLayer);
            }
        }
        catch (Exception ex)
        {
            Log.Error("The keyboard focus failed.", ex);
        }
    }

    private static IFocusScope? FocusScopeOf(Scene scene)
    {
        foreach (var c in scene.ActiveControllers())
        {
            if (c is IFocusScope scope)
            {
                return scope;
            }
        }

        return null;
    }

    /// <summary>Tells controllers that the app gained or lost focus (a closing window loses it first).</summary>
    public void NotifyFocus(bool hasFocus)
    {
        // The music stops the moment the app is left, not a frame later.
        Running.Value = this;
        HasFocus = hasFocus;
        Audio.SetLoop(Music.Wanted(HasFocus), Music.Volume);
        var scene = Scenes.Active;
        if (scene is null)
        {
            return;
        }

        foreach (var c in scene.ActiveControllers().ToArray())
        {
            try
            {
                c.OnApplicationFocus(hasFocus);
            }
            catch (Exception e)
            {
                Log.Error("Focus change of " + c.GetType().Name + " failed.", e);
            }
        }

        Prefs.Save();
    }

    /// <summary>Leaving as a closed window does: focus lost, preferences written, analytics flushed.</summary>
    public void Shutdown()
    {
        Running.Value = this;
        NotifyFocus(false);
        MainThread.Drain();
        Analytics?.Flush();
        Prefs.Save(force: true);
    }

    // A press elsewhere than on the focused text field takes the keyboard from it.
    private void PressAwayFromText(Scene? scene, Vector2 at)
    {
        var before = TextFocus;
        Pointer.PointerDown(scene, at);
        var target = Pointer.PressTarget;
        if (before is not null && TextFocus == before && (target is null || (target != before.Owner && !target.IsDescendantOf(before.Owner))))
        {
            FocusText(null);
        }
    }

    private void RouteText(Scene? scene)
    {
        var field = TextFocus;
        if (field is null)
        {
            return;
        }

        var owner = field.Owner;
        if (owner.IsDestroyed || owner.Scene != scene || !owner.ActiveInHierarchy)
        {
            FocusText(null);
            return;
        }

        try
        {
            field.HandleInput(Input, Clipboard, Pointer.Position, DeltaTime);
        }
        catch (Exception ex)
        {
            Log.Error("A text field failed.", ex);
        }
    }

    private void LayoutActiveScene()
    {
        var scene = Scenes.Active;
        if (scene is null || !scene.LayoutPending)
        {
            return;
        }

        // Placing children changes no layout's inputs (positions are not among them), so one pass settles them.
        scene.LayoutPending = false;

        // Index loops: enumerating the read-only list of roots would box its enumerator.
        _layoutBuffer.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].CollectComponents(_layoutBuffer, includeInactive: false);
        }

        foreach (var layout in _layoutBuffer)
        {
            layout.RecomputeIfPending();
        }
    }

    internal enum PointerEventKind
    {
        Down,
        Move,
        Up,
    }

    private readonly record struct PointerEvent(PointerEventKind Kind, Vector2 At);
}
