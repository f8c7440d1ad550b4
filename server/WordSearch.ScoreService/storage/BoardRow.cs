namespace Tavrinell.WordSearch.ScoreService;

/// <summary>One row of a top-ten board: the shown name, the score, when it was filed (ms since 1970) and the player's row key.</summary>
public sealed record BoardRow(string Name, int Score, long FiledAtMs, string Key);
