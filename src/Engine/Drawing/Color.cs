/*
 * Holds a colour as four byte channels and makes new ones by parsing, fading, tinting and
 * blending. The struct is immutable and compared by value, so an operation returns a new colour
 * and leaves its inputs as they were.
 */
using System.Globalization;

namespace IdleShooter.Engine.Drawing;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 57, 70);
    public static readonly Color Green = new(67, 160, 71);
    public static readonly Color Blue = new(30, 136, 229);
    public static readonly Color Yellow = new(253, 216, 53);
    public static readonly Color Gray = new(128, 128, 128);

    /// <summary>Parses six hex digits "RRGGBB" (or eight with alpha); null when malformed.</summary>
    public static Color? FromHex(ReadOnlySpan<char> hex)
    {
        if (hex.Length != 6 && hex.Length != 8) return null;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return null;
        // The last digit pair sits in the lowest byte, so alpha comes last in the eight-digit
        // form; "FF8000" gives 255, 128, 0 with the default alpha of 255.
        return hex.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Same colour with alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    /// <summary>Component-wise product of two colours (tinting).</summary>
    public Color Multiply(Color o) => new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The cast drops the fraction: 0 to 255 at t = 0.5 gives 127. The clamped t keeps each
        // result between its two channel values.
        return new Color((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
