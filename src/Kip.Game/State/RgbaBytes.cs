using System.Globalization;
using Kip.Engine;

namespace Kip.Game.State;

/// <summary>A colour with 8-bit channels, as the game's "#RRGGBB" colour texts describe it.</summary>
public readonly record struct RgbaBytes(byte R, byte G, byte B, byte A)
{
    private const int HexDigitCount = 6;

    /// <summary>Parses an HTML colour text "#RRGGBB" (either letter case) into an opaque colour.</summary>
    /// <exception cref="FormatException">The text is not of that form.</exception>
    public static RgbaBytes FromHtml(string html)
    {
        ArgumentNullException.ThrowIfNull(html);
        if (html.Length != HexDigitCount + 1 || html[0] != '#' || !IsHex(html.AsSpan(1)))
            throw new FormatException($"'{html}' is not a #RRGGBB colour");
        var rgb = int.Parse(html.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return new RgbaBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, byte.MaxValue);
    }

    public Rgba ToRgba() => Rgba.FromBytes(R, G, B, A);

    public static RgbaBytes From(Rgba color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RgbaBytes(r, g, b, a);
    }

    private static bool IsHex(ReadOnlySpan<char> digits)
    {
        foreach (var digit in digits)
            if (!char.IsAsciiHexDigit(digit)) return false;
        return true;
    }
}
