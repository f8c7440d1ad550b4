namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>How soon the window loop runs its next frame.</summary>
public enum FrameRate
{
    /// <summary>Sixty frames a second: something is moving.</summary>
    Full,

    /// <summary>Thirty frames a second: the screen is still, but it may change without the player doing anything.</summary>
    Half,

    /// <summary>About ten a second, and at once when input arrives: nothing but the player (or the clock) changes the screen.</summary>
    Idle,
}

/// <summary>What the window loop knows after a frame about what may change the picture next, and the rate that follows from it.</summary>
/// <param name="StillFrames">Frames since two frames in a row were presented (an animation).</param>
/// <param name="Presented">Whether this frame was presented: a change just shown may be the first frame of an animation.</param>
/// <param name="TweensPending">Tweens running or waiting out their delay: they move the picture on their own.</param>
/// <param name="TextFocused">A text field has the keyboard: its caret blinks.</param>
/// <param name="GamepadConnected">A gamepad is connected: its presses come by polling, not from the desktop.</param>
/// <param name="WorkQueued">Work finished on another thread waits for the next frame.</param>
public readonly record struct ScreenActivity(
    int StillFrames, bool Presented, bool TweensPending, bool TextFocused, bool GamepadConnected, bool WorkQueued)
{
    /// <summary>The engine's side of it after a frame, with the loop's own count of still frames.</summary>
    public static ScreenActivity Of(Engine engine, int stillFrames, bool presented) => new(
        stillFrames,
        presented,
        engine.Tweens.Count > 0,
        engine.TextFocus is not null,
        engine.Input.GamepadConnected,
        engine.MainThread.HasWork);

    /// <summary>The rate of the next frame.</summary>
    /// <remarks>
    /// A screen that has shown nothing new for a while (a lone change such as the clock's next second keeps it still)
    /// runs at half rate; it idles only when nothing but desktop input can change it, so waiting for that input loses
    /// nothing. Time-driven labels (the clock, a notice going) show up to one idle period late.
    /// </remarks>
    public FrameRate NextRate =>
        StillFrames < WindowHost.StillFramesBeforeSlowing ? FrameRate.Full
        : Presented || TweensPending || TextFocused || GamepadConnected || WorkQueued ? FrameRate.Half
        : FrameRate.Idle;
}
