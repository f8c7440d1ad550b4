using System.Numerics;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>A small known board for the selection and the matcher: its letters by rows, its words, and cells laid out as the puzzle screen lays them (rows go down as y falls, 90 apart).</summary>
internal sealed class KnownBoard(string[] rows) : IBoardGeometry, IPuzzleWords
{
    private readonly List<word> words = [];

    public int Columns => rows[0].Length;

    public int Rows => rows.Length;

    public string[,]? Grid { get; } = GridOf(rows);

    IReadOnlyList<word> IPuzzleWords.Words => words;

    /// <summary>The word that may alone be taken (as in One Word at a Time), or null for any open word.</summary>
    public word? Only { get; set; }

    public Vector2 ScreenOf(Vector2 cell) => new(100 + (cell.X * 90), 900 - (cell.Y * 90));

    public bool MayTake(word entry) => Only is null || Only == entry;

    public List<word> Words(params string[] names)
    {
        words.AddRange(names.Select(n => new word(n) { used = true }));
        return words;
    }

    private static string[,] GridOf(string[] rows)
    {
        var grid = new string[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                grid[r, c] = rows[r][c].ToString();
            }
        }

        return grid;
    }
}
