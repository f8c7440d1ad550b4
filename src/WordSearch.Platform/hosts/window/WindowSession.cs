using System.Diagnostics;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>An open game window: each step runs one frame of the engine and presents it only when something drawn changed.</summary>
/// <remarks>
/// The scene counts its changes (every visual setter marks it), so a still screen costs a poll of input and no drawing.
/// Frames are also presented while the renderer animates on its own (a switch's knob), when the window's size changes,
/// when asked to (the last frame, a screenshot), when the window gains focus or the pointer enters it, and every few
/// seconds as a safety repaint of a window that was uncovered.
/// </remarks>
internal sealed class WindowSession : IDisposable
{
    /// <summary>How often a still picture is presented again, so a window uncovered on a desktop that keeps no copy is repainted.</summary>
    /// <remarks>
    /// Every change is presented at once, and so is the frame after the window gains focus or the pointer comes back
    /// into it (what uncovering a window usually goes with); this repaint is the last fallback. Each costs a frame of
    /// drawing: at once a second, more than half of the idle budget in software OpenGL.
    /// </remarks>
    public const double SafetyRepaintSeconds = 5.0;

    /// <summary>The largest share of the canvas repainted into the kept canvas; past it the whole frame is drawn straight into the window.</summary>
    public const float LargestRepaint = 0.4f;

    private readonly Engine _engine;
    private readonly SceneRenderer _renderer;
    private readonly WindowInput _input;
    private readonly NoticeOverlay _notice;
    private Scene? _shownScene;
    private string? _shownNotice;
    private long _shownChange = -1;
    private Letterbox _shownBox;
    private double _sinceShown;
    private bool _focused = true;
    private bool _everFocused;
    private bool _pointerInside;
    private PointerCursor _cursor;
    private float _measuredScale = float.NaN;
    private readonly RetainedCanvas _canvas = new();
    private readonly DirtyRegion _dirty = new();
    private readonly List<UiObject> _changed = new(Scene.ChangedCapacity);
    private bool _windowShowsCanvas;

    private WindowSession(Engine engine, SceneRenderer renderer, X11ButtonQueue? buttons)
    {
        _engine = engine;
        _notice = new NoticeOverlay(engine.Notice);
        _renderer = renderer;
        _input = new WindowInput(engine, buttons);
    }

    /// <summary>The smallest text drawn since the last whole frame began (a redraw asks for one), in window pixels, with its label.</summary>
    public (float Pixels, TextLabel? Label) SmallestText => _renderer.SmallestText;

    /// <summary>A wait for a still screen that ends as soon as the player's input arrives (then true), ready for the next step; null where the desktop gives none.</summary>
    public Func<TimeSpan, bool>? InputWait => _input.CanWait ? _input.WaitForInput : null;

    /// <summary>Frames run, presented ones and their drawing times.</summary>
    public FrameStatistics Statistics { get; } = new();

    /// <summary>Opens the window at the given size for an engine already made (the game's icon follows the first frame); null when it cannot be opened.</summary>
    /// <remarks>whileOpening is work that needs the engine's text measurer but no window, done while the window opens.</remarks>
    public static WindowSession? Open(
        Engine engine, string title, int width, int height, int minimumWidth, int minimumHeight, Action? whileOpening = null) =>
        Open(() => engine, title, width, height, minimumWidth, minimumHeight, whileOpening is null ? null : _ => whileOpening());

    /// <summary>Opens the window at the given size while the game starts (the game's icon follows the first frame); null when it cannot be opened or the start-up made no engine.</summary>
    /// <remarks>
    /// startUp makes the engine and whileOpening does what needs its text measurer but no window (building the first
    /// scene): both on another thread while the window opens, so start-up waits for the longer of the two rather than
    /// for both. Nothing on the way to the window here touches a culture: the first use of one loads the platform's
    /// Unicode tables, which load beside the window's own start instead. A start-up that makes no engine closes the
    /// window again.
    /// <para>
    /// A display connection held while the window opens becomes the mouse button queue's, set up on that thread too;
    /// without one the queue opens a connection of its own once the window is open.
    /// </para>
    /// </remarks>
    public static WindowSession? Open(
        Func<Engine?> startUp,
        string title,
        int width,
        int height,
        int minimumWidth,
        int minimumHeight,
        Action<Engine>? whileOpening = null,
        HeldDisplay? display = null)
    {
        var box = Letterbox.Fit(width, height);
        var work = Task.Run(Started? () =>
        {
            if (startUp() is not { } engine)
            {
                return null;
            }

            // The renderer touches no graphics until it draws: its measurer reads the fonts' files. The game measures
            // text as the window lays it out at its size (what lies under a word of a list, a caret).
            var renderer = new SceneRenderer(engine.Resources, engine.Identity);
            engine.TextMeasurer = renderer.MeasurerAt(box.Scale);
            engine.SmallestTextSize = Engine.SmallestTextPixels / box.Scale;
            whileOpening?.Invoke(engine);
            if (engine.Scenes.Active is { } first)
            {
                renderer.Prepare(first, box);
            }

            return new Started(engine, renderer, display is null ? null : X11ButtonQueue.TryAdopt(display));
        });

        // No multisampling: smooth edges come from the shape textures, and a multisampled surface doubles the start-up
        // and the cost of every frame where OpenGL is drawn in software.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        var started = work.GetAwaiter().GetResult();
        if (started is not var (engine, renderer, buttons) || !Raylib.IsWindowReady())
        {
            started?.Renderer.Dispose();
            started?.Buttons?.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            return null;
        }

        engine.Clipboard = new RaylibClipboard();
        Raylib.SetWindowMinSize(minimumWidth, minimumHeight);

        // Escape is the game's back key, not a way out; frames are paced by the caller, by sleeping.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        return new WindowSession(engine, renderer, display is null ? X11ButtonQueue.TryOpen() : buttons);
    }

    /// <summary>Whether the player closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Runs one frame of dt seconds; returns whether it was presented.</summary>
    /// <param name="dt">The frame time the game is told.</param>
    /// <param name="present">Present even if nothing changed (the last frame).</param>
    /// <param name="screenshot">A PNG file to write the frame to; it is presented.</param>
    /// <returns>Whether the frame was presented; <see cref="ScreenshotFailed"/> tells a screenshot that could not be written.</returns>
    /// <param name="redraw">Draw the whole frame again even if nothing changed (measuring the drawing).</param>
    public bool Step(float dt, bool present = false, string? screenshot = null, bool redraw = false)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (box.Scale != _measuredScale)
        {
            _measuredScale = box.Scale;
            _engine.TextMeasurer = _renderer.MeasurerAt(box.Scale);
            _engine.SmallestTextSize = Engine.SmallestTextPixels / box.Scale;
        }

        if (_input.Sample(box))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        // Coming back to the window (focus, or the pointer entering) may have uncovered it.
        var uncovered = false;
        var nowFocused = Raylib.IsWindowFocused();
        // A window that has not had the focus yet (it may come a few frames after opening, or never on a desktop
        // without a window manager) has not been left: only a loss after a gain counts.
        _everFocused |= nowFocused;
        if (nowFocused != _focused && _everFocused)
        {
            _focused = nowFocused;
            uncovered = nowFocused;
            _engine.NotifyFocus(_focused);
        }

        var pointerInside = Raylib.IsCursorOnScreen();
        uncovered |= pointerInside && !_pointerInside;
        _pointerInside = pointerInside;

        _engine.RunFrame(dt);
        Statistics.FrameRun();
        if (_engine.Pointer.Cursor != _cursor)
        {
            _cursor = _engine.Pointer.Cursor;
            Raylib.SetMouseCursor(_cursor == PointerCursor.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
        _sinceShown += dt;

        var scene = _engine.Scenes.Active;
        var changes = scene?.ChangeCount ?? 0;
        var notice = _engine.Notice.Text;
        var stale = scene != _shownScene || changes != _shownChange || box != _shownBox || !ReferenceEquals(notice, _shownNotice);
        if (!(present || redraw || screenshot is not null || stale || _renderer.Animating || _sinceShown >= SafetyRepaintSeconds))
        {
            Raylib.PollInputEvents();
            return false;
        }

        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _notice.Refresh();
        // A screenshot reads the window's buffer, which a frame shown in parts does not fill.
        var shown = Paint(scene, box, stale, redraw, mayShowParts: screenshot is null);
        ScreenshotFailed = screenshot is not null && !Screenshot.Save(screenshot);
        var submitted = Stopwatch.GetElapsedTime(start);
        if (shown)
        {
            Raylib.PollInputEvents();
        }
        else
        {
            Raylib.EndDrawing();
        }

        Statistics.FramePresented(Stopwatch.GetElapsedTime(start), submitted);
        if (Statistics.Presented == 1)
        {
            // The start-up figure the benchmarks read (bench/window-startup.sh, bench/window-frames.sh).
            Log.Debug("First frame shown " + FrameStatistics.MillisecondsSinceProcessStart() + " ms after the process started");

            // What the first picture does not need waits for it.
            WindowIcon.Set(Path.Combine(_engine.Resources.Root, "icons"));
        }

        _shownScene = scene;
        _shownNotice = notice;
        _shownChange = changes;
        _shownBox = box;
        _sinceShown = 0;
        return true;
    }

    /// <summary>Whether the last screenshot asked for could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>How the last frame presented was painted.</summary>
    public FramePaint LastPaint { get; private set; }

    /// <summary>Whether a small change is painted alone into the kept canvas; off, the whole frame is drawn into it. Off only to compare pictures in tests.</summary>
    internal static bool PartialRepaint { get; set; } = true;

    /// <summary>Whether a repainted frame is shown by copying its parts into the window where the desktop allows; off, the whole canvas is copied and swapped. Off only to compare pictures in tests.</summary>
    internal static bool ShowPartsAlone { get; set; } = true;

    /// <summary>Whether the frame is kept in the window's own back buffer rather than in a texture (known once a frame has been kept).</summary>
    internal bool KeepsFrameInBackBuffer => _canvas.InBackBuffer;

    /// <summary>Whether the last frame presented was shown by copying its repainted parts alone into the window.</summary>
    public bool ShownInParts { get; private set; }

    /// <summary>Whether the canvas is kept at all; off, every frame is drawn straight into the window. Off only to compare pictures in tests.</summary>
    internal static bool KeepCanvas { get; set; } = true;

    // A change to a small part of the window is painted into the kept canvas, and the canvas shown; a large one (the
    // board dropping in, another screen, a new window size) is drawn straight into the window, as is every frame of an
    // animation, which would pay for the copy as well. The canvas is filled again whole when the next small change comes.
    // Returns whether the frame is in the window already (no swap to follow).
    private bool Paint(Scene? scene, in Letterbox box, bool stale, bool redraw, bool mayShowParts)
    {
        var listed = scene is not null && scene.TakeChanged(_changed);
        var whole = redraw || scene is null || scene != _shownScene || box != _shownBox
                    || !ReferenceEquals(_engine.Notice.Text, _shownNotice) || (stale && !listed) || !KeepCanvas;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!whole)
        {
            // With nothing kept, the change's size alone decides whether the next ones are likely small too.
            var kept = _canvas.HoldsLastFrame && PartialRepaint;
            _dirty.Clear();
            _renderer.CollectDirty(_changed, box, _dirty, includeLast: kept);
            var (_, _, vw, vh) = box.Viewport;
            if (_dirty.Area <= LargestRepaint * vw * vh && _canvas.Begin(width, height))
            {
                if (!kept)
                {
                    _renderer.Draw(scene, box, _notice.Root, record: true);
                    LastPaint = FramePaint.Kept;
                }
                else if (_dirty.IsEmpty)
                {
                    LastPaint = FramePaint.Shown;
                }
                else
                {
                    _renderer.Repaint(scene!, box, _notice.Root, _dirty);
                    LastPaint = FramePaint.Repainted;

                    // The window shows the canvas as it was: only the repainted parts need copying into it, not the
                    // whole window (in software OpenGL, a copy of every pixel and a swap each second of a ticking clock).
                    if (mayShowParts && ShowPartsAlone && _windowShowsCanvas && _canvas.EndAndShowParts(_dirty))
                    {
                        ShownInParts = true;
                        return true;
                    }
                }

                var shown = _canvas.EndAndShow();
                _windowShowsCanvas = true;
                ShownInParts = false;
                return shown;
            }
        }

        _renderer.Draw(scene, box, _notice.Root);
        _canvas.Forget();
        _windowShowsCanvas = false;
        ShownInParts = false;
        LastPaint = FramePaint.Whole;
        return false;
    }

    // What the start-up thread made while the window opened.
    private sealed record Started(Engine Engine, SceneRenderer Renderer, X11ButtonQueue? Buttons);

    public void Dispose()
    {
        _canvas.Dispose();
        _input.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>How a presented frame was painted.</summary>
internal enum FramePaint
{
    /// <summary>Drawn whole, straight into the window.</summary>
    Whole,

    /// <summary>Drawn whole into the kept canvas, and the canvas shown.</summary>
    Kept,

    /// <summary>Only the changed parts painted into the kept canvas, and the canvas shown.</summary>
    Repainted,

    /// <summary>The kept canvas shown again as it was.</summary>
    Shown,
}
