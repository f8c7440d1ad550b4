using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The display and sound switches of the settings menu. Each stores its state as 1 or 0 at once and applies it to the
// board that is showing.
public partial class gameScript
{
    private BoardLook? boardLookView;

    private BoardLook boardLook => boardLookView ??= new BoardLook(backgroundImage, gridMatrix, blackGrid, whiteGrid);

    /// <summary>Found-word lines in grey, or back to the palette: every line on the board takes the next colour in turn.</summary>
    public void greyLinesSwitchClick() => switched(PreferenceKeys.GreyMode, greyLinesSwitch, () =>
    {
        recolourLines();
        Log.Debug("Grey Clicked");
    });

    /// <summary>The colour-blind-safe palette on or off; the lines on the board are recoloured as the grey-lines switch does it.</summary>
    public void safeColoursSwitchClick() => switched(PreferenceKeys.SafeColours, safeColoursSwitch!, recolourLines);

    /// <summary>Night colours on or off.</summary>
    public void nightModeSwitchClick() => switched(PreferenceKeys.NightMode, nightModeSwitch, nightClicked);

    /// <summary>Sound effects on or off; the click follows the new state, so only switching them on is heard.</summary>
    public void soundsSwitchClick() => switched(PreferenceKeys.Sounds, soundsSwitch, clickAfter: true);

    /// <summary>The music switch: the background loop plays while it is on and the window has the focus.</summary>
    public void musicSwitchClick() => switched(PreferenceKeys.Music, musicSwitch, () => GameMusic.Follow(Engine), clickAfter: true);

    /// <summary>Grid lines on the board shown or hidden.</summary>
    public void gridSwitchClick() => switched(PreferenceKeys.Grid, gridSwitch, () => gridMatrix.SetActive(getPreference(PreferenceKeys.Grid)));

    /// <summary>The count-up clock shown or emptied; the frame loop reads the key from the next frame on.</summary>
    public void timerSwitchClick() => switched(PreferenceKeys.Timer, timerSwitch, () => reportSwitch(getPreference(PreferenceKeys.Timer) ? "timer_on" : "timer_off"));

    /// <summary>Bold or regular letters; cells built later take the same style from the key.</summary>
    public void fontSwitchClick()
    {
        click();
        Log.Debug("Font Change Clicked");
        storeSwitch(PreferenceKeys.Font, fontSwitch);
        var bold = PreferenceKeys.IsBoldFont(Engine.Prefs);
        reportSwitch(bold ? "bold_on" : "bold_off");
        BoardLook.Restyle(Owner.Scene!, bold);
    }

    /// <summary>Applies night mode and the grid setting to the screen.</summary>
    /// <remarks>
    /// Runs when the switch changes, at the end of every game set-up and again once the board's cells are built,
    /// so new cells always match the mode. The selection lines keep their colours.
    /// </remarks>
    public void nightClicked()
    {
        boardLook.Apply(Owner.Scene!, getPreference(PreferenceKeys.NightMode), getPreference(PreferenceKeys.Grid), whiteBGColor, wordList, title.GetComponent<TextLabel>()!, gameTime, gameCount);
        lineStrengthsFor();
        showLastSeconds();

        // The hint's marks follow the look: its letters and its word in the list in this look's accent.
        showHintMark();
        if (hintedWord is { found: false })
        {
            buildHintList();
        }

        showHintButton();
    }

    private Color4 letterColour() => BoardLook.LetterColour(getPreference(PreferenceKeys.NightMode), whiteBGColor);

    // Every line on the board, in the order the scene lists them, takes the next colour, and the palette moves on after each.
    private void recolourLines()
    {
        foreach (var line in Owner.Scene!.FindAllWithTag("imgLine"))
        {
            paintLine(line, getNextColor());
            advanceColour();
        }
    }

    // A change the player made is reported; setting the switches from the preferences as the screen opens is not.
    private void reportSwitch(string name)
    {
        if (!switchesFromPreferences)
        {
            Logging.LogEvent(name);
        }
    }

    // Click, store the switch, apply it; sounds and music click after storing, so the click follows the new state.
    private void switched(string key, UiObject toggle, Action? effect = null, bool clickAfter = false)
    {
        if (!clickAfter)
        {
            click();
        }

        storeSwitch(key, toggle);
        effect?.Invoke();
        if (clickAfter)
        {
            click();
        }
    }

    // The switch's state as it is now, stored as 1 or 0.
    private void storeSwitch(string key, UiObject toggle)
        => Engine.Prefs.SetInt(key, toggle.GetComponent<Toggle>()!.IsOn ? 1 : 0);
}
