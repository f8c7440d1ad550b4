namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>The quiet one-line notice shown above every screen for a few seconds: what it says, and for how long.</summary>
/// <remarks>
/// It belongs to no scene, so a screen change does not cut it short. The window draws it through a notice overlay;
/// headless runs read it here.
/// </remarks>
public sealed class PlayerNotice
{
    /// <summary>How long a notice stays.</summary>
    public const float ShownSeconds = 8f;

    private float _left;

    /// <summary>The text shown now (plain, never markup), or null when no notice is up.</summary>
    public string? Text { get; private set; }

    /// <summary>Shows a text for <see cref="ShownSeconds"/>.</summary>
    public void Show(string text)
    {
        Text = text;
        _left = ShownSeconds;
    }

    /// <summary>Counts the notice's time down by one frame.</summary>
    public void Advance(float dt)
    {
        if (Text is null)
        {
            return;
        }

        _left -= dt;
        if (_left <= 0)
        {
            Text = null;
        }
    }
}
