using System.Globalization;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Leaderboard;

/// <summary>The leaderboard screen: the player's statistics per grid size, the remote ranks and the achievements.</summary>
/// <remarks>
/// Page 1 follows the statistics rows; pages 2 and 3 live in LeaderBoardScript.Pages.cs. The screen keeps the
/// newest good remote leaderboard it has seen and stores it, so the ranks survive a session without network.
/// </remarks>
public partial class LeaderBoardScript : Controller, IFocusScope
{
    // Scene-bound: the statistics page.
    public UiObject? Page1LargeButton;
    public UiObject? Page1MediumButton;
    public UiObject? Page1SmallButton;
    public Sprite? largeImageOn;
    public Sprite? largeImageOff;
    public Sprite? mediumImageOn;
    public Sprite? mediumImageOff;
    public Sprite? smallImageOn;
    public Sprite? smallImageOff;
    public UiObject? Page1ContentPanel;
    public UiObject? ListItemTemplate;
    public UiObject? clickSound;

    private AWSLeaderBoardResult? awsLeaderboard;
    private readonly string[] gameNames = ["Standard\nGame", "Count\nDown", "Random\nNumbers", "Random\nLetters", "One Word\nat a Time"];
    private int selectedSize = 3;

    // The client whose change event this screen listens to; kept so leaving unsubscribes from that same one.
    private AWSUtils? subscribedClient;

    /// <summary>The grid size shown: 1 Small, 2 Medium, 3 Large.</summary>
    public int SelectedSize => selectedSize;

    /// <summary>The keyboard focus over the screen's controls.</summary>
    public FocusNavigator Focus => FocusNavigator.Of(Engine);

    /// <summary>The focus moves over the whole screen.</summary>
    public UiObject? FocusLayer => null;

    /// <summary>Left and right turn the page, and Escape leaves: the focus does not move with them.</summary>
    public bool KeepsKeys(InputState input) => input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right);

    /// <summary>The remote leaderboard the screen holds, or null before one was read or taken over.</summary>
    public AWSLeaderBoardResult? HeldLeaderboard => awsLeaderboard;

    public override void Start()
    {
        Log.Debug("Starting Leaderboard UI Script");
        Logging.setup();
        AWSUtils.Instance.setupAWS(Owner);
        Logging.SetCurrentScreen("Leaderboard", "LeaderBoardScript");
        selectedSize = LeaderBoardManager.Instance.getLargestSize();
        Log.Debug("Setting size to be the largest: " + selectedSize.ToString(CultureInfo.InvariantCulture));
        doChangeSize();
        subscribedClient = AWSUtils.Instance;
        subscribedClient.LeaderboardUpdate += leaderboardUpdate;
        leaderboardUpdate(null, EventArgs.Empty);
        updateAchievements();
        var services = GameServices.Of(Engine);
        showPage(services.LeaderboardOpeningPage);
        services.LeaderboardOpeningPage = 1;
        showDailyStreak();
    }

    // Today's puzzle is filed as the Standard Large game it is; its run of days is shown under the statistics.
    private void showDailyStreak()
    {
        if (dailyStreak is not null)
        {
            dailyStreak.Text = "Today's Puzzle · " + DailyStreak.Text(DailyStreak.Current(Engine.Prefs, DailyPuzzle.Today(Engine.Time)));
        }
    }

    /// <summary>The statistics page's line with the streak of today's puzzle.</summary>
    public TextLabel? dailyStreak;

    public override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            clickBack();
            return;
        }

        // Left and right turn the page; Tab, up and down move the keyboard focus, Enter presses.
        if (input.GetKeyDown(Key.Left))
        {
            showPage(currentPage - 1);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            showPage(currentPage + 1);
        }
    }

    public override void OnDestroy() => unsubscribe();

    /// <summary>Shows another grid size; the same size rebuilds the rows all the same.</summary>
    public void changeSize(int size)
    {
        Log.Debug("changeSize");
        click();
        selectedSize = size;
        doChangeSize();
        updateScreen();
        updateRanks();
    }

    /// <summary>Gives each size button its selected or unselected picture.</summary>
    public void doChangeSize()
    {
        setPicture(Page1LargeButton, selectedSize == 3, largeImageOn, largeImageOff);
        setPicture(Page1MediumButton, selectedSize == 2, mediumImageOn, mediumImageOff);
        setPicture(Page1SmallButton, selectedSize == 1, smallImageOn, smallImageOff);
        setPicture(Page2LargeButton, selectedSize == 3, largeImageOn, largeImageOff);
        setPicture(Page2MediumButton, selectedSize == 2, mediumImageOn, mediumImageOff);
        setPicture(Page2SmallButton, selectedSize == 1, smallImageOn, smallImageOff);
    }

    /// <summary>Rebuilds the five statistics rows of the selected size.</summary>
    public void updateScreen()
    {
        Log.Debug("Update Screen based on size: " + selectedSize.ToString(CultureInfo.InvariantCulture));
        if (Page1ContentPanel is null || ListItemTemplate is null)
        {
            return;
        }

        clearChildren(Page1ContentPanel);
        for (var i = 0; i < gameNames.Length; i++)
        {
            var row = LeaderBoardManager.Instance.getGame(((i + 1) * 10) + selectedSize);
            var copy = UiObject.Instantiate(ListItemTemplate, Page1ContentPanel);
            copy.LocalScale = System.Numerics.Vector3.One;
            foreach (var text in copy.GetComponentsInChildren<TextLabel>())
            {
                switch (text.Owner.Name)
                {
                    case "heading":
                        text.Text = gameNames[i];
                        break;
                    case "games1":
                        text.Text = decimalText(row.weekGames);
                        break;
                    case "best1":
                        text.Text = convertTime(row.weekBestTime);
                        break;
                    case "total1":
                        text.Text = decimalText(row.weekScoreTotal);
                        break;
                    case "games2":
                        text.Text = decimalText(row.allGames);
                        break;
                    case "best2":
                        text.Text = convertTime(row.allBestTime);
                        break;
                    case "total2":
                        text.Text = decimalText(row.allScoreTotal);
                        break;
                }
            }
        }

        Page1ContentPanel.GetComponent<VerticalLayout>()?.Recompute();
    }

    /// <summary>The text of a best time: "-" for none, "N left" for a Count Down game that ran out, else mm:ss.</summary>
    public static string convertTime(int time)
    {
        if (time is 0 or GameStats.NoTime)
        {
            return "-";
        }

        if (time < 0)
        {
            return decimalText(-time) + " left";
        }

        return (time / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (time % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Runs at opening and for each new remote leaderboard: keeps the newest good board, then rebuilds.</summary>
    public void leaderboardUpdate(object? sender, EventArgs e)
    {
        Log.Debug("leaderboardUpdate");
        var prefs = Engine.Prefs;
        if (awsLeaderboard is null && prefs.HasKey(PreferenceKeys.AWSLeaderboard))
        {
            awsLeaderboard = readStoredLeaderboard(prefs.GetString(PreferenceKeys.AWSLeaderboard));
        }

        // The client's board decides: a reply the service called good replaces what the screen holds; any
        // other reply (an error status, or none yet this session) leaves the last good board on show.
        var current = AWSUtils.Instance.getLeaderboard();
        if (current is not null && current.status == "OK" && !ReferenceEquals(current, awsLeaderboard))
        {
            awsLeaderboard = current;
            prefs.SetString(PreferenceKeys.AWSLeaderboard, GameJson.Serialize(StoredLeaderboard.From(current), GameJson.Records.AWSLeaderBoardResult));
        }

        updateScreen();
        updateRanks();
    }

    /// <summary>Plays the click sound when sounds are on.</summary>
    public void click()
    {
        if (PreferenceKeys.IsOn(Engine.Prefs, PreferenceKeys.Sounds))
        {
            clickSound?.GetComponent<AudioSource>()?.Play();
        }
    }

    /// <summary>Back to the start page, without a click.</summary>
    public void clickBack()
    {
        unsubscribe();
        Engine.Scenes.LoadScene("startPage");
        Owner.Destroy();
    }

    /// <summary>Kept for the scene's sharing hooks; the game has no social sign-in, so it does nothing.</summary>
    public void facebookConnect()
    {
    }

    /// <summary>Kept for the scene's sharing hooks; the game has no social sharing, so it does nothing.</summary>
    public void facebookShare()
    {
    }

    private static AWSLeaderBoardResult? readStoredLeaderboard(string text)
    {
        try
        {
            var board = GameJson.Deserialize(text, GameJson.Records.AWSLeaderBoardResult);
            if (board is null)
            {
                Log.Debug("AWSLeaderboard: Exception caught: the stored leaderboard is empty");
            }

            // A copy stored before the limits held may be larger than any reply is kept now.
            return board is null ? null : LeaderboardLimits.Bound(board);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Debug("AWSLeaderboard: Exception caught: " + LogText.Outside(ex.Message));
            return null;
        }
    }

    private void unsubscribe()
    {
        if (subscribedClient is not null)
        {
            subscribedClient.LeaderboardUpdate -= leaderboardUpdate;
            subscribedClient = null;
        }
    }

    private static void setStar(UiObject? star, Sprite? picture)
    {
        if (star?.GetComponent<Image>() is { } image)
        {
            image.Sprite = picture;
        }
    }

    // The unselected pictures are white cards: at night they are toned down to the dark look.
    private void setPicture(UiObject? button, bool selected, Sprite? on, Sprite? off)
    {
        var image = button?.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = selected ? on : off;
            image.Color = selected || !Theme.IsNight(Engine.Prefs) ? Color4.White : Theme.NightPictureTint;
        }
    }

    private static void clearChildren(UiObject parent)
    {
        foreach (var child in parent.Children)
        {
            child.Destroy();
        }
    }

    private static string decimalText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
