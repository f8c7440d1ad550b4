using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The end-of-game dialog that slides down over the board, and the two-button panel dialog (end the game, rating):
// what they show is theirs, where each button leads is here.
public partial class gameScript
{
    /// <summary>Panel content: ask before the game in progress is thrown away.</summary>
    public const int confirmEndDialog = PanelDialog.ConfirmEnd;

    /// <summary>Panel content: ask for a rating.</summary>
    public const int ratingDialog = PanelDialog.Rating;

    /// <summary>Panel content: ask before the menu's New Game throws the game in progress away.</summary>
    public const int confirmNewGameDialog = PanelDialog.ConfirmNewGame;

    /// <summary>Panel content: ask before today's puzzle, from the menu, throws the game in progress away.</summary>
    public const int confirmDailyDialog = PanelDialog.ConfirmDaily;

    /// <summary>The game's store page that the rating prompt opens; while none is set the prompt is not shown.</summary>
    public string storePageAddress = "";

    private EndDialog? endDialogView;
    private PanelDialog? panelView;

    private EndDialog endDialog => endDialogView ??= new EndDialog(maskImage, dialogCanvas, dialogTitle, dialogText);

    private PanelDialog panel => panelView ??= new PanelDialog(dialogPanel, dialogTitleText, dialogBodyText, dialogAcceptButton, dialogCancelButton);

    internal bool endDialogShown => endDialog.Shown;

    /// <summary>Slides the end-of-game dialog down over the board with a title and a message.</summary>
    public void showDialog(string title, string text) => endDialog.Show(title, text, Engine.ScreenHeight);

    /// <summary>Slides the end-of-game dialog back up out of view.</summary>
    public void hideDialog() => endDialog.Hide(Engine.ScreenHeight);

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
        if (RatingPrompt.IsDue(showRating, played, storePageAddress))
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
        panel.Show(type);
    }

    /// <summary>Shows the rating prompt.</summary>
    public void showRatingDialog() => showDialog(ratingDialog);

    /// <summary>The panel's accept button: end the game, or go and rate it.</summary>
    public void acceptDialog()
    {
        click();
        panel.Hide();
        switch (dialogType)
        {
            case confirmEndDialog:
                cancelConfirm();
                break;
            case ratingDialog:
                answerRating(accepted: true);
                break;
            case confirmNewGameDialog:
                newGameFromMenu();
                break;
            case confirmDailyDialog:
                dailyFromMenu();
                break;
        }
    }

    /// <summary>The panel's cancel button: keep playing (in the menu, for a new game), or no rating; the clock never stopped for the panel.</summary>
    public void cancelDialog()
    {
        click();
        panel.Hide();
        if (dialogType == ratingDialog)
        {
            answerRating(accepted: false);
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
        RatingPrompt.OpenStorePage(Engine.Links, storePageAddress);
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

    // Answered either way, the prompt never comes back on this device; then the next game starts.
    private void answerRating(bool accepted)
    {
        Log.Debug(accepted ? "Rating Accepted" : "Rating Declined");
        Logging.LogEvent(accepted ? "accept_rating" : "decline_rating");
        showRating = RatingPrompt.Answer(Engine.Prefs);
        if (accepted)
        {
            OnRatingClicked();
        }

        doStartNewGameClick();
    }
}
