namespace Tavrinell.WordSearch.Models;

/// <summary>What decides which action a key asks for on the puzzle screen: the layers open and the state of play.</summary>
/// <param name="DialogOpen">The panel dialog (a question, a message) is over everything.</param>
/// <param name="EndDialogShown">The end-of-game dialog is shown.</param>
/// <param name="MenuVisible">The settings menu is open.</param>
/// <param name="PausedByPlayer">The player paused the game.</param>
/// <param name="GameOver">The game is over and scored.</param>
/// <param name="SettingsOnly">The screen was opened as the start page's settings screen, with no game.</param>
/// <param name="StartMarked">A click or a key marked a start cell on the board.</param>
/// <param name="Typing">A text field has the keyboard: its letters are no shortcuts.</param>
public readonly record struct PuzzleScreenState(
    bool DialogOpen,
    bool EndDialogShown,
    bool MenuVisible,
    bool PausedByPlayer,
    bool GameOver,
    bool SettingsOnly,
    bool StartMarked,
    bool Typing);
