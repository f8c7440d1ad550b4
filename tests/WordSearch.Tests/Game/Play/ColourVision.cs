using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>How a translucent line over the white board looks with full protanopia, deuteranopia or tritanopia, compared in CIELAB.</summary>
/// <remarks>The simulation matrices are Machado, Oliveira and Fernandes (2009) at severity 1, applied in linear RGB.</remarks>
internal static class ColourVision
{
    private static readonly Dictionary<string, float[,]> Kinds = new()
    {
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>The CIELAB colour seen of a line of the given colour (0–1 channels with alpha) over white.</summary>
    public static Vector3 Seen(Color4 line, string kind)
    {
        float[] rgb = [Over(line.R, line.A), Over(line.G, line.A), Over(line.B, line.A)];
        var m = Kinds[kind];
        var simulated = new float[3];
        for (var i = 0; i < 3; i++)
        {
            simulated[i] = Math.Clamp((m[i, 0] * rgb[0]) + (m[i, 1] * rgb[1]) + (m[i, 2] * rgb[2]), 0, 1);
        }

        return Lab(simulated[0], simulated[1], simulated[2]);
    }

    /// <summary>The CIE76 colour difference: about 2 is just noticeable, about 10 is plainly another colour.</summary>
    public static float Difference(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    // The line's channel composited over the white board, in linear light.
    private static float Over(float channel, float alpha) => Linear((channel * alpha) + (1 - alpha));

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static Vector3 Lab(float r, float g, float b)
    {
        var x = ((0.4124f * r) + (0.3576f * g) + (0.1805f * b)) / 0.95047f;
        var y = (0.2126f * r) + (0.7152f * g) + (0.0722f * b);
        var z = ((0.0193f * r) + (0.1192f * g) + (0.9505f * b)) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116);
        return new Vector3((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
