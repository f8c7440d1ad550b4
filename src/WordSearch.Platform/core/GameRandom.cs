namespace Tavrinell.WordSearch.Platform;

/// <summary>The engine's one shared uniform random generator: integers in [a, b), unseeded unless a run asks for a seed.</summary>
public sealed class GameRandom
{
    private Random _random = new();

    /// <summary>Makes the sequence repeatable (bug reports, tests); null returns to an unseeded generator.</summary>
    public void Seed(int? seed) => _random = seed is int s ? new Random(s) : new Random();

    /// <summary>A uniform integer with a inclusive and b exclusive; when a is not below b the result is a.</summary>
    public int Range(int a, int b) => a >= b ? a : _random.Next(a, b);
}
