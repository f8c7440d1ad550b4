using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>What the game's analytics service wrote to its file: each event's name with its parameters.</summary>
public static class AnalyticsFile
{
    public static List<(string Name, JsonElement Params)> Events(TestGame game)
    {
        var service = (LocalAnalyticsService)game.Engine.Analytics!;
        Assert.True(service.WaitForWrites(TimeSpan.FromSeconds(5)));
        if (!File.Exists(service.FilePath))
        {
            return [];
        }

        return File.ReadAllLines(service.FilePath)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("event").GetString()!, e.GetProperty("params").Clone()))
            .ToList();
    }

    /// <summary>Each event as "name param=value;..." for comparing whole events at once.</summary>
    public static List<string> Described(TestGame game)
        => Events(game).Select(e => e.Name + " " + string.Concat(e.Params.EnumerateObject().Select(p => p.Name + "=" + p.Value + ";"))).ToList();
}
