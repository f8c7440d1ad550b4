using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>Finds the native libraries the game calls by their exact file names, without the runtime's search.</summary>
/// <remarks>
/// The runtime's search tries variations of a library's name, and comparing them loads the platform's Unicode tables,
/// several milliseconds, at the first call into any library. On the way to the window nothing else needs those
/// tables: found directly, they load beside the window's own start instead (the game's start-up, on another thread).
/// A name this cannot load is left to the runtime's search, as before.
/// </remarks>
public static class NativeLibraries
{
    private static int s_registered;

    /// <summary>Registers the direct lookup for the engine's and the window library's calls; once per process.</summary>
    public static void ResolveDirectly()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            return;
        }

        NativeLibrary.SetDllImportResolver(typeof(NativeLibraries).Assembly, Resolve);
        NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        var file = name switch
        {
            Raylib.NativeLibName => Path.Combine(AppContext.BaseDirectory, "libraylib.so"),
            "libc" => "libc.so.6",
            _ => name,
        };

        // Only full file names: a bare name is the runtime's to look for.
        if (!file.Contains(".so", StringComparison.Ordinal) || (Path.IsPathRooted(file) && !File.Exists(file)))
        {
            return IntPtr.Zero;
        }

        return NativeLibrary.TryLoad(file, out var handle) ? handle : IntPtr.Zero;
    }
}
