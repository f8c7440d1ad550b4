using Raylib_cs;
using Tavrinell.WordSearch.Platform.Core;
using Tavrinell.WordSearch.Platform.Runtime;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>The desktop clipboard through the window: what other programs copied, and what the game copies for them.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText()
    {
        try
        {
            return Raylib.GetClipboardText_() ?? "";
        }
        catch (Exception e)
        {
            Log.Error("The clipboard could not be read.", e);
            return "";
        }
    }

    public void SetText(string text)
    {
        try
        {
            Raylib.SetClipboardText(text ?? "");
        }
        catch (Exception e)
        {
            Log.Error("The clipboard could not be written.", e);
        }
    }
}
