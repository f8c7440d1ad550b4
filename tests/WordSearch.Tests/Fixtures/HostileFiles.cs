using System.Runtime.InteropServices;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>Puts something that is not an ordinary small file where the game expects one of its files.</summary>
public static class HostileFiles
{
    /// <summary>The kinds a test can ask for.</summary>
    public static readonly string[] Kinds = ["fifo", "/dev/zero", "/dev/urandom", "a folder", "huge"];

    /// <summary>Makes path one of the kinds: a FIFO no one writes to, a link to a device, a folder, or a sparse file of 1.2 GB.</summary>
    public static void Make(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "fifo":
                if (MakeFifo(path, 0x1B6) != 0)
                {
                    throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeError());
                }

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write))
                {
                    // Sparse: it costs the disk nothing, but a reader that believes its length asks for 1.2 GB.
                    stream.SetLength(1_200_000_000);
                }

                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
