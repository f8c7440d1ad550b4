/*
 * Holds a colour as four floats and makes one from bytes or an HTML hex string. TryParseHtml
 * reduces each accepted form to four bytes for FromBytes; ParseHtml wraps it and throws where it
 * returns false.
 */
using System.Globalization;

namespace Tavrinell.WordSearch.Platform.Resources;

/// <summary>A colour of four floats from 0 to 1: red, green, blue and alpha.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0);
    public static readonly Color4 Clear = new(0, 0, 0, 0);

    /// <summary>A colour from bytes, each divided by 255.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#rgb", "#rgba", "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color4 color)
    {
        // A failed parse leaves this in the out value: all four parts 0, the same as Clear.
        color = default;
        if (text.Length < 2 || text[0] != '#')
        {
            return false;
        }

        var hex = text[1..];
        if (hex.Length is 3 or 4)
        {
            // Alpha starts at 255, so three digits, which never write c[3], give an opaque colour.
            Span<byte> c = stackalloc byte[4] { 0, 0, 0, 255 };
            for (var i = 0; i < hex.Length; i++)
            {
                if (!byte.TryParse(hex.Slice(i, 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
                {
                    return false;
                }

                // Times 17 repeats the hex digit: 8 becomes 136 (0x88), so "#f80" equals
                // "#ff8800".
                c[i] = (byte)(v * 17);
            }

            color = FromBytes(c[0], c[1], c[2], c[3]);
            return true;
        }

        if (hex.Length is 6 or 8 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            if (hex.Length == 6)
            {
                // Moves the six digits up a byte and fills in full alpha: 336699 becomes 336699FF.
                value = (value << 8) | 0xFF;
            }

            color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }

        return false;
    }

    public static Color4 ParseHtml(string text)
        => TryParseHtml(text, out var c) ? c : throw new FormatException("Not an HTML colour: " + text);

    public Color4 WithAlpha(float alpha) => this with { A = alpha };
}
