using System.Text.RegularExpressions;
using Amazon.Runtime;
using Amazon.Util.Internal;

namespace Tavrinell.WordSearch.Platform.Cloud;

/// <summary>Temporary credentials of an anonymous identity from an identity pool, fetched again shortly before they expire.</summary>
/// <remarks>
/// The identity id is asked for once per object: a failed request is not repeated, and every later use of the
/// credentials fails with the same error. Its text form names the pool and the identity, never a key or token.
/// </remarks>
public sealed partial class AnonymousIdentityCredentials : RefreshingAWSCredentials
{
    private readonly CognitoIdentityClient _identity;
    private readonly object _gate = new();
    private readonly ITimeProvider _clock;
    private Task<string>? _identityId;

    public AnonymousIdentityCredentials(string identityPoolId, string region, CognitoIdentityClient identity, TimeProvider? time = null)
        : this(identityPoolId, region, identity, new SignerClock(time ?? TimeProvider.System))
    {
    }

    private AnonymousIdentityCredentials(string identityPoolId, string region, CognitoIdentityClient identity, SignerClock clock)
        : base(clock)
    {
        _clock = clock;
        if (!PoolIdForm().IsMatch(identityPoolId))
        {
            throw new ArgumentException("The identity pool id must be a region, a colon and a UUID, not '" + identityPoolId + "'.", nameof(identityPoolId));
        }

        IdentityPoolId = identityPoolId;
        Region = region;
        _identity = identity;

        // Fetch new credentials a little before the old ones run out, so a call is never signed with a dying key.
        PreemptExpiryTime = TimeSpan.FromSeconds(15);
    }

    public string IdentityPoolId { get; }

    public string Region { get; }

    /// <summary>The identity id once it has arrived; null before, and after a failed request.</summary>
    public string? IdentityId => _identityId is { IsCompletedSuccessfully: true } t ? t.Result : null;

    /// <summary>The identity id, asked for on the first call only.</summary>
    public Task<string> GetIdentityIdAsync()
    {
        lock (_gate)
        {
            return _identityId ??= Task.Run(() => _identity.GetIdAsync(IdentityPoolId));
        }
    }

    public override string ToString()
        => "AnonymousIdentityCredentials(pool " + IdentityPoolId + ", region " + Region + ", identity " + (IdentityId ?? "pending")
           + (Expiration is { } expires ? ", expires " + expires.ToUniversalTime().ToString("u", System.Globalization.CultureInfo.InvariantCulture) : "") + ")";

    protected override CredentialsRefreshState GenerateNewCredentials()
        => GenerateNewCredentialsAsync().GetAwaiter().GetResult();

    protected override async Task<CredentialsRefreshState> GenerateNewCredentialsAsync()
    {
        var id = await GetIdentityIdAsync().ConfigureAwait(false);
        var (credentials, expiresUtc) = await _identity.GetCredentialsForIdentityAsync(id).ConfigureAwait(false);
        return new CredentialsRefreshState(credentials, expiresUtc, _clock);
    }

    [GeneratedRegex(@"^[a-z]{2}(-gov)?-[a-z]+-\d:[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\z", RegexOptions.CultureInvariant)]
    private static partial Regex PoolIdForm();

    // The signing library asks its own clock interface; it reads the game's one clock.
    private sealed class SignerClock(TimeProvider time) : ITimeProvider
    {
        public DateTime CorrectedUtcNow => time.GetUtcNow().UtcDateTime;
    }
}
