namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>One game per set of folders: a lock file in the data folder and one in the settings folder, held open for the whole run, which the system lets go when the process ends in any way.</summary>
/// <remarks>
/// A second copy that shares either folder finds a lock taken and leaves before it reads or writes anything, so two
/// copies never overwrite each other's saved game, statistics or preferences, whichever folder variable differs
/// between them. A lock that cannot be taken for any other reason (a folder that cannot be made, a lock that is no
/// regular file or cannot be opened) makes the folders unusable for the run: the game writes nothing in them.
/// The lock files stay behind after a run; only the open handles count, so a stale file from a crash never keeps
/// the game from starting.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in each folder.</summary>
    public const string FileName = "game.lock";

    private FileStream[] _streams;

    private DataFolderLock(LockState state, string folder, FileStream[] streams, string? problem)
    {
        State = state;
        Folder = folder;
        _streams = streams;
        Problem = problem;
    }

    /// <summary>What taking the lock found.</summary>
    public LockState State { get; }

    /// <summary>The folder whose lock decided: the data folder, or the settings folder when that one is in use or unusable.</summary>
    public string Folder { get; }

    /// <summary>Why the folders cannot be used, when they cannot.</summary>
    public string? Problem { get; }

    /// <summary>Makes the folders if needed and takes their locks; with the locks held, removes what killed writes left behind there.</summary>
    /// <param name="paths">The game's folders.</param>
    /// <param name="dataFiles">Names of the files the game keeps in the data folder, whose temporary files from older versions are removed too.</param>
    public static DataFolderLock Take(AppPaths paths, params string[] dataFiles)
    {
        var folder = paths.DataFolder;
        if (paths.Problem is not null)
        {
            return new DataFolderLock(LockState.Unusable, folder, [], paths.Problem);
        }

        var preferencesFolder = Path.GetDirectoryName(paths.PreferencesFile);
        string[] folders = preferencesFolder is null || string.Equals(preferencesFolder, folder, StringComparison.Ordinal)
            ? [folder]
            : [folder, preferencesFolder];
        var streams = new List<FileStream>();
        foreach (var each in folders)
        {
            var (state, stream, problem) = TakeOne(each);
            if (state != LockState.Held)
            {
                streams.ForEach(s => s.Dispose());
                return new DataFolderLock(state, each, [], problem);
            }

            streams.Add(stream!);
        }

        var preferencesFile = Path.GetFileName(paths.PreferencesFile);
        var removed = AtomicFile.RemoveStrayTemporaryFiles(folder, [.. dataFiles, preferencesFile]);
        if (folders.Length > 1)
        {
            removed += AtomicFile.RemoveStrayTemporaryFiles(preferencesFolder!, preferencesFile);
        }

        if (removed > 0)
        {
            Log.Debug("Removed " + removed + " temporary files that unfinished writes left behind.");
        }

        return new DataFolderLock(LockState.Held, folder, [.. streams], null);
    }

    public void Dispose()
    {
        foreach (var stream in _streams)
        {
            stream.Dispose();
        }

        _streams = [];
    }

    private static (LockState State, FileStream? Stream, string? Problem) TakeOne(string folder)
    {
        FileStream stream;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldElsewhere(folder, e))
        {
            return (LockState.InUse, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return (LockState.Unusable, null, e.Message);
        }

        if (!BoundedFile.IsRegularFile(stream.SafeFileHandle))
        {
            // A pipe or a device named like the lock is shared by everything that opens it: no lock at all.
            stream.Dispose();
            return (LockState.Unusable, null, path + " is not a regular file");
        }

        try
        {
            // The process id in the file is for a person looking; the lock is the open handle. A positive number
            // is written without a culture: the lock is taken on the way to the window, before the culture's tables load.
            stream.SetLength(0);
            Span<byte> id = stackalloc byte[12];
            _ = Environment.ProcessId.TryFormat(id, out var length);
            id[length] = (byte)'\n';
            stream.Write(id[..(length + 1)]);
        }
        catch (IOException)
        {
            // A full disk cannot write the id, but the lock is held all the same.
        }

        return (LockState.Held, stream, null);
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
