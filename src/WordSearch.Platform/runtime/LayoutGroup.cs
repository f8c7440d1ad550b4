namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>A component that places its object's children; the engine's layout step runs it when something changed.</summary>
public interface ILayoutGroup
{
    /// <summary>Places the children if they or the object's size changed since the last time.</summary>
    void RecomputeIfPending();
}
