using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>Turns the system's requests to stop (Ctrl+C, SIGTERM at shutdown, SIGHUP when the session ends) into a quit the frame loop carries out, so the game saves as when the window closes.</summary>
/// <remarks>
/// The handlers run on a worker thread: they cancel the system's default of ending the process at once and post the
/// quit to the main thread, whose loop then leaves through the usual shutdown (focus lost, saved game, preferences,
/// analytics). A second request while that runs is not needed and changes nothing. Listening starts before the engine
/// is made, so a request during start-up is kept and carried out by the engine's first frame instead of killing the process.
/// </remarks>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly object _gate = new();
    private Engine? _engine;
    private PosixSignal? _early;

    private QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    lock (_gate)
                    {
                        if (_engine is null)
                        {
                            _early ??= context.Signal;
                            return;
                        }

                        Quit(_engine, context.Signal);
                    }
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the others still save.
            }
        }
    }

    /// <summary>Starts listening; requests made before <see cref="Attach"/> wait for the engine. Dispose to stop.</summary>
    public static QuitSignals Listen() => new();

    /// <summary>Hands requests to the engine from now on, and one that came during start-up at once.</summary>
    public void Attach(Engine engine)
    {
        lock (_gate)
        {
            _engine = engine;
            if (_early is { } signal)
            {
                Quit(engine, signal);
            }
        }
    }

    private static void Quit(Engine engine, PosixSignal signal)
        => engine.MainThread.Post(() =>
        {
            Log.Debug("Leaving on " + signal);
            engine.RequestQuit();
        });

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }
}
