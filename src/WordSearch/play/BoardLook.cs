using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The puzzle screen's look by day and night: background, letters, grid sprites and the texts beside the board; and the letters' style.</summary>
/// <remarks>The selection bars keep their colours: their strength follows the look through the line palette.</remarks>
public sealed class BoardLook(Image background, UiObject gridMatrix, Sprite dayGrid, Sprite nightGrid)
{
    /// <summary>The tag of the letter cells.</summary>
    public const string CellTag = "puzzleChar";

    /// <summary>The tag of the grid images.</summary>
    public const string GridTag = "puzzleGrid";

    /// <summary>The colour of the board's letters and the texts beside it: the day background at night, black by day.</summary>
    public static Color4 LetterColour(bool night, Color4 light) => night ? light : Color4.Black;

    /// <summary>Applies night or day to the scene and shows the grid lines only when the grid is on.</summary>
    /// <param name="light">The day background, which is the letters' colour at night.</param>
    /// <param name="texts">The texts beside the board, which end up exactly in the letters' colour.</param>
    public void Apply(Scene scene, bool night, bool grid, Color4 light, params TextLabel[] texts)
    {
        var text = LetterColour(night, light);
        background.Color = night ? Color4.Black : light;
        foreach (var cell in scene.FindAllWithTag(CellTag))
        {
            cell.GetComponent<TextLabel>()!.Color = text;
        }

        // Grid images can only be found by their tag while their container is active.
        gridMatrix.SetActive(true);
        var sprite = night ? nightGrid : dayGrid;
        foreach (var frame in scene.FindAllWithTag(GridTag))
        {
            frame.GetComponent<Image>()!.Sprite = sprite;
        }

        gridMatrix.SetActive(grid);

        // The cards, menu and dialogs first, so that the texts named end up exactly in the text colour.
        ScreenTheme.Of(scene)?.Apply(night);
        foreach (var label in texts)
        {
            label.Color = text;
        }
    }

    /// <summary>Bold or regular letters on every cell of the board.</summary>
    public static void Restyle(Scene scene, bool bold)
    {
        var style = bold ? FontStyle.Bold : FontStyle.Normal;
        foreach (var cell in scene.FindAllWithTag(CellTag))
        {
            cell.GetComponent<TextLabel>()!.FontStyle = style;
        }
    }
}
