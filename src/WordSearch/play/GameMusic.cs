using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The game's calm background loop: on while the Music switch is on (the engine adds: and the window has the focus).</summary>
public static class GameMusic
{
    /// <summary>The sound resource of the loop.</summary>
    public const string Clip = "music";

    // Quiet under the effects: music to play by, not to listen to.
    private const float Volume = 0.3f;

    /// <summary>Gives the engine the loop and keeps it following the switch on every screen.</summary>
    public static void Attach(Engine engine)
    {
        engine.Music.Clip = engine.Resources.LoadSound(Clip);
        engine.Music.Volume = Volume;
        engine.Scenes.SceneLoaded += _ => Follow(engine);
    }

    /// <summary>Takes the Music switch's stored state: the loop starts or stops at the end of this frame.</summary>
    public static void Follow(Engine engine) => engine.Music.Enabled = PreferenceKeys.IsOn(engine.Prefs, PreferenceKeys.Music);
}
