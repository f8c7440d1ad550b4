using System.Numerics;
using Tavrinell.WordSearch.Platform;
using static Tavrinell.WordSearch.Scenes.LeaderboardSceneBuilder;

namespace Tavrinell.WordSearch.Scenes;

/// <summary>The three pages of the leaderboard screen and their row templates: statistics, remote ranks, achievements.</summary>
internal static class LeaderboardPages
{
    // Column centres within a table row: the heading, then the week group and the all-time group of three each.
    private const float HeadingX = -560;
    private static readonly float[] WeekColumns = [-265, -95, 75];
    private static readonly float[] AllColumns = [285, 455, 625];
    private const float GroupDivider = 180;
    private const float ColumnWidth = 170;
    private const float AchievementWidth = 1500;
    private const float AchievementHeight = 76;

    /// <summary>Page 1: the column headings, the rows' container and a note on what a best time is.</summary>
    public static UiObject BuildStatistics(UiObject page, LeaderBoardScript script)
    {
        GroupHeadings(page, ["Games", "Best time", "Total score"]);
        var panel = RowContainer(page, "Page1ContentPanel", 5);
        var footnote = Widgets.Label(
            page,
            "Footnote",
            "Best time is the time of your best-scoring game; in Count Down, the seconds left or the words left unfound.",
            At(TableX, 80),
            new Vector2(RowWidth, 40),
            Theme.SmallSize,
            Theme.InkSoft);
        LargerText.Mark(footnote.GetComponent<TextLabel>()!);

        // Today's puzzle is filed as the Standard Large game it is; its run of days is told apart here.
        script.dailyStreak = LargerText.Mark(Widgets.Label(page, "dailyStreak", "", At(TableX, 36), new Vector2(RowWidth, 40), Theme.SmallSize, Theme.Ink, FontStyle.Bold).GetComponent<TextLabel>()!);
        return panel;
    }

    /// <summary>Page 2: the table (column headings and the rows' container), the empty state and the note on where the ranks came from.</summary>
    public static (UiObject Table, UiObject Panel, UiObject Empty, UiObject Note) BuildRanks(UiObject page)
    {
        var table = Widgets.Group(page, "Page2Table", Vector2.Zero, page.Size);
        GroupHeadings(table, null);
        RankSubHeadings(table, "Week", WeekColumns);
        RankSubHeadings(table, "AllTime", AllColumns);
        var panel = RowContainer(table, "Page2ContentPanel", 5);

        var empty = Widgets.Panel(page, "Page2EmptyState", At(TableX, 480), new Vector2(1100, 320), Theme.Panel, radius: 28);
        var card = empty.GetComponent<Image>()!;
        card.OutlineWidth = 2;
        NightLook.SetOutline(card, Theme.PanelBorder);
        Widgets.Label(empty, "Title", LeaderBoardScript.NoBoardYetTitle, new Vector2(0, 80), new Vector2(1000, 60), Theme.HeadingSize, Theme.Ink, FontStyle.Bold);
        Widgets.Label(
            empty,
            "Body",
            LeaderBoardScript.NoBoardYetBody,
            new Vector2(0, -30),
            new Vector2(960, 160),
            Theme.BodySize,
            Theme.InkSoft);

        var note = Widgets.Label(page, "Page2Note", "", At(TableX, 80), new Vector2(RowWidth, 40), Theme.SmallSize, Theme.InkSoft);
        return (table, panel, empty, note);
    }

    /// <summary>Page 3: the heading with the stars earned and the container of the nine achievement rows.</summary>
    public static (UiObject Panel, UiObject Heading) BuildAchievements(UiObject page)
    {
        var heading = Widgets.Label(page, "achievementHeading", "Achievements", At(960, 880), new Vector2(AchievementWidth, 56), Theme.HeadingSize, Theme.Ink, FontStyle.Bold);
        var panel = Widgets.Group(page, "Page3ContentPanel", At(960, 840), new Vector2(AchievementWidth, (9 * AchievementHeight) + (8 * 6)));
        panel.Pivot = new Vector2(0.5f, 1);
        panel.AddComponent<VerticalLayout>().Spacing = 6;
        return (panel, heading);
    }

    /// <summary>One statistics row: the game type's heading and the week's and all time's games, best time and total.</summary>
    public static UiObject StatisticsRow(UiObject parent)
    {
        var row = RowCard(parent, "ListItemTemplate", new Vector2(RowWidth, RowHeight));
        LargerText.Mark(RowHeading(row));
        string[] week = ["games1", "best1", "total1"];
        string[] all = ["games2", "best2", "total2"];
        for (var i = 0; i < 3; i++)
        {
            LargerText.Mark(Widgets.Label(row, week[i], "0", new Vector2(WeekColumns[i], 0), new Vector2(ColumnWidth, 60), Theme.HeadingSize - 4, Theme.Ink).GetComponent<TextLabel>()!);
            LargerText.Mark(Widgets.Label(row, all[i], "0", new Vector2(AllColumns[i], 0), new Vector2(ColumnWidth, 60), Theme.HeadingSize - 4, Theme.Ink).GetComponent<TextLabel>()!);
        }

        Divider(row);
        return row;
    }

    /// <summary>One ranks row: the game type's heading and, for the week and for all time, the top names and their scores.</summary>
    public static UiObject RankRow(UiObject parent)
    {
        var row = RowCard(parent, "RankItemTemplate", new Vector2(RowWidth, RowHeight));
        RowHeading(row);
        RankColumns(row, "week", WeekColumns);
        RankColumns(row, "all", AllColumns);
        Divider(row);
        return row;
    }

    /// <summary>One achievement row: title and description, progress toward the next level with a bar, and three stars.</summary>
    /// <remarks>The stars show the grey picture from the start, so the screen's theme takes them for pictures and leaves their tint alone.</remarks>
    public static UiObject AchievementRow(UiObject parent, Sprite? unearnedStar = null)
    {
        var row = RowCard(parent, "AchievementItemTemplate", new Vector2(AchievementWidth, AchievementHeight));
        const float left = -(AchievementWidth / 2) + 32;
        var title = Widgets.Label(row, "title", "", new Vector2(left, 16), new Vector2(760, 36), Theme.BodySize - 2, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        title.Pivot = new Vector2(0, 0.5f);
        var description = Widgets.Label(row, "description", "", new Vector2(left, -18), new Vector2(760, 30), Theme.SmallSize - 2, Theme.InkSoft, align: HorizontalAlign.Left);
        description.Pivot = new Vector2(0, 0.5f);
        var progress = Widgets.Label(row, "progress", "0 / 1", new Vector2(160, 0), new Vector2(260, 44), Theme.BodySize, Theme.Ink, align: HorizontalAlign.Right);
        foreach (var label in new[] { title, description, progress })
        {
            LargerText.Mark(label.GetComponent<TextLabel>()!);
        }

        var track = Widgets.Panel(row, "progressTrack", new Vector2(430, 0), new Vector2(220, 14), Theme.AccentSoft, radius: 7);
        Widgets.Panel(track, "progressFill", Vector2.Zero, new Vector2(0, 14), Theme.Accent, radius: 7);
        for (var i = 0; i < 3; i++)
        {
            var star = Widgets.Group(row, "star" + (i + 1), new Vector2(590 + (i * 56), 0), new Vector2(52, 52));
            var picture = star.AddComponent<Image>();
            picture.Sprite = unearnedStar;
            picture.RaycastTarget = false;
        }

        return row;
    }

    // "This week" and "All time" over their three columns, with optional sub headings.
    private static void GroupHeadings(UiObject page, string[]? columns)
    {
        GroupHeading(page, "WeekHeading", "This week", WeekColumns, columns);
        GroupHeading(page, "AllTimeHeading", "All time", AllColumns, columns);
    }

    private static void GroupHeading(UiObject page, string name, string caption, float[] xs, string[]? columns)
    {
        var centre = xs[1];
        LargerText.Mark(Widgets.Label(page, name, caption, At(TableX + centre, 856), new Vector2(3 * ColumnWidth, 44), Theme.BodySize, Theme.Ink, FontStyle.Bold).GetComponent<TextLabel>()!);
        Widgets.Panel(page, name + "Rule", At(TableX + centre, 830), new Vector2((3 * ColumnWidth) - 20, 3), Theme.Accent, radius: 1.5f);
        if (columns is null)
        {
            return;
        }

        for (var i = 0; i < columns.Length; i++)
        {
            LargerText.Mark(Widgets.Label(page, name + "Column" + i, columns[i], At(TableX + xs[i], 800), new Vector2(ColumnWidth, 36), Theme.SmallSize, Theme.InkSoft).GetComponent<TextLabel>()!);
        }
    }

    private static UiObject RowContainer(UiObject page, string name, int rows)
    {
        var panel = Widgets.Group(page, name, At(TableX, TableTop), new Vector2(RowWidth, (rows * RowHeight) + ((rows - 1) * 12)));
        panel.Pivot = new Vector2(0.5f, 1);
        panel.AddComponent<VerticalLayout>().Spacing = 12;
        return panel;
    }

    private static UiObject RowCard(UiObject parent, string name, Vector2 size)
    {
        var row = Widgets.Panel(parent, name, Vector2.Zero, size, Theme.Panel, radius: 20);
        var image = row.GetComponent<Image>()!;
        image.OutlineWidth = 2;
        NightLook.SetOutline(image, Theme.PanelBorder);
        return row;
    }

    private static TextLabel RowHeading(UiObject row)
    {
        var heading = Widgets.Label(row, "heading", "", new Vector2(HeadingX - 140, 0), new Vector2(300, 100), Theme.BodySize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Left);
        heading.Pivot = new Vector2(0, 0.5f);
        return heading.GetComponent<TextLabel>()!;
    }

    private static void Divider(UiObject row)
        => Widgets.Panel(row, "Divider", new Vector2(GroupDivider, 0), new Vector2(2, RowHeight - 36), Theme.Divider, radius: 1);

    // "Player" over the names and "Score" over the scores, aligned as the rows are.
    private static void RankSubHeadings(UiObject page, string name, float[] xs)
    {
        var player = Widgets.Label(page, name + "Player", "Player", At(TableX + NamesLeft(xs), 800), new Vector2(200, 36), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Left);
        player.Pivot = new Vector2(0, 0.5f);
        var score = Widgets.Label(page, name + "Score", "Score", At(TableX + ScoresRight(xs), 800), new Vector2(200, 36), Theme.SmallSize, Theme.InkSoft, align: HorizontalAlign.Right);
        score.Pivot = new Vector2(1, 0.5f);
    }

    private static float NamesLeft(float[] xs) => xs[0] - (ColumnWidth / 2) + 10;

    private static float ScoresRight(float[] xs) => xs[2] + (ColumnWidth / 2) - 10;

    // Names left-aligned over the first two columns, scores right-aligned in the third.
    private static void RankColumns(UiObject row, string prefix, float[] xs)
    {
        var names = Widgets.Label(row, prefix + "Names", "", new Vector2(NamesLeft(xs), 0), new Vector2((2 * ColumnWidth) + 30, RowHeight - 16), Theme.SmallSize, Theme.Ink, align: HorizontalAlign.Left);
        names.Pivot = new Vector2(0, 0.5f);
        names.GetComponent<TextLabel>()!.WordWrap = false;
        var scores = Widgets.Label(row, prefix + "Scores", "", new Vector2(ScoresRight(xs), 0), new Vector2(ColumnWidth - 40, RowHeight - 16), Theme.SmallSize, Theme.Ink, FontStyle.Bold, HorizontalAlign.Right);
        scores.Pivot = new Vector2(1, 0.5f);
        scores.GetComponent<TextLabel>()!.WordWrap = false;
    }
}
