using System.Globalization;
using System.Numerics;
using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Leaderboard;

/// <summary>The remote ranks and achievements pages, and moving between the three pages.</summary>
public partial class LeaderBoardScript
{
    /// <summary>The number of the achievements page.</summary>
    public const int AchievementsPage = 3;

    /// <summary>Rows shown per score table; the screen has room for three names beside each game type.</summary>
    public const int RanksShown = 3;

    public const string NoBoardYetTitle = "No leaderboard yet";
    public const string NoBoardYetBody = "Play a game while online and the best scores of every player will appear here, for this week and for all time.";

    // A build without an identity pool never reaches the service: say so in a player's words, rather than "play
    // online"; how to give the build one is for whoever builds it (the log and the README say it).
    public const string NotSetUpTitle = "Online rankings not available";
    public const string NotSetUpBody = "Online rankings are not available in this version of the game. Your own statistics and achievements are on the other two pages.";
    public const string StoredNotSetUpNote = "Ranks as last received. Online rankings are not available in this version of the game, so they do not refresh.";

    // Scene-bound: the remote ranks page.
    public UiObject? Page2LargeButton;
    public UiObject? Page2MediumButton;
    public UiObject? Page2SmallButton;
    public UiObject? Page2ContentPanel;
    public UiObject? RankItemTemplate;

    /// <summary>The ranks table with its headings; hidden while the screen holds no remote leaderboard.</summary>
    public UiObject? page2Table;

    /// <summary>Shown in place of the ranks while the screen holds no remote leaderboard.</summary>
    public UiObject? page2EmptyState;

    /// <summary>Says where the ranks on show come from (this session's reply or the stored one).</summary>
    public UiObject? page2Note;

    // Scene-bound: the achievements page.
    public UiObject? Page3ContentPanel;
    public UiObject? AchievementItemTemplate;
    public UiObject? achievementHeading;
    public Sprite? starGold;
    public Sprite? starGrey;

    /// <summary>The three pages' roots, in tab order.</summary>
    public UiObject?[] pages = [];

    /// <summary>The tab controls, one per page, in the same order.</summary>
    public UiObject?[] tabs = [];

    /// <summary>Gives a tab its selected or unselected look; the scene builder supplies it.</summary>
    public Action<UiObject, bool>? tabLook;

    private int currentPage = 1;

    /// <summary>The page on show, 1 to 3.</summary>
    public int CurrentPage => currentPage;

    /// <summary>Shows one page (1 statistics, 2 remote ranks, 3 achievements); numbers outside are clamped.</summary>
    public void showPage(int page)
    {
        var count = Math.Max(pages.Length, 1);
        currentPage = Math.Clamp(page, 1, count);
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == currentPage - 1);
        }

        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] is { } tab)
            {
                tabLook?.Invoke(tab, i == currentPage - 1);
            }
        }
    }

    /// <summary>A tab was clicked: the same click as the size buttons, then the page.</summary>
    public void clickTab(int page)
    {
        click();
        showPage(page);
    }

    /// <summary>Rebuilds the remote ranks of the selected size from the held leaderboard.</summary>
    public void updateRanks()
    {
        if (Page2ContentPanel is null || RankItemTemplate is null)
        {
            return;
        }

        clearChildren(Page2ContentPanel);
        var board = awsLeaderboard;
        var notSetUp = AWSUtils.Instance.notSetUpInThisBuild;
        page2EmptyState?.SetActive(board is null);
        page2Table?.SetActive(board is not null);
        setLabel(page2EmptyState?.FindChild("Title"), notSetUp ? NotSetUpTitle : NoBoardYetTitle);
        setLabel(page2EmptyState?.FindChild("Body"), notSetUp ? NotSetUpBody : NoBoardYetBody);
        setLabel(page2Note, board is null ? ""
            : ReferenceEquals(board, AWSUtils.Instance.getLeaderboard()) ? "Ranks received from the leaderboard service this session."
            : notSetUp ? StoredNotSetUpNote
            : "Ranks as last received; they refresh when you play online.");
        if (board is null)
        {
            return;
        }

        for (var i = 0; i < gameNames.Length; i++)
        {
            var gameID = ((i + 1) * 10) + selectedSize;
            var copy = UiObject.Instantiate(RankItemTemplate, Page2ContentPanel);
            copy.LocalScale = Vector3.One;
            setLabel(copy.FindChild("heading"), gameNames[i]);
            fillTable(copy, "week", board.findGame(gameID, all: false));
            fillTable(copy, "all", board.findGame(gameID, all: true));
        }

        Page2ContentPanel.GetComponent<VerticalLayout>()?.Recompute();
    }

    /// <summary>Rebuilds the nine achievement rows with their progress and stars.</summary>
    public void updateAchievements()
    {
        if (Page3ContentPanel is null || AchievementItemTemplate is null)
        {
            return;
        }

        clearChildren(Page3ContentPanel);
        var achievements = LeaderBoardManager.Instance.getAchievements();
        var earned = 0;
        foreach (var achievement in achievements)
        {
            var stars = Math.Clamp(achievement.stars, 0, 3);
            earned += stars;
            var copy = UiObject.Instantiate(AchievementItemTemplate, Page3ContentPanel);
            copy.LocalScale = Vector3.One;
            setLabel(copy.FindChild("title"), achievement.title);
            setLabel(copy.FindChild("description"), achievement.description);
            setLabel(copy.FindChild("progress"), progressText(achievement, stars));
            setBarFill(copy.FindChild("progressFill"), progressFraction(achievement, stars));
            for (var s = 0; s < 3; s++)
            {
                setStar(copy.FindChild("star" + (s + 1).ToString(CultureInfo.InvariantCulture)), s < stars ? starGold : starGrey);
            }
        }

        setLabel(achievementHeading, "Achievements: " + decimalText(earned) + " of " + decimalText(achievements.Count * 3) + " stars");
        Page3ContentPanel.GetComponent<VerticalLayout>()?.Recompute();
    }

    /// <summary>"12 / 20" toward the next level, or the count reached once all three stars are in.</summary>
    public static string progressText(Achievement achievement, int stars)
    {
        var levels = achievement.levels ?? [];
        if (stars < levels.Length)
        {
            return decimalText(achievement.score) + " / " + decimalText(levels[stars]);
        }

        return "Complete: " + decimalText(achievement.score);
    }

    /// <summary>How full the bar is: the count from zero toward the next level, as the label beside it reads.</summary>
    public static float progressFraction(Achievement achievement, int stars)
    {
        var levels = achievement.levels ?? [];
        if (stars >= levels.Length)
        {
            return 1;
        }

        var to = levels[stars];
        return to <= 0 ? 1 : Math.Clamp(achievement.score / (float)to, 0, 1);
    }

    private static void fillTable(UiObject row, string prefix, AWSGame? table)
    {
        var rows = table?.scores?.Where(s => s is not null).Take(RanksShown).ToList() ?? [];
        var names = new StringBuilder();
        var scores = new StringBuilder();
        for (var i = 0; i < rows.Count; i++)
        {
            if (i > 0)
            {
                names.Append('\n');
                scores.Append('\n');
            }

            names.Append(decimalText(i + 1)).Append(".  ").Append(plainName(rows[i].name));
            scores.Append(decimalText(rows[i].score));
        }

        setLabel(row.FindChild(prefix + "Names"), rows.Count == 0 ? "No scores yet" : names.ToString());
        setLabel(row.FindChild(prefix + "Scores"), scores.ToString());
    }

    // Names come from other players through the service: shown as plain text, never as markup, and kept short.
    private static string plainName(string? name)
    {
        var text = string.IsNullOrWhiteSpace(name) ? "Player" : name.Trim();
        return RichText.Plain(text.Length > 18 ? text[..17] + "…" : text);
    }

    private static void setLabel(UiObject? target, string text)
    {
        var label = target?.GetComponent<TextLabel>();
        if (label is not null)
        {
            label.Text = text;
        }
    }

    // The fill grows from the left edge of its track.
    private static void setBarFill(UiObject? fill, float fraction)
    {
        if (fill?.Parent is not { } track)
        {
            return;
        }

        fill.Pivot = new Vector2(0, 0.5f);
        fill.Size = new Vector2(track.Size.X * fraction, fill.Size.Y);
        fill.LocalPosition = new Vector3(-track.Size.X * track.Pivot.X, 0, 0);
        fill.SetActive(fraction > 0);
    }
}
