namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>The repeatable sequence of <see cref="GameRandom.Repeatable"/>, borrowed by value for a loop that makes
/// thousands of draws: the same values in the same order, from a state the compiler can keep in a register.</summary>
/// <remarks>
/// Through the shared generator each draw reads and writes the state in memory behind two references and a type test;
/// making a puzzle takes some twenty thousand draws, and that was more than half its time. Hand the state back with
/// <see cref="GameRandom.Return"/>, so the shared sequence carries on after the last draw made here.
/// </remarks>
public struct RepeatableDraws(ulong state) : IRangeDraws
{
    private ulong _state = state;

    /// <summary>Where the sequence stands.</summary>
    public readonly ulong State => _state;

    public int Range(int a, int b) => a >= b ? a : Next(ref _state, a, b);

    /// <summary>A value in [a, b), for a below b.</summary>
    internal static int Next(ref ulong state, int a, int b)
    {
        var span = (ulong)((long)b - a);
        return (int)(a + (long)(NextValue(ref state) % span));
    }

    /// <summary>SplitMix64, a published generator defined by its arithmetic alone: the next 64 bits.</summary>
    internal static ulong NextValue(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
