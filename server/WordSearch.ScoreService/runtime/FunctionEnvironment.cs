using System.Globalization;
using Amazon;
using Amazon.DynamoDBv2;
using Amazon.Runtime;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The service as the deployed function runs it, built from the function's environment.</summary>
/// <remarks>
/// SCORE_TABLE, IDENTITY_POOL_ID and NAME_SECRET must be set (the template sets them); REQUESTS_PER_MINUTE and
/// BOARD_ENTRIES_PER_MINUTE have defaults. AWS_ENDPOINT_URL_DYNAMODB, when set, points the table client elsewhere
/// (a local peer). A missing setting stops the instance at start with a message that names it.
/// </remarks>
public static class FunctionEnvironment
{
    /// <summary>Per call: a table call that hangs is given up well before the request's time runs out, and tried again.</summary>
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(2);

    public static LeaderboardService Service(Func<string, string?> environment, Action<string> log)
    {
        var table = Required(environment, "SCORE_TABLE");
        var pool = Required(environment, "IDENTITY_POOL_ID");
        if (!RequestRules.IsIdentityId(pool))
        {
            throw new InvalidOperationException("IDENTITY_POOL_ID is not a region and a UUID.");
        }

        var secret = Required(environment, "NAME_SECRET");
        if (secret.Length < Pseudonyms.MinSecretLength)
        {
            throw new InvalidOperationException("NAME_SECRET is shorter than " + Pseudonyms.MinSecretLength + " characters.");
        }

        var settings = new ServiceSettings(
            pool,
            secret,
            Positive(environment, "REQUESTS_PER_MINUTE", ServiceSettings.DefaultRequestsPerMinute),
            Positive(environment, "BOARD_ENTRIES_PER_MINUTE", ServiceSettings.DefaultBoardEntriesPerMinute));
        return new LeaderboardService(new ScoreTable(TableClient(environment), table), settings, TimeProvider.System, log);
    }

    /// <summary>A table client with short calls and few retries of its own: the service retries within each request's time.</summary>
    public static AmazonDynamoDBClient TableClient(Func<string, string?> environment)
    {
        var region = environment("AWS_REGION") is { Length: > 0 } name ? name : "us-east-1";
        var config = new AmazonDynamoDBConfig { Timeout = CallTimeout, MaxErrorRetry = 1 };
        if (environment("AWS_ENDPOINT_URL_DYNAMODB") is { Length: > 0 } endpoint)
        {
            config.ServiceURL = endpoint;
            config.AuthenticationRegion = region;
        }
        else
        {
            config.RegionEndpoint = RegionEndpoint.GetBySystemName(region);
        }

        return environment("AWS_ACCESS_KEY_ID") is { Length: > 0 } key && environment("AWS_SECRET_ACCESS_KEY") is { Length: > 0 } secret
            ? new AmazonDynamoDBClient(environment("AWS_SESSION_TOKEN") is { Length: > 0 } token ? new SessionAWSCredentials(key, secret, token) : new BasicAWSCredentials(key, secret), config)
            : new AmazonDynamoDBClient(config);
    }

    private static string Required(Func<string, string?> environment, string name)
        => environment(name) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException(name + " is not set: the function cannot start without it.");

    private static int Positive(Func<string, string?> environment, string name, int fallback)
        => int.TryParse(environment(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
