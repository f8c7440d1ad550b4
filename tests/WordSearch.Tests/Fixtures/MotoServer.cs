using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Amazon;
using Amazon.Runtime;
using Amazon.Runtime.Signing;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>A real protocol peer for the cloud services: one moto_server on 127.0.0.1 and a free port, per test class, with the docker-free function backend.</summary>
/// <remarks>
/// Without moto_server on PATH the tests that need it are skipped with a message saying why; with
/// WORDSEARCH_REQUIRE_MOTO=1 (CI) they fail instead, so they can never pass unseen without their peer.
/// </remarks>
public sealed partial class MotoServer : IDisposable
{
    private const string MissingMessage = "moto_server is not on PATH: the cloud client tests need it (install it with 'pip install \"moto[server]\"').";
    private readonly Process? _process;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public MotoServer()
    {
        var executable = FindOnPath("moto_server");
        if (executable is null)
        {
            Url = "http://127.0.0.1:" + LoopbackHttpServer.FreePort() + "/";
            return;
        }

        // The server picks its own port and names it in its banner: a port found free beforehand could be taken by
        // another test's listener before the server binds it, and the tests would then talk to the wrong peer.
        var start = new ProcessStartInfo(executable, ["-H", "127.0.0.1", "-p", "0"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var banner = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var output = new ConcurrentQueue<string>();
        void Read(object? sender, DataReceivedEventArgs line)
        {
            if (line.Data is not { } text)
            {
                return;
            }

            // What it says before the banner explains a failed start; the request log after it is not kept.
            if (banner.Task.IsCompleted)
            {
                return;
            }

            output.Enqueue(text);
            if (BannerPort().Match(text) is { Success: true } match)
            {
                banner.TrySetResult(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }

        _process = Process.Start(start) ?? throw new InvalidOperationException("moto_server could not be started.");
        _process.OutputDataReceived += Read;
        _process.ErrorDataReceived += Read;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        try
        {
            Port = WaitForBanner(banner.Task, output);
            Url = "http://127.0.0.1:" + Port + "/";
            WaitUntilUp();
            Post("moto-api/config", "{\"lambda\":{\"use_docker\":false}}", "application/json");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int Port { get; }

    /// <summary>Whether a moto_server is running for these tests.</summary>
    public bool Available => _process is not null;

    /// <summary>Skips the calling test when there is no moto_server, or fails it where the peer is required.</summary>
    public void RequireOrSkip()
    {
        if (Available)
        {
            return;
        }

        if (Environment.GetEnvironmentVariable("WORDSEARCH_REQUIRE_MOTO") == "1")
        {
            throw new InvalidOperationException(MissingMessage);
        }

        Skip.If(true, MissingMessage);
    }

    /// <summary>The server's base address, with a trailing slash.</summary>
    public string Url { get; }

    /// <summary>Makes an identity pool that hands out anonymous identities and returns its id.</summary>
    public string CreateIdentityPool()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url);
        request.Headers.Add("X-Amz-Target", "AWSCognitoIdentityService.CreateIdentityPool");
        request.Content = new StringContent("{\"IdentityPoolName\":\"wordsearch\",\"AllowUnauthenticatedIdentities\":true}", Encoding.UTF8);
        request.Content.Headers.ContentType = new("application/x-amz-json-1.1");
        using var document = JsonDocument.Parse(Send(request));
        return document.RootElement.GetProperty("IdentityPoolId").GetString()!;
    }

    /// <summary>Queues the texts the function returns next, in order; without one queued it echoes the request.</summary>
    public void QueueFunctionReplies(params string[] replies)
    {
        var body = JsonSerializer.Serialize(new Dictionary<string, object> { ["results"] = replies, ["region"] = "us-east-1" });
        Post("moto-api/static/lambda-simple/response", body, "application/json");
    }

    /// <summary>Turns request authentication on: from now on every call must be signed by known credentials that may make it.</summary>
    public void RequireSignatures() => Post("moto-api/reset-auth", "0", "text/plain");

    /// <summary>A role that may invoke functions, assumed once: its temporary access key, secret and session token.</summary>
    public ImmutableCredentials AssumeRoleThatMayInvoke()
    {
        const string trust = "{\"Version\":\"2012-10-17\",\"Statement\":[{\"Effect\":\"Allow\",\"Principal\":{\"Federated\":\"cognito-identity.amazonaws.com\"},\"Action\":\"sts:AssumeRoleWithWebIdentity\"}]}";
        const string allow = "{\"Version\":\"2012-10-17\",\"Statement\":[{\"Effect\":\"Allow\",\"Action\":\"lambda:*\",\"Resource\":\"*\"}]}";
        var role = QueryCall("iam", "CreateRole", "2010-05-08", ("RoleName", "wordsearch-player"), ("AssumeRolePolicyDocument", trust));
        var arn = role.Descendants().First(e => e.Name.LocalName == "Arn").Value;
        QueryCall("iam", "PutRolePolicy", "2010-05-08", ("RoleName", "wordsearch-player"), ("PolicyName", "invoke"), ("PolicyDocument", allow));
        var assumed = QueryCall("sts", "AssumeRole", "2011-06-15", ("RoleArn", arn), ("RoleSessionName", "player"));
        string Value(string name) => assumed.Descendants().First(e => e.Name.LocalName == name).Value;
        return new ImmutableCredentials(Value("AccessKeyId"), Value("SecretAccessKey"), Value("SessionToken"));
    }

    /// <summary>Freezes the server (SIGSTOP) for the time given, then lets it go on (SIGCONT): a peer that stops answering without closing anything.</summary>
    public void Pause(TimeSpan length)
    {
        if (_process is null || OperatingSystem.IsWindows())
        {
            return;
        }

        Signal("STOP");
        try
        {
            Thread.Sleep(length);
        }
        finally
        {
            Signal("CONT");
        }
    }

    public void Dispose()
    {
        _http.Dispose();
        if (_process is null)
        {
            return;
        }

        try
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
    }

    private void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-" + name, _process!.Id.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    private static string? FindOnPath(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    private XDocument QueryCall(string service, string action, string version, params (string Key, string Value)[] parameters)
    {
        // Setting-up calls are signed so the server can tell which service they are for; no key is checked yet.
        var signer = new SigV4SigningHandler(new BasicAWSCredentials("AKIASETUPEXAMPLE0000", "setup-secret"), RegionEndpoint.USEast1, service, new SocketsHttpHandler());
        using var http = new HttpClient(signer) { Timeout = TimeSpan.FromSeconds(10) };
        var form = new List<KeyValuePair<string, string>> { new("Action", action), new("Version", version) };
        form.AddRange(parameters.Select(p => new KeyValuePair<string, string>(p.Key, p.Value)));
        using var content = new FormUrlEncodedContent(form);
        using var response = http.PostAsync(Url, content).GetAwaiter().GetResult();
        var text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException(service + " " + action + " failed with " + (int)response.StatusCode + ": " + text);
        }

        return XDocument.Parse(text);
    }

    private void Post(string path, string body, string contentType)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url + path) { Content = new StringContent(body, Encoding.UTF8) };
        request.Content.Headers.ContentType = new(contentType);
        Send(request);
    }

    private string Send(HttpRequestMessage request)
    {
        using var response = _http.Send(request);
        var text = new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException("moto_server answered " + (int)response.StatusCode + " to " + request.RequestUri + ": " + text);
        }

        return text;
    }

    [GeneratedRegex(@"Running on http://127\.0\.0\.1:(\d+)")]
    private static partial Regex BannerPort();

    private int WaitForBanner(Task<int> banner, ConcurrentQueue<string> output)
    {
        var until = Stopwatch.StartNew();
        while (!banner.Wait(TimeSpan.FromMilliseconds(100)))
        {
            if (_process!.HasExited || until.Elapsed > TimeSpan.FromSeconds(30))
            {
                var said = string.Join(Environment.NewLine, output);
                throw new InvalidOperationException(_process.HasExited
                    ? "moto_server stopped at start-up with exit code " + _process.ExitCode + ":" + Environment.NewLine + said
                    : "moto_server did not say which port it listens on within 30 seconds:" + Environment.NewLine + said);
            }
        }

        return banner.Result;
    }

    private void WaitUntilUp()
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (_process!.HasExited)
            {
                throw new InvalidOperationException("moto_server stopped at start-up with exit code " + _process.ExitCode + ".");
            }

            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, Port);
                using var response = _http.GetAsync(Url + "moto-api/data.json").GetAwaiter().GetResult();
                if (response.IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (Exception e) when (e is SocketException or HttpRequestException)
            {
            }

            Thread.Sleep(100);
        }

        throw new InvalidOperationException("moto_server did not answer on " + Url + " within 30 seconds.");
    }
}
