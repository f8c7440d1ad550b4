using System.Globalization;
using System.Text;

namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>One game per data folder: a lock file held open for the whole run, which the system lets go when the process ends in any way.</summary>
/// <remarks>
/// A second copy on the same folder finds the lock taken and leaves before it reads or writes anything, so two
/// copies never overwrite each other's saved game or statistics. The lock file stays behind after a run; it is only
/// the open handle that counts, so a stale file from a crash never keeps the game from starting.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    private FileStream? _stream;

    private DataFolderLock(LockState state, string folder, FileStream? stream, string? problem)
    {
        State = state;
        Folder = folder;
        _stream = stream;
        Problem = problem;
    }

    /// <summary>What taking the lock found.</summary>
    public LockState State { get; }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>Why the folder cannot be used, when it cannot.</summary>
    public string? Problem { get; }

    /// <summary>Makes the data folder if needed and takes its lock; with the lock held, removes what killed writes left behind there and in the preferences' folder.</summary>
    /// <param name="paths">The game's folders.</param>
    /// <param name="dataFiles">Names of the files the game keeps in the data folder, whose temporary files from older versions are removed too.</param>
    public static DataFolderLock Take(AppPaths paths, params string[] dataFiles)
    {
        var folder = paths.DataFolder;
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldElsewhere(folder, e))
        {
            return new DataFolderLock(LockState.InUse, folder, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new DataFolderLock(LockState.Unusable, folder, null, e.Message);
        }

        try
        {
            // The process id in the file is for a person looking; the lock is the open handle.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException)
        {
            // A full disk cannot write the id, but the lock is held all the same.
        }

        var preferencesFile = Path.GetFileName(paths.PreferencesFile);
        var removed = AtomicFile.RemoveStrayTemporaryFiles(folder, [.. dataFiles, preferencesFile]);
        var preferencesFolder = Path.GetDirectoryName(paths.PreferencesFile);
        if (preferencesFolder is not null && !string.Equals(preferencesFolder, folder, StringComparison.Ordinal))
        {
            removed += AtomicFile.RemoveStrayTemporaryFiles(preferencesFolder, preferencesFile);
        }

        if (removed > 0)
        {
            Log.Debug("Removed " + removed + " temporary files that unfinished writes left behind.");
        }

        return new DataFolderLock(LockState.Held, folder, stream, null);
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // The lock is taken when the open of an existing lock file fails for sharing: a sharing or lock violation on
    // Windows (32, 33), "would block" from the Unix file lock (11 on Linux, 35 on the BSDs and macOS).
    private static bool IsHeldElsewhere(string folder, IOException e)
    {
        var code = OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
        var wouldBlock = OperatingSystem.IsWindows() ? code is 32 or 33 : code == (OperatingSystem.IsLinux() ? 11 : 35);
        return wouldBlock && File.Exists(Path.Combine(folder, FileName));
    }
}

/// <summary>What <see cref="DataFolderLock.Take"/> found.</summary>
public enum LockState
{
    /// <summary>This process holds the folder.</summary>
    Held,

    /// <summary>Another copy of the game holds it.</summary>
    InUse,

    /// <summary>The folder cannot be made or written (read-only, a file, a device).</summary>
    Unusable,
}
