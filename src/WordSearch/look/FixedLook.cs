using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Look;

/// <summary>Marks a subtree that keeps its colours in every look: the page as it will be printed, black on white.</summary>
public sealed class FixedLook : Component
{
}
