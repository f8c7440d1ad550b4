namespace Tavrinell.WordSearch.Models;

/// <summary>What a shortcut key, a pad button or the back key asks of the puzzle screen.</summary>
public enum PuzzleAction
{
    /// <summary>Nothing for the screen to do.</summary>
    None,

    /// <summary>Show a hint.</summary>
    Hint,

    /// <summary>Pause, or resume a paused game.</summary>
    PauseOrResume,

    /// <summary>Resume the game the player paused.</summary>
    ResumeFromPause,

    /// <summary>Print the puzzle.</summary>
    Print,

    /// <summary>Ask whether to throw the game in progress away for a new one.</summary>
    AskNewGame,

    /// <summary>A new game at once: the last one is over.</summary>
    NewGame,

    /// <summary>The menu's New Game, which asks first while a game is in progress.</summary>
    NewGameFromMenu,

    /// <summary>The end-of-game dialog's Play Again.</summary>
    PlayAgain,

    /// <summary>Open the settings menu.</summary>
    OpenMenu,

    /// <summary>The screen's own menu button: the menu, or the end of a finished game.</summary>
    MenuButton,

    /// <summary>Close the settings menu and go back to the game.</summary>
    CloseMenu,

    /// <summary>The panel dialog's cancel.</summary>
    CancelDialog,

    /// <summary>The end-of-game dialog's main menu.</summary>
    LeaveFromEndDialog,

    /// <summary>Forget the start a click or a key marked on the board.</summary>
    ClearMark,

    /// <summary>The menu's main menu, which asks first while a game is in progress.</summary>
    MainMenu,
}
