using System.Security.Cryptography;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>The game in progress on file: the saved game and its extras, written, restored and removed as one unit.</summary>
/// <remarks>
/// <para>
/// The saved game keeps its own format in "savedGames.gd". Its extras (theme, directions, day, hints) live in a file
/// whose name carries a hash of the saved game's bytes, so they belong to exactly that saved game: extras of any
/// other game are never taken, whatever was left behind.
/// </para>
/// <para>
/// A save writes the new extras under their new name first, then replaces the saved game in one rename, and only
/// then removes the extras of the game it replaced. Until the rename the old saved game still finds its own
/// extras; after it the new one finds its own. So a process killed at any instant leaves the old pair or the new
/// pair, never one game with another's extras. A removal deletes the saved game first, so its extras can only be
/// left over, never paired with something else.
/// </para>
/// <para>
/// Every file is read without blocking and only up to what it can hold. A saved game that cannot be read or is not
/// a game the screen can take is set aside, not deleted; extras that cannot be read cost nothing but themselves:
/// the game is restored as a plain game. When this run may not write in the folder, nothing here writes or moves.
/// </para>
/// </remarks>
public sealed class SavedGameStore
{
    /// <summary>The saved game's file name.</summary>
    public const string SavedGameFile = "savedGames.gd";

    /// <summary>The extras of earlier versions, written beside the saved game under one fixed name; still read once.</summary>
    public const string OlderExtrasFile = "savedGameExtras.json";

    /// <summary>The start of every extras file's name; the saved game's hash and ".json" follow.</summary>
    public const string ExtrasPrefix = "savedGameExtras.";

    /// <summary>The largest extras file: a few short fields, so a few kilobytes is already generous.</summary>
    public const int ExtrasCap = 64 * 1024;

    private readonly WriteRetry _writes;

    /// <summary>A store in a folder; read-only when this run may not write there.</summary>
    public SavedGameStore(string folder, bool writable = true, TimeProvider? time = null)
    {
        Folder = folder;
        Writable = writable;
        _writes = new WriteRetry(time);
    }

    /// <summary>The folder the files live in.</summary>
    public string Folder { get; }

    /// <summary>Whether the store writes, moves and deletes; false leaves the folder exactly as it is.</summary>
    public bool Writable { get; }

    /// <summary>The saved game's path.</summary>
    public string SavedGamePath => Path.Combine(Folder, SavedGameFile);

    /// <summary>Called with the name of each step of a write, before it is taken; tests stop a write there as a kill would.</summary>
    internal Action<string>? BeforeStep { get; set; }

    /// <summary>The extras file that belongs to a saved game of these bytes.</summary>
    public static string ExtrasFileName(ReadOnlySpan<byte> savedGame)
        => ExtrasPrefix + Convert.ToHexStringLower(SHA256.HashData(savedGame).AsSpan(0, 8)) + ".json";

    /// <summary>Whether a game in progress is on file.</summary>
    public bool Exists()
    {
        try
        {
            return File.Exists(SavedGamePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Debug(e.Message);
            return false;
        }
    }

    /// <summary>Writes the game and its extras as one unit, replacing what was on file.</summary>
    /// <returns>What became of the save; a failure is logged once per streak of failures.</returns>
    public SaveOutcome Save(GameData data, SavedGameExtras extras)
    {
        if (!Writable)
        {
            return SaveOutcome.NotWritable;
        }

        if (data.entries is null || !data.entries.Any(e => e is { used: true, found: false }))
        {
            // A puzzle with no word left to find is over; on file it would come back at every start.
            Log.Debug("Nothing left to find: the puzzle is not kept");
            return SaveOutcome.NothingToFind;
        }

        try
        {
            Log.Debug("Saving " + data);
            var game = GameDataFormat.Encode(data);
            var extrasName = ExtrasFileName(game);
            Step("write extras");
            var extrasTemp = AtomicFile.WriteTemporary(Path.Combine(Folder, extrasName), JsonBytes(extras));
            Step("commit extras");
            AtomicFile.Commit(extrasTemp, Path.Combine(Folder, extrasName));
            Step("write saved game");
            var gameTemp = AtomicFile.WriteTemporary(SavedGamePath, game);
            Step("commit saved game");
            AtomicFile.Commit(gameTemp, SavedGamePath);
            Step("remove old extras");
            RemoveExtrasExcept(extrasName);
            Log.Debug("Saved");
            var failures = _writes.Succeeded();
            if (failures > 0)
            {
                Log.Debug("The game is saved again after " + failures + " failed saves.");
            }

            return SaveOutcome.Saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            // No clean-up here: what a failed save leaves is what a kill leaves, and both read back as the old pair.
            if (_writes.Failed())
            {
                Log.Error("The game could not be saved.", e);
                return SaveOutcome.FailedFirst;
            }

            return SaveOutcome.Failed;
        }
    }

    /// <summary>The game on file with its extras, taken over; null when there is none, it cannot be taken, or it is finished.</summary>
    /// <remarks>A saved game that cannot be taken is set aside and a finished one removed, so neither comes back.</remarks>
    public SavedGame? Restore()
    {
        var (read, bytes) = ReadGame(forRestore: true);
        if (read is null)
        {
            return null;
        }

        if (!read.entries!.Any(e => e.used && !e.found))
        {
            // Taken over, it would be over at once and saved again at every start, never ending.
            Log.Debug("Saved game already finished: " + read);
            Remove();
            return null;
        }

        Log.Debug("Restored " + read);
        var extras = ReadExtras(bytes!);
        if (Writable)
        {
            // What an interrupted save or removal left; the extras of earlier versions stay until the next save.
            RemoveExtrasExcept(ExtrasFileName(bytes!), older: false);
        }

        return new SavedGame(read, extras);
    }

    /// <summary>The game on file with its extras, read without changing anything; null when there is none or it cannot be taken.</summary>
    public SavedGame? Peek()
    {
        var (read, bytes) = ReadGame(forRestore: false);
        return read is null ? null : new SavedGame(read, ReadExtras(bytes!));
    }

    /// <summary>Takes seconds spent away from a running Count Down game off its clock on file; any other file is left as it is.</summary>
    /// <remarks>
    /// At least one second is left, so a game whose time ran out meanwhile ends on the puzzle screen at its next
    /// tick, with its dialog and its score filed. The extras stay with the game.
    /// </remarks>
    public void ChargeCountdown(float seconds)
    {
        if (Peek() is not { Data.type: GameType.CountDown } saved)
        {
            return;
        }

        var data = saved.Data;
        data.timeElapsed = MathF.Min(data.timeElapsed, MathF.Max(1, data.timeElapsed - seconds));
        if (Save(data, saved.Extras) == SaveOutcome.Saved)
        {
            Log.Debug("Time away taken off the clock: " + data);
        }
    }

    /// <summary>Deletes the game on file and its extras, if there are any.</summary>
    public void Remove()
    {
        if (!Writable)
        {
            return;
        }

        try
        {
            Step("remove saved game");
            if (File.Exists(SavedGamePath))
            {
                File.Delete(SavedGamePath);
                Log.Debug("Save Game Cleared");
            }

            Step("remove extras");
            RemoveExtrasExcept(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Debug(e.Message);
        }
    }

    private (GameData? Data, byte[]? Bytes) ReadGame(bool forRestore)
    {
        var file = BoundedFile.Read(SavedGamePath, GameDataFormat.Limits.MaxBytes);
        if (file.Outcome == BoundedReadOutcome.Missing)
        {
            return (null, null);
        }

        if (file.IsBad)
        {
            Log.Debug("The saved game " + SavedGamePath + " cannot be read: " + file.Problem);
            if (forRestore)
            {
                SetAside();
            }

            return (null, null);
        }

        GameData data;
        try
        {
            data = GameDataFormat.Decode(file.Bytes!);
        }
        catch (InvalidDataException e)
        {
            Log.Error(forRestore ? "The saved game could not be restored." : "The saved game could not be read.", e);
            if (forRestore)
            {
                SetAside();
            }

            return (null, null);
        }

        if (!data.isValid())
        {
            Log.Debug("Saved game not valid: " + data);
            if (forRestore)
            {
                SetAside();
            }

            return (null, null);
        }

        return (data, file.Bytes);
    }

    // The extras of this very saved game; those of earlier versions when there are none; a plain game otherwise.
    private SavedGameExtras ReadExtras(byte[] game)
    {
        var path = Path.Combine(Folder, ExtrasFileName(game));
        var file = BoundedFile.Read(path, ExtrasCap);
        if (file.Outcome == BoundedReadOutcome.Missing)
        {
            path = Path.Combine(Folder, OlderExtrasFile);
            file = BoundedFile.Read(path, ExtrasCap);
            if (file.Outcome == BoundedReadOutcome.Missing)
            {
                return new SavedGameExtras();
            }
        }

        if (file.IsBad)
        {
            Log.Debug("The saved game's extras could not be read (" + file.Problem + "); it goes on as a plain game");
            return new SavedGameExtras();
        }

        try
        {
            var record = GameJson.Deserialize(new System.Text.UTF8Encoding(false, true).GetString(file.Bytes!), GameJson.Records.SavedGameExtras) ?? new SavedGameExtras();
            record.theme ??= "";
            record.daily ??= "";
            record.code ??= "";
            record.hints = Math.Max(0, record.hints);
            return record;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or System.Text.DecoderFallbackException or ArgumentException)
        {
            Log.Debug("The saved game's extras could not be read (" + LogText.Outside(e.Message, 300) + "); it goes on as a plain game");
            return new SavedGameExtras();
        }
    }

    // Extras of other saved games (the one just replaced, or what an interrupted save left) and those of earlier versions.
    private void RemoveExtrasExcept(string? keep, bool older = true)
    {
        foreach (var file in Directory.EnumerateFiles(Folder, ExtrasPrefix + "*"))
        {
            var name = Path.GetFileName(file);
            if (name != keep && ((older && name == OlderExtrasFile) || IsExtrasName(name)))
            {
                _ = AtomicFile.TryDelete(file);
            }
        }
    }

    private static bool IsExtrasName(string name)
        => name.Length == ExtrasPrefix.Length + 16 + ".json".Length
           && name.StartsWith(ExtrasPrefix, StringComparison.Ordinal)
           && name.EndsWith(".json", StringComparison.Ordinal)
           && !name.AsSpan(ExtrasPrefix.Length, 16).ContainsAnyExcept("0123456789abcdef");

    // A file the game cannot take is moved out of the way rather than deleted, so a bug report can still include it;
    // an empty one holds nothing to keep.
    private void SetAside()
    {
        if (!Writable)
        {
            return;
        }

        var aside = new FileInfo(SavedGamePath) is { Exists: true, Length: > 0 } ? AtomicFile.SetAside(SavedGamePath) : null;
        if (aside is null)
        {
            Remove();
        }
        else
        {
            Log.Debug("Saved game kept as " + aside);
            RemoveExtrasExcept(null);
        }
    }

    private void Step(string name) => BeforeStep?.Invoke(name);

    private static byte[] JsonBytes(SavedGameExtras extras) => System.Text.Encoding.UTF8.GetBytes(GameJson.Serialize(extras, GameJson.Records.SavedGameExtras));
}

/// <summary>A game in progress as the store gives it back.</summary>
public sealed record SavedGame(GameData Data, SavedGameExtras Extras);

/// <summary>What became of a save.</summary>
public enum SaveOutcome
{
    /// <summary>The game and its extras are on file.</summary>
    Saved,

    /// <summary>Nothing is left to find: the game is over and not kept.</summary>
    NothingToFind,

    /// <summary>This run writes nothing in the folder.</summary>
    NotWritable,

    /// <summary>The save failed, and it is the first failure since the last success: worth telling the player.</summary>
    FailedFirst,

    /// <summary>The save failed again.</summary>
    Failed,
}
