using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Services;

/// <summary>What the game keeps for as long as its engine lives: the two managers, the analytics flag and what passes between screens.</summary>
/// <remarks>
/// One per engine, held by the engine, so two games in one process (tests side by side) never share a thing. The statics
/// the game's readers know (<see cref="LeaderBoardManager.Instance"/>, <see cref="AWSUtils.Instance"/>,
/// <see cref="gameScript.showLeaderboardOnly"/>, <see cref="gameScript.dialogType"/>) are views of the current engine's copy.
/// </remarks>
public sealed class GameServices
{
    private LeaderBoardManager? leaderBoard;
    private AWSUtils? remote;

    private GameServices(Engine engine) => Engine = engine;

    /// <summary>The game's parts on the engine that runs the current work.</summary>
    public static GameServices Current
        => Of(Engine.Current ?? throw new InvalidOperationException("The game's process-wide parts were used before the game made its engine."));

    public Engine Engine { get; }

    /// <summary>The statistics and achievements manager, made on first use.</summary>
    public LeaderBoardManager LeaderBoard => leaderBoard ??= new LeaderBoardManager(Engine, Remote);

    /// <summary>The remote leaderboard client, made on first use.</summary>
    public AWSUtils Remote => remote ??= new AWSUtils(Engine);

    /// <summary>Whether the analytics set-up has completed; reports made before it are dropped.</summary>
    public bool AnalyticsReady { get; set; }

    /// <summary>The puzzle screen opens as the settings screen of the start page.</summary>
    public bool ShowLeaderboardOnly { get; set; }

    /// <summary>The content of the puzzle screen's panel dialog.</summary>
    public int DialogType { get; set; }

    /// <summary>Today's puzzle asked for by the screen that loads the puzzle screen next; null for a game of the chosen type.</summary>
    public DateOnly? DailyRequested { get; set; }

    /// <summary>The puzzle of a code the player typed, asked for by the start page; null for none.</summary>
    public PuzzleCode? CodeRequested { get; set; }

    /// <summary>The page the leaderboard screen opens on next.</summary>
    public int LeaderboardOpeningPage { get; set; } = 1;

    /// <summary>The word lists split into lines, kept so a list of ten thousand lines is not split again for every puzzle.</summary>
    public WordListLines WordLists { get; } = new();

    public static GameServices Of(Engine engine) => engine.Service(e => new GameServices(e));
}
