namespace Tavrinell.WordSearch.ScoreService;

/// <summary>One request as the game sends it: the identity id, the app tag, the game ID, the score and two fields the game never sets.</summary>
public sealed record ScoreRequest(string IdentityId, string App, int Game, int Score, bool All, string Hash)
{
    /// <summary>The request a game sends when it starts: it files nothing and asks for the board.</summary>
    public bool IsStartUp => Game == GameIds.StartUp && Score == 0;
}
