using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>Reads a file the game keeps or ships, safely: opened without blocking, only a regular file, only up to a cap.</summary>
/// <remarks>
/// A file name can be made to point anywhere: a FIFO would hang the start for ever, a device such as /dev/zero or a
/// file of gigabytes would exhaust the memory. So the file is opened without waiting (a FIFO opens at once and is then
/// refused), checked to be a regular file, and read no further than its cap, whatever size it claims.
/// </remarks>
public static partial class BoundedFile
{
    /// <summary>Reads the file at path when it is a regular file of at most cap bytes.</summary>
    public static BoundedRead Read(string path, int cap)
    {
        SafeFileHandle handle;
        try
        {
            var opened = Open(path);
            if (opened.Outcome != BoundedReadOutcome.Read)
            {
                return opened.Result;
            }

            handle = opened.Handle!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e is FileNotFoundException or DirectoryNotFoundException
                ? new BoundedRead(BoundedReadOutcome.Missing, null, null)
                : new BoundedRead(BoundedReadOutcome.Unreadable, null, e.Message);
        }

        using (handle)
        {
            try
            {
                var claimed = RandomAccess.GetLength(handle);
                if (claimed > cap)
                {
                    return TooLarge(claimed, cap);
                }

                // The size can change under us (a file still growing), so the cap holds for what is read, not what was claimed.
                using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
                var buffer = new byte[Math.Min((long)cap + 1, Math.Max(claimed + 1, 4096))];
                var total = 0;
                while (true)
                {
                    if (total == buffer.Length)
                    {
                        if (buffer.Length > cap)
                        {
                            return TooLarge(total, cap);
                        }

                        Array.Resize(ref buffer, (int)Math.Min((long)cap + 1, (long)buffer.Length * 2));
                    }

                    var n = stream.Read(buffer, total, buffer.Length - total);
                    if (n == 0)
                    {
                        break;
                    }

                    total += n;
                }

                if (total > cap)
                {
                    return TooLarge(total, cap);
                }

                Array.Resize(ref buffer, total);
                return new BoundedRead(BoundedReadOutcome.Read, buffer, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return new BoundedRead(BoundedReadOutcome.Unreadable, null, e.Message);
            }
        }
    }

    /// <summary>The largest font file read: the biggest families with every script are a few tens of megabytes.</summary>
    public const int FontCap = 64 * 1024 * 1024;

    /// <summary>The bytes of the file, or an <see cref="IOException"/> that says why there are none (missing, not a file, too large).</summary>
    public static byte[] ReadAllBytes(string path, int cap)
    {
        var read = Read(path, cap);
        return read.Bytes ?? throw (read.Outcome == BoundedReadOutcome.Missing
            ? new FileNotFoundException("There is no file " + path + ".", path)
            : new IOException("The file " + path + " cannot be read: " + read.Problem + "."));
    }

    /// <summary>Reads the file as UTF-8 text (a byte-order mark is dropped; a bad byte becomes U+FFFD), as <see cref="Read"/> does.</summary>
    public static BoundedRead ReadText(string path, int cap, out string? text)
    {
        var read = Read(path, cap);
        text = read.Bytes is { } bytes ? new System.Text.UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes) : null;
        return read;
    }

    private static BoundedRead TooLarge(long size, int cap)
        => new(BoundedReadOutcome.TooLarge, null, "it holds " + (size > cap ? "more than " : "") + cap + " bytes, more than it can hold");

    private static (BoundedReadOutcome Outcome, BoundedRead Result, SafeFileHandle? Handle) Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the ordinary open; a file that is not regular is refused through its attributes first.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Directory.Exists(path)
                    ? (BoundedReadOutcome.NotAFile, new(BoundedReadOutcome.NotAFile, null, "it is a folder"), null)
                    : (BoundedReadOutcome.Missing, new(BoundedReadOutcome.Missing, null, null), null);
            }

            return (BoundedReadOutcome.Read, default, File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read));
        }

        var fd = OpenNative(path, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is NoSuchEntry or NotADirectory
                ? (BoundedReadOutcome.Missing, new(BoundedReadOutcome.Missing, null, null), null)
                : (BoundedReadOutcome.Unreadable, new(BoundedReadOutcome.Unreadable, null, Marshal.GetPInvokeErrorMessage(errno)), null);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = FileKind(fd);
        if (kind != RegularFile)
        {
            handle.Dispose();
            var what = kind switch
            {
                DirectoryKind => "it is a folder",
                FifoKind => "it is a pipe",
                CharacterDevice or BlockDevice => "it is a device",
                SocketKind => "it is a socket",
                _ => "it is not a regular file",
            };
            return (BoundedReadOutcome.NotAFile, new(BoundedReadOutcome.NotAFile, null, what), null);
        }

        return (BoundedReadOutcome.Read, default, handle);
    }

    /// <summary>Whether an open file is a regular file (on Linux; elsewhere every open file counts as one).</summary>
    public static bool IsRegularFile(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return FileKind((int)handle.DangerousGetHandle()) == RegularFile;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    // The file type from statx, whose layout is the same on every Linux architecture (stat's is not).
    private static unsafe int FileKind(int fd)
    {
        var buffer = stackalloc byte[256];
        if (StatX(fd, "", EmptyPath, StatXType, buffer) != 0)
        {
            return -1;
        }

        // stx_mode, a 16-bit field at offset 28.
        var mode = *(ushort*)(buffer + 28);
        return mode & TypeMask;
    }

    private const int OpenReadOnly = 0;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;
    private const int EmptyPath = 0x1000;
    private const uint StatXType = 0x1;
    private const int TypeMask = 0xF000;
    private const int FifoKind = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int DirectoryKind = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int RegularFile = 0x8000;
    private const int SocketKind = 0xC000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatX(int dirfd, string path, int flags, uint mask, byte* buffer);
}

/// <summary>What <see cref="BoundedFile.Read"/> found.</summary>
public enum BoundedReadOutcome
{
    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>No file of that name.</summary>
    Missing,

    /// <summary>Something other than a regular file: a folder, a pipe, a device, a socket.</summary>
    NotAFile,

    /// <summary>Larger than what the file can hold.</summary>
    TooLarge,

    /// <summary>It could not be opened or read.</summary>
    Unreadable,
}

/// <summary>The outcome of a bounded read: the bytes, or why there are none.</summary>
public readonly record struct BoundedRead(BoundedReadOutcome Outcome, byte[]? Bytes, string? Problem)
{
    /// <summary>A file is there but cannot be used: not a regular file, too large, or unreadable.</summary>
    public bool IsBad => Outcome is BoundedReadOutcome.NotAFile or BoundedReadOutcome.TooLarge or BoundedReadOutcome.Unreadable;
}
