using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>The engine that the game's process-wide parts serve: the two managers, the analytics facade and the saved-game path.</summary>
/// <remarks>
/// Scenes, controllers and components reach their engine through their own scene. Only what the game defines as living
/// for the whole process (statics with no engine to ask) goes through here; the game makes one engine per process.
/// </remarks>
public static class GameProcess
{
    private static Engine? attached;

    /// <summary>The attached engine; using a process-wide part before the game made its engine is a programming error.</summary>
    public static Engine Engine
        => attached ?? throw new InvalidOperationException("The game's process-wide parts were used before the game made its engine.");

    /// <summary>The attached engine, or null before the game made one.</summary>
    public static Engine? AttachedOrNull => attached;

    /// <summary>Makes the engine the one the process-wide parts serve.</summary>
    public static void Attach(Engine engine) => attached = engine;
}
