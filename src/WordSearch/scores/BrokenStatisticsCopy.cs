using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Scores;

/// <summary>Keeps unreadable statistics text in the data folder, since the next filed score overwrites the stored entry.</summary>
internal static class BrokenStatisticsCopy
{
    private const string Prefix = "LocalLeaderboard.broken-";
    private const string Extension = ".json";

    /// <summary>Writes the text to its own file, unless an earlier start already kept the same text.</summary>
    /// <returns>Where the text is kept, or null when it could not be written.</returns>
    public static string? Keep(string dataFolder, string text, DateTime now)
    {
        try
        {
            var earlier = Directory.Exists(dataFolder)
                ? Directory.EnumerateFiles(dataFolder, Prefix + "*" + Extension).FirstOrDefault(f => BoundedFile.ReadText(f, PreferenceStore.FileCap, out var kept).Outcome == BoundedReadOutcome.Read && kept == text)
                : null;
            if (earlier is not null)
            {
                return earlier;
            }

            var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(dataFolder, Prefix + stamp + Extension);
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(dataFolder, Prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension);
            }

            AtomicFile.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LeaderBoardManager: the unreadable statistics could not be kept in " + dataFolder + ".", e);
            return null;
        }
    }
}
