using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>The game's names, fonts and drawn sprites: what the platform shows and keeps under the game's name.</summary>
public static class GameIdentity
{
    /// <summary>The window's title.</summary>
    public const string Title = "Vostrel Word Search";

    /// <summary>The command, which starts every line the game writes to the terminal.</summary>
    public const string Command = "WordSearch";

    /// <summary>The name of the game's data and settings folders in the desktop's folders.</summary>
    public const string FolderName = "vostrel-word-search";

    public static readonly AppIdentity Identity = new(Title, Command, FolderName)
    {
        Fonts = new FontFamily("OpenSans-Regular.ttf", "OpenSans-Bold.ttf", "OpenSans-Italic.ttf", "OpenSans-BoldItalic.ttf"),

        // The letter-cell frames for day and night: a thin rounded line, dark or light.
        DrawnSprites = new Dictionary<string, DrawnOutline>
        {
            ["blackGrid"] = new(new Color4(0.16f, 0.2f, 0.26f, 0.45f), CornerRadius: 8, LineWidth: 2),
            ["whiteGrid"] = new(new Color4(1f, 1f, 1f, 0.4f), CornerRadius: 8, LineWidth: 2),
        },
        SceneNames = ["startPage", PuzzleSceneBuilder.SceneName, LeaderboardSceneBuilder.SceneName, PrintSceneBuilder.SceneName],
    };
}
