/*
 * Prints a puzzle to PDF and reads the file back to check what landed on the page. Most tests play
 * a real puzzle, go to the print screen through OpenPrint, click its save button and then inspect
 * the data folder, the status text or the log; others call PrintPdf or PrintView directly with
 * fixed input. PageText and Strokes turn a page's drawing operators into text and a line count,
 * which is what the assertions compare with the sheet the screen holds. CurrentCulture and
 * RefusingOpener swap the region or the file opener, and must be in place before the click.
 */
using System.Globalization;
using System.Text;
using PdfSharp;
using PdfSharp.Pdf.Content;
using PdfSharp.Pdf.Content.Objects;
using PdfSharp.Pdf.IO;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class PrintPdfTests
{
    [Theory]
    [InlineData("en-US", 612, 792)]
    [InlineData("de-DE", 595, 842)]
    public void Save_as_PDF_writes_one_page_with_the_grid_rows_and_the_words_and_opens_it(string culture, int width, int height)
    {
        using var p = new PuzzlePlay();
        var view = OpenPrint(p);
        var sheet = view.sheet!;
        Assert.True(sheet.Words.Count >= 3);

        string file;
        // The region only has to hold during the click, because the paper is chosen while saving;
        // the old culture is back before the file is examined.
        using (new CurrentCulture(culture))
        {
            p.Host.Click(p.Game.Find("saveButton"));
            file = Assert.Single(Directory.GetFiles(p.Game.DataDir, "*.pdf"));
        }

        Assert.Equal([file], p.Game.Links.OpenedFiles);
        Assert.Equal("Saved to " + file, view.statusText.Text);

        using var document = PdfReader.Open(file, PdfDocumentOpenMode.Import);
        Assert.Equal(1, document.PageCount);
        var page = document.Pages[0];
        // Sizes are in points, 72 to the inch. Letter is exactly 612 by 792, but A4 comes to about
        // 595.28 by 841.89, so both sides are rounded before comparing.
        Assert.Equal((width, height), ((int)Math.Round(page.Width.Point), (int)Math.Round(page.Height.Point)));
        var text = PageText(page);
        for (var r = 0; r < sheet.Rows; r++)
        {
            Assert.Contains(sheet.RowText(r), text, StringComparison.Ordinal);
        }

        Assert.All(sheet.Words, w => Assert.Contains(w, text, StringComparison.Ordinal));
        Assert.Contains("Words to find", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_list_of_long_words_still_fits_one_page()
    {
        using var game = new Fixtures.TestGame();
        // The writer is called here without opening the print screen, so the test installs the
        // fonts from the engine's resources itself.
        PrintFonts.Install(game.Engine.Resources);
        var grid = new string[14, 14];
        for (var r = 0; r < 14; r++)
        {
            for (var c = 0; c < 14; c++)
            {
                // Letters run diagonally from A at the top left. The largest sum, 13 + 13 = 26,
                // wraps back to A, so every cell holds one capital letter.
                grid[r, c] = ((char)('A' + ((r + c) % 26))).ToString();
            }
        }

        // Lengths cycle from 4 to 14 letters and the index is added to keep the words distinct: 0
        // gives ABCD0, 10 gives ABCDEFGHIJKLMN10, and 11 starts again with ABCD11.
        var words = Enumerable.Range(0, 100).Select(i => "ABCDEFGHIJKLMN"[..(4 + (i % 11))] + i.ToString(CultureInfo.InvariantCulture)).ToList();

        var bytes = PrintPdf.Write(new PrintSheet(grid, words), PageSize.Letter);

        using var document = PdfReader.Open(new MemoryStream(bytes), PdfDocumentOpenMode.Import);
        Assert.Equal(1, document.PageCount);
        var text = PageText(document.Pages[0]);
        Assert.All(words, w => Assert.Contains(w, text, StringComparison.Ordinal));
    }

    /// <summary>
    /// The country decides, not the language: en-CA and fr-CA both get Letter while en-GB gets A4.
    /// The neutral "en" and the invariant culture name no country and fall to A4.
    /// </summary>
    [Theory]
    [InlineData("en-US", "Letter")]
    [InlineData("en-CA", "Letter")]
    [InlineData("fr-CA", "Letter")]
    [InlineData("es-MX", "Letter")]
    [InlineData("en-GB", "A4")]
    [InlineData("de-DE", "A4")]
    [InlineData("ja-JP", "A4")]
    [InlineData("en", "A4")]
    [InlineData("", "A4")]
    public void The_paper_follows_the_players_region(string culture, string paper)
        => Assert.Equal(Enum.Parse<PageSize>(paper), PrintPdf.PaperFor(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_answer_key_is_a_second_page_with_a_band_over_each_hidden_word_and_is_off_until_asked_for()
    {
        using var p = new PuzzlePlay();
        var view = OpenPrint(p);
        var sheet = view.sheet!;
        // Each word needs its own answer, since the bands counted further down are compared with
        // the number of words.
        Assert.Equal(sheet.Words.Count, sheet.Answers!.Count);
        Assert.False(view.answerKey);

        p.Host.Click(p.Game.Find("answerKeySwitch"));
        Assert.True(view.answerKey);
        p.Host.Click(p.Game.Find("saveButton"));

        var file = Assert.Single(Directory.GetFiles(p.Game.DataDir, "*.pdf"));
        using var document = PdfReader.Open(file, PdfDocumentOpenMode.Import);
        Assert.Equal(2, document.PageCount);
        var key = PageText(document.Pages[1]);
        Assert.Contains("Answer key", key, StringComparison.Ordinal);
        Assert.All(sheet.Words, w => Assert.Contains(w, key, StringComparison.Ordinal));
        for (var r = 0; r < sheet.Rows; r++)
        {
            Assert.Contains(sheet.RowText(r), key, StringComparison.Ordinal);
        }

        // One stroked band per word, from its first cell to its last; the puzzle page has none.
        Assert.Equal(sheet.Words.Count, Strokes(document.Pages[1]) - Strokes(document.Pages[0]));
        Assert.DoesNotContain("Answer key", PageText(document.Pages[0]), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_page_saved_in_the_same_second_gets_a_name_of_its_own()
    {
        using var game = new Fixtures.TestGame();
        var made = new DateTime(2025, 3, 4, 5, 6, 7);
        var first = PrintView.freePath(game.DataDir, made);
        // Writing the file occupies the first name, so the second call with the very same time has
        // to move on to "(2)".
        File.WriteAllText(first, "x");

        Assert.Equal(Path.Combine(game.DataDir, "Word Search 2025-03-04 05.06.07.pdf"), first);
        Assert.Equal(Path.Combine(game.DataDir, "Word Search 2025-03-04 05.06.07 (2).pdf"), PrintView.freePath(game.DataDir, made));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_on_the_screen_and_logged_and_the_screen_goes_on()
    {
        using var p = new PuzzlePlay();
        var view = OpenPrint(p);
        var blocked = Path.Combine(p.Game.DataDir, "not-a-folder");
        // An ordinary file stands where a folder is expected, so creating anything below that path
        // fails whatever rights the test runs with.
        File.WriteAllText(blocked, "a file where the documents folder should be");
        p.Game.Engine.DocumentsFolder = blocked;

        p.Host.Click(p.Game.Find("saveButton"));

        // A plain sentence on the screen; what the system said is in the log only.
        Assert.Equal(PrintView.CouldNotSave, view.statusText.Text);
        Assert.DoesNotContain(blocked, view.statusText.Text, StringComparison.Ordinal);
        Assert.Contains(p.Game.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("could not be written as a PDF", StringComparison.Ordinal));
        Assert.Empty(p.Game.Links.OpenedFiles);
        // No path is remembered after a failed save, so the screen never points at a file that
        // does not exist.
        Assert.Null(view.savedPath);

        p.Host.Click(p.Game.Find("backButton"));
        Assert.Equal("wordPuzzle", p.SceneName);
    }

    [Fact]
    public void A_page_that_no_viewer_opens_is_still_saved_and_the_screen_says_where()
    {
        using var p = new PuzzlePlay();
        var view = OpenPrint(p);
        // This replaces the opener that records opened files, so the outcome is read from the
        // saved path, the status text and the log instead.
        p.Game.Engine.Links = new RefusingOpener();

        p.Host.Click(p.Game.Find("saveButton"));

        var file = Assert.Single(Directory.GetFiles(p.Game.DataDir, "*.pdf"));
        Assert.Equal(file, view.savedPath);
        Assert.Equal("Saved to " + file + "\nIt could not be opened here; open it from that folder.", view.statusText.Text);
        Assert.Contains("Print: no viewer could be started for " + file, p.Game.LogLines);
    }

    /// <summary>
    /// Starts printing through the puzzle screen's own handler, then runs one frame so that the
    /// scene change takes effect. The controller may only be fetched after that, when the print
    /// scene is the active one.
    /// </summary>
    private static PrintView OpenPrint(PuzzlePlay p)
    {
        p.Screen.doPrint();
        p.Host.Step();
        Assert.Equal("Print", p.SceneName);
        return p.Game.Controller<PrintView>();
    }

    // The number of line segments stroked on a page ("l" after "m"): the bands; the grid's rules are rectangles.
    private static int Strokes(PdfSharp.Pdf.PdfPage page)
    {
        var count = 0;
        Walk(ContentReader.ReadContent(page));
        return count;

        void Walk(CObject item)
        {
            switch (item)
            {
                // In PDF content "l" draws a line from the current point, so a band made of one
                // "m" and one "l" counts once. Other operators match no case and add nothing.
                case COperator op when op.OpCode.Name == "l":
                    count++;
                    break;
                case CSequence sequence:
                    foreach (var inner in sequence)
                    {
                        Walk(inner);
                    }

                    break;
            }
        }
    }

    // Every string the page's content shows, in drawing order.
    private static string PageText(PdfSharp.Pdf.PdfPage page)
    {
        // Pieces are joined with no separator, so a word drawn as "CA" and then "T" still reads as
        // CAT.
        var text = new StringBuilder();
        Collect(ContentReader.ReadContent(page), text);
        return text.ToString();

        static void Collect(CObject item, StringBuilder into)
        {
            switch (item)
            {
                case CString s:
                    into.Append(s.Value);
                    break;
                // Shown strings are operands of the text operators, so the walk has to go down
                // into them. An array operand is itself a sequence and is handled by the next
                // case, where its spacing numbers are passed over.
                case COperator op:
                    Collect(op.Operands, into);
                    break;
                case CSequence sequence:
                    foreach (var inner in sequence)
                    {
                        Collect(inner, into);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Answers false to every request, as on a machine where nothing can open the file.
    /// </summary>
    private sealed class RefusingOpener : ILinkOpener
    {
        public bool Open(string address) => false;

        public bool OpenFile(string path) => false;
    }

    private sealed class CurrentCulture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the switch, and Dispose can put it back even when an assertion throws.
        /// </summary>
        private readonly CultureInfo _was = CultureInfo.CurrentCulture;

        public CurrentCulture(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _was;
    }
}
