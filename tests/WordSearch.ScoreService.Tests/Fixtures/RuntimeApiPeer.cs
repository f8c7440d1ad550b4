/*
 * Plays the runtime interface for a bootstrap, so a test can call the function and wait for what
 * it answers. InvokeAsync puts a pending invocation in a queue; a bootstrap's GET for the next one
 * takes it out and files it under its request id until a POST with that id brings the answer. That
 * POST completes the task InvokeAsync is waiting on. The constructor starts the accept loop, each
 * request is then handled on its own task, and Dispose ends the loop.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Tavrinell.WordSearch.Tests.Fixtures;

namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>The function service's side of the runtime interface on loopback: it hands invocations to whichever bootstrap asks next and collects their answers.</summary>
/// <remarks>
/// Each invocation carries what the function service would pass: a request id, a deadline, and the Cognito identity of
/// the caller when there is one. Several bootstraps may serve the same peer, as several instances of a function do.
/// </remarks>
public sealed class RuntimeApiPeer : IDisposable
{
    private const string Prefix = "/2018-06-01/runtime/";
    private readonly HttpListener _listener;
    /// <summary>
    /// Invocations no bootstrap has taken yet. Either side may come first: a call waits here for a
    /// bootstrap, or a bootstrap's GET waits for a call.
    /// </summary>
    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>();
    /// <summary>
    /// Invocations handed out but not yet answered, by request id. Answering removes the entry, so
    /// an id can be answered once.
    /// </summary>
    private readonly ConcurrentDictionary<string, Pending> _running = new();
    private readonly ConcurrentQueue<string> _initErrors = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public RuntimeApiPeer()
    {
        (_listener, Port) = Listen();
        // The loop reads _listener, so it starts only after Listen has returned a started one.
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>What a bootstrap's AWS_LAMBDA_RUNTIME_API is set to.</summary>
    public string HostAndPort => "127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>The init errors reported so far (a bootstrap that could not start).</summary>
    public IReadOnlyList<string> InitErrors => [.. _initErrors];

    /// <summary>Hands the payload to the next free bootstrap and waits for its answer; the caller's Cognito identity goes in the invocation's header.</summary>
    public async Task<FunctionResult> InvokeAsync(byte[] payload, CallerIdentity? caller, TimeSpan? timeout = null)
    {
        var limit = timeout ?? TimeSpan.FromSeconds(6);
        // The deadline counts from queueing, so time spent waiting for a free bootstrap uses it
        // up. With the default limit of 6 seconds the bootstrap is told 6 seconds from now, while
        // the wait below gives up after 26.
        var pending = new Pending(Guid.NewGuid().ToString("D"), payload, caller, DateTimeOffset.UtcNow + limit);
        await _queue.Writer.WriteAsync(pending);

        // A bootstrap gets some grace past the deadline to be taken up; a real function service would end it there.
        var answered = await Task.WhenAny(pending.Result.Task, Task.Delay(limit + TimeSpan.FromSeconds(20)));
        // A function error is returned as a result with IsError set; only the lack of any answer
        // throws.
        return answered == pending.Result.Task
            ? await pending.Result.Task
            : throw new TimeoutException("No bootstrap answered the invocation in time. Init errors: " + string.Join("; ", _initErrors));
    }

    public FunctionResult Invoke(string payload, CallerIdentity? caller, TimeSpan? timeout = null)
        => InvokeAsync(Encoding.UTF8.GetBytes(payload), caller, timeout).GetAwaiter().GetResult();

    public void Dispose()
    {
        // Cancelling releases GETs still waiting for an invocation, and closing the listener makes
        // the pending GetContextAsync throw, which is what lets the loop finish.
        _stop.Cancel();
        _queue.Writer.TryComplete();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private static (HttpListener Listener, int Port) Listen()
    {
        // Another process can take the port between its choice and Start, so a failed start tries
        // a new port. Failures 1 to 4 are retried; the fifth reaches the caller.
        for (var attempt = 1; ; attempt++)
        {
            var port = LoopbackHttpServer.FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited: a GET for the next invocation can stay open indefinitely, and waiting
            // for it here would block the POST that brings another invocation's answer.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            var path = context.Request.RawUrl ?? "";
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            if (context.Request.HttpMethod == "GET" && path == Prefix + "invocation/next")
            {
                await HandOutAsync(context);
                return;
            }

            // After the prefix, "invocation/abc/response" splits into three parts with "abc" as
            // the id. A path without the prefix gives no parts, matches neither pattern and ends
            // in the 400 below.
            var parts = path.StartsWith(Prefix, StringComparison.Ordinal) ? path[Prefix.Length..].Split('/') : [];
            if (context.Request.HttpMethod == "POST" && parts is ["init", "error"])
            {
                _initErrors.Enqueue(Encoding.UTF8.GetString(body.ToArray()));
                await ReplyAsync(context, 202, "{\"status\":\"OK\"}");
                return;
            }

            // TryRemove comes last, so an entry is removed only when method and path fit. An
            // unknown id, or a second answer to the same one, falls through to the 400.
            if (context.Request.HttpMethod == "POST" && parts is ["invocation", var id, "response" or "error"] && _running.TryRemove(Uri.UnescapeDataString(id), out var pending))
            {
                var error = parts[2] == "error";
                pending.Result.TrySetResult(new FunctionResult(error, Encoding.UTF8.GetString(body.ToArray()), error ? context.Request.Headers["Lambda-Runtime-Function-Error-Type"] : null));
                await ReplyAsync(context, 202, "{\"status\":\"OK\"}");
                return;
            }

            await ReplyAsync(context, 400, "{\"errorMessage\":\"no such path or invocation\",\"errorType\":\"InvalidRequestID\"}");
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException or ChannelClosedException)
        {
        }
    }

    private async Task HandOutAsync(HttpListenerContext context)
    {
        var pending = await _queue.Reader.ReadAsync(_stop.Token);
        // Filed before anything is sent, because the bootstrap may post its answer as soon as it
        // has the payload.
        _running[pending.RequestId] = pending;
        var response = context.Response;
        response.StatusCode = 200;
        response.Headers["Lambda-Runtime-Aws-Request-Id"] = pending.RequestId;
        response.Headers["Lambda-Runtime-Deadline-Ms"] = pending.Deadline.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        response.Headers["Lambda-Runtime-Invoked-Function-Arn"] = "arn:aws:lambda:us-east-1:123456789012:function:VostrelLeaderboardScore";
        if (pending.Caller is { } caller)
        {
            response.Headers["Lambda-Runtime-Cognito-Identity"] = JsonSerializer.Serialize(new Dictionary<string, string> { ["cognitoIdentityId"] = caller.IdentityId, ["cognitoIdentityPoolId"] = caller.PoolId });
        }

        response.ContentType = "application/json";
        response.ContentLength64 = pending.Payload.Length;
        await response.OutputStream.WriteAsync(pending.Payload);
        response.Close();
    }

    private static async Task ReplyAsync(HttpListenerContext context, int status, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        // The length is in bytes, not characters, so the text is encoded first.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    private sealed record Pending(string RequestId, byte[] Payload, CallerIdentity? Caller, DateTimeOffset Deadline)
    {
        /// <summary>
        /// Continuations run asynchronously so that completing the result does not run the waiting
        /// test's code inside AnswerAsync, ahead of the 202 reply.
        /// </summary>
        public TaskCompletionSource<FunctionResult> Result { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}

/// <summary>How a bootstrap answered an invocation: its reply, or a function error with its body and type.</summary>
public sealed record FunctionResult(bool IsError, string Body, string? ErrorType = null);
