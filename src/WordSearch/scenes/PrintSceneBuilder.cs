using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Scenes;

/// <summary>Builds the print screen "Print": the page of the game in progress as it will print, and the controls beside it.</summary>
/// <remarks>The page mirrors the PDF: title, the grid in ruled cells, the words in columns, black on white.</remarks>
public static class PrintSceneBuilder
{
    public const string SceneName = "Print";

    // A sheet of paper's proportions, as tall as the screen allows.
    private const float PaperHeight = 1000;
    private const float PaperWidth = PaperHeight / 1.414f;
    private const float PaperMargin = 50;

    // The gap under the grid, the "Words to find" heading and the gap under it.
    private const float WordsHeadingSpace = 76;
    private static readonly Vector2 PaperCentre = new(-(Engine.CanvasWidth / 2f) + 120 + (PaperWidth / 2), 0);
    private static readonly Vector2 SideCentre = new(PaperCentre.X + (PaperWidth / 2) + 560, 0);
    private const float SideWidth = 860;

    public static void Build(Scene scene)
    {
        var root = PuzzleSceneBuilder.Layer(scene, "PrintManager", Vector2.Zero);
        var ui = root.AddComponent<UIPrint>();
        var view = root.AddComponent<PrintView>();
        root.AddComponent<PrintClock>();
        view.uiPrint = ui;
        view.sheet = PrintSheet.FromSavedGame();

        Widgets.Panel(root, "background", Vector2.Zero, new Vector2(Engine.CanvasWidth, Engine.CanvasHeight), Theme.Background, radius: 0);
        var paper = Widgets.Panel(root, "paper", PaperCentre, new Vector2(PaperWidth, PaperHeight), Color4.White, radius: 6);
        paper.AddComponent<FixedLook>(); // printed black on white, whatever the screen's look
        var paperImage = paper.GetComponent<Image>()!;
        paperImage.OutlineWidth = 2;
        NightLook.SetOutline(paperImage, Theme.PanelBorder);
        if (view.sheet is { } sheet)
        {
            BuildPage(paper, sheet);

            // The sheet is a picture of the printed page, to scale: a small window shows it smaller, as it shows the grid.
            foreach (var label in paper.GetComponentsInChildren<TextLabel>(includeInactive: true))
            {
                label.ToScale = true;
            }
        }
        else
        {
            Widgets.Label(paper, "noPuzzle", "There is no game in progress to print.", Vector2.Zero, new Vector2(PaperWidth - (2 * PaperMargin), 200), Theme.BodySize, Color4.Black);
        }

        BuildSide(root, ui, view);
    }

    private static void BuildPage(UiObject paper, PrintSheet sheet)
    {
        var inner = PaperWidth - (2 * PaperMargin);
        var top = (PaperHeight / 2) - PaperMargin;
        Widgets.Label(paper, "pageTitle", "Word Search", new Vector2(0, top - 24), new Vector2(inner, 52), 44, Color4.Black, FontStyle.Bold, HorizontalAlign.Left);
        Widgets.Label(paper, "pageSubtitle", sheet.Subtitle, new Vector2(0, top - 72), new Vector2(inner, 32), 24, Color4.Black, align: HorizontalAlign.Left);

        var gridTop = top - 110;
        // The words keep room for lines of about 22 pixels (up to half the space); the grid takes the rest.
        var below = gridTop + (PaperHeight / 2) - PaperMargin - WordsHeadingSpace;
        var wordRows = (sheet.Words.Count + WordColumns(sheet.Words.Count) - 1) / WordColumns(sheet.Words.Count);
        var wordsRoom = Math.Min(wordRows * 30, below / 2);
        var cell = MathF.Floor(Math.Min(Math.Min(inner / sheet.Columns, 56), (below - wordsRoom) / sheet.Rows));
        var gridSize = new Vector2(cell * sheet.Columns, cell * sheet.Rows);
        var grid = Widgets.Group(paper, "pageGrid", new Vector2(0, gridTop - (gridSize.Y / 2)), gridSize);

        // Ruled as on paper: thin lines between the cells, a heavier frame around them.
        var rule = Color4.FromBytes(0, 0, 0, 120);
        for (var k = 1; k < sheet.Columns; k++)
        {
            Widgets.Panel(grid, "pageRule", new Vector2(-(gridSize.X / 2) + (k * cell), 0), new Vector2(1.5f, gridSize.Y), rule, radius: 0);
        }

        for (var k = 1; k < sheet.Rows; k++)
        {
            Widgets.Panel(grid, "pageRule", new Vector2(0, (gridSize.Y / 2) - (k * cell)), new Vector2(gridSize.X, 1.5f), rule, radius: 0);
        }

        foreach (var (position, size) in new[]
        {
            (new Vector2(0, gridSize.Y / 2), new Vector2(gridSize.X + 3, 3)),
            (new Vector2(0, -gridSize.Y / 2), new Vector2(gridSize.X + 3, 3)),
            (new Vector2(-gridSize.X / 2, 0), new Vector2(3, gridSize.Y + 3)),
            (new Vector2(gridSize.X / 2, 0), new Vector2(3, gridSize.Y + 3)),
        })
        {
            Widgets.Panel(grid, "pageFrame", position, size, Color4.Black, radius: 0);
        }

        var first = new Vector2(-(cell * (sheet.Columns - 1) / 2), cell * (sheet.Rows - 1) / 2);
        for (var r = 0; r < sheet.Rows; r++)
        {
            for (var c = 0; c < sheet.Columns; c++)
            {
                Widgets.Label(grid, "pageLetter", sheet.Grid[r, c], first + new Vector2(c * cell, -r * cell), new Vector2(cell), (int)(cell * 0.62f), Color4.Black);
            }
        }

        var wordsTop = gridTop - (cell * sheet.Rows) - 30;
        Widgets.Label(paper, "pageWordsHeading", "Words to find", new Vector2(0, wordsTop - 16), new Vector2(inner, 34), 26, Color4.Black, FontStyle.Bold, HorizontalAlign.Left);
        BuildWordColumns(paper, sheet.Words, wordsTop - 46, -(PaperHeight / 2) + PaperMargin, inner);
    }

    private static int WordColumns(int words) => words <= 24 ? 3 : words <= 60 ? 4 : 5;

    // Words run down the columns, as on the PDF; long lists take more columns and smaller type.
    private static void BuildWordColumns(UiObject paper, IReadOnlyList<string> words, float top, float bottom, float width)
    {
        if (words.Count == 0)
        {
            return;
        }

        var columns = WordColumns(words.Count);
        var rows = (words.Count + columns - 1) / columns;
        var height = top - bottom;
        var fontSize = (int)Math.Clamp(height / rows / 1.35f, 10, 26);
        var columnWidth = width / columns;
        for (var k = 0; k < columns; k++)
        {
            var text = string.Join("\n", words.Skip(k * rows).Take(rows));
            var label = Widgets.Label(paper, "pageWords", text, new Vector2(-(width / 2) + (columnWidth * (k + 0.5f)), (top + bottom) / 2), new Vector2(columnWidth - 8, height), fontSize, Color4.Black, align: HorizontalAlign.Left);
            var column = label.GetComponent<TextLabel>()!;
            column.VerticalAlign = VerticalAlign.Top;
            column.WordWrap = false;
            column.BestFit = true;
            column.MinFontSize = 8;
            column.LineSpacing = 1.25f;
        }
    }

    private static void BuildSide(UiObject root, UIPrint ui, PrintView view)
    {
        var side = Widgets.Group(root, "side", SideCentre, new Vector2(SideWidth, PaperHeight));
        Widgets.Label(side, "heading", "Print this puzzle", new Vector2(0, 300), new Vector2(SideWidth, 90), Theme.TitleSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        var about = Widgets.Label(side, "about", "The grid and the words to find, black on white, on one page. Save it as a PDF and print it from your viewer.", new Vector2(0, 180), new Vector2(SideWidth, 120), Theme.BodySize, Theme.InkSoft, align: HorizontalAlign.Left);
        about.GetComponent<TextLabel>()!.VerticalAlign = VerticalAlign.Top;

        var size = new Vector2(400, 88);
        var save = Widgets.Button(side, "saveButton", "Save as PDF", new Vector2(-(SideWidth / 2) + (size.X / 2), 40), size, view.savePdf, Widgets.ButtonLook.Primary);
        save.SetActive(view.sheet is not null);
        Widgets.Button(side, "backButton", "Back to the Game", new Vector2(-(SideWidth / 2) + (size.X / 2), -70), size, ui.cancelClick);

        // Off by default: the page is the puzzle; the key is a second page for whoever checks the answers.
        var key = Widgets.Switch(side, "answerKeySwitch", "Answer key on a second page", new Vector2(-(SideWidth / 2) + 440 + 72, -175), 440, on => view.answerKey = on, Theme.Ink);
        key.SetActive(view.sheet is not null);

        var status = Widgets.Label(side, "statusText", "", new Vector2(0, -330), new Vector2(SideWidth, 200), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left);
        var statusLabel = status.GetComponent<TextLabel>()!;
        statusLabel.VerticalAlign = VerticalAlign.Top;
        statusLabel.WordWrap = true;
        view.statusText = statusLabel;
    }
}
