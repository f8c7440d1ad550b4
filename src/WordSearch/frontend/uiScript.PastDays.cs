using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Frontend;

// The calendar of past days: the last thirty days of today's puzzle, each marked done or not, any of them playable.
public partial class uiScript
{
    /// <summary>Six weeks of cells, Monday to Sunday: room for any thirty days.</summary>
    public const int CalendarCells = 42;

    public UiObject pastDaysButton = null!;
    public UiObject pastDaysPanel = null!;
    public UiObject[] pastDayCells = [];

    /// <summary>The day each calendar cell shows, or null for a cell outside the thirty days.</summary>
    public DateOnly?[] pastDayDates = new DateOnly?[CalendarCells];

    // The panel open over the page, if any. Asked every frame, so it names the panels one by one rather than
    // gathering them in a new array each time.
    private UiObject? openPanel()
    {
        if (myWordsPanel is { ActiveSelf: true })
        {
            return myWordsPanel;
        }

        if (themePanel is { ActiveSelf: true })
        {
            return themePanel;
        }

        return pastDaysPanel is { ActiveSelf: true } ? pastDaysPanel : null;
    }

    private void closePanel(UiObject panel)
    {
        if (panel == pastDaysPanel)
        {
            closePastDays();
        }
        else if (panel == themePanel)
        {
            closeThemePicker();
        }
        else if (panel == myWordsPanel)
        {
            closeMyWords();
        }
    }

    /// <summary>Opens the calendar over the page.</summary>
    public void pastDaysClick()
    {
        if (leaving)
        {
            return;
        }

        click();
        fillPastDays(DailyPuzzle.Today(Engine.Time));
        pastDaysPanel.SetActive(true);
    }

    public void closePastDays()
    {
        if (pastDaysPanel.ActiveSelf)
        {
            click();
            pastDaysPanel.SetActive(false);
        }
    }

    /// <summary>Plays the day of a calendar cell: today's puzzle for today, that day's grid and theme for a past day.</summary>
    public void pastDayClick(int cell)
    {
        if (leaving || cell < 0 || cell >= pastDayDates.Length || pastDayDates[cell] is not { } day)
        {
            return;
        }

        var today = DailyPuzzle.Today(Engine.Time);
        if (!DailyHistory.IsOffered(day, today))
        {
            return;
        }

        click();
        pastDaysPanel.SetActive(false);
        Log.Debug("Past day selected: " + SavedGameExtras.DayText(day));
        GameServices.Of(Engine).DailyRequested = day;
        hideGameSelect();
    }

    // The weeks that hold the thirty days, from the Monday on or before the first; days done marked, today ringed.
    private void fillPastDays(DateOnly today)
    {
        var offered = DailyHistory.OfferedDays(today);
        var first = offered[0];
        var monday = first.AddDays(-(((int)first.DayOfWeek + 6) % 7));
        var palette = ScreenTheme.PaletteOf(pastDaysPanel);
        for (var i = 0; i < pastDayCells.Length; i++)
        {
            var day = monday.AddDays(i);
            var cell = pastDayCells[i];
            var inRange = day >= first && day <= today;
            pastDayDates[i] = inRange ? day : null;
            cell.SetActive(inRange);
            if (!inRange)
            {
                continue;
            }

            var done = DailyHistory.IsDone(Prefs, day);
            var caption = day.Day == 1 || day == first ? day.ToString("d MMM", CultureInfo.InvariantCulture) : day.Day.ToString(CultureInfo.InvariantCulture);
            cell.FindChild("Text")!.GetComponent<TextLabel>()!.Text = caption;
            cell.FindChild("Mark")!.GetComponent<TextLabel>()!.Text = done ? "Done" : day == today ? "Today" : "";
            var image = cell.GetComponent<Image>()!;
            image.Color = done ? palette.AccentSoft : palette.Panel;
            image.OutlineColor = day == today ? palette.Accent : palette.PanelBorder;
            image.OutlineWidth = day == today ? 3 : 2;
        }
    }
}
