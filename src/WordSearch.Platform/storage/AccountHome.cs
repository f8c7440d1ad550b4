using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>The account's home folder as the system's password database records it, for when the environment names none.</summary>
public static partial class AccountHome
{
    /// <summary>The home folder of the account the game runs as, or null when there is no entry or it names none.</summary>
    public static string? Lookup()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var entry = GetPasswordEntry(GetUserId());
            if (entry == IntPtr.Zero)
            {
                return null;
            }

            // struct passwd: name, password (pointers), uid, gid (32-bit each), gecos, dir, shell (pointers).
            var directory = Marshal.ReadIntPtr(entry, (2 * IntPtr.Size) + 8 + IntPtr.Size);
            return Marshal.PtrToStringUTF8(directory);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUserId();

    [LibraryImport("libc", EntryPoint = "getpwuid")]
    private static partial IntPtr GetPasswordEntry(uint uid);
}
