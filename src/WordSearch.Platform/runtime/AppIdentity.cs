namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>What the platform shows and keeps under the app's name; the app gives it, so the platform holds no word of it.</summary>
/// <param name="Title">The window's title.</param>
/// <param name="Command">The command's name: it starts the lines written to the terminal and the usage text.</param>
/// <param name="FolderName">The name of the app's data and settings folders in the desktop's folders.</param>
public sealed record AppIdentity(string Title, string Command, string FolderName)
{
    /// <summary>The identity of an engine no app named (engine tests): plain names, no fonts, nothing drawn.</summary>
    public static readonly AppIdentity Unnamed = new("App", "app", "app");

    /// <summary>The UI font family under assets/fonts, or null for the window library's own font.</summary>
    public FontFamily? Fonts { get; init; }

    /// <summary>Sprites the window draws itself when no picture file of the name exists.</summary>
    public IReadOnlyDictionary<string, DrawnOutline> DrawnSprites { get; init; } = new Dictionary<string, DrawnOutline>();

    /// <summary>The screens --scene can open, for the usage text.</summary>
    public IReadOnlyList<string> SceneNames { get; init; } = [];
}
