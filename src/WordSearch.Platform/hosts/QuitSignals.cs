using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>Turns the system's requests to stop (Ctrl+C, SIGTERM at shutdown, SIGHUP when the session ends) into a quit the frame loop carries out, so the game saves as when the window closes.</summary>
/// <remarks>
/// The handlers run on a worker thread: they cancel the system's default of ending the process at once and post the
/// quit to the main thread, whose loop then leaves through the usual shutdown (focus lost, saved game, preferences,
/// analytics). A second request while that runs is not needed and changes nothing.
/// </remarks>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private QuitSignals(Engine engine)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    engine.MainThread.Post(() =>
                    {
                        Log.Debug("Leaving on " + context.Signal);
                        engine.RequestQuit();
                    });
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the others still save.
            }
        }
    }

    /// <summary>Starts listening for the engine's run; dispose to stop.</summary>
    public static QuitSignals Listen(Engine engine) => new(engine);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }
}
