using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The end-of-game dialog that slides down over the board, and the two-button panel dialog (end the game, rating).
public partial class gameScript
{
    /// <summary>Panel content: ask before the game in progress is thrown away.</summary>
    public const int confirmEndDialog = 0;

    /// <summary>Panel content: ask for a rating.</summary>
    public const int ratingDialog = 1;

    /// <summary>Panel content: ask before the menu's New Game throws the game in progress away.</summary>
    public const int confirmNewGameDialog = 2;

    /// <summary>Panel content: ask before today's puzzle, from the menu, throws the game in progress away.</summary>
    public const int confirmDailyDialog = 3;

    private static readonly (string Title, string Body, string Accept, string Cancel)[] panelContents =
    [
        ("End the Game", "You will lose your progress in the current game. Are you sure you want to do that?", "  Go to the Main Menu", "Keep Playing"),
        ("Enjoying the Game?", "If you are enjoing Vostrel Word Search would you mind giving us a rating?", "Sure Lets Go!", "No Thanks"),
        ("Start a New Game", "You will lose your progress in the current game. Are you sure you want to start a new one?", "Start a New Game", "Keep Playing"),
        ("Today's Puzzle", "You will lose your progress in the current game. Are you sure you want to start today's puzzle?", "Start Today's Puzzle", "Keep Playing"),
    ];

    /// <summary>The game's store page that the rating prompt opens; while none is set the prompt is not shown.</summary>
    public string storePageAddress = "";

    // The mask is up exactly while the end-of-game dialog is: it tells whether the dialog is in view.
    private bool endDialogShown => maskImage.ActiveSelf;

    /// <summary>Slides the end-of-game dialog down over the board with a title and a message.</summary>
    /// <remarks>If it is already in view only the texts change; a second slide would take it off the bottom.</remarks>
    public void showDialog(string title, string text)
    {
        var slide = !endDialogShown;
        maskImage.SetActive(true);
        dialogTitle.Text = title;
        dialogText.Text = text;
        if (slide)
        {
            dialogCanvas.Animate().MoveYBy(-Engine.ScreenHeight, 1f, Ease.InOutExpo);
        }
    }

    /// <summary>Slides the end-of-game dialog back up out of view.</summary>
    public void hideDialog()
    {
        if (!endDialogShown)
        {
            return;
        }

        maskImage.SetActive(false);
        dialogCanvas.Animate().MoveYBy(Engine.ScreenHeight, 0.5f, Ease.InOutExpo);
    }

    /// <summary>Another game on this screen, after the rating prompt when its time has come.</summary>
    public void dialogPlayAgain()
    {
        // A second press while the dialog slides away would start yet another game.
        if (!endDialogShown)
        {
            return;
        }

        hideDialog();

        // Another round of today's puzzle means another game like it (the day's own is done), not the menus' last pick.
        nextGameKind = dailyDate is null ? null : (gameType, gridSize);
        var played = LeaderBoardManager.Instance.getTotalCount();
        Log.Debug("Total Games Played: " + played);
        if (showRating > 0 && played > showRating && StorePage.IsSet(storePageAddress))
        {
            showDialog(ratingDialog);
        }
        else
        {
            doStartNewGameClick();
        }
    }

    /// <summary>To the leaderboard screen, on its achievements page when the message said one was completed.</summary>
    /// <remarks>The finished game's file was already removed when it ended.</remarks>
    public void dialogLeaderboard()
    {
        click();
        // The leaderboard screen reads the page once as it opens and puts it back to the statistics page.
        GameServices.Of(Engine).LeaderboardOpeningPage = achievementCompleted ? LeaderBoardScript.AchievementsPage : 1;
        leaveTo("Leaderboard");
    }

    /// <summary>To the start page.</summary>
    public void dialogMainMenu()
    {
        click();
        removeSavedGame();
        leaveTo("startPage");
    }

    /// <summary>Shows the panel dialog with the content of a type (0 end the game, 1 rating).</summary>
    public void showDialog(int type)
    {
        dialogType = type;
        if (type is >= confirmEndDialog and <= confirmDailyDialog)
        {
            var content = panelContents[type];
            dialogTitleText.Text = content.Title;
            dialogBodyText.Text = content.Body;
            caption(dialogAcceptButton).Text = content.Accept;
            caption(dialogCancelButton).Text = content.Cancel;
        }

        dialogPanel.SetActive(true);
    }

    /// <summary>Shows the rating prompt.</summary>
    public void showRatingDialog() => showDialog(ratingDialog);

    /// <summary>The panel's accept button: end the game, or go and rate it.</summary>
    public void acceptDialog()
    {
        click();
        dialogPanel.SetActive(false);
        if (dialogType == confirmEndDialog)
        {
            cancelConfirm();
        }
        else if (dialogType == ratingDialog)
        {
            Log.Debug("Rating Accepted");
            Logging.LogEvent("accept_rating");
            ratingAnswered();
            OnRatingClicked();
            doStartNewGameClick();
        }
        else if (dialogType == confirmNewGameDialog)
        {
            newGameFromMenu();
        }
        else if (dialogType == confirmDailyDialog)
        {
            dailyFromMenu();
        }
    }

    /// <summary>The panel's cancel button: keep playing (in the menu, for a new game), or no rating; the clock never stopped for the panel.</summary>
    public void cancelDialog()
    {
        click();
        dialogPanel.SetActive(false);
        if (dialogType == ratingDialog)
        {
            Log.Debug("Rating Declined");
            Logging.LogEvent("decline_rating");
            ratingAnswered();
            doStartNewGameClick();
        }
    }

    /// <summary>The end of the game was confirmed: its file goes and the start page opens.</summary>
    public void cancelConfirm()
    {
        click();
        Logging.LogEvent("cancel_game", "game", gameID);
        removeSavedGame();
        leaveTo("startPage");
    }

    /// <summary>Opens the game's store page in the desktop's browser.</summary>
    public void OnRatingClicked()
    {
        click();
        var address = storePageAddress;
        if (!StorePage.IsSet(address))
        {
            Log.Debug("No store page is set");
            return;
        }

        if (!Engine.Links.Open(address))
        {
            Log.Debug("The store page could not be opened: " + address);
        }
    }

    /// <summary>Throws the current game away and starts a new one on this screen.</summary>
    public void doStartNewGameClick()
    {
        click();
        removeSavedGame();
        Logging.LogEvent("restart_game", "game", gameID);
        Logging.SetCurrentScreen("Game", "gameScript");
        openGame();
    }

    /// <summary>The hint card's menu button: asks first while a game is in progress; a finished game is simply left.</summary>
    public void menuButtonClick()
    {
        if (gameOver)
        {
            click();
            gameEnd();
        }
        else
        {
            mainMenuClick();
        }
    }

    // Answered either way: the prompt never comes back on this device.
    private void ratingAnswered()
    {
        showRating = PreferenceKeys.RatingAnswered;
        Engine.Prefs.SetInt(PreferenceKeys.ShowRating, PreferenceKeys.RatingAnswered);
    }

    private static TextLabel caption(UiObject button) => button.GetComponentInChildren<TextLabel>(includeInactive: true)!;
}
