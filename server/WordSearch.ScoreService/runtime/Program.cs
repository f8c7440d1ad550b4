namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The function's bootstrap: builds the service once, then takes invocations from the function service one at a time until stopped.</summary>
/// <remarks>
/// The function runs on the custom runtime, where the bootstrap itself speaks the runtime interface; that is what
/// gives it the caller's Cognito identity, which a managed runtime's handler only sees through its support packages.
/// A request that cannot be answered (a table that does not exist, a bug) ends its invocation with a function error
/// and the loop goes on; a service that cannot be built is reported as an init error and the instance stops.
/// </remarks>
public static class Program
{
    public static async Task<int> Main()
    {
        var api = Environment.GetEnvironmentVariable("AWS_LAMBDA_RUNTIME_API");
        if (string.IsNullOrEmpty(api))
        {
            await Console.Error.WriteLineAsync("AWS_LAMBDA_RUNTIME_API is not set: the bootstrap runs only under the function service (or a peer that speaks its runtime interface).").ConfigureAwait(false);
            return 2;
        }

        using var runtime = new RuntimeApiClient(api);
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };

        LeaderboardService service;
        try
        {
            service = FunctionEnvironment.Service(Environment.GetEnvironmentVariable, Console.Error.WriteLine);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            await Console.Error.WriteLineAsync("The function cannot start: " + e.Message).ConfigureAwait(false);
            await runtime.FailInitAsync(e, stop.Token).ConfigureAwait(false);
            return 1;
        }

        await new InvocationLoop(runtime, service, Console.Error.WriteLine).RunAsync(stop.Token).ConfigureAwait(false);
        return 0;
    }
}
