using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The two-button panel over the board: its content by type (end the game, the rating prompt, the menu's two questions), shown and hidden without animation.</summary>
public sealed class PanelDialog(UiObject panel, TextLabel title, TextLabel body, UiObject accept, UiObject cancel)
{
    /// <summary>Ask before the game in progress is thrown away.</summary>
    public const int ConfirmEnd = 0;

    /// <summary>Ask for a rating.</summary>
    public const int Rating = 1;

    /// <summary>Ask before the menu's New Game throws the game in progress away.</summary>
    public const int ConfirmNewGame = 2;

    /// <summary>Ask before today's puzzle, from the menu, throws the game in progress away.</summary>
    public const int ConfirmDaily = 3;

    private static readonly PanelContent[] contents =
    [
        new("End the Game", "You will lose your progress in the current game. Are you sure you want to do that?", "  Go to the Main Menu", "Keep Playing"),
        new("Enjoying the Game?", "If you are enjoing Vostrel Word Search would you mind giving us a rating?", "Sure Lets Go!", "No Thanks"),
        new("Start a New Game", "You will lose your progress in the current game. Are you sure you want to start a new one?", "Start a New Game", "Keep Playing"),
        new("Today's Puzzle", "You will lose your progress in the current game. Are you sure you want to start today's puzzle?", "Start Today's Puzzle", "Keep Playing"),
    ];

    /// <summary>What the panel says for a type; null for a type it has no content for.</summary>
    public static PanelContent? ContentOf(int type) => type >= 0 && type < contents.Length ? contents[type] : null;

    /// <summary>Whether the panel is up.</summary>
    public bool Shown => panel.ActiveSelf;

    /// <summary>Writes the content of a type (a type without content keeps the texts it had) and shows the panel.</summary>
    public void Show(int type)
    {
        if (ContentOf(type) is { } content)
        {
            title.Text = content.Title;
            body.Text = content.Body;
            Caption(accept).Text = content.Accept;
            Caption(cancel).Text = content.Cancel;
        }

        panel.SetActive(true);
    }

    public void Hide() => panel.SetActive(false);

    /// <summary>The label on a button of the panel.</summary>
    public static TextLabel Caption(UiObject button) => button.GetComponentInChildren<TextLabel>(includeInactive: true)!;
}

/// <summary>The four texts of the panel dialog: title, body, and its accept and cancel buttons.</summary>
public sealed record PanelContent(string Title, string Body, string Accept, string Cancel);
