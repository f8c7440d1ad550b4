using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Print;

/// <summary>The print screen's page: writes it as a PDF into the player's documents and opens it; the keyboard moves among its controls and the back key returns to the game.</summary>
public sealed class PrintView : Controller
{
    /// <summary>The puzzle on the page, or null when there was no game in progress to print.</summary>
    public PrintSheet? sheet;

    public UIPrint uiPrint = null!;

    /// <summary>Where the last PDF went, or what went wrong.</summary>
    public TextLabel statusText = null!;

    /// <summary>The last PDF written, or null.</summary>
    public string? savedPath;

    /// <summary>Add a second page with the hidden words marked.</summary>
    public bool answerKey;

    private bool focusStarted;

    /// <summary>The keyboard focus of the print screen; its first control has it when the screen opens.</summary>
    public FocusNavigator Focus => FocusNavigator.Of(Engine);

    public override void Update()
    {
        if (!focusStarted)
        {
            focusStarted = true;
            Focus.FocusFirst(Owner.Scene!);
        }

        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            uiPrint.cancelClick();
        }
    }

    /// <summary>What the player reads when the PDF could not be made or written.</summary>
    public const string CouldNotSave = "The PDF could not be saved. Check that your documents folder exists, can be written to and has room, then try again.";

    /// <summary>Writes the page as a PDF (A4 or Letter by the player's region), with the answer key when asked, says where, and opens it.</summary>
    public void savePdf()
    {
        if (sheet is null)
        {
            statusText.Text = "There is no puzzle to save.";
            return;
        }

        string path;
        try
        {
            PrintFonts.Install(Engine.Resources);
            var bytes = PrintPdf.Write(sheet, PrintPdf.PaperFor(CultureInfo.CurrentCulture), answerKey);
            path = freePath(Engine.DocumentsFolder, Engine.Time.GetLocalNow().DateTime);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e)
        {
            Log.Error("The puzzle could not be written as a PDF.", e);
            // The details are in the log; the player gets a sentence they can act on.
            statusText.Text = CouldNotSave;
            return;
        }

        savedPath = path;
        Log.Debug("Print: saved " + path);
        if (Engine.Links.OpenFile(path))
        {
            statusText.Text = "Saved to " + RichText.Escape(path);
        }
        else
        {
            Log.Debug("Print: no viewer could be started for " + path);
            statusText.Text = "Saved to " + RichText.Escape(path) + "\nIt could not be opened here; open it from that folder.";
        }
    }

    /// <summary>A file name in the folder that no earlier page took, named after the moment it was made.</summary>
    public static string freePath(string folder, DateTime made)
    {
        var stem = "Word Search " + made.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".pdf");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, stem + " (" + n.ToString(CultureInfo.InvariantCulture) + ").pdf");
        }

        return path;
    }
}
