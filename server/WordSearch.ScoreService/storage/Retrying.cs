using System.Net;
using System.Net.Sockets;
using Amazon.DynamoDBv2;
using Amazon.Runtime;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Runs a table call again after a jittered pause while it fails in a way that passes (throttling, a busy or unreachable table), within the request's time.</summary>
/// <remarks>
/// Full jitter (a pause drawn between nothing and a cap that doubles) keeps many writers that failed together from
/// trying again together. Errors that do not pass by waiting (a missing table, a malformed call) are thrown at once.
/// </remarks>
public static class Retrying
{
    private static readonly HashSet<string> PassingCodes = new(StringComparer.Ordinal)
    {
        "ThrottlingException", "ProvisionedThroughputExceededException", "RequestLimitExceeded", "InternalServerError",
        "InternalFailure", "ServiceUnavailable", "TransactionConflictException", "LimitExceededException",
    };

    public static async Task<T> RunAsync<T>(Func<CancellationToken, Task<T>> call, TimeBudget budget, string what)
    {
        Exception? last = null;
        for (var attempt = 0; ; attempt++)
        {
            if (attempt > 0)
            {
                await PauseAsync(attempt, budget, what, last).ConfigureAwait(false);
            }

            try
            {
                return await call(budget.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (Passes(e, budget))
            {
                last = e;
            }
            catch (OperationCanceledException e) when (budget.Token.IsCancellationRequested)
            {
                throw new OutOfTimeException(what + ": the request's time ran out", e);
            }
        }
    }

    /// <summary>A jittered pause before the given attempt; out of time when the budget cannot hold it.</summary>
    public static async Task PauseAsync(int attempt, TimeBudget budget, string what, Exception? last)
    {
        var cap = Math.Min(250, 8 << Math.Min(attempt, 5));
        var pause = TimeSpan.FromMilliseconds(Random.Shared.Next(1, cap + 1));
        if (pause >= budget.Left)
        {
            throw new OutOfTimeException(what + ": the request's time ran out after " + attempt + " attempts", last);
        }

        try
        {
            await Task.Delay(pause, budget.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException e)
        {
            throw new OutOfTimeException(what + ": the request's time ran out", e);
        }
    }

    /// <summary>Whether waiting can cure the failure.</summary>
    public static bool Passes(Exception e, TimeBudget budget) => e switch
    {
        AmazonDynamoDBException d => PassingCodes.Contains(d.ErrorCode ?? "") || (int)d.StatusCode >= 500 || Transient(d.InnerException),
        AmazonServiceException s => (int)s.StatusCode >= 500 || s.StatusCode == HttpStatusCode.TooManyRequests || Transient(s.InnerException),

        // The client's own per-call time-out, not the request running out of time.
        OperationCanceledException => !budget.Token.IsCancellationRequested,
        _ => Transient(e),
    };

    // A connection that failed, dropped or timed out (the table client's own per-call time-out is a TimeoutException),
    // however deep the client wrapped it.
    private static bool Transient(Exception? e)
        => e is HttpRequestException or IOException or TimeoutException or SocketException || (e?.InnerException is { } inner && Transient(inner));
}
