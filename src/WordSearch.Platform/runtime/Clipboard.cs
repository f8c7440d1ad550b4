namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>The desktop's clipboard for plain text: the window host uses the window's, a headless run keeps its own.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or the empty string when it holds none.</summary>
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard that lives in the process: headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}
