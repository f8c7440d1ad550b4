using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

// The in-game settings menu: it slides in from the right over the board, which slides out to the left.
public partial class gameScript
{
    private const float menuSlideSeconds = 0.5f;
    private const float menuStagger = 0.05f;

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
        settleMenu();
        var width = Engine.ScreenWidth;
        if (!showLeaderboardOnly)
        {
            gameCanvas.MoveXBy(-width, menuSlideSeconds).SetEase(Ease.InOutExpo);
        }

        for (var k = 1; k <= objectsArray.Count; k++)
        {
            objectsArray[k - 1].MoveXBy(-width, menuSlideSeconds).SetDelay(menuStagger * k).SetEase(Ease.InOutBack);
        }
    }

    /// <summary>Closes the menu: board and menu slide back to the right, and the clock runs again.</summary>
    public void resumeGameClick()
    {
        if (!menuVisible)
        {
            return;
        }

        click();
        settleMenu();
        var width = Engine.ScreenWidth;
        gameCanvas.MoveXBy(width, menuSlideSeconds).SetEase(Ease.InOutExpo);
        settingsCanvas.MoveXBy(width, menuSlideSeconds).SetEase(Ease.InOutExpo);
        Logging.SetCurrentScreen("Game", "gameScript");
        paused = false;
        menuVisible = false;
    }

    /// <summary>From the open menu: asks first, as Main Menu does, while a game is in progress; then a new game starts.</summary>
    public void startNewGameClick()
    {
        if (!menuVisible)
        {
            return;
        }

        if (!gameOver)
        {
            click();
            showDialog(confirmNewGameDialog);
            return;
        }

        newGameFromMenu();
    }

    /// <summary>The board comes back at once from behind the menu and a new game starts on it.</summary>
    private void newGameFromMenu()
    {
        if (!menuVisible)
        {
            return;
        }

        settleMenu();
        var width = Engine.ScreenWidth;
        settingsCanvas.Position = settingsCanvas.Position with { X = settingsCanvas.Position.X + width };
        gameCanvas.Position = gameCanvas.Position with { X = gameCanvas.Position.X + width };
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

    // Every move here is relative to where an object stands; a slide still under way (the player was quick)
    // is put at its end first, so the moves add up to whole screens and the menu and board come back home.
    private void settleMenu()
    {
        var tweens = Engine.Tweens;
        tweens.FinishAll(gameCanvas);
        tweens.FinishAll(settingsCanvas);
        foreach (var o in objectsArray)
        {
            tweens.FinishAll(o);
        }
    }
}
