/*
 * Holds a colour as floats and converts it from hex text or bytes and back to bytes; only ToBytes
 * clamps, so out-of-range channels survive until then.
 */
using System.Globalization;

namespace Kip.Engine;

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; alpha defaults to opaque.</summary>
    public static Rgba FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"'{hex}' is not a #RRGGBB colour");
        // Six digits move up one byte to make room for an opaque alpha, so both lengths unpack
        // alike: 336699 becomes 336699FF.
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not clamped, so it can extrapolate: 0.2 to 0.6 at t = 2 gives 1.0.
    /// </summary>
    public static Rgba Lerp(Rgba from, Rgba to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    public (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamps before the cast, which would not saturate; 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
