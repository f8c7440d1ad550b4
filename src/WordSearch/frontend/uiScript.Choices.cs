using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Frontend;

// The choices beside the type and size: the word theme and the directions on the grid-size page, and today's puzzle.
public partial class uiScript
{
    public UiObject themeButton = null!;
    public UiObject directionButton = null!;
    public UiObject dailyButton = null!;
    public TextLabel dailyTheme = null!;
    public TextLabel dailyStreak = null!;

    /// <summary>Between all eight directions and forwards only; remembered for the next puzzles.</summary>
    public void directionClick()
    {
        if (leaving)
        {
            return;
        }

        click();
        Prefs.SetInt(PreferenceKeys.ForwardsOnly, PreferenceKeys.IsForwardsOnly(Prefs) ? 0 : 1);
        showChoices();
    }

    /// <summary>Opens today's puzzle; the page flies away as it does for a chosen size.</summary>
    /// <remarks>The page only shows while no game is in progress, so there is nothing to ask first here.</remarks>
    public void dailyClick()
    {
        if (leaving || !standStill(dailyButton))
        {
            return;
        }

        click();
        var today = DailyPuzzle.Today(Engine.Time);
        Log.Debug("Today's puzzle selected: " + SavedGameExtras.DayText(today));
        GameServices.Of(Engine).DailyRequested = today;
        hideGameSelect();
    }

    // The captions say what is chosen now.
    private void showChoices()
    {
        caption(themeButton).Text = "Words: " + WordThemes.DisplayName(PreferenceKeys.ReadWordTheme(Prefs));
        caption(directionButton).Text = "Directions: " + (PreferenceKeys.IsForwardsOnly(Prefs) ? "Forwards only" : "All eight");
    }

    private void showDailyCard()
    {
        var today = DailyPuzzle.Today(Engine.Time);
        dailyTheme.Text = DailyPuzzle.ThemeOf(today).Name + " · " + today.ToString("d MMMM", CultureInfo.InvariantCulture);
        var streak = DailyStreak.Text(DailyStreak.Current(Prefs, today));
        dailyStreak.Text = DailyStreak.DoneToday(Prefs, today) ? streak + " · done" : streak;
    }

    private static TextLabel caption(UiObject button) => button.FindChild("Text")!.GetComponent<TextLabel>()!;
}
