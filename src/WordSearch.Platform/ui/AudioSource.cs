namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>Plays one sound effect through the engine's audio output.</summary>
public sealed class AudioSource : Component
{
    public Sound? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (Clip is not null)
        {
            Engine.Audio.Play(Clip, Volume);
        }
    }
}
