namespace Tavrinell.WordSearch.Platform.Resources;

/// <summary>The four faces of the UI font family, by file name under assets/fonts.</summary>
public sealed record FontFamily(string Regular, string Bold, string Italic, string BoldItalic)
{
    public string FileFor(FontStyle style) => style switch
    {
        FontStyle.Bold => Bold,
        FontStyle.Italic => Italic,
        FontStyle.BoldAndItalic => BoldItalic,
        _ => Regular,
    };
}
