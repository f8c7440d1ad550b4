namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>Sound output. The window host plays through the audio device; the headless host records what would play.</summary>
public interface IAudioOutput
{
    void Play(Sound sound, float volume);

    /// <summary>The looped sound that should be playing now, or null for none; called every frame, so it acts on changes only.</summary>
    void SetLoop(Sound? sound, float volume);
}

/// <summary>Opens a web address or a file with the desktop's default program.</summary>
public interface ILinkOpener
{
    /// <summary>Opens a web address; returns false when nothing could be started.</summary>
    bool Open(string address);

    /// <summary>Opens a file the game wrote with the desktop's viewer for it; returns false when nothing could be started.</summary>
    bool OpenFile(string path);
}

/// <summary>Measures text for best fit and wrapping; the window host measures with the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas pixels of one line of plain text at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style);
}

/// <summary>An estimate used when no font is loaded (headless runs): an average advance per character.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
        => text.Length * fontSize * ((style & FontStyle.Bold) != 0 ? 0.6f : 0.55f);
}

/// <summary>Plays nothing: the output where there is no audio device, and of runs that draw nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(Sound sound, float volume)
    {
    }

    public void SetLoop(Sound? sound, float volume)
    {
    }
}

/// <summary>Records what would have played, for tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<string> _played = [];

    public IReadOnlyList<string> Played => _played;

    /// <summary>The looped sound playing now, or null.</summary>
    public string? Loop { get; private set; }

    /// <summary>How many times a loop started (after silence or in place of another).</summary>
    public int LoopStarts { get; private set; }

    public void Play(Sound sound, float volume) => _played.Add(sound.Name);

    public void SetLoop(Sound? sound, float volume)
    {
        if (sound?.Name != Loop)
        {
            Loop = sound?.Name;
            LoopStarts += sound is null ? 0 : 1;
        }
    }

    public void Clear() => _played.Clear();
}

/// <summary>Records addresses and files instead of opening them (headless runs, tests).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];
    private readonly List<string> _openedFiles = [];

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> OpenedFiles => _openedFiles;

    public bool Open(string address)
    {
        _opened.Add(address);
        return true;
    }

    public bool OpenFile(string path)
    {
        _openedFiles.Add(path);
        return true;
    }
}
