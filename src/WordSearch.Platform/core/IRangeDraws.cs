namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>A source of uniform integers in [a, b), drawn as <see cref="GameRandom.Range"/> draws them.</summary>
/// <remarks>Lets a hot loop be written once over either the shared generator or a sequence borrowed from it.</remarks>
public interface IRangeDraws
{
    /// <summary>A uniform integer with a inclusive and b exclusive; when a is not below b the result is a, and nothing is drawn.</summary>
    int Range(int a, int b);
}
