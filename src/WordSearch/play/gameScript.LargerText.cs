using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The switch "Larger text": the word list, dialogs, settings and statistics grow at once on this screen, and every
// screen built later takes the stored choice.
public partial class gameScript
{
    public UiObject? largerTextSwitch;

    /// <summary>Larger text on or off.</summary>
    /// <remarks>Shown from the key at start-up without writing it, so the key appears only once the player flips the switch.</remarks>
    public void largerTextSwitchClick()
    {
        if (switchesFromPreferences)
        {
            return;
        }

        click();
        storeSwitch(PreferenceKeys.LargerText, largerTextSwitch!);
        LargerText.Apply(Owner.Scene!, PreferenceKeys.IsLargerText(Engine.Prefs));
    }
}
