using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>The real game program in its own process (headless unless told otherwise), with its exit code and output.</summary>
public sealed class ProgramRun : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private ProgramRun(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Names a player build for the program runs instead of the game built beside the tests (CI runs them again on the unpacked native build).</summary>
    public const string ProgramVariable = "WORDSEARCH_PROGRAM";

    /// <summary>The player build that <see cref="ProgramVariable"/> names, or null when the tests start their own build.</summary>
    public static string? PlayerBuild => Environment.GetEnvironmentVariable(ProgramVariable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    /// <summary>How to start the game: the player build named by <see cref="ProgramVariable"/>, else the one built beside the tests, through its own executable where there is one, else through dotnet.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var app = PlayerBuild ?? Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "WordSearch.exe" : "WordSearch");
        var info = File.Exists(app) || PlayerBuild is not null
            ? new ProcessStartInfo(app)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "WordSearch.dll") } };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    /// <summary>Starts the game with these arguments; the caller waits for it or signals it.</summary>
    public static ProgramRun Start(params string[] args) => StartWith(null, args);

    /// <summary>Starts the game with these arguments after adjusting how it is started (its environment, its folder, a wrapper).</summary>
    public static ProgramRun StartWith(Action<ProcessStartInfo>? adjust, params string[] args)
    {
        var info = StartInfo(args);
        adjust?.Invoke(info);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        info.Environment["ALSA_CONFIG_PATH"] = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") ?? "";
        return new ProgramRun(Process.Start(info)!);
    }

    /// <summary>Runs the game to its end: its exit code, stdout and stderr.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(params string[] args) => RunWith(null, args);

    /// <summary>Runs the game to its end, started as adjusted.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWith(Action<ProcessStartInfo>? adjust, params string[] args)
    {
        using var game = StartWith(adjust, args);
        return game.WaitForExit();
    }

    /// <summary>Waits for the end (two minutes at most) and returns what the game left.</summary>
    public (int ExitCode, string Stdout, string Stderr) WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not finish within two minutes.");
        }

        _process.WaitForExit();
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>Sends a signal by name ("INT", "TERM", "HUP", "KILL") as the desktop would.</summary>
    public void Signal(string name)
    {
        // The Linux numbers; the system call needs no program that a bare machine may lack.
        var number = name switch
        {
            "HUP" => 1,
            "INT" => 2,
            "KILL" => 9,
            "TERM" => 15,
            _ => throw new ArgumentException("No such signal here: " + name, nameof(name)),
        };
        Assert.True(OperatingSystem.IsLinux(), "Signals are sent with Linux's numbers.");
        Assert.Equal(0, Kill(Id, number));
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>Waits until a condition holds while the game runs; fails if the game ends first or it takes too long.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_process.HasExited)
            {
                Assert.Fail("The game ended before " + what + ": " + _stderr.Result);
            }

            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "Timed out waiting for " + what);
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
