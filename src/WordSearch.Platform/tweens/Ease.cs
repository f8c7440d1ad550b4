/*
 * Turns linear progress into eased progress with one stateless switch; each curve runs from 0 to
 * 1, within float rounding, and only the path between differs.
 */
namespace Tavrinell.WordSearch.Platform.Tweens;

/// <summary>The easing curves a tween can follow.</summary>
public enum Ease
{
    Linear,
    InOutExpo,
    InOutCubic,
    InOutBack,
    OutSine,
    InOutSine,
    OutCubic,
    OutBack,
}

/// <summary>Evaluates easing curves: progress 0..1 in, eased progress out (back curves leave 0..1 on the way).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // Progress past either end is pinned, so 1.2 eases like 1.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InOutExpo:
                // At 0 the formula alone would give 2^-10 / 2, about 0.0005, so both ends are
                // returned exactly.
                if (t == 0 || t == 1)
                {
                    return t;
                }

                return t < 0.5f
                    ? MathF.Pow(2, (20 * t) - 10) / 2
                    : (2 - MathF.Pow(2, (-20 * t) + 10)) / 2;
            case Ease.InOutCubic:
                return t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 3) / 2);
            case Ease.InOutBack:
                {
                    // Dips to about -0.1 at t = 0.25 and reaches about 1.1 at 0.75.
                    const float c2 = 1.70158f * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2 * t, 2) * (((c2 + 1) * 2 * t) - c2) / 2
                        : ((MathF.Pow((2 * t) - 2, 2) * (((c2 + 1) * ((t * 2) - 2)) + c2)) + 2) / 2;
                }

            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.OutCubic:
                return 1 - MathF.Pow(1 - t, 3);
            case Ease.OutBack:
                {
                    // Peaks at about 1.1 near t = 0.58, then settles back to 1.
                    const float c1 = 1.70158f;
                    const float c3 = c1 + 1;
                    return 1 + (c3 * MathF.Pow(t - 1, 3)) + (c1 * MathF.Pow(t - 1, 2));
                }

            // Linear has no case of its own and lands here, as does an undefined enum value.
            default:
                return t;
        }
    }
}
