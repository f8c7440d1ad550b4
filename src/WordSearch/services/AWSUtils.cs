using System.Text.Json;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Services;

/// <summary>Raised when a new remote leaderboard has arrived.</summary>
public delegate void LeaderboardUpdateHandler(object? sender, EventArgs e);

/// <summary>The remote leaderboard client: anonymous identity, score submission, and the last leaderboard received.</summary>
/// <remarks>
/// Network calls run off the main thread; their outcomes come back through the main-thread queue, so every field here
/// is touched on the main thread only. The client lives as long as the engine that holds it (<see cref="GameServices"/>):
/// a reply that arrives after the screen that asked has gone updates the client alone and never touches that screen's objects.
/// </remarks>
public sealed class AWSUtils
{
    private readonly Engine engine;
    private bool setup;

    public event LeaderboardUpdateHandler? LeaderboardUpdate;

    private AnonymousIdentityCredentials? credentials;
    private LambdaFunctionClient? client;
    private AWSLeaderBoardResult leaderboard = new();
    private string? id;

    /// <summary>The player's identity id once obtained; the log shows only its start.</summary>
    internal string? IdentityId => id;

    private const string NoPoolMessage = "no identity pool is configured, so the remote leaderboard is off";

    /// <summary>For whoever builds the game, written once when the client finds no pool; players only read that rankings are not available.</summary>
    public const string NoPoolSetUpHint = "To turn the online leaderboard on, deploy the score service with server/deploy.sh and put the identityPoolId and scoreFunctionName it prints in appsettings.json (see the README, \"Online leaderboard\").";

    private AWSSettings? settings;

    // A build without an identity pool plays offline by choice: its failures are not errors.
    private bool offByConfiguration;

    /// <summary>A client that reads its settings, clock and main-thread queue from the engine when it is set up.</summary>
    public AWSUtils(Engine engine) => this.engine = engine;

    /// <summary>The client of the engine that runs the current work, made on first use.</summary>
    public static AWSUtils Instance => GameServices.Current.Remote;

    /// <summary>Sets up the identity and the function client; only the first call in a process does anything.</summary>
    public void setupAWS(UiObject? screenObject)
    {
        if (setup)
        {
            return;
        }

        setup = true;
        try
        {
            Log.Debug("Started Initialising AWS");
            var mainThread = engine.MainThread;
            settings = AWSSettings.From(engine.Settings);
            if (settings.identityPoolId.Length == 0)
            {
                offByConfiguration = true;
                Log.Debug("AWS Setup Exception caught: " + NoPoolMessage);
                Log.Debug(NoPoolSetUpHint);
                return;
            }

            var region = ServiceEndpoint.Region(settings.region);
            var identity = new CognitoIdentityClient(ServiceEndpoint.Resolve("cognito-identity", region, settings.identityEndpoint), settings.timeout);

            credentials = new AnonymousIdentityCredentials(settings.identityPoolId, region.SystemName, identity, engine.Time);
            Log.Debug("Credentials Created: " + credentials);

            client = new LambdaFunctionClient(credentials, region, ServiceEndpoint.Resolve("lambda", region, settings.functionEndpoint), settings.timeout);
            Log.Debug("Client Created: " + client);

            var asked = credentials;
            mainThread.PostWhenDone(asked.GetIdentityIdAsync(), done => identityArrived(done, asked, screenObject));
            Log.Debug("Finished Initialising AWS");
        }
        catch (Exception e)
        {
            Log.Debug("AWS Setup Exception caught: " + LogText.Outside(e.Message));
            Log.Error("The leaderboard client could not be set up.", e);
        }
    }

    /// <summary>Sends one score; returns at once, and the reply is handled on the main thread when it comes.</summary>
    public void recordScore(int score, int game, UiObject? screenObject)
    {
        try
        {
            var mainThread = engine.MainThread;
            Log.Debug("Credential ID: " + LogText.Outside(id, 200));
            var json = GameJson.Serialize(new ScoreSave(id ?? "", game, score, false, ""), GameJson.Records.ScoreSave);
            var functionName = settings?.scoreFunctionName ?? AWSSettings.DefaultScoreFunctionName;
            Log.Debug("Invoking '" + functionName + " function in Lambda with " + json);

            var calling = client ?? throw new InvalidOperationException(offByConfiguration ? NoPoolMessage : "The leaderboard client is not set up.");
            if (!LambdaFunctionClient.IsValidFunctionName(functionName))
            {
                throw new ArgumentException("'" + functionName + "' is not a function name.");
            }

            // Signing, connecting and reading the reply happen on a worker thread so a frame never waits for them.
            mainThread.PostWhenDone(Task.Run(async () => readReply(await calling.InvokeAsync(functionName, json).ConfigureAwait(false))), replyArrived);
        }
        catch (Exception e)
        {
            Log.Debug("AWS Record Score Exception caught: " + LogText.Outside(e.Message));
            if (!offByConfiguration)
            {
                Log.Error("A score could not be sent to the leaderboard.", e);
            }
        }
    }

    public AWSLeaderBoardResult getLeaderboard() => leaderboard;

    /// <summary>Whether set-up found no identity pool in the build's settings, so this build plays without the online leaderboard.</summary>
    public bool notSetUpInThisBuild => offByConfiguration;

    /// <summary>The all-time ("GA-") or weekly ("GW-") table of a game ID, or null when the leaderboard has none.</summary>
    public AWSGame? getGame(int gameID, bool all) => leaderboard?.findGame(gameID, all);

    /// <summary>The reply payload as text: 7-bit ASCII, double quotes stripped from both ends, escaped quotes unescaped.</summary>
    /// <remarks>This unwraps a reply that arrives as a JSON string holding the object; no other escape is undone.</remarks>
    internal static string replyText(byte[] payload)
    {
        var chars = new char[payload.Length];
        for (var i = 0; i < payload.Length; i++)
        {
            chars[i] = payload[i] > 127 ? '?' : (char)payload[i];
        }

        return new string(chars).Trim('"').Replace("\\\"", "\"", StringComparison.Ordinal);
    }

    private void identityArrived(Task<string> done, AnonymousIdentityCredentials asked, UiObject? screenObject)
    {
        if (!ReferenceEquals(asked, credentials))
        {
            return;
        }

        if (!done.IsCompletedSuccessfully)
        {
            var error = failureOf(done);
            Log.Debug("AWS GetIdentityIdAsync Exception caught: " + LogText.Outside(error.ToString()));
            Log.Error("The player identity could not be obtained.", error);
            return;
        }

        id = done.Result;
        Log.Debug("Obtained AWS Credential ID: " + LogText.Outside(id, 200));
        recordScore(0, 1, screenObject);
    }

    // Off the main thread: the reply as text, and the leaderboard it holds cut to the limits (or why it holds none).
    private static Reply readReply(byte[] payload)
    {
        var text = replyText(payload);
        try
        {
            var result = GameJson.Deserialize(text, GameJson.Records.AWSLeaderBoardResult) ?? throw new JsonException("The reply holds no leaderboard.");
            return new Reply(text, LeaderboardLimits.Bound(result), null);
        }
        catch (Exception e)
        {
            return new Reply(text, null, e);
        }
    }

    // On the main thread. What the service sent is logged only in part (its start and its length), escaped and masked.
    private void replyArrived(Task<Reply> done)
    {
        if (!done.IsCompletedSuccessfully)
        {
            Log.Debug("Error: " + LogText.Outside(failureOf(done).ToString()));
            return;
        }

        var reply = done.Result;
        try
        {
            Log.Debug("Received: " + LogText.Outside(reply.Text));
            var result = reply.Result ?? throw reply.Failure!;
            Log.Debug("leaderboard: " + LogText.Cap(LogText.MaskCredentials(result.ToString())));
            leaderboard = result;
            OnLeaderboardUpdate();
        }
        catch (Exception e)
        {
            Log.Debug("AWS recordScore Exception caught: " + LogText.Outside(e.Message));
        }
    }

    private static Exception failureOf(Task task)
    {
        try
        {
            task.GetAwaiter().GetResult();
            return new InvalidOperationException("The call did not finish.");
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private void OnLeaderboardUpdate() => LeaderboardUpdate?.Invoke(null, EventArgs.Empty);

    private sealed record Reply(string Text, AWSLeaderBoardResult? Result, Exception? Failure);
}
