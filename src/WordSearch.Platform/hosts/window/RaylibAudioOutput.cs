using Raylib = Raylib_cs.Raylib;
using RlMusic = Raylib_cs.Music;
using RlSound = Raylib_cs.Sound;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Plays sounds through the audio device; each WAV is loaded on first use and kept. The loop is streamed.</summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, RlSound?> _sounds = new(StringComparer.Ordinal);

    // The looped music, streamed from its file rather than held whole; fed a little every frame.
    private RlMusic? _music;
    private string? _musicPath;

    // A file that could not be streamed is not tried again every frame.
    private string? _badMusicPath;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the audio device; without one, logs it once and returns silence.</summary>
    public static IAudioOutput Open()
    {
        // The log line below says it once: neither ALSA nor the audio library repeats it on the terminal.
        AlsaErrors.Silence();
        if (!Log.Verbose)
        {
            Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        }

        Raylib.InitAudioDevice();
        if (!Log.Verbose)
        {
            Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        }

        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioOutput();
        }

        Log.Debug("No audio device could be opened; sounds are off.");
        return new SilentAudioOutput();
    }

    public void Play(Sound sound, float volume)
    {
        if (!_sounds.TryGetValue(sound.FilePath, out var loaded))
        {
            loaded = Raylib.LoadSound(sound.FilePath);
            if (!Raylib.IsSoundValid(loaded.Value))
            {
                Log.Error("The sound " + sound.FilePath + " could not be loaded; it stays silent.");
                loaded = null;
            }

            _sounds[sound.FilePath] = loaded;
        }

        if (loaded is { } s)
        {
            Raylib.SetSoundVolume(s, Math.Clamp(volume, 0, 1));
            Raylib.PlaySound(s);
        }
    }

    public void SetLoop(Sound? sound, float volume)
    {
        if (sound?.FilePath != _musicPath)
        {
            StopMusic();
            if (sound is not null && sound.FilePath != _badMusicPath)
            {
                StartMusic(sound.FilePath);
            }
        }

        if (_music is { } music)
        {
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0, 1));
            Raylib.UpdateMusicStream(music);
        }
    }

    private void StartMusic(string path)
    {
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Error("The music " + path + " could not be streamed; it stays silent.");
            _badMusicPath = path;
            return;
        }

        music.Looping = true;
        Raylib.PlayMusicStream(music);
        _music = music;
        _musicPath = path;
    }

    private void StopMusic()
    {
        if (_music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }

        _music = null;
        _musicPath = null;
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var s in _sounds.Values)
        {
            if (s is { } sound)
            {
                Raylib.UnloadSound(sound);
            }
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
