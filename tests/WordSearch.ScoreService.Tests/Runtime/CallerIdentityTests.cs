using System.Security.Cryptography;
using System.Text;
using Amazon.DynamoDBv2.Model;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Runtime;

/// <summary>
/// The real bootstrap behind the signed call path: a score counts only for the identity whose credentials signed the
/// call, so forging, impersonating, locking out and name-claiming all fail for an attacker.
/// </summary>
public sealed class CallerIdentityTests(MotoServer moto) : IClassFixture<MotoServer>
{
    public enum Attack
    {
        /// <summary>Own credentials, a made-up id in the payload.</summary>
        MadeUpIdInPayload,

        /// <summary>Own credentials, a real victim's id in the payload.</summary>
        VictimsIdInPayload,

        /// <summary>A made-up id, and keys made up to go with it (the identity service gives none for an id it never issued).</summary>
        MadeUpKeys,

        /// <summary>No signature at all.</summary>
        Unsigned,

        /// <summary>A caller with no Cognito identity (the function service passes none).</summary>
        NoIdentity,

        /// <summary>An identity of another pool.</summary>
        OtherPool,
    }

    [SkippableTheory]
    [InlineData(Attack.MadeUpIdInPayload)]
    [InlineData(Attack.VictimsIdInPayload)]
    [InlineData(Attack.MadeUpKeys)]
    [InlineData(Attack.Unsigned)]
    [InlineData(Attack.NoIdentity)]
    [InlineData(Attack.OtherPool)]
    public void An_attackers_top_score_is_filed_for_nobody_and_the_victims_rows_stay_as_they_were(Attack attack)
    {
        using var stack = new ScoreStack(moto);
        var victim = stack.NewPlayer();
        var attacker = stack.NewPlayer();
        victim.Submit(11, 1400);
        var before = Filed(stack);
        var madeUp = "us-east-1:" + Guid.NewGuid().ToString("D");

        var outcome = attack switch
        {
            Attack.MadeUpIdInPayload => Status(attacker.Invoke(Requests.Json(madeUp, 11, 2000))),
            Attack.VictimsIdInPayload => Status(attacker.Invoke(Requests.Json(victim.IdentityId, 11, 2000))),
            Attack.MadeUpKeys => Status(attacker.Invoke(Requests.Json(madeUp, 11, 2000), new IdentityPeer.Issued(madeUp, stack.PoolId, "ASIA" + RandomNumberGenerator.GetHexString(16), "secret", "token"))),
            Attack.Unsigned => Unsigned(stack, Requests.Json(madeUp, 11, 2000)),
            Attack.NoIdentity => ReplyStatus(stack.InvokeAs(null, Requests.Json(victim.IdentityId, 11, 2000))),
            _ => ReplyStatus(stack.InvokeAs(victim.IdentityId, Requests.Json(victim.IdentityId, 11, 2000), pool: "us-east-1:" + Guid.NewGuid().ToString("D"))),
        };

        var expected = attack switch
        {
            Attack.MadeUpIdInPayload or Attack.VictimsIdInPayload => "INVALID",
            Attack.MadeUpKeys or Attack.Unsigned => "refused 403",
            _ => "OK",
        };
        Assert.Equal(expected, outcome);
        Assert.Equal(before, Filed(stack));

        // The board still shows the victim's own score under its own name, and the victim is not locked out.
        var reply = victim.Submit(11, 1740);
        Assert.Equal([(stack.Names.For(victim.IdentityId), 1740)], reply["GA-11"]);
    }

    [SkippableFact]
    public void Requests_naming_a_victim_do_not_use_up_the_victims_limit()
    {
        using var stack = new ScoreStack(moto, settings: new Dictionary<string, string?> { ["REQUESTS_PER_MINUTE"] = "3" });
        var victim = stack.NewPlayer();
        var attacker = stack.NewPlayer();

        var forged = Enumerable.Range(0, 10).Select(_ => Status(attacker.Invoke(Requests.Json(victim.IdentityId, 11, 2000)))).ToList();

        Assert.All(forged, s => Assert.Equal("INVALID", s));
        Assert.Equal("OK", victim.StartUp().Status);
        Assert.Equal("OK", victim.Submit(11, 1740).Status);
    }

    [SkippableFact]
    public void An_id_searched_for_offline_to_show_a_victims_name_shows_another_name_and_cannot_be_filed_for()
    {
        using var stack = new ScoreStack(moto);
        var victim = stack.NewPlayer();
        var attacker = stack.NewPlayer();
        var shown = victim.Submit(11, 1740)["GA-11"].Single().Name;

        // Without the deployment's secret an attacker can only search under a guess: here the unkeyed hash, an empty
        // key and a key made up of the pool id, which is public. Each search finds an id quickly, and none of them works.
        foreach (var guess in new Func<string, string>[] { Unkeyed, id => Keyed("", id), id => Keyed(stack.PoolId, id) })
        {
            var found = Search(shown, guess);
            Assert.NotEqual(shown, stack.Names.For(found));
            Assert.Equal("INVALID", Status(attacker.Invoke(Requests.Json(found, 11, 2000))));
        }

        Assert.Equal([(shown, 1740)], attacker.StartUp()["GA-11"]);
    }

    [SkippableFact]
    public void A_player_files_through_the_signed_call_path_under_a_stable_name_of_the_deployments_own()
    {
        using var stack = new ScoreStack(moto);
        var player = stack.NewPlayer();
        var rival = stack.NewPlayer();
        rival.Submit(22, 1530);

        var first = player.Submit(22, 1611);
        var second = player.StartUp();

        var name = stack.Names.For(player.IdentityId);
        Assert.Equal([(name, 1611), (stack.Names.For(rival.IdentityId), 1530)], first["GA-22"]);
        Assert.Equal(first.Text, second.Text);
        Assert.NotEqual(Requests.Names.For(player.IdentityId), name);
        Assert.All(stack.Adapter.Invocations, i => Assert.Equal(i.Caller, Requests.IdentityOf(i.Payload)));
    }

    // Everything filed for any player: bests and boards, not the request counts.
    private static List<string> Filed(ScoreStack stack)
    {
        var items = new List<Dictionary<string, AttributeValue>>();
        Dictionary<string, AttributeValue>? start = null;
        do
        {
            var page = stack.Db.ScanAsync(new ScanRequest { TableName = stack.Table.TableName, ExclusiveStartKey = start, ConsistentRead = true }).GetAwaiter().GetResult();
            items.AddRange(page.Items);
            start = page.LastEvaluatedKey is { Count: > 0 } next ? next : null;
        }
        while (start is not null);

        return [.. items
            .Where(i => !i["sk"].S.StartsWith("RATE#", StringComparison.Ordinal) && !i["sk"].S.StartsWith("ENTRIES#", StringComparison.Ordinal))
            .Select(i => string.Join(";", i.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => a.Key + "=" + (a.Value.S ?? a.Value.N ?? string.Join(",", (a.Value.L ?? []).Select(r => r.M["s"].N))))))
            .Order(StringComparer.Ordinal)];
    }

    private static string Status((int Status, string Body, bool FunctionError) reply)
        => reply.Status != 200 ? "refused " + reply.Status : reply.FunctionError ? "function error: " + reply.Body : Reply.Read(Encoding.UTF8.GetBytes(reply.Body)).Status;

    private static string ReplyStatus(FunctionResult result)
        => result.IsError ? "function error: " + result.Body : Reply.Read(Encoding.UTF8.GetBytes(result.Body)).Status;

    private static string Unsigned(ScoreStack stack, string payload)
    {
        using var http = new HttpClient();
        using var response = http.PostAsync(stack.Adapter.Url + "2015-03-31/functions/VostrelLeaderboardScore/invocations", new StringContent(payload)).GetAwaiter().GetResult();
        return "refused " + (int)response.StatusCode;
    }

    private static string Search(string name, Func<string, string> guess)
    {
        for (var i = 0; i < 20_000_000; i++)
        {
            var id = "us-east-1:" + new Guid(i, 0x1234, 0x4abc, 1, 2, 3, 4, 5, 6, 7, 8).ToString("D");
            if (guess(id) == name)
            {
                return id;
            }
        }

        throw new InvalidOperationException("No id found for " + name);
    }

    // The name's shape, with the hash an attacker guesses at in place of the deployment's.
    private static string Unkeyed(string id) => NameFrom(SHA256.HashData(Encoding.UTF8.GetBytes("player-name:" + id)));

    private static string Keyed(string key, string id) => NameFrom(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes("player-name:" + id)));

    private static string NameFrom(byte[] hash) => Pseudonyms.NameOf(hash);
}
