namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The rules of a top-ten board: best score first, ties to the earlier score, one row per player.</summary>
/// <remarks>
/// Merging keeps, for each player, the better of the row on the board and the new one, and then cuts the ranking at
/// ten. That is the same whatever order concurrent merges are applied in, so writers that retry after a conflict
/// always end on the true top ten of everything filed.
/// </remarks>
public static class Board
{
    public const int Size = 10;

    /// <summary>Best first: higher score, then the earlier filing, then the row key so that the order is total.</summary>
    public static readonly Comparer<BoardRow> Ranking = Comparer<BoardRow>.Create((a, b) =>
    {
        var byScore = b.Score.CompareTo(a.Score);
        if (byScore != 0)
        {
            return byScore;
        }

        var byTime = a.FiledAtMs.CompareTo(b.FiledAtMs);
        return byTime != 0 ? byTime : string.CompareOrdinal(a.Key, b.Key);
    });

    /// <summary>The board with the row merged in, and whether that changed it.</summary>
    public static (List<BoardRow> Rows, bool Changed) Merge(IReadOnlyList<BoardRow> rows, BoardRow row)
    {
        var own = rows.FirstOrDefault(r => r.Key == row.Key);
        if (own is not null && Ranking.Compare(own, row) <= 0)
        {
            return ([.. rows], false);
        }

        var next = rows.Where(r => r.Key != row.Key).Append(row).Order(Ranking).Take(Size).ToList();
        return (next, next.Contains(row));
    }
}
