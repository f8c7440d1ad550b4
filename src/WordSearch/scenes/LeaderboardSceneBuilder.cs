using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Scenes;

/// <summary>Builds the "Leaderboard" scene: the header with the back control and page tabs, the three pages and their row templates.</summary>
/// <remarks>
/// Everything hangs under one root that carries <see cref="LeaderBoardScript"/>, so leaving the screen destroys it
/// whole. Positions are written in canvas coordinates and turned into the root's frame by <see cref="At"/>.
/// </remarks>
public static class LeaderboardSceneBuilder
{
    public const string SceneName = "Leaderboard";

    /// <summary>Centre x of the tables on the statistics and ranks pages.</summary>
    internal const float TableX = 1160;

    /// <summary>Top edge of the tables' rows.</summary>
    internal const float TableTop = 770;

    internal const float RowWidth = 1440;
    internal const float RowHeight = 118;

    private static readonly string[] TabCaptions = ["Statistics", "Leaderboard", "Achievements"];

    public static void Build(Scene scene)
    {
        var root = scene.CreateRoot("Leaderboard");
        root.LocalPosition = new Vector3(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f, 0);
        root.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        var background = root.AddComponent<Image>();
        NightLook.SetFill(background, Theme.Background);
        background.RaycastTarget = false;

        var script = root.AddComponent<LeaderBoardScript>();
        var resources = root.Engine.Resources;
        script.largeImageOn = resources.LoadSprite("sizeLargeOn");
        script.largeImageOff = resources.LoadSprite("sizeLargeOff");
        script.mediumImageOn = resources.LoadSprite("sizeMediumOn");
        script.mediumImageOff = resources.LoadSprite("sizeMediumOff");
        script.smallImageOn = resources.LoadSprite("sizeSmallOn");
        script.smallImageOff = resources.LoadSprite("sizeSmallOff");
        script.starGold = resources.LoadSprite("starGold");
        script.starGrey = resources.LoadSprite("starGrey");

        var sound = root.AddChild("clickSound");
        sound.AddComponent<AudioSource>().Clip = resources.LoadSound("click");
        script.clickSound = sound;

        BuildHeader(root, script);

        var page1 = PageRoot(root, "Page1");
        (script.Page1SmallButton, script.Page1MediumButton, script.Page1LargeButton) = SizeButtons(page1, "Page1", script);
        script.Page1ContentPanel = LeaderboardPages.BuildStatistics(page1, script);

        var page2 = PageRoot(root, "Page2");
        (script.Page2SmallButton, script.Page2MediumButton, script.Page2LargeButton) = SizeButtons(page2, "Page2", script);
        (script.page2Table, script.Page2ContentPanel, script.page2EmptyState, script.page2Note) = LeaderboardPages.BuildRanks(page2);

        var page3 = PageRoot(root, "Page3");
        (script.Page3ContentPanel, script.achievementHeading) = LeaderboardPages.BuildAchievements(page3);
        script.pages = [page1, page2, page3];

        // Templates sit under an inactive group: invisible and unfindable, while the copies made from them are active.
        var templates = root.AddChild("Templates");
        templates.SetActive(false);
        script.ListItemTemplate = LeaderboardPages.StatisticsRow(templates);
        script.RankItemTemplate = LeaderboardPages.RankRow(templates);
        script.AchievementItemTemplate = LeaderboardPages.AchievementRow(templates, script.starGrey);
    }

    /// <summary>A canvas point in the frame of the screen's root (whose origin is the canvas centre).</summary>
    internal static Vector2 At(float x, float y) => new(x - (Engine.CanvasWidth / 2f), y - (Engine.CanvasHeight / 2f));

    /// <summary>The selected tab is filled with the accent; the others are quiet text on the tab track.</summary>
    internal static void SetTabLook(UiObject tab, bool selected)
    {
        var palette = ScreenTheme.PaletteOf(tab);
        if (tab.GetComponent<Image>() is { } image)
        {
            image.Color = selected ? palette.Accent : Color4.Clear;
            image.OutlineWidth = 0;
        }

        if (tab.FindChild("Text")?.GetComponent<TextLabel>() is { } label)
        {
            label.Color = selected ? palette.OnAccent : palette.InkSoft;
            label.FontStyle = selected ? FontStyle.Bold : FontStyle.Normal;
        }
    }

    private static void BuildHeader(UiObject root, LeaderBoardScript script)
    {
        Widgets.Button(root, "BackButton", "Back", At(150, 1000), new Vector2(200, 76), script.clickBack);

        const float tabWidth = 300;
        var track = Widgets.Panel(root, "TabTrack", At(960, 1000), new Vector2((tabWidth * 3) + 16, 92), Theme.Panel, radius: 46).GetComponent<Image>()!;
        track.OutlineWidth = 2;
        NightLook.SetOutline(track, Theme.PanelBorder);
        var tabs = new UiObject?[TabCaptions.Length];
        for (var i = 0; i < TabCaptions.Length; i++)
        {
            var page = i + 1;
            var tab = Widgets.Button(root, "Tab" + TabCaptions[i], TabCaptions[i], At(960 + ((i - 1) * tabWidth), 1000), new Vector2(tabWidth - 8, 76), () => script.clickTab(page));
            tab.GetComponent<Image>()!.CornerRadius = 38;
            tabs[i] = tab;
        }

        script.tabs = tabs;
        script.tabLook = SetTabLook;
    }

    private static UiObject PageRoot(UiObject root, string name) => Widgets.Group(root, name, Vector2.Zero, root.Size);

    // The three grid-size buttons stacked down the left, each a picture with its caption beneath.
    private static (UiObject Small, UiObject Medium, UiObject Large) SizeButtons(UiObject page, string prefix, LeaderBoardScript script)
    {
        Widgets.Label(page, "SizeHeading", "Grid size", At(240, 800), new Vector2(280, 40), Theme.SmallSize, Theme.InkSoft, FontStyle.Bold);
        return (
            SizeButton(page, prefix + "SmallButton", "Small", "9 × 9", 700, () => script.changeSize(1), script.smallImageOff),
            SizeButton(page, prefix + "MediumButton", "Medium", "12 × 12", 485, () => script.changeSize(2), script.mediumImageOff),
            SizeButton(page, prefix + "LargeButton", "Large", "14 × 14", 270, () => script.changeSize(3), script.largeImageOff));
    }

    // The picture is there from the start, so the screen's theme takes it for a picture and leaves its white tint alone.
    private static UiObject SizeButton(UiObject page, string name, string caption, string cells, float y, Action onClick, Sprite? picture)
    {
        var o = Widgets.Group(page, name, At(240, y), new Vector2(140, 140));
        var image = o.AddComponent<Image>();
        image.Color = Color4.White;
        image.Sprite = picture;
        o.AddComponent<Button>().OnClick = onClick;
        Widgets.Label(o, "Caption", caption + "  <color=" + Theme.RichTextColour(Theme.For(Theme.IsNight(page.Engine.Prefs)).InkSoft) + ">" + cells + "</color>", new Vector2(0, -92), new Vector2(280, 40), Theme.SmallSize, Theme.Ink, FontStyle.Bold);
        return o;
    }
}
