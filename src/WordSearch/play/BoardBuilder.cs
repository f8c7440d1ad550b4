using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>Builds a puzzle's board from the scene's templates: for every cell of the grid a letter cell and, under it, its frame.</summary>
/// <remarks>
/// Copies of the templates rather than objects assembled piece by piece, so a Large board's 392 objects come in one
/// frame. A new board drops in row by row, bottom row first, and its frames fade in under it; a restored board is
/// simply there.
/// </remarks>
public sealed class BoardBuilder(UiObject letterTemplate, UiObject letters, UiObject frameTemplate, UiObject frames)
{
    /// <summary>Seconds between one row's drop and the drop of the row above it.</summary>
    public const float DropInStep = 0.07f;

    /// <summary>Seconds a letter takes to fall into place.</summary>
    public const float DropSeconds = 0.5f;

    /// <summary>When the frames of a new board start to fade in, and how long they take.</summary>
    public const float FrameFadeDelay = 1f;

    /// <inheritdoc cref="FrameFadeDelay"/>
    public const float FrameFadeSeconds = 0.5f;

    /// <summary>The tags the board's objects are found by again: letter cells, frames, and the lines of found words.</summary>
    public const string LetterTag = "puzzleChar";

    /// <inheritdoc cref="LetterTag"/>
    public const string FrameTag = "puzzleGrid";

    /// <inheritdoc cref="LetterTag"/>
    public const string LineTag = "imgLine";

    /// <summary>The position of the top-left cell in the frame the cells and lines share, centring the board in its area.</summary>
    /// <remarks>Centred by the column count across and by the row count down, so a grid that is not square sits in the middle too.</remarks>
    public static Vector2 Origin((float X, float Y, float Width, float Height) area, float areaY, int cellPitch, int columns, int rows)
    {
        var half = cellPitch / 2;
        float width = columns * cellPitch;
        float height = rows * cellPitch;
        return new Vector2(
            area.X + half + ((area.Width - width) * 0.5f),
            areaY - area.Y - half - ((area.Height - height) * 0.5f));
    }

    /// <summary>Removes the letter cells of an earlier board and the lines of its found words.</summary>
    /// <remarks>Its frames went when the grid was cleared for the new puzzle.</remarks>
    public static void RemoveOld(Scene scene)
    {
        foreach (var old in scene.FindAllWithTag(LetterTag))
        {
            old.Destroy();
        }

        foreach (var old in scene.FindAllWithTag(LineTag))
        {
            old.Destroy();
        }
    }

    /// <summary>Makes the cells of the grid, row by row from the top, a letter cell and then its frame for each.</summary>
    /// <param name="grid">The letters, indexed [row, column].</param>
    /// <param name="origin">The position of the top-left cell (<see cref="Origin"/>).</param>
    /// <param name="pitch">The cell pitch in pixels.</param>
    /// <param name="bold">The letters are drawn bold.</param>
    /// <param name="material">The frames' material; null for none (the resource is missing).</param>
    /// <param name="dropFrom">The height a new board's letters fall from.</param>
    /// <param name="restored">A restored puzzle: no drop, no fade.</param>
    public void Build(string[,] grid, Vector2 origin, int pitch, bool bold, Material? material, float dropFrom, bool restored)
    {
        var rows = grid.GetLength(0);
        var columns = grid.GetLength(1);
        var cellSize = new Vector2(pitch, pitch);
        var built = new List<UiObject>(columns * rows);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var at = new Vector3(origin.X + (c * pitch), origin.Y - (r * pitch), 0);
                var letter = Letter(grid[r, c], r, c, at, cellSize, bold);
                built.Add(Frame(at, cellSize, material));

                // Bottom row first, top row last.
                var delay = restored ? 0 : (rows * DropInStep) - (r * DropInStep);
                var duration = restored ? 0 : DropSeconds;
                letter.Delay(delay).MoveY(letter.Position.Y, duration, Ease.InOutCubic).From(dropFrom);
            }
        }

        // A new board's frames fade in under the falling letters; a restored board is there at once, frames and all.
        var frameAlpha = frameTemplate.GetComponent<Image>()!.Color.A;
        foreach (var frame in restored ? [] : built)
        {
            frame.Delay(FrameFadeDelay).FadeTo(frameAlpha, FrameFadeSeconds, Ease.InOutCubic).From(0);
        }
    }

    private UiObject Letter(string text, int row, int column, Vector3 at, Vector2 size, bool bold)
    {
        var letter = UiObject.Instantiate(letterTemplate, letters);
        letter.Name = LetterTag;
        letter.Tag = LetterTag;
        letter.LocalPosition = at;
        letter.LocalScale = Vector3.One;
        letter.Size = size;
        letter.SetActive(true);
        var label = letter.GetComponent<TextLabel>()!;
        label.Text = text;
        label.FontSize = (int)(size.X * 0.85f);
        label.HorizontalAlign = HorizontalAlign.Center;
        label.VerticalAlign = VerticalAlign.Middle;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.BestFit = true;
        var cell = letter.GetComponent<puzzlecharScript>()!;
        cell.setMatrixPosition(row, column);
        cell.setScreenPosition(at.X, at.Y);
        return letter;
    }

    private UiObject Frame(Vector3 at, Vector2 size, Material? material)
    {
        var frame = UiObject.Instantiate(frameTemplate, frames);
        frame.Tag = FrameTag;
        frame.LocalPosition = at;
        frame.LocalScale = Vector3.One;
        frame.Size = size;
        frame.SetActive(true);
        var image = frame.GetComponent<Image>()!;
        image.Material = material;
        image.RaycastTarget = false;
        return frame;
    }
}
