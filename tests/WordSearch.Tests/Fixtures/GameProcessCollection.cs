using Xunit;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>Tests that run the game in this process: they share its process-wide parts (the two managers, the analytics
/// flag, the puzzle screen's statics), so they take turns while every other test runs beside them.</summary>
[CollectionDefinition(Name)]
public sealed class GameProcessCollection
{
    public const string Name = "Game process";
}
