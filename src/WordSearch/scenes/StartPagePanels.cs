/*
 * Builds three overlay panels for the start page and hands their changing parts to the shared
 * uiScript. Each Build method gets a hidden layer and card from Sheet, lays out the card in
 * coordinates measured from its centre with y growing upwards, and stores the layer in ui as its
 * last step. Buttons that stand for days, themes or lists start without a caption; each one's
 * place in its ui array is also the index its press passes to ui. StartPageSceneBuilder.Build runs
 * these builders with the same ui as the rest of the page, and ui's panel fields are unset until
 * then.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using static Tavrinell.WordSearch.Look.Widgets;

namespace Tavrinell.WordSearch.Scenes;

/// <summary>The start page's panels that open over it: the calendar of past days, the theme picker and "My words".</summary>
/// <remarks>Each panel is a layer of its own (a scrim and a card) that starts hidden; the controller fills and opens it.</remarks>
public static class StartPagePanels
{
    private const float Centre = Engine.CanvasWidth / 2f;
    /// <summary>
    /// The weekday headings and the day buttons share this width and DayGap, so both rows stay in
    /// line when either value changes. Seven cells and six gaps come to 7 × 124 + 6 × 12 = 940.
    /// </summary>
    private static readonly Vector2 DayCellSize = new(124, 84);
    private const float DayGap = 12;

    /// <summary>A hidden layer over the whole page: the scrim that takes every press, and a card in the middle.</summary>
    public static (UiObject Layer, UiObject Card) Sheet(UiObject canvas, string name, Vector2 cardSize)
    {
        // The canvas has its pivot at zero, so the layer is placed by the screen's middle; the
        // scrim and card inside it then use Vector2.Zero to sit on that same middle.
        var layer = Group(canvas, name, new Vector2(Centre, Engine.CanvasHeight / 2f), new Vector2(Engine.CanvasWidth, Engine.CanvasHeight));
        Panel(layer, "scrim", Vector2.Zero, layer.Size, Theme.Scrim, radius: 0, blocksPointer: true);
        // The card blocks the pointer as well as the scrim, so a press between its controls stops
        // at the card. Neither is given a click handler here, which is why each panel builds its
        // own Close button.
        var card = Panel(layer, "card", Vector2.Zero, cardSize, Theme.Panel, radius: 32, blocksPointer: true);
        // Hiding the layer hides the scrim and card with it, so callers can go on adding children
        // to the card without the page being covered.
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

        // Positions are centres, so the first column starts half a cell inside the left edge: -470
        // + 62 = -408. The seventh lands at -408 + 6 × 136 = 408, leaving equal margins.
        var left = -(width / 2) + (DayCellSize.X / 2);
        var headerY = top - 118;
        string[] weekdays = ["Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun"];
        for (var c = 0; c < 7; c++)
        {
            Label(card, "weekday", weekdays[c], new Vector2(left + (c * (DayCellSize.X + DayGap)), headerY), new Vector2(DayCellSize.X, 36), Theme.SmallSize, Theme.InkSoft, FontStyle.Bold);
        }

        ui.pastDayCells = new UiObject[uiScript.CalendarCells];
        // The first row is centred at 184 and each later one is 96 lower. A sixth row ends at
        // -338, just above the Close button's top edge at -344, so a seventh would run into it.
        var firstY = headerY - 36 - (DayCellSize.Y / 2);
        for (var i = 0; i < uiScript.CalendarCells; i++)
        {
            // Cells run left to right, then down: index 9 gives row 1, column 2, under "Wed". The
            // headings are fixed, so whatever fills the cells has to put a Monday in the first
            // column.
            var (row, column) = Math.DivRem(i, 7);
            // A for loop has one variable for all its passes, so a lambda capturing i would see
            // its final value on every press. The copy gives each button its own index; the other
            // loops here do the same.
            var index = i;
            var cell = Button(card, "pastDay", "", new Vector2(left + (column * (DayCellSize.X + DayGap)), firstY - (row * (DayCellSize.Y + DayGap))), DayCellSize, () => ui.pastDayClick(index));
            // Raises the day's own text by 12 to leave the lower part of the cell to the mark. The
            // lookup relies on Button naming its caption child "Text".
            cell.FindChild("Text")!.LocalPosition = new Vector3(0, 12, 0);
            // Tall enough for the mark at the smallest legible size a small window lays text out at.
            var mark = Label(cell, "Mark", "", new Vector2(0, -22), new Vector2(DayCellSize.X - 12, 32), 20, Theme.AccentText, FontStyle.Bold);
            mark.GetComponent<TextLabel>()!.BestFit = true;
            ui.pastDayCells[i] = cell;
        }

        Button(card, "pastDaysClose", "Close", new Vector2(0, -(size.Y / 2) + 70), new Vector2(260, 72), ui.closePastDays);
        ui.pastDaysPanel = layer;
    }

    /// <summary>Every word list at once: all words and the eleven themes, then the player's own lists and the way to make them.</summary>
    public static void BuildThemePicker(UiObject canvas, uiScript ui)
    {
        var choice = new Vector2(400, 72);
        const float gap = 20;
        var width = (3 * choice.X) + (2 * gap);
        var size = new Vector2(width + 120, 900);
        var (layer, card) = Sheet(canvas, "themePanel", size);
        var top = (size.Y / 2) - 70;
        Label(card, "themeTitle", "Words", new Vector2(0, top), new Vector2(width, 70), Theme.HeadingSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        Label(card, "themeNote", "The words hidden in the next puzzles of Standard, Count Down and One Word at a Time.", new Vector2(0, top - 56), new Vector2(width, 40), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left);

        // One array holds both groups, built-in choices first, so an own list's index is
        // BuiltInChoices plus its place among the own lists.
        ui.themeChoiceButtons = new UiObject[uiScript.BuiltInChoices + uiScript.OwnChoices];
        var left = -(width / 2) + (choice.X / 2);
        var y = top - 130;
        for (var i = 0; i < ui.themeChoiceButtons.Length; i++)
        {
            // Runs once, just before the first own-list button is built. It needs OwnChoices to be
            // above zero; otherwise the heading, the "My words…" button and ownListsNote would not
            // be created.
            if (i == uiScript.BuiltInChoices)
            {
                // The player's own lists under a heading of their own, and the way to make one.
                y -= 20;
                Label(card, "ownTitle", "Your lists", new Vector2(-(width / 2) + 200, y), new Vector2(400, 50), Theme.BodySize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
                Button(card, "myWordsButton", "My words…", new Vector2((width / 2) - 130, y), new Vector2(260, 60), ui.myWordsClick, ButtonLook.Quiet);
                // The note is placed 70 below the heading, and y then drops by the same 70, so the
                // note and the first row of own-list buttons share one line.
                ui.ownListsNote = Label(card, "ownListsNote", "", new Vector2(0, y - 70), new Vector2(width, 40), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left).GetComponent<TextLabel>()!;
                y -= 70;
            }

            // The column count restarts at the left for the player's own lists, whatever the index
            // of the first one.
            var column = (i < uiScript.BuiltInChoices ? i : i - uiScript.BuiltInChoices) % 3;
            var index = i;
            var button = Button(card, "themeChoice", "", new Vector2(left + (column * (choice.X + gap)), y), choice, () => ui.themeChoiceClick(index));
            button.FindChild("Text")!.GetComponent<TextLabel>()!.BestFit = true;
            ui.themeChoiceButtons[i] = button;
            // y moves down only after a full row of three. BuiltInChoices therefore has to be a
            // multiple of 3, or the "Your lists" heading would land on an unfinished row. Twelve
            // choices fill four rows, from 250 down to -26, and leave y at -118.
            if (column == 2)
            {
                y -= choice.Y + gap;
            }
        }

        Button(card, "themeClose", "Close", new Vector2(0, -(size.Y / 2) + 70), new Vector2(260, 72), ui.closeThemePicker);
        ui.themePanel = layer;
    }

    /// <summary>"My words": the lists down the left, and the editor of one list (name, words, what they come to) on the right.</summary>
    public static void BuildMyWords(UiObject canvas, uiScript ui)
    {
        var size = new Vector2(1640, 960);
        var (layer, card) = Sheet(canvas, "myWordsPanel", size);
        var top = (size.Y / 2) - 70;
        var inner = size.X - 120;
        Label(card, "myWordsTitle", "My words", new Vector2(0, top), new Vector2(inner, 70), Theme.HeadingSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        Label(card, "myWordsNote", "Make a word search from your own words: a spelling list, names for a party. Accents come off; the grid takes A to Z.", new Vector2(0, top - 56), new Vector2(inner, 40), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left)
            .GetComponent<TextLabel>()!.BestFit = true;

        // The lists, down the left.
        const float listWidth = 380;
        var listX = -(inner / 2) + (listWidth / 2);
        var y = top - 130;
        ui.myListButtons = new UiObject[uiScript.ListButtons];
        for (var i = 0; i < ui.myListButtons.Length; i++)
        {
            var index = i;
            var button = Button(card, "myList", "", new Vector2(listX, y - (i * 72)), new Vector2(listWidth, 60), () => ui.myListClick(index));
            button.FindChild("Text")!.GetComponent<TextLabel>()!.BestFit = true;
            ui.myListButtons[i] = button;
        }

        // Takes the slot one step below the last list button, so it moves down as ListButtons
        // grows. With eight lists it ends at -326, above the Close button's top edge at -364.
        Button(card, "newListButton", "New list", new Vector2(listX, y - (uiScript.ListButtons * 72)), new Vector2(listWidth, 60), ui.newListClick, ButtonLook.Quiet);

        // The editor, on the right.
        var editorWidth = inner - listWidth - 60;
        var editorX = (inner / 2) - (editorWidth / 2);
        var labelWidth = 140f;
        Label(card, "nameLabel", "Name", new Vector2(editorX - (editorWidth / 2) + (labelWidth / 2), y), new Vector2(labelWidth, 64), Theme.BodySize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        var fieldWidth = editorWidth - labelWidth;
        // The field is narrower than the editor by the label's width, so its centre moves right by
        // half of that: 220 + 70 = 290, spanning -180 to 760.
        var fieldX = editorX + (labelWidth / 2);
        ui.listNameField = TextBox(card, "listNameField", new Vector2(fieldX, y), new Vector2(fieldWidth, 64), "Spelling week 3", OwnWordListStore.MaxNameLength);
        Label(card, "wordsLabel", "Words", new Vector2(editorX - (editorWidth / 2) + (labelWidth / 2), y - 84), new Vector2(labelWidth, 64), Theme.BodySize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        ui.listWordsField = TextBox(card, "listWordsField", new Vector2(fieldX, y - 84), new Vector2(fieldWidth, 64), "Type or paste: one a line, or with commas, spaces or semicolons", uiScript.WordsFieldLength);
        // Only the words box reports each change; editing the name calls nothing until it is
        // submitted. Submitting either box runs the same handler as the Save button.
        ui.listWordsField.Changed = ui.wordsChanged;
        ui.listWordsField.Submitted = ui.saveListClick;
        ui.listNameField.Submitted = ui.saveListClick;

        var previewTop = y - 140;
        var previewBottom = -(size.Y / 2) + 200;
        // A label is placed by its centre, so the area between the words box and the status line
        // is turned into a middle and a height: 140 and -280 give -70 and 420.
        var preview = Label(card, "listPreview", "", new Vector2(editorX, (previewTop + previewBottom) / 2), new Vector2(editorWidth, previewTop - previewBottom), Theme.SmallSize, Theme.Ink, align: HorizontalAlign.Left);
        ui.listPreview = preview.GetComponent<TextLabel>()!;
        ui.listPreview.VerticalAlign = VerticalAlign.Top;
        ui.listPreview.WordWrap = true;
        ui.listPreview.BestFit = true;
        // Best fit may shrink a long preview, and this sets 16 as the smallest size it may use.
        ui.listPreview.MinFontSize = 16;
        ui.listStatus = Label(card, "listStatus", "", new Vector2(editorX, previewBottom - 30), new Vector2(editorWidth, 40), Theme.SmallSize, Theme.AccentText, FontStyle.Bold, HorizontalAlign.Left).GetComponent<TextLabel>()!;

        var buttonY = -(size.Y / 2) + 80;
        var buttonSize = new Vector2(250, 72);
        // The three buttons are set from the editor's right edge inwards, 250 wide with 20 between
        // them, which puts their centres at 635, 365 and 95. A new width in buttonSize moves all
        // three.
        Button(card, "playListButton", "Play this list", new Vector2(editorX + (editorWidth / 2) - (buttonSize.X / 2), buttonY), buttonSize, ui.playListClick, ButtonLook.Primary);
        Button(card, "saveListButton", "Save", new Vector2(editorX + (editorWidth / 2) - (buttonSize.X * 1.5f) - 20, buttonY), buttonSize, ui.saveListClick);
        ui.deleteListButton = Button(card, "deleteListButton", "Delete", new Vector2(editorX + (editorWidth / 2) - (buttonSize.X * 2.5f) - 40, buttonY), buttonSize, ui.deleteListClick);
        Button(card, "myWordsClose", "Close", new Vector2(listX, buttonY), new Vector2(listWidth, 72), ui.closeMyWords);
        ui.myWordsPanel = layer;
    }
}
