using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Hosts.Window;

/// <summary>Keeps the sound library's own error messages off the terminal while it looks for a sound card.</summary>
/// <remarks>
/// Without a card, ALSA prints a few dozen lines as it tries each device in its configuration; the game says once, in
/// its log, that sounds are off. Elsewhere (no ALSA, another system) this does nothing.
/// </remarks>
internal static unsafe partial class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing prints its messages either.
        }
    }

    // ALSA's handler is variadic (file, line, function, error, format, ...): the fixed arguments are all that is declared,
    // and the extra ones, never read, are harmless in the C calling conventions.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
