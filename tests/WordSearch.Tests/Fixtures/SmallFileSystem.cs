using System.Diagnostics;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>A tiny file system of its own (tmpfs), so a test can fill it up or make it read-only; only where the test may mount (root on Linux).</summary>
public sealed class SmallFileSystem : IDisposable
{
    private SmallFileSystem(string folder)
    {
        Folder = folder;
    }

    /// <summary>Where the file system is mounted.</summary>
    public string Folder { get; }

    /// <summary>Mounts a fresh tmpfs of the given size, or returns null (with the reason) where mounting is not allowed.</summary>
    public static SmallFileSystem? TryMount(int kilobytes, bool readOnly, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            reason = "mounting a tmpfs needs Linux";
            return null;
        }

        var folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", "fs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var options = "size=" + kilobytes + "k" + (readOnly ? ",ro" : "");
        var (code, output) = Command("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder);
        if (code != 0)
        {
            Directory.Delete(folder);
            reason = "a tmpfs could not be mounted here (" + output.Trim() + ")";
            return null;
        }

        return new SmallFileSystem(folder);
    }

    /// <summary>Makes the mounted file system read-only from now on, with what it holds.</summary>
    public void MakeReadOnly()
    {
        var (code, output) = Command("mount", "-o", "remount,ro", Folder);
        if (code != 0)
        {
            throw new IOException("The tmpfs could not be made read-only: " + output);
        }
    }

    /// <summary>Writes a file that takes the space left, so the next write fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        Command("umount", "-l", Folder);
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (int Code, string Output) Command(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
