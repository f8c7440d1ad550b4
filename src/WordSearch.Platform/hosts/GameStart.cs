namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>What the game's start-up made: the engine to run, or the exit code of a start refused (the reason already told).</summary>
public readonly record struct GameStart(Engine? Engine, int ExitCode)
{
    /// <summary>A start that goes on with this engine.</summary>
    public static GameStart With(Engine engine) => new(engine, 0);

    /// <summary>A start that leaves with this exit code.</summary>
    public static GameStart Refused(int exitCode) => new(null, exitCode);
}
