/*
 * Opens each screen by day or at night and inspects the colours its objects ended up with. Open
 * prepares the game and waits until the screen is still, then Colours collects image fills and
 * label colours in two lists, which are checked against the day and night palettes. The printed
 * page is left out of those lists by IsUnder and has a test of its own. The leaderboard gets a
 * closer look, because its tabs, rows and pictures follow different rules.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Scenes;

/// <summary>Night mode is the whole game's look: every screen follows the switch, and only the printed page stays white.</summary>
public sealed class ScreenThemeTests
{
    /// <summary>
    /// Scene names as Open takes them; a screen added here runs through both the night and the day
    /// theory.
    /// </summary>
    public static TheoryData<string> Screens => ["startPage", "Leaderboard", "Print", "wordPuzzle"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_night_no_day_card_or_day_ink_is_left_on_any_screen(string scene)
    {
        using var game = Open(scene, night: true);

        var (fills, texts) = Colours(game, outsidePage: true);

        Assert.DoesNotContain(Theme.Day.Panel, fills);
        Assert.DoesNotContain(Theme.Day.Background, fills);
        Assert.DoesNotContain(Theme.Day.AccentSoft, fills);
        Assert.DoesNotContain(Theme.Day.Ink, texts);
        Assert.DoesNotContain(Theme.Day.InkSoft, texts);
        // The checks for absent colours would pass on empty lists, so these two prove that texts
        // and fills were really collected and painted for night.
        Assert.Contains(Theme.Night.Ink, texts);
        Assert.Contains(Theme.Night.Background, fills);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void By_day_no_night_colour_is_on_any_screen(string scene)
    {
        using var game = Open(scene, night: false);

        var (fills, texts) = Colours(game, outsidePage: true);

        Assert.DoesNotContain(Theme.Night.Panel, fills);
        Assert.DoesNotContain(Theme.Night.Ink, texts);
        Assert.DoesNotContain(Theme.Night.InkSoft, texts);
        // Proves that texts were found at all, which the checks above can't do.
        Assert.Contains(Theme.Day.Ink, texts);
    }

    [Fact]
    public void The_printed_page_stays_black_on_white_at_night()
    {
        using var game = Open("Print", night: true);

        var paper = game.Find("paper");
        Assert.Equal(Color4.White, paper.GetComponent<Image>()!.Color);
        var labels = paper.GetComponentsInChildren<TextLabel>(includeInactive: true);
        // Assert.All passes on an empty list, so the page must first be shown to hold labels.
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.Equal(Color4.Black, l.Color));
        // The heading in night ink shows that night mode was on, so the black labels are not
        // merely the day look.
        Assert.Equal(Theme.Night.Ink, game.Find("heading").GetComponent<TextLabel>()!.Color);
    }

    [Fact]
    public void The_leaderboards_selected_tab_and_the_rows_made_later_follow_the_night_look()
    {
        using var game = Open("Leaderboard", night: true);

        // Choosing the achievements tab leaves the other two unselected, which is why they are
        // expected in the soft ink below.
        game.Host.Click(game.Find("TabAchievements"));
        game.Host.Run(0.2f);

        var tabs = new[] { "TabStatistics", "TabLeaderboard" }.Select(n => game.Find(n).FindChild("Text")!.GetComponent<TextLabel>()!.Color);
        Assert.All(tabs, c => Assert.Equal(Theme.Night.InkSoft, c));
        var rows = game.Controller<LeaderBoardScript>().Page3ContentPanel!.Children;
        // The count makes sure the rows exist before Colours gathers their fills and texts at the
        // end.
        Assert.Equal(9, rows.Count);

        // Pictures keep their own colours: a star or the chosen size picture is not a card to darken; the white
        // cards of the sizes not chosen are toned down, so they do not outshine the chosen one.
        var screen = game.Controller<LeaderBoardScript>();
        // Only images with a sprite count as pictures; Colours takes the opposite half, the images
        // without one.
        var pictures = game.Scene.AllObjects().Select(o => o.GetComponent<Image>()).Where(i => i?.Sprite is not null).ToList();
        Assert.Contains(pictures, i => i!.Owner.Name == "star1");
        // The expected colour depends on the sprite shown: one of the three Off sprites means a
        // size not chosen and gets the night tint, while a star or the chosen size stays white.
        Assert.All(pictures.Where(i => i!.Owner.Name.StartsWith("star", StringComparison.Ordinal) || i.Owner.Name.EndsWith("Button", StringComparison.Ordinal)), i =>
            Assert.Equal(i!.Sprite == screen.smallImageOff || i.Sprite == screen.mediumImageOff || i.Sprite == screen.largeImageOff ? Theme.NightPictureTint : Color4.White, i.Color));
        var (fills, texts) = Colours(game, outsidePage: true);
        Assert.DoesNotContain(Theme.Day.Panel, fills);
        Assert.DoesNotContain(Theme.Day.Ink, texts);
    }

    /// <summary>
    /// Returns a running game that the caller must dispose. Print needs a saved game in its data
    /// directory, so for that scene a first game plays the puzzle and a second one opens the
    /// screen.
    /// </summary>
    private static TestGame Open(string scene, bool night)
    {
        var game = new TestGame(preferences: p =>
        {
            p.SetInt("NightMode", night ? 1 : 0);
            p.SetInt("Level", 1);
        });
        if (scene == "Print")
        {
            // A game in progress to print.
            game.Open("wordPuzzle");
            game.Host.Close();
            // The second game starts with preferences of its own, so NightMode has to be set again
            // or Print would not open in the look asked for.
            var printing = new TestGame(preferences: p => p.SetInt("NightMode", night ? 1 : 0));
            // The copy has to come after the first host is closed and before Print is opened.
            // File.Copy throws if no saved game was written, so a missing save fails here and not
            // later on the screen.
            File.Copy(Path.Combine(game.DataDir, "savedGames.gd"), Path.Combine(printing.DataDir, "savedGames.gd"));
            game.Dispose();
            game = printing;
        }

        game.Open(scene);
        game.Host.RunUntilStill(); // the screen to finish appearing
        return game;
    }

    // The fills of untextured images and the colours of the texts, active or waiting, outside the printed page.
    private static (List<Color4> Fills, List<Color4> Texts) Colours(TestGame game, bool outsidePage)
    {
        // Stays null on a screen without a paper object, and then nothing is left out.
        var paper = game.Scene.AllObjects().FirstOrDefault(o => o.Name == "paper");
        var objects = game.Scene.AllObjects().Where(o => !outsidePage || paper is null || !IsUnder(o, paper)).ToList();
        var fills = objects.Select(o => o.GetComponent<Image>()).Where(i => i is not null && i.Sprite is null).Select(i => i!.Color).ToList();
        // Labels with empty text are skipped, since their colour is not seen.
        var texts = objects.Select(o => o.GetComponent<TextLabel>()).Where(l => l is not null && l.Text.Length > 0).Select(l => l!.Color).ToList();
        return (fills, texts);
    }

    /// <summary>
    /// Walks up the parents starting with the object itself, so the paper counts as under itself
    /// and its own white fill is left out too.
    /// </summary>
    private static bool IsUnder(UiObject o, UiObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
