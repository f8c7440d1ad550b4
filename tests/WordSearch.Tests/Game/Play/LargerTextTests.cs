/*
 * Checks what the "LargerText" preference does to text sizes on the puzzle screen and the
 * statistics page. The word list, dialog text, switch captions and statistics grow by a factor of
 * 1.3, while the title, the game count and the Back button keep their size. One test clicks the
 * switch in a running game, and the others store the preference before the screen opens, so both
 * ways of applying it are covered. Expected sizes come either from fixed numbers or from a second
 * game opened at normal size.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class LargerTextTests
{
    private static TextLabel Label(TestGame game, string name) => game.Find(name).GetComponent<TextLabel>()!;

    /// <summary>
    /// The sizes are returned as a tuple so that whole snapshots can be compared by value in one
    /// assertion.
    /// </summary>
    private static (int Size, int Min, bool BestFit) Sizes(TextLabel l) => (l.FontSize, l.MinFontSize, l.BestFit);

    [Fact]
    public void The_switch_is_off_at_first_and_grows_the_list_dialogs_and_settings_at_once_and_back_exactly()
    {
        using var p = new PuzzlePlay();
        var list = p.Screen.wordList;
        var body = p.Screen.dialogBodyText;
        var caption = p.Screen.largerTextSwitch!.FindChild("Label")!.GetComponent<TextLabel>()!;
        var title = p.Screen.title.GetComponent<TextLabel>()!;
        // Snapshot of the five labels before the change; items 4 and 5 are the title and the game
        // count, which must not grow.
        var before = (Sizes(list), Sizes(body), Sizes(caption), Sizes(title), Sizes(p.Screen.gameCount));
        // Off is the default without a stored value: opening the screen must not write the key.
        Assert.False(p.Game.Prefs.HasKey("LargerText"));
        Assert.False(p.Screen.largerTextSwitch.GetComponent<Toggle>()!.IsOn);

        SettingsSwitchTests.OpenMenu(p);
        p.Host.Click(p.Screen.largerTextSwitch);
        Assert.Equal(1, p.Game.Prefs.GetInt("LargerText"));
        Assert.Equal((52, 23), (list.FontSize, list.MinFontSize));
        Assert.Equal(42, body.FontSize);
        // The caption's normal size is 32, and 32 × 1.3 = 41.6 rounds to 42.
        Assert.Equal(42, caption.FontSize);

        // Titles and the texts beside the board keep their size; grown text never shrinks below its normal size.
        Assert.Equal(before.Item4, Sizes(title));
        Assert.Equal(before.Item5, Sizes(p.Screen.gameCount));
        Assert.Equal((true, 32), (caption.BestFit, caption.MinFontSize));

        p.Host.Click(p.Screen.largerTextSwitch);
        Assert.Equal(0, p.Game.Prefs.GetInt("LargerText"));
        // The whole snapshot must match, minimum sizes and best fit included, so a size shrunk
        // from a rounded value or left half restored would fail.
        Assert.Equal(before, (Sizes(list), Sizes(body), Sizes(caption), Sizes(title), Sizes(p.Screen.gameCount)));
    }

    [Fact]
    public void A_screen_opened_with_the_setting_on_shows_it_and_the_list_s_words_follow_the_larger_list()
    {
        using var p = new PuzzlePlay(preferences: prefs => prefs.SetInt("LargerText", 1));
        Assert.True(p.Screen.largerTextSwitch!.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(52, p.Screen.wordList.FontSize);
        p.Host.Step();
        var spot = p.Screen.hintListSpots.Spots[0].Spot;
        // The spot's height is 1.3 times the grown font size, 67.6, so a spot still measured from
        // the normal size would fail.
        Assert.Equal(52 * 1.3f, spot.Size.Y, 0.01f);
    }

    [Fact]
    public void The_statistics_grow_with_the_setting_and_the_screen_s_buttons_do_not()
    {
        (int, int, int) Read(TestGame g)
        {
            var row = g.Find("Page1ContentPanel").Children[0];
            return (row.FindChild("heading")!.GetComponent<TextLabel>()!.FontSize, row.FindChild("games1")!.GetComponent<TextLabel>()!.FontSize, Label(g, "Footnote").FontSize);
        }

        using var normal = new TestGame().Open("Leaderboard");
        using var larger = new TestGame(preferences: prefs => prefs.SetInt("LargerText", 1)).Open("Leaderboard");
        var (heading, value, note) = Read(normal);
        // Each expected size is rounded on its own from the normal game's size, so the test holds
        // whatever the normal sizes are.
        Assert.Equal(((int)MathF.Round(heading * 1.3f), (int)MathF.Round(value * 1.3f), (int)MathF.Round(note * 1.3f)), Read(larger));
        Assert.Equal(
            normal.Find("BackButton").GetComponentInChildren<TextLabel>()!.FontSize,
            larger.Find("BackButton").GetComponentInChildren<TextLabel>()!.FontSize);
    }
}
