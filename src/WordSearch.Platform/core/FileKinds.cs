using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>Tells a regular file from the other things a name can stand for, before a file is opened for writing.</summary>
/// <remarks>
/// Opening a FIFO to write waits for a reader that never comes, and a device takes whatever is written; a file the game
/// appends to (its log, its queue of usage events) is checked first, so neither can hang or feed the start.
/// </remarks>
public static partial class FileKinds
{
    /// <summary>Whether path is missing or a regular file (links followed); anything else (a FIFO, a device, a folder, a socket) is not.</summary>
    public static unsafe bool IsRegularOrMissing(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return !Directory.Exists(path);
        }

        var buffer = stackalloc byte[256];
        if (StatX(CurrentFolder, path, 0, TypeOnly, buffer) != 0)
        {
            // Missing, or a path that cannot be looked at: the open that follows says which.
            return true;
        }

        // stx_mode, a 16-bit field at offset 28 of struct statx on every architecture.
        return (*(ushort*)(buffer + 28) & 0xF000) == 0x8000;
    }

    /// <summary>Throws when path names something other than a regular file, so an open for writing never meets one.</summary>
    public static void RequireRegularOrMissing(string path)
    {
        if (!IsRegularOrMissing(path))
        {
            throw new IOException(path + " is not a regular file.");
        }
    }

    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatX(int dirfd, string path, int flags, uint mask, byte* buffer);
}
