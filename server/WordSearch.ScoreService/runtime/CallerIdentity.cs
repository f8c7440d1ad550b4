using System.Text.Json;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Who called the function, as the function service saw it: the caller's Cognito identity and the pool that issued it.</summary>
/// <remarks>
/// The function service fills this in from the credentials the call was signed with, so unlike anything in the
/// payload it cannot be made up by the caller. It arrives as a small JSON object in an invocation header.
/// </remarks>
public sealed record CallerIdentity(string IdentityId, string PoolId)
{
    /// <summary>The identity named in the header's JSON, or null when there is none (the caller did not use Cognito credentials).</summary>
    public static CallerIdentity? FromHeader(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 2 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("cognitoIdentityId", out var id) || id.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("cognitoIdentityPoolId", out var pool) || pool.ValueKind != JsonValueKind.String
                || id.GetString() is not { Length: > 0 } identityId || pool.GetString() is not { Length: > 0 } poolId)
            {
                return null;
            }

            return new CallerIdentity(identityId, poolId);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
