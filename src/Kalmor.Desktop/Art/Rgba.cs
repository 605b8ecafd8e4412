/*
 * Carries the unpremultiplied colour that paint functions hand to Pixmap.Layer, which clamps,
 * premultiplies and blends it, so the arithmetic here may leave 0..1 on the way.
 */
using System.Globalization;

namespace Kalmor.Desktop.Art;

/// <summary>A straight-alpha colour with components in 0..1, as painters produce it.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        uint v = uint.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Six digits carry no alpha, so they move up one byte and FF fills the gap: "#2E2F33"
        // becomes 0x2E2F33FF, alpha 1.
        if (hex.Length == 7) v = (v << 8) | 0xFF;
        return new Rgba((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Brightness scaled (alpha kept).</summary>
    public Rgba Shade(float k) => new(R * k, G * k, B * k, A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha comes from the left operand alone, so swapping operands can change the result.
    /// </summary>
    public static Rgba operator +(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A);
}
