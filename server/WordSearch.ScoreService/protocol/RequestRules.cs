using System.Text.RegularExpressions;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Whether a readable request is one the game could have sent.</summary>
public static partial class RequestRules
{
    public const string App = "WS";

    /// <summary>Null for a valid request, else why it is not.</summary>
    public static string? Problem(ScoreRequest request)
    {
        if (request.App != App)
        {
            return "\"app\" is not " + App;
        }

        if (request.All)
        {
            return "\"all\" is true";
        }

        if (request.IdentityId.Length > 0 && !IsIdentityId(request.IdentityId))
        {
            return "\"identityID\" is not a region and a UUID";
        }

        if (request.Game == GameIds.StartUp)
        {
            return request.Score == 0 ? null : "the start-up request carries a score";
        }

        if (!GameIds.IsFinished(request.Game))
        {
            return "no game type and size give the game ID " + request.Game;
        }

        return ScoreRules.CanScore(request.Game, request.Score) ? null : "game " + request.Game + " cannot score " + request.Score;
    }

    /// <summary>Whether the text is an identity id (or a pool id) as the identity service writes it: region, colon, lower-case UUID, ASCII only.</summary>
    public static bool IsIdentityId(string text) => IdentityForm().IsMatch(text);

    // Character classes spelt out: \d would also match the digits of other scripts.
    [GeneratedRegex(@"^[a-z]{2}(-gov)?-[a-z]+-[0-9]:[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\z", RegexOptions.CultureInvariant)]
    private static partial Regex IdentityForm();
}
