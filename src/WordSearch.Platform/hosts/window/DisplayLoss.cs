using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>When the X server goes away (a session ending, a remote display dropping), the game saves as when its window closes, then leaves.</summary>
/// <remarks>
/// The X library's own answer to a lost connection is to end the process at once, before any save. Its handler for
/// that is replaced with one that runs the same shutdown as closing the window (focus lost, saved game, analytics,
/// preferences), writes one line to stderr and ends the process with its own exit code. The handler runs on the
/// thread that was talking to the server, the main thread, so the save runs where every save runs. It must not
/// return: the library ends the process with its own code when it does.
/// </remarks>
public static partial class DisplayLoss
{
    /// <summary>The exit code when the display went away.</summary>
    public const int ExitCode = 4;

    /// <summary>The one stderr line the app leaves with, after its command's name.</summary>
    public static string Message(string command) => command + ": the display went away; the game was saved and leaves.";

    private static Engine? engine;
    private static int handling;

    /// <summary>Installs the handler for the engine's run; call once the window library holds its connection.</summary>
    public static unsafe void Watch(Engine running)
    {
        engine = running;
        try
        {
            _ = SetIOErrorHandler(&OnIOError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window runs on something else, whose loss the window library reports as a close.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr display)
    {
        // A second loss (another connection of the process) while the first is handled waits for the exit.
        if (Interlocked.Exchange(ref handling, 1) == 0)
        {
            try
            {
                Log.Debug("The display went away: saving and leaving");
                engine?.Shutdown();
            }
            catch (Exception e)
            {
                Log.Error("Saving after the display went away failed.", e);
            }

            try
            {
                Console.Error.WriteLine(Message(engine?.Identity.Command ?? AppIdentity.Unnamed.Command));
                Console.Error.Flush();
            }
            catch (IOException)
            {
                // A closed stderr changes nothing about leaving.
            }

            Environment.Exit(ExitCode);
        }

        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static unsafe partial IntPtr SetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
