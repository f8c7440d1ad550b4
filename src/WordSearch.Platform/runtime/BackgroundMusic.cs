namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>The one looped piece of music the game may play: what it is, how loud, and whether the player wants it.</summary>
/// <remarks>
/// The engine hands it to the audio output at the end of every frame and at every focus change: it plays while it is
/// enabled and the app has the focus, and stops otherwise, whichever screen is showing.
/// </remarks>
public sealed class BackgroundMusic
{
    public Sound? Clip { get; set; }

    public float Volume { get; set; } = 0.35f;

    public bool Enabled { get; set; }

    /// <summary>The sound that should be playing now, or null for silence.</summary>
    internal Sound? Wanted(bool focused) => Enabled && focused ? Clip : null;
}
