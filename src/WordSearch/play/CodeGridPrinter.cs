using System.Text;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The grid of a puzzle code as plain text, made without opening a screen or touching the data folder.</summary>
/// <remarks>
/// What "--print-code CODE" writes: the letters row by row, then every hidden word with its first and last cell. Two
/// machines given one code print the same bytes; it is also a quick way for a teacher to check a code.
/// </remarks>
public static class CodeGridPrinter
{
    /// <summary>The option that prints a code's grid and leaves.</summary>
    public const string Option = "--print-code";

    /// <summary>Makes the code's puzzle with the game's own generation and returns it as text.</summary>
    public static string Print(PuzzleCode code, ResourceStore resources)
    {
        var engine = new Engine(new PreferenceStore(), Path.GetTempPath(), resources);
        var screen = new Scene("code", engine).CreateRoot("code").AddComponent<gameScript>();
        screen.gridMatrix = screen.Owner.AddChild("gridMatrix");
        screen.makePuzzleOfCode(code);

        var text = new StringBuilder();
        text.Append("Code ").Append(code.Text).Append('\n');
        var grid = screen.matrix!;
        for (var y = 0; y < grid.GetLength(0); y++)
        {
            for (var x = 0; x < grid.GetLength(1); x++)
            {
                text.Append(grid[y, x]);
            }

            text.Append('\n');
        }

        foreach (var w in screen.entries)
        {
            if (w.used)
            {
                text.Append(w.name).Append(' ')
                    .Append((int)w.startPositionX).Append(',').Append((int)w.startPositionY).Append(' ')
                    .Append((int)w.endPositionX).Append(',').Append((int)w.endPositionY).Append('\n');
            }
        }

        return text.ToString();
    }
}
