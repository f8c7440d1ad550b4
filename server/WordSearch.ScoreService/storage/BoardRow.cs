namespace Tavrinell.WordSearch.ScoreService;

/// <summary>One row of a top-ten board: the shown name, the score, when it was filed (ms since 1970), the player's row key and identity id.</summary>
/// <remarks>The identity id is for the operator's tools; replies carry only the name and the score. Rows filed before it was kept have "".</remarks>
public sealed record BoardRow(string Name, int Score, long FiledAtMs, string Key, string IdentityId = "");
