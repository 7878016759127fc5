using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// Font atlases kept as coverage alone: one byte a pixel in the graphics driver instead of a grey
/// channel that is white everywhere beside it, read back as white with the coverage as alpha by
/// the texture's swizzle, so text looks the same for half the memory. Where the GL library cannot
/// be reached directly, atlases keep raylib's grey-and-alpha form.
/// </summary>
internal static unsafe class CoverageAtlas
{
    private const int Texture2DTarget = 0x0DE1;
    private const int SwizzleRed = 0x8E42;
    private const int SwizzleGreen = 0x8E43;
    private const int SwizzleBlue = 0x8E44;
    private const int SwizzleAlpha = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = FindTexParameteri();

    public static bool Supported => TexParameteri != null;

    /// <summary>Keeps only the alpha of a grey-and-alpha picture, in place: its first width × height bytes become the coverage.</summary>
    public static Span<byte> TakeCoverage(byte* grayAlpha, int width, int height)
    {
        var pixels = width * height;
        for (var i = 0; i < pixels; i++) grayAlpha[i] = grayAlpha[2 * i + 1];
        return new Span<byte>(grayAlpha, pixels);
    }

    /// <summary>Makes a one-channel texture read as white with its channel as alpha.</summary>
    public static void ShowAsWhite(Texture2D texture)
    {
        Rlgl.EnableTexture(texture.Id);
        TexParameteri(Texture2DTarget, SwizzleRed, One);
        TexParameteri(Texture2DTarget, SwizzleGreen, One);
        TexParameteri(Texture2DTarget, SwizzleBlue, One);
        TexParameteri(Texture2DTarget, SwizzleAlpha, Red);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int, void> FindTexParameteri()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glTexParameteri", out var function) ? (delegate* unmanaged<int, int, int, void>)function : null;
    }
}
