namespace Tavrinell.WordSearch.Platform.Resources;

/// <summary>A picture: a PNG under assets/sprites, or a shape the renderer draws itself when there is no file.</summary>
/// <param name="Name">The resource name.</param>
/// <param name="FilePath">The PNG, or null for a drawn shape.</param>
/// <param name="Slice">Border in pixels kept unstretched when the picture is drawn larger (nine-slice); 0 for none.</param>
public sealed record Sprite(string Name, string? FilePath, int Slice = 0);

/// <summary>How an image's pixels are combined with the screen; the game's "UIMaterial" is one.</summary>
/// <param name="Name">The resource name.</param>
/// <param name="Tint">Multiplied with the image colour.</param>
public sealed record Material(string Name, Color4 Tint);

/// <summary>A short sound effect: a WAV under assets/sounds.</summary>
public sealed record Sound(string Name, string FilePath);

/// <summary>Which face of the UI font family a text uses.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = Bold | Italic,
}
