using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>The function's real bootstrap as a process of its own, serving a runtime interface peer, with the environment the template gives it.</summary>
/// <remarks>
/// By default the bootstrap built beside the tests runs on the .NET runtime; a packaged (native) bootstrap can be
/// named instead. What it writes to stderr (its log) is kept for the test to read.
/// </remarks>
public sealed class BootstrapProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _log = new();

    public BootstrapProcess(RuntimeApiPeer runtime, IReadOnlyDictionary<string, string?> environment, string? executable = null)
    {
        var built = Path.Combine(AppContext.BaseDirectory, "WordSearch.ScoreService.dll");
        var start = executable is null ? new ProcessStartInfo("dotnet", ["exec", built]) : new ProcessStartInfo(executable);
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;

        // Nothing of the test's own environment leaks in: the bootstrap sees what a function instance would see.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("AWS_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(name);
        }

        start.Environment["AWS_LAMBDA_RUNTIME_API"] = runtime.HostAndPort;
        start.Environment["AWS_REGION"] = "us-east-1";
        start.Environment["AWS_ACCESS_KEY_ID"] = "moto-access-key";
        start.Environment["AWS_SECRET_ACCESS_KEY"] = "moto-secret-key";
        start.Environment["AWS_SESSION_TOKEN"] = "moto-session-token";
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        _process = Process.Start(start) ?? throw new InvalidOperationException("The bootstrap could not be started.");
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
            {
                _log.Enqueue(text);
            }
        };
        _process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
            {
                _log.Enqueue(text);
            }
        };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>The bootstrap's log lines so far.</summary>
    public IReadOnlyList<string> Log => [.. _log];

    public bool HasExited => _process.HasExited;

    /// <summary>The exit code, after waiting up to the time given for the process to end.</summary>
    public int? WaitForExit(TimeSpan within) => _process.WaitForExit(within) ? _process.ExitCode : null;

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
    }
}
