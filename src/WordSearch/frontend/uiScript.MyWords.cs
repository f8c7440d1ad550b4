using System.Globalization;
using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Frontend;

// "My words": the player's own word lists, made, edited, renamed and deleted here, then played as a theme.
public partial class uiScript
{
    /// <summary>Buttons for the lists on file, down the left of the page.</summary>
    public const int ListButtons = 8;

    /// <summary>The most characters the words box takes: a hundred long words with their separators.</summary>
    public const int WordsFieldLength = 2000;

    public UiObject myWordsPanel = null!;
    public UiObject[] myListButtons = [];
    public TextField listNameField = null!;
    public TextField listWordsField = null!;

    /// <summary>What the words box comes to: the words taken, and each word refused with its reason.</summary>
    public TextLabel listPreview = null!;

    /// <summary>What the last action did, or why it could not.</summary>
    public TextLabel listStatus = null!;
    public UiObject deleteListButton = null!;

    /// <summary>The name of the list being edited as it is on file; null for a new list.</summary>
    public string? editingList;

    private OwnWordListStore? ownLists;
    private IReadOnlyList<OwnWordList> shownLists = [];
    private bool deleteAsked;

    /// <summary>The player's lists in the data folder.</summary>
    public OwnWordListStore OwnLists => ownLists ??= new OwnWordListStore(Engine.DataFolder);

    /// <summary>Opens the page of own lists, from the theme picker.</summary>
    public void myWordsClick()
    {
        click();
        themePanel.SetActive(false);
        myWordsPanel.SetActive(true);
        refreshLists();
        var current = PreferenceKeys.ReadWordTheme(Prefs);
        var chosen = WordThemes.IsOwn(current) ? shownLists.FirstOrDefault(l => l.Name == WordThemes.OwnName(current)) : null;
        editList(chosen ?? shownLists.FirstOrDefault());
    }

    public void closeMyWords()
    {
        if (myWordsPanel.ActiveSelf)
        {
            click();
            myWordsPanel.SetActive(false);
            showChoices();
        }
    }

    /// <summary>Loads a list from the left column into the editor.</summary>
    public void myListClick(int index)
    {
        if (index >= 0 && index < shownLists.Count)
        {
            click();
            editList(shownLists[index]);
        }
    }

    /// <summary>An empty editor for a new list; the name box takes the keyboard.</summary>
    public void newListClick()
    {
        click();
        editList(null);
        listNameField.Focus();
    }

    /// <summary>Writes the list (renamed when the name changed); says why not when it cannot.</summary>
    public void saveListClick()
    {
        click();
        saveList();
    }

    /// <summary>Deletes the list on file; the first press asks, the second deletes.</summary>
    public void deleteListClick()
    {
        click();
        if (editingList is not { } name)
        {
            editList(null);
            return;
        }

        if (!deleteAsked)
        {
            deleteAsked = true;
            caption(deleteListButton).Text = "Delete: sure?";
            listStatus.Text = "Press again to delete \u201C" + RichText.Plain(name) + "\u201D.";
            return;
        }

        OwnLists.Delete(name);
        if (PreferenceKeys.ReadWordTheme(Prefs) == WordThemes.OwnId(name))
        {
            Prefs.SetString(PreferenceKeys.WordTheme, WordThemes.AllWords);
        }

        refreshLists();
        editList(shownLists.FirstOrDefault());
        listStatus.Text = "Deleted \u201C" + RichText.Plain(name) + "\u201D.";
    }

    /// <summary>Saves the list and makes it the words of the next puzzles.</summary>
    public void playListClick()
    {
        click();
        if (saveList() is not { } name)
        {
            return;
        }

        Prefs.SetString(PreferenceKeys.WordTheme, WordThemes.OwnId(name));
        myWordsPanel.SetActive(false);
        showChoices();
    }

    /// <summary>Shows what the words box comes to while the player types.</summary>
    public void wordsChanged(string text)
    {
        var checkedWords = OwnWords.Check(text);
        var taken = checkedWords.Where(w => w.Word is not null).Select(w => w.Word!).ToList();
        var preview = new StringBuilder();
        preview.Append(taken.Count.ToString(CultureInfo.InvariantCulture)).Append(taken.Count == 1 ? " word" : " words");
        preview.Append(taken.Count == 0 ? "" : ": " + string.Join(", ", taken));
        var warning = ScreenTheme.PaletteOf(listPreview.Owner).Warning;
        foreach (var refused in checkedWords.Where(w => w.Word is null))
        {
            preview.Append('\n').Append("<color=").Append(Hex(warning)).Append('>')
                .Append(RichText.Plain(refused.Typed)).Append(": ").Append(refused.Reason).Append("</color>");
        }

        listPreview.Text = preview.ToString();
        listStatus.Text = "";
        resetDelete();
    }

    // The name and words of the editor written to file; returns the name saved, or null with the reason shown.
    private string? saveList()
    {
        var name = listNameField.Text.Trim();
        var words = OwnWords.Taken(listWordsField.Text);
        var reason = OwnWordListStore.CheckName(name) ?? (words.Count == 0 ? "Add at least one word the grid can take." : null);
        reason ??= OwnLists.Save(new OwnWordList(name, words), editingList);
        if (reason is not null)
        {
            listStatus.Text = RichText.Escape(reason);
            return null;
        }

        if (editingList is { } old && old != name && PreferenceKeys.ReadWordTheme(Prefs) == WordThemes.OwnId(old))
        {
            Prefs.SetString(PreferenceKeys.WordTheme, WordThemes.OwnId(name));
        }

        editingList = name;
        refreshLists();
        listWordsField.Text = string.Join(", ", words);
        listStatus.Text = "Saved \u201C" + RichText.Plain(name) + "\u201D: " + words.Count + (words.Count == 1 ? " word." : " words.");
        return name;
    }

    private void editList(OwnWordList? list)
    {
        editingList = list?.Name;
        listNameField.Text = list?.Name ?? "";
        listWordsField.Text = list is null ? "" : string.Join(", ", list.Words);
        wordsChanged(listWordsField.Text);
        markLists();
    }

    private void refreshLists()
    {
        shownLists = OwnLists.ReadAll();
        markLists();
    }

    private void markLists()
    {
        for (var i = 0; i < myListButtons.Length; i++)
        {
            var button = myListButtons[i];
            button.SetActive(i < shownLists.Count);
            if (i < shownLists.Count)
            {
                markChoice(button, RichText.Plain(shownLists[i].Name), shownLists[i].Name == editingList);
            }
        }

        resetDelete();
    }

    private static string Hex(Color4 c)
        => "#" + ((int)MathF.Round(c.R * 255)).ToString("x2", CultureInfo.InvariantCulture)
            + ((int)MathF.Round(c.G * 255)).ToString("x2", CultureInfo.InvariantCulture)
            + ((int)MathF.Round(c.B * 255)).ToString("x2", CultureInfo.InvariantCulture);

    private void resetDelete()
    {
        deleteAsked = false;
        caption(deleteListButton).Text = editingList is null ? "Clear" : "Delete";
    }
}
