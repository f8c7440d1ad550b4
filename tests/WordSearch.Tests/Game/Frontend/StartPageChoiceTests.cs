using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Frontend;

public class StartPageChoiceTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Choosing_a_type_and_a_size_stores_both_and_opens_the_puzzle_once_half_a_second_later()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing

        page.ChooseType(GameType.Standard);
        Assert.Equal(1, page.Prefs.GetInt("Mode"));
        Assert.False(page.Page.showGame);
        Assert.Equal("Standard Game", page.Page.gridTitleText.GetComponent<TextLabel>()!.Text);

        page.Host.Click(page.Page.mediumButton);
        Assert.Equal(2, page.Prefs.GetInt("Level"));

        // The click's frame counts as the first of the half second.
        page.Host.Run(0.45f - Frame);
        Assert.Equal("startPage", page.SceneName);
        page.Host.Run(0.1f);
        Assert.Equal("wordPuzzle", page.SceneName);
        page.Host.Run(0.5f);
        Assert.Equal(["startPage", "wordPuzzle"], page.Loaded);
    }

    [Fact]
    public void The_grid_size_buttons_spread_from_the_centre_to_a_third_of_the_screen_either_side()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        var standardHome = page.Page.standardButton.Position;

        page.ChooseType(GameType.Standard);

        Assert.Equal(new Vector3(320, 540, 0), page.Page.smallButton.Position);
        Assert.Equal(new Vector3(960, 540, 0), page.Page.mediumButton.Position);
        Assert.Equal(new Vector3(1600, 540, 0), page.Page.largeButton.Position);
        Assert.All(page.Page.gridButtons, b => Assert.Equal(Vector3.One, b.LocalScale));
        Assert.Equal([320f, 960f, 1600f], page.Page.gridTexts.Select(t => t.Position.X));
        Assert.All(page.Page.typeButtons, b => Assert.Equal(Vector3.Zero, b.LocalScale));
        Assert.All(page.Page.typeTexts, t => Assert.Equal(Vector3.Zero, t.LocalScale));

        // The chosen button is back in its place in the list, invisible, ready for a return to the list.
        Assert.Equal(standardHome, page.Page.standardButton.Position);
    }

    [Theory]
    [InlineData(GameType.Standard, new[] { GameType.CountDown, GameType.Numbers, GameType.RandomLetters, GameType.OneWord })]
    [InlineData(GameType.Numbers, new[] { GameType.RandomLetters, GameType.OneWord, GameType.Standard, GameType.CountDown })]
    public void The_other_type_buttons_vanish_one_by_one_in_cyclic_order_after_the_chosen_one(GameType chosen, GameType[] expected)
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing

        Assert.Equal(expected, VanishingOrder(page, chosen));
    }

    [Fact]
    public void After_going_back_another_choice_shows_its_own_title_and_order()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(GameType.Standard);
        page.PressKey(Key.Escape);
        page.Host.RunUntilStill(); // the types to come back

        var order = VanishingOrder(page, GameType.Numbers);

        Assert.Equal([GameType.RandomLetters, GameType.OneWord, GameType.Standard, GameType.CountDown], order);
        Assert.Equal("Random Numbers", page.Page.gridTitleText.GetComponent<TextLabel>()!.Text);
        Assert.Equal(3, page.Prefs.GetInt("Mode"));
    }

    [Fact]
    public void The_back_key_is_ignored_on_the_game_type_page_and_while_the_grid_sizes_appear()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing

        page.PressKey(Key.Escape);
        Assert.Contains("Escape Pressed: True", page.Game.LogLines);
        Assert.All(page.Page.typeButtons, b => Assert.Equal(Vector3.One, b.LocalScale));

        page.Host.Click(page.Page.countdownButton);
        page.Game.Audio.Clear();
        for (var t = Frame; t < 1.95f; t += 0.25f)
        {
            page.PressKey(Key.Escape);
            page.Host.Run(0.25f - Frame);
        }

        page.Host.Run(0.2f);

        // The grid-size page finished appearing as if no key had been pressed, and nothing clicked.
        Assert.False(page.Page.showGame);
        Assert.Equal(Vector3.One, page.Page.backButton.LocalScale);
        Assert.Equal(new Vector3(320, 540, 0), page.Page.smallButton.Position);
        Assert.Equal(0, page.ClicksPlayed);
        Assert.DoesNotContain("Escape Pressed: False", page.Game.LogLines);
    }

    [Fact]
    public void The_back_key_on_the_grid_size_page_returns_to_the_game_types()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(GameType.OneWord);
        page.Game.Audio.Clear();

        page.PressKey(Key.Escape);

        Assert.Contains("Escape Pressed: False", page.Game.LogLines);
        Assert.True(page.Page.showGame);
        Assert.Equal(1, page.ClicksPlayed);
        Assert.All(page.Page.gridButtons, b => Assert.Equal(new Vector3(960, 540, 0), b.Position));
        Assert.All(page.Page.gridButtons, b => Assert.Equal(Vector3.Zero, b.LocalScale));

        page.Host.RunUntilStill(); // the types to come back
        Assert.All(page.Page.typeButtons, b => Assert.Equal(Vector3.One, b.LocalScale));
        Assert.All(page.Page.typeTexts, t => Assert.Equal(Vector3.One, t.LocalScale));
        Assert.Equal(Vector3.Zero, page.Page.backButton.LocalScale);
        foreach (var o in (UiObject[])[page.Page.logoText, page.Page.logoImage, .. page.Page.settingsButtons])
        {
            Assert.Equal(page.Page.originalPositions[o], o.Position);
        }
    }

    [Fact]
    public void The_back_button_returns_to_the_game_types()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(GameType.RandomLetters);

        page.Host.Click(page.Page.backButton);
        page.Host.RunUntilStill(); // the types to come back

        Assert.True(page.Page.showGame);
        Assert.All(page.Page.typeButtons, b => Assert.Equal(Vector3.One, b.LocalScale));
        Assert.DoesNotContain(page.Game.LogLines, l => l.StartsWith("Escape Pressed", StringComparison.Ordinal));
    }

    // Seconds into the half second of leaving when the back key comes.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void A_back_key_while_the_page_leaves_brings_the_game_type_page_back_and_no_puzzle_opens(float after)
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.ChooseType(GameType.Standard);

        page.Host.Click(page.Page.largeButton);
        page.Host.Run(after);
        page.PressKey(Key.Escape);
        page.Host.Run(2f);

        Assert.Equal("startPage", page.SceneName);
        Assert.Equal(["startPage"], page.Loaded);
        Assert.True(page.Page.showGame);
        Assert.All(page.Page.typeButtons, b => Assert.Equal(Vector3.One, b.LocalScale));
        Assert.All(page.Page.typeTexts, t => Assert.Equal(Vector3.One, t.LocalScale));
        Assert.All(page.Page.gridButtons, b => Assert.Equal(Vector3.Zero, b.LocalScale));
        Assert.Equal(Vector3.One, page.Page.topDivider.LocalScale);
        Assert.Equal(page.Page.originalPositions[page.Page.logoText], page.Page.logoText.Position);
        Assert.All(page.Page.settingsButtons, b => Assert.Equal(page.Page.originalPositions[b], b.Position));

        // And the page works as before: another choice opens the puzzle once.
        page.ChooseType(GameType.CountDown);
        page.Host.Click(page.Page.smallButton);
        page.Host.Run(0.6f);
        Assert.Equal("wordPuzzle", page.SceneName);
        Assert.Equal(["startPage", "wordPuzzle"], page.Loaded);
        Assert.Equal((2, 1), (page.Prefs.GetInt("Mode"), page.Prefs.GetInt("Level")));
    }

    [Fact]
    public void A_size_chosen_while_the_grid_page_still_appears_leaves_cleanly_for_the_puzzle()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        page.Host.Click(page.Page.standardButton);

        // The cards have just come to rest; the title and back button have not.
        page.Host.Run(1.93f);
        Assert.True(page.Page.showGame);

        page.Host.Click(page.Page.smallButton);
        page.Host.Run(0.45f);

        // The title and back button were growing in; leaving must not let them finish growing.
        Assert.Equal(Vector3.Zero, page.Page.gridTitleText.LocalScale);
        Assert.True(page.Page.backButton.LocalScale.X < 0.1f);
        page.Host.Run(0.1f);
        Assert.Equal("wordPuzzle", page.SceneName);
        Assert.Equal(1, page.Prefs.GetInt("Level"));
    }

    [Fact]
    public void A_press_where_medium_comes_to_rest_opens_medium_or_nothing_at_any_moment_of_the_entrance()
    {
        for (var tenths = 1; tenths <= 21; tenths++)
        {
            using var page = new StartPageGame();
            page.Host.RunUntilStill(); // the start page to finish appearing
            page.Host.Click(page.Page.standardButton);
            page.Host.Run((tenths / 10f) - Frame);
            var mediumHome = new Vector2(960, 540);
            page.Host.Click(mediumHome.X, mediumHome.Y);
            page.Host.Run(2.5f);

            var level = page.Prefs.HasKey("Level") ? page.Prefs.GetInt("Level") : 0;
            var opened = page.SceneName == "wordPuzzle";
            Assert.True(opened ? level == 2 : level == 0, $"At {tenths / 10f} s: Level {level}, {page.SceneName}");

            if (!opened)
            {
                // Once the cards stand still, the same press takes Medium.
                page.Host.Click(mediumHome.X, mediumHome.Y);
                page.Host.Run(0.6f);
                Assert.Equal(("wordPuzzle", 2), (page.SceneName, page.Prefs.GetInt("Level")));
            }
        }
    }

    [Fact]
    public void A_second_type_chosen_while_the_first_is_on_its_way_is_ignored()
    {
        using var page = new StartPageGame();
        page.Host.RunUntilStill(); // the start page to finish appearing
        var countdownHome = page.Page.countdownButton.Position;

        page.Host.Click(page.Page.standardButton);
        page.Host.Run(0.15f);
        page.Host.Click(page.Page.countdownButton);
        page.Host.Run(2.1f);

        Assert.Equal(1, page.Prefs.GetInt("Mode"));
        Assert.Equal("Standard Game", page.Page.gridTitleText.GetComponent<TextLabel>()!.Text);
        Assert.Equal(countdownHome, page.Page.countdownButton.Position);
    }

    // Chooses the type and notes the time at which each other type button starts to shrink.
    private static GameType[] VanishingOrder(StartPageGame page, GameType chosen)
    {
        var started = new Dictionary<GameType, float>();
        page.Host.Click(page.Page.typeButtons[(int)chosen - 1]);
        var t = Frame;
        while (t < 1f)
        {
            for (var type = GameType.Standard; type <= GameType.OneWord; type++)
            {
                if (type != chosen && !started.ContainsKey(type) && page.Page.typeButtons[(int)type - 1].LocalScale.X < 1f)
                {
                    started[type] = t;
                }
            }

            page.Host.Step(Frame);
            t += Frame;
        }

        // They start a tenth of a second apart.
        var times = started.Values.Order().ToArray();
        for (var i = 1; i < times.Length; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 0.1f - (2 * Frame), 0.1f + (2 * Frame));
        }

        page.Host.RunUntilStill(); // the rest of the page to go
        return [.. started.OrderBy(kv => kv.Value).Select(kv => kv.Key)];
    }
}
