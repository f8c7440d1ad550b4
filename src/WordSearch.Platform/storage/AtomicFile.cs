namespace Tavrinell.WordSearch.Platform.Storage;

/// <summary>Writes files so that a crash or a full disk mid-write leaves either the old file or the new one, never a torn one.</summary>
public static class AtomicFile
{
    // The game's own mark on its temporary files, so that clearing strays never touches another program's files,
    // even in a folder the player shares with others (--data-dir).
    private const string TemporarySuffix = ".wordsearch.tmp";
    private const string OlderSuffix = ".tmp";

    /// <summary>Deletes the temporary files that writes killed half-way left in a folder; call only while holding the folder's lock.</summary>
    /// <param name="folder">The folder to clear.</param>
    /// <param name="olderTargets">Names of files whose temporary files from before the game marked them (.NAME.PID.tmp) are cleared too.</param>
    /// <returns>How many were removed.</returns>
    public static int RemoveStrayTemporaryFiles(string folder, params string[] olderTargets)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }

            foreach (var file in Directory.EnumerateFiles(folder, ".*" + OlderSuffix))
            {
                // .NAME.PID.wordsearch.tmp, or .NAME.PID.tmp of a known NAME; this process's own writes are never half-way here.
                var name = Path.GetFileName(file);
                var marked = name.EndsWith(TemporarySuffix, StringComparison.Ordinal);
                if (name.Length <= 1 + (marked ? TemporarySuffix.Length : OlderSuffix.Length))
                {
                    continue;
                }

                var stem = name[1..^(marked ? TemporarySuffix.Length : OlderSuffix.Length)];
                var dot = stem.LastIndexOf('.');
                if (dot <= 0
                    || !int.TryParse(stem.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)
                    || pid == Environment.ProcessId
                    || !(marked || olderTargets.Contains(stem[..dot], StringComparer.Ordinal)))
                {
                    continue;
                }

                if (TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug("Temporary files in " + folder + " could not be listed: " + e.Message);
        }

        return removed;
    }

    /// <summary>Writes to a temporary file in the same folder, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = WriteTemporary(path, bytes);
        try
        {
            Commit(temp, path);
        }
        catch
        {
            _ = TryDelete(temp);
            throw;
        }
    }

    /// <summary>The first half of an atomic write: the bytes in a temporary file beside the target, flushed to disk.</summary>
    /// <returns>The temporary file, for <see cref="Commit"/>; on failure none is left behind.</returns>
    public static string WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + TemporarySuffix);
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            _ = TryDelete(temp);
            throw;
        }

        return temp;
    }

    /// <summary>The second half: the temporary file renamed over the target in one step.</summary>
    public static void Commit(string temporary, string path) => File.Move(temporary, path, overwrite: true);

    /// <summary>Deletes a file if it is there; false when it could not be deleted.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes text as UTF-8 without a byte-order mark, atomically.</summary>
    public static void WriteAllText(string path, string text)
        => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a file that could not be read out of the way under a new name, so nothing is lost silently.</summary>
    /// <returns>The new path, or null when it could not be moved.</returns>
    public static string? SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(target); n++)
        {
            target = path + ".corrupt-" + stamp + "-" + n;
        }

        try
        {
            File.Move(path, target);
            return target;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
