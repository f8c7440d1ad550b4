namespace Tavrinell.WordSearch.Records;

/// <summary>The score request sent to the leaderboard function; its fields in this order are the keys of the JSON payload.</summary>
public sealed class ScoreSave
{
    public string identityID;
    public string app;
    public int game;
    public int score;
    public bool all;
    public string hash;

    public ScoreSave(string identityID, int game, int score, bool all, string hash)
    {
        this.identityID = identityID;
        app = "WS";
        this.game = game;
        this.score = score;
        this.all = all;
        this.hash = hash;
    }
}
