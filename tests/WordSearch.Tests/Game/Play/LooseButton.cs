using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>A button's object with its "Text" child, outside any scene, as the dialogs' views find their captions.</summary>
internal static class LooseButton
{
    public static UiObject Make(string name)
    {
        var button = new UiObject(name);
        var text = new UiObject("Text");
        text.AddComponent<TextLabel>();
        text.SetParent(button);
        return button;
    }
}
