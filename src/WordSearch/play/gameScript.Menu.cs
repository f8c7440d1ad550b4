using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// The in-game settings menu: it slides in from the right over the board, which slides out to the left.
public partial class gameScript
{
    private SettingsMenu? menuView;

    private SettingsMenu menu => menuView ??= new SettingsMenu(gameCanvas, settingsCanvas);

    /// <summary>The card the switches stand on; it belongs to the menu's canvas and slides with the switches.</summary>
    public UiObject? settingsCard;

    /// <summary>The colour-blind-safe palette's switch, under the seven of the menu; it slides in after them.</summary>
    public UiObject? safeColoursSwitch;

    /// <summary>The menu's Today's puzzle button, beside New Game.</summary>
    public UiObject? dailyMenuButton;

    /// <summary>From the open menu: today's puzzle, asking first, as New Game does, while a game is in progress.</summary>
    public void dailyPuzzleClick() => askFirstInMenu(confirmDailyDialog, dailyFromMenu);

    private void dailyFromMenu()
    {
        GameServices.Of(Engine).DailyRequested = DailyPuzzle.Today(Engine.Time);
        newGameFromMenu();
    }

    /// <summary>Opens the settings menu and holds the clock; in settings-only mode the menu is all there is.</summary>
    /// <remarks>Does nothing while the menu is already open: a second show would slide everything off the left edge.</remarks>
    public void OnMenuClicked()
    {
        if (menuVisible)
        {
            return;
        }

        if (!showLeaderboardOnly)
        {
            click();
        }

        menuVisible = true;
        paused = true;
        Logging.SetCurrentScreen("Menu Options", "gameScript");
        menu.Open(Engine.ScreenWidth, boardShown: !showLeaderboardOnly, objectsArray, [(settingsCard, 2), (safeColoursSwitch, 8), (pauseWhenLeftSwitch, 8), (largerTextSwitch, 8), (dailyMenuButton, 9)]);
    }

    /// <summary>Closes the menu: board and menu slide back to the right, and the clock runs again.</summary>
    public void resumeGameClick()
    {
        if (!menuVisible)
        {
            return;
        }

        click();
        menu.Close(Engine.ScreenWidth);
        Logging.SetCurrentScreen("Game", "gameScript");
        paused = false;
        menuVisible = false;
    }

    /// <summary>From the open menu: asks first, as Main Menu does, while a game is in progress; then a new game starts.</summary>
    public void startNewGameClick() => askFirstInMenu(confirmNewGameDialog, newGameFromMenu);

    // A game in progress is only thrown away once the player said so; a finished one goes at once.
    private void askFirstInMenu(int question, Action start)
    {
        if (!menuVisible)
        {
            return;
        }

        if (!gameOver)
        {
            click();
            showDialog(question);
            return;
        }

        start();
    }

    // The board comes back at once from behind the menu (when it is open: Ctrl+N asks without it) and a new game starts on it.
    private void newGameFromMenu()
    {
        if (menuVisible)
        {
            menu.JumpBack(Engine.ScreenWidth);
        }

        doStartNewGameClick();
    }

    /// <summary>Asks whether to end the game; in settings-only mode goes back to the start page.</summary>
    public void mainMenuClick()
    {
        click();
        if (!showLeaderboardOnly)
        {
            showDialog(confirmEndDialog);
            return;
        }

        showLeaderboardOnly = false;
        leaveTo("startPage");
    }
}
