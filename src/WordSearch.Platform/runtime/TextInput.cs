using System.Numerics;
using Tavrinell.WordSearch.Platform.Input;

namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>What the engine knows of a text box that has the keyboard: it takes the frame's keys and typed characters first.</summary>
public interface ITextInput
{
    /// <summary>The object the box is drawn as; the box loses the keyboard when it leaves the screen.</summary>
    UiObject Owner { get; }

    /// <summary>The frame's keys and characters; the keys it answers it consumes, so nothing else reads them.</summary>
    void HandleInput(InputState input, IClipboard clipboard, Vector2 pointer, float dt);

    /// <summary>The keyboard arrived (true) or left.</summary>
    void FocusChanged(bool focused);
}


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
