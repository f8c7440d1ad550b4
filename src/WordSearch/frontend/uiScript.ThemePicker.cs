using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Frontend;

// The theme picker: every word list at once (all words, the themes, the player's own lists), the current one marked.
public partial class uiScript
{
    /// <summary>Buttons for the built-in choices: all words and the eleven themes.</summary>
    public const int BuiltInChoices = 12;

    /// <summary>Buttons for the player's own lists; more lists are reached through "My words".</summary>
    public const int OwnChoices = 6;

    public UiObject themePanel = null!;
    public UiObject[] themeChoiceButtons = [];

    /// <summary>The list id each choice button stands for, or null for a button not in use.</summary>
    public string?[] themeChoiceIds = [];

    /// <summary>Says there are no own lists yet, and how to make one.</summary>
    public TextLabel ownListsNote = null!;

    /// <summary>The grid-size page's word choice: opens the picker.</summary>
    public void themeClick()
    {
        if (leaving)
        {
            return;
        }

        click();
        fillThemePicker();
        themePanel.SetActive(true);
    }

    /// <summary>Takes the choice of a button, remembers it for the next puzzles and closes the picker.</summary>
    public void themeChoiceClick(int index)
    {
        if (index < 0 || index >= themeChoiceIds.Length || themeChoiceIds[index] is not { } id)
        {
            return;
        }

        click();
        Prefs.SetString(PreferenceKeys.WordTheme, id);
        Log.Debug("Word theme chosen: " + (WordThemes.IsOwn(id) ? "an own list" : id.Length == 0 ? "all words" : id));
        themePanel.SetActive(false);
        showChoices();
    }

    public void closeThemePicker()
    {
        if (themePanel.ActiveSelf)
        {
            click();
            themePanel.SetActive(false);
        }
    }

    private void fillThemePicker()
    {
        var current = PreferenceKeys.ReadWordTheme(Prefs);
        var own = OwnLists.ReadAll();
        themeChoiceIds = new string?[themeChoiceButtons.Length];
        for (var i = 0; i < themeChoiceButtons.Length; i++)
        {
            string? id = null;
            string caption = "";
            if (i == 0)
            {
                (id, caption) = (WordThemes.AllWords, WordThemes.AllWordsName);
            }
            else if (i < BuiltInChoices)
            {
                var theme = WordThemes.All[i - 1];
                (id, caption) = (theme.Id, theme.Name);
            }
            else if (i - BuiltInChoices < own.Count)
            {
                var list = own[i - BuiltInChoices];
                (id, caption) = (WordThemes.OwnId(list.Name), RichText.Plain(list.Name));
            }

            themeChoiceIds[i] = id;
            var button = themeChoiceButtons[i];
            button.SetActive(id is not null);
            if (id is not null)
            {
                markChoice(button, caption, id == current);
            }
        }

        ownListsNote.Text = own.Count == 0 ? "No lists of your own yet: make one with My words." : "";
    }

    // The current choice wears the accent, the others the card look.
    private void markChoice(UiObject button, string caption, bool chosen)
    {
        var palette = ScreenTheme.PaletteOf(button);
        var label = button.FindChild("Text")!.GetComponent<TextLabel>()!;
        label.Text = chosen ? "<b>" + caption + "</b>" : caption;
        label.Color = chosen ? palette.OnAccent : palette.Ink;
        var image = button.GetComponent<Image>()!;
        image.Color = chosen ? palette.Accent : palette.Panel;
        image.OutlineColor = chosen ? palette.Accent : palette.PanelBorder;
    }
}
