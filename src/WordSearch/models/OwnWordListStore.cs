using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>One of the player's own word lists: its name and its words, folded to the grid's letters.</summary>
public sealed record OwnWordList(string Name, IReadOnlyList<string> Words);

/// <summary>The player's own word lists, kept in the data folder as plain text files, one word a line.</summary>
/// <remarks>
/// A list is the file "NAME.txt" in the folder "wordlists": a teacher can open, copy or mail it like any text file.
/// Writes are atomic. Reading takes the same care as every file the game reads: a file larger than a list can be, one
/// that is not text, or a folder where a list should be is left out with a log line, and the words of a file edited
/// by hand are checked again, so nothing a grid cannot hold reaches one.
/// </remarks>
public sealed class OwnWordListStore
{
    /// <summary>The folder under the data folder that holds the lists.</summary>
    public const string FolderName = "wordlists";

    /// <summary>The most lists read; the rest are left out with a log line.</summary>
    public const int MaxLists = 50;

    /// <summary>The longest name a list may have.</summary>
    public const int MaxNameLength = 40;

    // A hundred words of fourteen letters with their line ends fit many times over; hand-made files get room to spare.
    private const int FileCap = 64 * 1024;

    private const string Extension = ".txt";

    public OwnWordListStore(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, FolderName);
    }

    public string Folder { get; }

    /// <summary>Why a name cannot name a list, or null when it can.</summary>
    public static string? CheckName(string name)
    {
        var trimmed = (name ?? "").Trim();
        if (trimmed.Length == 0)
        {
            return "Give the list a name.";
        }

        if (trimmed.Length > MaxNameLength)
        {
            return "A name has at most " + MaxNameLength + " characters.";
        }

        foreach (var c in trimmed)
        {
            if (!char.IsLetterOrDigit(c) && c is not (' ' or '-' or '_' or '\'' or '&' or '(' or ')' or ','))
            {
                return "\u201C" + c + "\u201D cannot go in a name: letters, digits, blanks and - _ ' & ( ) , only.";
            }
        }

        return null;
    }

    /// <summary>Every list on file, by name; lists that cannot be read are left out with a log line.</summary>
    public IReadOnlyList<OwnWordList> ReadAll()
    {
        var lists = new List<OwnWordList>();
        if (!Directory.Exists(Folder))
        {
            return lists;
        }

        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(Folder, "*" + Extension).Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug("The word lists folder could not be read (" + LogText.Outside(e.Message, 200) + "); no own lists are shown");
            return lists;
        }

        foreach (var path in entries)
        {
            if (lists.Count == MaxLists)
            {
                Log.Debug("More than " + MaxLists + " own word lists: the others are left out");
                break;
            }

            if (ReadList(path) is { } list)
            {
                lists.Add(list);
            }
        }

        lists.Sort((a, b) => string.Compare(a.Name, b.Name, StringComparison.CurrentCultureIgnoreCase));
        return lists;
    }

    /// <summary>The list of a name, or null when there is none that can be read.</summary>
    public OwnWordList? Find(string name)
        => CheckName(name) is null ? ReadList(PathOf(name)) : null;

    /// <summary>Writes a list (under a new name, the old one goes); returns why it could not, or null.</summary>
    public string? Save(OwnWordList list, string? oldName = null)
    {
        var name = list.Name.Trim();
        if (CheckName(name) is { } reason)
        {
            return reason;
        }

        var renamed = oldName is not null && !string.Equals(oldName, name, StringComparison.Ordinal);
        if ((oldName is null || renamed) && !string.Equals(oldName, name, StringComparison.OrdinalIgnoreCase) && NameTaken(name))
        {
            return "There is a list of that name already.";
        }

        try
        {
            Directory.CreateDirectory(Folder);
            var text = new StringBuilder();
            foreach (var word in list.Words)
            {
                text.Append(word).Append('\n');
            }

            AtomicFile.WriteAllText(PathOf(name), text.ToString());
            if (renamed)
            {
                File.Delete(PathOf(oldName!));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A word list could not be saved.", e);
            return "The list could not be saved: check that the data folder can be written to.";
        }

        Log.Debug("Word list saved: " + list.Words.Count + " words");
        return null;
    }

    /// <summary>Removes a list; false when there was none.</summary>
    public bool Delete(string name)
    {
        if (CheckName(name) is not null || !File.Exists(PathOf(name)))
        {
            return false;
        }

        try
        {
            File.Delete(PathOf(name));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A word list could not be deleted.", e);
            return false;
        }
    }

    private bool NameTaken(string name)
        => ReadAll().Any(l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));

    private string PathOf(string name) => Path.Combine(Folder, name.Trim() + Extension);

    private static OwnWordList? ReadList(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (CheckName(name) is not null)
        {
            Log.Debug("A word list file with a name the game does not make is left out");
            return null;
        }

        var read = BoundedFile.Read(path, FileCap);
        if (read.Bytes is not { } bytes)
        {
            if (read.Outcome != BoundedReadOutcome.Missing)
            {
                Log.Debug("A word list is left out: " + LogText.Outside(read.Problem ?? read.Outcome.ToString(), 200));
            }

            return null;
        }

        string text;
        try
        {
            if (bytes.AsSpan().Contains((byte)0))
            {
                throw new DecoderFallbackException("it holds a NUL byte");
            }

            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            Log.Debug("A word list is left out: it is not text");
            return null;
        }

        return new OwnWordList(name, OwnWords.Taken(text.TrimStart('\uFEFF')));
    }
}
