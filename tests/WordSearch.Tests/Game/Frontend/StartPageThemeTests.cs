/*
 * Checks the word theme and the direction choice on the grid-size page: how they are picked,
 * stored, shown again and hidden. The tests reach that page with ChooseType, then compare the
 * button captions with the WordTheme and ForwardsOnly preferences. The theme is picked from a
 * panel that opens over the page and takes the focus while it is open, whereas the direction
 * button changes its setting directly.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class StartPageThemeTests
{
    /// <summary>
    /// Reads the label on the button's child named "Text"; a button without that child or label
    /// fails the test with an exception.
    /// </summary>
    private static string Caption(UiObject button) => button.FindChild("Text")!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_theme_and_the_directions_are_chosen_on_the_size_page_and_remembered()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(GameType.Standard);
        Assert.Equal("Words: All words", Caption(page.Page.themeButton));
        Assert.Equal("Directions: All eight", Caption(page.Page.directionButton));

        // The word choice opens the picker of every list; a choice closes it.
        page.Host.Click(page.Page.themeButton);
        Assert.True(page.Page.themePanel.ActiveSelf);
        // Bold marks the list in use, which is the first one, All words, when nothing is stored.
        Assert.Equal("<b>All words</b>", Caption(page.Page.themeChoiceButtons[0]));
        page.Host.Click(page.Page.themeChoiceButtons[2]);
        page.Host.Click(page.Page.directionButton);

        // The short key "food" is stored, not the caption Food and drink that the button shows.
        Assert.Equal("food", page.Prefs.GetString("WordTheme"));
        Assert.Equal(1, page.Prefs.GetInt("ForwardsOnly"));
        Assert.Equal("Words: Food and drink", Caption(page.Page.themeButton));
        Assert.Equal("Directions: Forwards only", Caption(page.Page.directionButton));

        // By keyboard: the picker keeps the focus inside it, Enter chooses, and Escape leaves it with nothing changed.
        page.Host.Click(page.Page.themeButton);
        Assert.Equal("<b>Food and drink</b>", Caption(page.Page.themeChoiceButtons[2]));
        // The focus is read after one more frame. It starts on the first choice, not on the bold
        // one at index 2.
        page.Host.Step();
        Assert.Same(page.Page.themeChoiceButtons[0], page.Page.Focus.Focused);
        // Right moves from All words to the next choice, Animals, which Enter stores.
        page.PressKey(Key.Right);
        page.PressKey(Key.Enter);
        Assert.Equal("animals", page.Prefs.GetString("WordTheme"));
        page.Host.Click(page.Page.themeButton);
        page.PressKey(Key.Escape);
        Assert.False(page.Page.themePanel.ActiveSelf);
        // Escape closes only the picker. Had the page also taken the key, it would have gone back
        // to the game types and showGame would be true.
        Assert.False(page.Page.showGame);
        Assert.Equal("Words: Animals", Caption(page.Page.themeButton));
    }

    [Fact]
    public void A_stored_choice_is_what_the_size_page_shows_next_time()
    {
        using var page = new StartPageGame(prefs =>
        {
            // Both keys are stored before the page opens, so the captions must come from the
            // preferences and not from a click.
            prefs.SetString("WordTheme", "jobs");
            prefs.SetInt("ForwardsOnly", 1);
        });
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(GameType.OneWord);

        Assert.Equal("Words: Jobs", Caption(page.Page.themeButton));
        Assert.Equal("Directions: Forwards only", Caption(page.Page.directionButton));
    }

    [Theory]
    [InlineData(GameType.Standard, true)]
    [InlineData(GameType.CountDown, true)]
    [InlineData(GameType.Numbers, false)]
    [InlineData(GameType.RandomLetters, false)]
    [InlineData(GameType.OneWord, true)]
    public void Only_the_word_games_offer_a_theme(GameType type, bool offered)
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(type);

        // The theme button is hidden by its scale for numbers and random letters, while the
        // direction button shows for all five types.
        Assert.Equal(offered ? Vector3.One : Vector3.Zero, page.Page.themeButton.LocalScale);
        Assert.Equal(Vector3.One, page.Page.directionButton.LocalScale);

        page.PressKey(Key.Escape);
        page.Host.RunUntilStill(); // the grid-size page to go
        // Going back has to hide both buttons, or they would stay on the game type page.
        Assert.Equal(Vector3.Zero, page.Page.themeButton.LocalScale);
        Assert.Equal(Vector3.Zero, page.Page.directionButton.LocalScale);
    }
}
