using System.Globalization;
using PdfSharp;
using PdfSharp.Drawing;
using PdfSharp.Pdf;

namespace Tavrinell.WordSearch.Print;

/// <summary>Writes a print sheet as one page: the title, the grid in ruled cells and the words in columns, black on white.</summary>
internal static class PrintPdf
{
    private const double Margin = 50;
    private const double MaxCell = 40;
    private const double GridShare = 0.62;

    // Letter paper is the rule in these regions; everywhere else prints on A4.
    private static readonly HashSet<string> LetterRegions = new(StringComparer.OrdinalIgnoreCase)
    {
        "US", "CA", "MX", "PR", "PH", "CL", "CO", "VE", "GT", "CR", "PA", "DO", "SV", "HN", "NI", "BZ",
    };

    // Plain single-byte text keeps every letter readable in the page's content, and covers what the puzzles use.
    private static readonly XPdfFontOptions FontOptions = new(PdfFontEncoding.WinAnsi);

    /// <summary>The paper of a culture's region: Letter in North and much of Central and South America, A4 elsewhere.</summary>
    public static PageSize PaperFor(CultureInfo culture)
    {
        if (culture.IsNeutralCulture || culture.Name.Length == 0)
        {
            return PageSize.A4;
        }

        try
        {
            return LetterRegions.Contains(new RegionInfo(culture.Name).TwoLetterISORegionName) ? PageSize.Letter : PageSize.A4;
        }
        catch (ArgumentException)
        {
            return PageSize.A4;
        }
    }

    /// <summary>The bytes of the document: the puzzle, and with answerKey a second page with the hidden words marked.</summary>
    public static byte[] Write(PrintSheet sheet, PageSize paper, bool answerKey = false)
    {
        using var document = new PdfDocument();
        document.Info.Title = "Word Search";
        var page = document.AddPage();
        page.Size = paper;
        using (var gfx = XGraphics.FromPdfPage(page))
        {
            Draw(gfx, sheet, page.Width.Point, page.Height.Point);
        }

        if (answerKey)
        {
            var key = document.AddPage();
            key.Size = paper;
            using var gfx = XGraphics.FromPdfPage(key);
            DrawAnswerKey(gfx, sheet, key.Width.Point, key.Height.Point);
        }

        using var stream = new MemoryStream();
        document.Save(stream, closeStream: false);
        return stream.ToArray();
    }

    private static void Draw(XGraphics gfx, PrintSheet sheet, double width, double height)
    {
        var ink = XBrushes.Black;
        var contentWidth = width - (2 * Margin);
        var y = Margin;

        gfx.DrawString("Word Search", Font(24, bold: true), ink, new XRect(Margin, y, contentWidth, 30), XStringFormats.TopLeft);
        y += 32;
        gfx.DrawString(sheet.Subtitle, Font(11), ink, new XRect(Margin, y, contentWidth, 16), XStringFormats.TopLeft);
        y += 30;

        var cell = Math.Min(MaxCell, Math.Min(contentWidth / sheet.Columns, (height - y - Margin) * GridShare / sheet.Rows));
        var left = (width - (cell * sheet.Columns)) / 2;
        DrawGrid(gfx, sheet, left, y, cell);
        y += (cell * sheet.Rows) + 28;

        gfx.DrawString("Words to find", Font(13, bold: true), ink, new XRect(Margin, y, contentWidth, 18), XStringFormats.TopLeft);
        y += 24;
        DrawWords(gfx, sheet.Words, new XRect(Margin, y, contentWidth, height - Margin - y));
    }

    // The same grid, each hidden word ringed by a rounded grey band under its letters, and the words listed below.
    private static void DrawAnswerKey(XGraphics gfx, PrintSheet sheet, double width, double height)
    {
        var contentWidth = width - (2 * Margin);
        var y = Margin;
        gfx.DrawString("Answer key", Font(24, bold: true), XBrushes.Black, new XRect(Margin, y, contentWidth, 30), XStringFormats.TopLeft);
        y += 62;

        var cell = Math.Min(MaxCell, Math.Min(contentWidth / sheet.Columns, (height - y - Margin) * GridShare / sheet.Rows));
        var left = (width - (cell * sheet.Columns)) / 2;
        var band = new XPen(XColor.FromArgb(110, 0, 0, 0), cell * 0.7) { LineCap = XLineCap.Round };
        foreach (var (sx, sy, ex, ey) in sheet.Answers ?? [])
        {
            gfx.DrawLine(band, left + ((sx + 0.5) * cell), y + ((sy + 0.5) * cell), left + ((ex + 0.5) * cell), y + ((ey + 0.5) * cell));
        }

        DrawGrid(gfx, sheet, left, y, cell);
        y += (cell * sheet.Rows) + 28;
        gfx.DrawString("Hidden words", Font(13, bold: true), XBrushes.Black, new XRect(Margin, y, contentWidth, 18), XStringFormats.TopLeft);
        y += 24;
        DrawWords(gfx, sheet.Words, new XRect(Margin, y, contentWidth, height - Margin - y));
    }

    private static void DrawGrid(XGraphics gfx, PrintSheet sheet, double left, double top, double cell)
    {
        var rule = new XPen(XColors.Black, 0.4);
        var frame = new XPen(XColors.Black, 1.2);
        var font = Font(cell * 0.55);
        for (var r = 0; r < sheet.Rows; r++)
        {
            for (var c = 0; c < sheet.Columns; c++)
            {
                var box = new XRect(left + (c * cell), top + (r * cell), cell, cell);
                gfx.DrawRectangle(rule, box);
                gfx.DrawString(sheet.Grid[r, c], font, XBrushes.Black, box, XStringFormats.Center);
            }
        }

        gfx.DrawRectangle(frame, new XRect(left, top, cell * sheet.Columns, cell * sheet.Rows));
    }

    // The largest type, from 12 points down, at which the words fit the area in three to six columns.
    private static void DrawWords(XGraphics gfx, IReadOnlyList<string> words, XRect area)
    {
        if (words.Count == 0)
        {
            return;
        }

        for (var size = 12.0; size >= 5; size -= 0.5)
        {
            var font = Font(size);
            var line = size * 1.4;
            var widest = words.Max(w => gfx.MeasureString(w, font).Width) + (size * 1.5);
            for (var columns = 3; columns <= 6; columns++)
            {
                var rows = (words.Count + columns - 1) / columns;
                if (rows * line > area.Height || widest * columns > area.Width)
                {
                    continue;
                }

                var columnWidth = area.Width / columns;
                for (var i = 0; i < words.Count; i++)
                {
                    var at = new XRect(area.X + (i / rows * columnWidth), area.Y + (i % rows * line), columnWidth, line);
                    gfx.DrawString(words[i], font, XBrushes.Black, at, XStringFormats.TopLeft);
                }

                return;
            }
        }

        throw new InvalidOperationException("The " + words.Count + " words do not fit on the page.");
    }

    private static XFont Font(double size, bool bold = false)
        => new(PrintFonts.Family, size, bold ? XFontStyleEx.Bold : XFontStyleEx.Regular, FontOptions);
}
