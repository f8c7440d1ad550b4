namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Takes the next invocation, answers it with the service's reply (or a function error), and goes back for the next.</summary>
public sealed class InvocationLoop(RuntimeApiClient runtime, LeaderboardService service, Action<string> log)
{
    public async Task RunAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            Invocation invocation;
            try
            {
                invocation = await runtime.NextAsync(stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }

            byte[] reply;
            try
            {
                using var budget = TimeBudget.Until(invocation.Deadline);
                reply = await service.HandleAsync(invocation.Payload, invocation.Caller, budget).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // The game treats a function error as a failed call and keeps its last board.
                log("Function error in " + invocation.RequestId + ": " + e.GetType().Name + ": " + e.Message);
                await runtime.FailAsync(invocation.RequestId, e, stop).ConfigureAwait(false);
                continue;
            }

            await runtime.RespondAsync(invocation.RequestId, reply, stop).ConfigureAwait(false);
        }
    }
}
