using System.Numerics;
using Tavrinell.WordSearch.Platform;
using static Tavrinell.WordSearch.Widgets;

namespace Tavrinell.WordSearch;

/// <summary>The start page's panels that open over it: the calendar of past days.</summary>
/// <remarks>Each panel is a layer of its own (a scrim and a card) that starts hidden; the controller fills and opens it.</remarks>
public static class StartPagePanels
{
    private const float Centre = Engine.CanvasWidth / 2f;
    private static readonly Vector2 DayCellSize = new(124, 84);
    private const float DayGap = 12;

    /// <summary>A hidden layer over the whole page: the scrim that takes every press, and a card in the middle.</summary>
    public static (UiObject Layer, UiObject Card) Sheet(UiObject canvas, string name, Vector2 cardSize)
    {
        var layer = Group(canvas, name, new Vector2(Centre, Engine.CanvasHeight / 2f), new Vector2(Engine.CanvasWidth, Engine.CanvasHeight));
        Panel(layer, "scrim", Vector2.Zero, layer.Size, Theme.Scrim, radius: 0, blocksPointer: true);
        var card = Panel(layer, "card", Vector2.Zero, cardSize, Theme.Panel, radius: 32, blocksPointer: true);
        layer.SetActive(false);
        return (layer, card);
    }

    /// <summary>The last thirty days of today's puzzle as a calendar: Monday to Sunday, each day a button marked done or not.</summary>
    public static void BuildPastDays(UiObject canvas, uiScript ui)
    {
        var width = (7 * DayCellSize.X) + (6 * DayGap);
        var size = new Vector2(width + 120, 900);
        var (layer, card) = Sheet(canvas, "pastDaysPanel", size);
        var top = (size.Y / 2) - 70;
        Label(card, "pastDaysTitle", "Past days", new Vector2(0, top), new Vector2(width, 70), Theme.HeadingSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        var note = Label(card, "pastDaysNote", "Play a day you missed: its own grid and theme. Only days done on the day count for the streak.", new Vector2(0, top - 58), new Vector2(width, 40), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left);
        note.GetComponent<TextLabel>()!.BestFit = true;

        var left = -(width / 2) + (DayCellSize.X / 2);
        var headerY = top - 118;
        string[] weekdays = ["Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun"];
        for (var c = 0; c < 7; c++)
        {
            Label(card, "weekday", weekdays[c], new Vector2(left + (c * (DayCellSize.X + DayGap)), headerY), new Vector2(DayCellSize.X, 36), Theme.SmallSize, Theme.InkSoft, FontStyle.Bold);
        }

        ui.pastDayCells = new UiObject[uiScript.CalendarCells];
        var firstY = headerY - 36 - (DayCellSize.Y / 2);
        for (var i = 0; i < uiScript.CalendarCells; i++)
        {
            var (row, column) = Math.DivRem(i, 7);
            var index = i;
            var cell = Button(card, "pastDay", "", new Vector2(left + (column * (DayCellSize.X + DayGap)), firstY - (row * (DayCellSize.Y + DayGap))), DayCellSize, () => ui.pastDayClick(index));
            cell.FindChild("Text")!.LocalPosition = new Vector3(0, 12, 0);
            var mark = Label(cell, "Mark", "", new Vector2(0, -22), new Vector2(DayCellSize.X - 12, 28), 20, Theme.Day.AccentText, FontStyle.Bold);
            mark.GetComponent<TextLabel>()!.BestFit = true;
            ui.pastDayCells[i] = cell;
        }

        Button(card, "pastDaysClose", "Close", new Vector2(0, -(size.Y / 2) + 70), new Vector2(260, 72), ui.closePastDays);
        ui.pastDaysPanel = layer;
    }
}
