using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Core;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("key AKIAIOSFODNN7EXAMPLE used", "key AKIA**** used")]
    [InlineData("Credential=ASIAZLOOPBACK0000001/20261224/us-east-1/lambda/aws4_request", "Credential=ASIA****/20261224/us-east-1/lambda/aws4_request")]
    [InlineData("X-Amz-Security-Token: FwoGZXIvYXdzEBYa+/= next", "X-Amz-Security-Token: **** next")]
    [InlineData("?X-Amz-Security-Token=FwoGZX%2Fabc&X-Amz-Signature=9f86d08", "?X-Amz-Security-Token=****&X-Amz-Signature=****")]
    [InlineData("{\"SessionToken\":\"abc/def==\",\"SecretKey\":\"wJalr/K7MDENG\"}", "{\"SessionToken\":\"****\",\"SecretKey\":\"****\"}")]
    [InlineData("SignedHeaders=host;x-amz-date, Signature=5d672d79c15b13162d9279b0855cfba6789a8edb4c82c400e06b5924a6f2b5d7", "SignedHeaders=host;x-amz-date, Signature=****")]
    [InlineData("https://player:hunter2@example.com/path", "https://player:****@example.com/path")]
    [InlineData("https://example.com/path?q=1 plain text, 42 words", "https://example.com/path?q=1 plain text, 42 words")]
    [InlineData("Game: CountDown/Small - 42 words: 95 secs", "Game: CountDown/Small - 42 words: 95 secs")]
    [InlineData("Not opening \"file:///etc/passwd\": only http", "Not opening \"file:///etc/passwd\": only http")]
    [InlineData("{\"password\":\"hunter2\"} password=hunter2", "{\"password\":\"****\"} password=****")]
    public void Anything_that_looks_like_a_credential_is_masked_and_nothing_else_changes(string text, string masked)
        => Assert.Equal(masked, LogText.MaskCredentials(text));

    [Theory]
    [InlineData("a\nb\r\nc", "a\\nb\\r\\nc")]
    [InlineData("nul\0 esc\u001b[31m del\u007f", "nul\\u0000 esc\\u001B[31m del\\u007F")]
    [InlineData("line\u2028sep\u2029 bidi\u202Eevil\u2066", "line\\u2028sep\\u2029 bidi\\u202Eevil\\u2066")]
    [InlineData("plain é ü 日本 <b>", "plain é ü 日本 <b>")]
    public void Outside_text_keeps_to_one_line_with_its_controls_written_as_escapes(string text, string shown)
        => Assert.Equal(shown, LogText.Outside(text));

    [Fact]
    public void Outside_text_is_cut_to_the_limit_with_its_full_length_noted()
    {
        var text = new string('x', 10_000);

        var shown = LogText.Outside(text, 100);

        Assert.Equal(new string('x', 100) + "... (10000 characters in all)", shown);
        Assert.Equal("short", LogText.Outside("short", 100));
        Assert.Equal("", LogText.Outside(null));
    }

    [Fact]
    public void The_log_masks_every_entry_and_escapes_stray_controls_but_keeps_an_entrys_own_lines()
    {
        using var capture = Log.Capture();

        Log.Error("A call failed.", new InvalidOperationException("denied for X-Amz-Security-Token: SECRETTOKEN123 \u0007"));

        var entry = Assert.Single(capture.Lines);
        Assert.DoesNotContain("SECRETTOKEN123", entry, StringComparison.Ordinal);
        Assert.Contains("X-Amz-Security-Token: ****", entry, StringComparison.Ordinal);
        Assert.Contains("\\u0007", entry, StringComparison.Ordinal);
    }

    // Held for the whole process: each test holds values of its own, which nothing else can contain.
    private static (string KeyId, string Secret, string Token, string Identity) HeldCredentials()
    {
        var n = Guid.NewGuid().ToString("N");
        var credentials = ("ASIA" + n[..16].ToUpperInvariant(), "wJalr/" + n + "+K7MDENG=", "FwoGZXIvYXdz/" + n + n + "+Ab/Cd==", "us-east-1:" + Guid.NewGuid());
        LogText.HoldSecret(credentials.Item1, credentials.Item1[..4] + "****");
        LogText.HoldSecret(credentials.Item2);
        LogText.HoldSecret(credentials.Item3);
        LogText.HoldSecret(credentials.Item4, LogText.ShortIdentity(credentials.Item4));
        return credentials;
    }

    public static TheoryData<string> Echoes => new()
    {
        "{'SessionToken': '{token}', 'SecretKey': '{secret}', 'AccessKeyId': '{key}'}", // a Python-style dict
        "<Credentials><SessionToken>{token}</SessionToken><SecretAccessKey>{secret}</SecretAccessKey></Credentials>",
        "The token {token} and the key {secret} were refused for {key}.", // bare values in a sentence
        "{\"token\":\"{token-json}\",\"secret\":\"{secret-json}\"}", // JSON with its slashes escaped
        "GET /?X-Amz-Credential={key}%2F20261224&token={token-url}&s={secret-url}", // quoted in an address
        "{\"identityID\":\"{identity}\"} and again {identity-url}",
    };

    [Theory]
    [MemberData(nameof(Echoes))]
    public void The_credentials_the_client_holds_are_masked_in_any_form_an_echo_takes(string form)
    {
        var (key, secret, token, identity) = HeldCredentials();
        var text = form.Replace("{token-json}", token.Replace("/", "\\/", StringComparison.Ordinal), StringComparison.Ordinal)
            .Replace("{secret-json}", secret.Replace("/", "\\/", StringComparison.Ordinal), StringComparison.Ordinal)
            .Replace("{token-url}", Uri.EscapeDataString(token), StringComparison.Ordinal)
            .Replace("{secret-url}", System.Text.RegularExpressions.Regex.Replace(Uri.EscapeDataString(secret), "%[0-9A-F]{2}", m => m.Value.ToLowerInvariant()), StringComparison.Ordinal)
            .Replace("{identity-url}", Uri.EscapeDataString(identity), StringComparison.Ordinal)
            .Replace("{token}", token, StringComparison.Ordinal).Replace("{secret}", secret, StringComparison.Ordinal)
            .Replace("{key}", key, StringComparison.Ordinal).Replace("{identity}", identity, StringComparison.Ordinal);
        using var capture = Log.Capture();

        Log.Debug("Error: " + LogText.Outside(text));

        var line = Assert.Single(capture.Lines);
        var own = identity["us-east-1:".Length..];
        foreach (var part in new[] { key[4..], secret[6..^8], token[13..^10], own[8..] })
        {
            Assert.DoesNotContain(part, line, StringComparison.OrdinalIgnoreCase);
        }

        if (form.Contains("{identity}", StringComparison.Ordinal))
        {
            Assert.Contains("us-east-1:" + own[..8] + "…", line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Text_is_masked_before_it_is_cut_so_a_cut_never_leaves_the_start_of_a_secret()
    {
        var (key, _, token, _) = HeldCredentials();
        var text = "denied: " + key + " " + token;

        // Every cut from inside the key id to inside the token.
        for (var limit = 10; limit < text.Length; limit += 3)
        {
            var shown = LogText.Outside(text, limit);
            Assert.DoesNotContain(key[4..10], shown, StringComparison.Ordinal);
            Assert.DoesNotContain(token[..10], shown, StringComparison.Ordinal);
        }

        // An access key id of the usual shape that the client does not hold, cut in its middle, is not left half-shown either.
        var stranger = "ASIAQWERTYUIOPASDFGH";
        Assert.DoesNotContain("QWERTY", LogText.Outside("key " + stranger + " refused", 12), StringComparison.Ordinal);
    }
}
