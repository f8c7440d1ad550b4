/*
 * Drives a player's own word lists through the real pages: making one, choosing it as the theme,
 * playing it, renaming it and deleting it. Clicks and typed keys go through the simulated host,
 * and the results are read from three places: the page's controls, the "WordTheme" preference and
 * the list files under the engine's data folder. An own list is chosen by storing "my:" followed
 * by its name, so that preference has to follow when a list is renamed or deleted.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Frontend;
using Tavrinell.WordSearch.Tests.Game.Puzzle;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.MyWords;

public class MyWordsPlayTests
{
    /// <summary>
    /// Already in capitals and within the length limits, so the stored words can be compared
    /// directly with the grid's entries and the text field.
    /// </summary>
    private static readonly string[] Words = ["ECLAIR", "SCONE", "TART", "BAGEL", "MUFFIN", "BUN"];

    [Fact]
    public void A_list_made_on_the_my_words_page_is_chosen_from_the_picker_and_remembered()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(GameType.Standard);
        var ui = page.Page;

        page.Host.Click(ui.themeButton);
        Assert.True(ui.themePanel.ActiveSelf);
        Assert.Equal("No lists of your own yet: make one with My words.", ui.ownListsNote.Text);
        page.Host.Click(page.Game.Find("myWordsButton"));
        Assert.True(ui.myWordsPanel.ActiveSelf);

        page.Host.Click(page.Game.Find("newListButton"));
        Assert.True(ui.listNameField.IsFocused);
        page.Host.Type("Spelling week 3");
        page.Host.Step();
        page.PressKey(Key.Tab);
        Assert.True(ui.listWordsField.IsFocused);
        // Five words are typed and three are kept: "Éclair" folds to ECLAIR, the final ECLAIR
        // merges with it, and "ox" is refused with its reason in the preview.
        page.Host.Type("Éclair; scone, tart ox ECLAIR");
        page.Host.Step();
        Assert.StartsWith("3 words: ECLAIR, SCONE, TART", ui.listPreview.Text);
        Assert.Contains("ox: shorter than 3 letters", ui.listPreview.Text);

        page.Host.Click(page.Game.Find("playListButton"));
        Assert.False(ui.myWordsPanel.ActiveSelf);
        Assert.Equal("my:Spelling week 3", page.Prefs.GetString("WordTheme"));
        Assert.Equal("Words: Spelling week 3", PuzzlePlayCaption(ui.themeButton));
        // A second store on the same folder reads the list from disk, so this shows that playing
        // the list also saved it.
        Assert.Equal(["ECLAIR", "SCONE", "TART"], new OwnWordListStore(page.Game.Engine.DataFolder).Find("Spelling week 3")!.Words);

        // The picker marks it as the current choice, and All words takes over with a click.
        page.Host.Click(ui.themeButton);
        // Own lists follow the built-in choices in the button array, so the first of them sits at
        // index BuiltInChoices.
        var own = ui.themeChoiceButtons[uiScript.BuiltInChoices];
        Assert.Equal("<b>Spelling week 3</b>", PuzzlePlayCaption(own));
        page.Host.Click(ui.themeChoiceButtons[0]);
        Assert.Equal("", page.Prefs.GetString("WordTheme"));
        Assert.False(ui.themePanel.ActiveSelf);
    }

    [Fact]
    public void An_own_list_is_played_as_a_theme_named_on_the_card_and_the_page_and_has_no_code()
    {
        using var game = new TestGame(preferences: p =>
        {
            p.SetInt("Mode", (int)GameType.Standard);
            p.SetInt("Level", (int)GridSize.Small);
            p.SetString("WordTheme", "my:Bakery");
        });
        // Save returns null on success and a message on refusal. The list must be on disk before
        // the puzzle screen opens, because the preference set above holds only its name.
        Assert.Null(new OwnWordListStore(game.Engine.DataFolder).Save(new OwnWordList("Bakery", Words)));

        var screen = PuzzleScreen.Open(game);
        Assert.Equal("my:Bakery", screen.wordTheme);
        Assert.All(screen.entries, e => Assert.Contains(e.name, Words));
        Assert.True(screen.wordsToFind >= 3);
        Assert.Equal("Find these words: Bakery", screen.hintHeading.Text);
        Assert.StartsWith("Bakery · ", screen.hintDetail.Text);
        Assert.Null(screen.puzzleCode);
        Assert.Equal(gameScript.noCodeText, PuzzlePlayCaption(screen.codeButton));
        Assert.False(screen.codeButton.GetComponent<Button>()!.Interactable);

        // The sheet is built from the saved game rather than from the screen object, so the puzzle
        // has to be opened first.
        var sheet = PrintSheet.FromSavedGame()!;
        Assert.Equal("Bakery", sheet.ListName);
        Assert.StartsWith("Bakery · 9 × 9", sheet.Subtitle);
        Assert.DoesNotContain("Code", sheet.Subtitle);
        Assert.Equal(sheet.Words.Count, sheet.Answers!.Count);
    }

    [Fact]
    public void Renaming_a_list_moves_its_file_and_the_choice_and_delete_asks_once_before_it_deletes()
    {
        // The preference names Bakery before its file exists; the list is saved below, before any
        // page that shows it is opened.
        using var page = new StartPageGame(p => p.SetString("WordTheme", "my:Bakery"));
        var store = new OwnWordListStore(page.Game.Engine.DataFolder);
        Assert.Null(store.Save(new OwnWordList("Bakery", Words)));
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(GameType.Standard);
        var ui = page.Page;
        page.Host.Click(ui.themeButton);
        page.Host.Click(page.Game.Find("myWordsButton"));
        Assert.Equal("Bakery", ui.listNameField.Text);
        Assert.Equal(string.Join(", ", Words), ui.listWordsField.Text);

        // Clicking the field focuses it with the caret after the existing text, so typing " shop"
        // turns "Bakery" into "Bakery shop".
        page.Host.Click(ui.listNameField.Owner);
        page.Host.Type(" shop");
        page.Host.Step();
        page.Host.Click(page.Game.Find("saveListButton"));
        // One name in the whole store proves that the rename left no "Bakery" file behind, and the
        // stored choice moves with it.
        Assert.Equal(["Bakery shop"], store.ReadAll().Select(l => l.Name));
        Assert.Equal("my:Bakery shop", page.Prefs.GetString("WordTheme"));

        // The first click only asks, so the list is still there; the second deletes it and also
        // resets the theme choice that pointed to it.
        page.Host.Click(ui.deleteListButton);
        Assert.Single(store.ReadAll());
        page.Host.Click(ui.deleteListButton);
        Assert.Empty(store.ReadAll());
        Assert.Equal("", page.Prefs.GetString("WordTheme"));
        Assert.Contains("Deleted", ui.listStatus.Text);
    }

    private static string PuzzlePlayCaption(UiObject button) => button.FindChild("Text")!.GetComponent<TextLabel>()!.Text;
}
