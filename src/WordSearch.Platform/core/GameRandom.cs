namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>The engine's one shared uniform random generator: integers in [a, b), unseeded unless a run asks for a seed.</summary>
public sealed class GameRandom : IRangeDraws
{
    private Random _random = new();

    /// <summary>Makes the sequence repeatable (bug reports, tests); null returns to an unseeded generator.</summary>
    public void Seed(int? seed) => _random = seed is int s ? new Random(s) : new Random();

    /// <summary>A uniform integer with a inclusive and b exclusive; when a is not below b the result is a.</summary>
    public int Range(int a, int b) => a >= b ? a : _random.Next(a, b);

    /// <summary>Takes the repeatable sequence, when one is in use, for a loop of many draws; false leaves the draws here.</summary>
    /// <remarks>Until <see cref="Return"/>, nothing may be drawn from this generator.</remarks>
    public bool TryBorrow(out RepeatableDraws draws)
    {
        if (_random is SplitMixRandom repeatable)
        {
            draws = new RepeatableDraws(repeatable.State);
            return true;
        }

        draws = default;
        return false;
    }

    /// <summary>Gives back a borrowed sequence: the next draw here follows the last one made from it.</summary>
    public void Return(in RepeatableDraws draws)
    {
        if (_random is SplitMixRandom repeatable)
        {
            repeatable.State = draws.State;
        }
    }

    /// <summary>
    /// Until the scope is disposed, draws come from a sequence fixed by the seed alone, the same on every machine,
    /// runtime and culture; then the shared generator carries on where it was.
    /// </summary>
    public IDisposable Repeatable(ulong seed)
    {
        var outer = _random;
        _random = new SplitMixRandom(seed);
        return new Restore(this, outer);
    }

    private sealed class Restore(GameRandom owner, Random outer) : IDisposable
    {
        private Random? _outer = outer;

        public void Dispose()
        {
            if (_outer is not null)
            {
                owner._random = _outer;
                _outer = null;
            }
        }
    }

    /// <summary>SplitMix64: a published, tiny generator whose output is defined by its arithmetic alone.</summary>
    /// <remarks>System.Random's seeded sequence is not promised to stay the same across runtime versions; this one is ours.</remarks>
    private sealed class SplitMixRandom(ulong seed) : Random
    {
        public ulong State { get; set; } = seed;

        public override int Next(int minValue, int maxValue)
        {
            if (minValue >= maxValue)
            {
                return minValue;
            }

            var state = State;
            var value = RepeatableDraws.Next(ref state, minValue, maxValue);
            State = state;
            return value;
        }

        public override int Next(int maxValue) => Next(0, maxValue);

        public override int Next() => Next(0, int.MaxValue);

        public override double NextDouble()
        {
            var state = State;
            var value = RepeatableDraws.NextValue(ref state);
            State = state;
            return (value >> 11) * (1.0 / (1UL << 53));
        }
    }
}
