namespace Tavrinell.WordSearch.Services;

/// <summary>The achievement check: progress is never stored, only recomputed from the all-time game counts.</summary>
public sealed partial class LeaderBoardManager
{
    private const int GameTypes = 5;
    private const int GridSizes = 3;

    /// <summary>Recomputes every achievement's count and stars, the most played grid size and the total; returns the achievements whose stars rose.</summary>
    /// <remarks>Only the fifteen game IDs of real games count; asking for their rows creates the missing ones.</remarks>
    public List<Achievement> checkAchievements()
    {
        var byType = new long[GameTypes + 1];
        var bySize = new long[GridSizes + 1];
        long total = 0;
        for (var type = 1; type <= GameTypes; type++)
        {
            for (var size = 1; size <= GridSizes; size++)
            {
                var games = getGame((type * 10) + size).allGames;
                byType[type] += games;
                bySize[size] += games;
                total += games;
            }
        }

        var risen = new List<Achievement>();
        foreach (var achievement in achievements)
        {
            if (achievement.id == 1)
            {
                achievement.score = Clamp(total);
            }
            else if (achievement.id is >= 2 and <= 6)
            {
                achievement.score = Clamp(byType[achievement.id - 1]);
            }
            else if (achievement.id is >= 7 and <= 9)
            {
                achievement.score = Clamp(bySize[achievement.id - 6]);
            }

            var stars = StarsFor(achievement);
            if (stars > achievement.stars)
            {
                risen.Add(achievement);
            }

            achievement.stars = stars;
        }

        var small = bySize[(int)GridSize.Small];
        var medium = bySize[(int)GridSize.Medium];
        var large = bySize[(int)GridSize.Large];
        largestSize = small > medium && small > large ? (int)GridSize.Small
            : medium > large ? (int)GridSize.Medium
            : (int)GridSize.Large;
        totalCount = Clamp(small + medium + large);
        return risen;
    }

    private static int StarsFor(Achievement achievement)
    {
        var levels = achievement.levels;
        return achievement.score >= levels[2] ? 3
            : achievement.score >= levels[1] ? 2
            : achievement.score >= levels[0] ? 1
            : 0;
    }

    // Stored counts are the player's to keep; a sum past the 32-bit range must not turn negative.
    private static int Clamp(long count) => (int)Math.Clamp(count, int.MinValue, int.MaxValue);

    private static IEnumerable<Achievement> createAchievements() =>
    [
        new(1, "In The Game", "Play any type of game", 1, 20, 200),
        new(2, "Standard Fare", "Play standard games", 2, 10, 50),
        new(3, "Count Down King", "Play count down games", 2, 10, 50),
        new(4, "Number Cruncher", "Play random number games", 2, 5, 20),
        new(5, "Not Really Words", "Play random letter games", 2, 5, 20),
        new(6, "One Step at a Time", "Play one at a time games", 2, 10, 50),
        new(7, "Isn't It Cute", "Play small sized games", 2, 5, 20),
        new(8, "Getting Larger", "Play medium sized games", 2, 5, 20),
        new(9, "Bigger is Better", "Play large games", 2, 20, 50),
    ];
}
