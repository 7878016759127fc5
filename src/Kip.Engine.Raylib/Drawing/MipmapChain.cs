using System.Runtime.InteropServices;
using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Builds a texture's smaller levels on the processor, each pixel the mean of the 2 × 2 below it,
/// and uploads them with the picture in one go. Under software GL this is several times quicker
/// than asking the driver for mipmaps, and spares it compiling a blit program just for that.
/// </summary>
public static class MipmapChain
{
    /// <summary>Uploads <paramref name="pixels"/> with every smaller level down to 1 × 1, filtered trilinearly.</summary>
    /// <remarks>The chain is built outside the managed heap and freed as soon as the driver has its copy.</remarks>
    internal static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        using var chain = new Levels(pixels, width, height, format);
        return chain.Upload();
    }

    /// <summary>Uploads a picture's RGBA pixels the same way; one painted when drawn is painted straight into the chain.</summary>
    internal static Texture2D Upload(Picture picture)
    {
        using var chain = new Levels(picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8);
        picture.CopyPixels(chain.FullLevel);
        chain.BuildSmallerLevels();
        return chain.Upload();
    }

    /// <summary>
    /// A picture with its smaller levels, built on any thread outside the managed heap, and given
    /// back as soon as it is uploaded (or disposed).
    /// </summary>
    internal sealed unsafe class Levels : IDisposable
    {
        private readonly int _width, _height, _count, _length;
        private readonly PixelFormat _format;
        private byte* _chain;

        public Levels(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format) : this(width, height, format)
        {
            pixels[..FullLevel.Length].CopyTo(FullLevel);
            BuildSmallerLevels();
        }

        /// <summary>A chain whose full level the caller writes into <see cref="FullLevel"/>, then <see cref="BuildSmallerLevels"/>.</summary>
        public Levels(int width, int height, PixelFormat format)
        {
            (_width, _height, _format) = (width, height, format);
            (_length, _count) = Measure(width, height, BytesPerPixel(format));
            _chain = (byte*)NativeMemory.Alloc((nuint)_length);
        }

        /// <summary>The picture itself, the chain's first level.</summary>
        public Span<byte> FullLevel => Chain[..(_width * _height * BytesPerPixel(_format))];

        /// <summary>Works out every smaller level from the full one.</summary>
        public void BuildSmallerLevels() => BuildLevels(_width, _height, BytesPerPixel(_format), Chain);

        private Span<byte> Chain
        {
            get
            {
                ObjectDisposedException.ThrowIf(_chain == null, this);
                return new Span<byte>(_chain, _length);
            }
        }

        /// <summary>The texture with every level, filtered trilinearly; the chain is freed.</summary>
        public Texture2D Upload()
        {
            ObjectDisposedException.ThrowIf(_chain == null, this);
            var texture = RL.LoadTextureFromImage(new Image { Data = _chain, Width = _width, Height = _height, Mipmaps = _count, Format = _format });
            Dispose();
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }

        public void Dispose()
        {
            if (_chain == null) return;
            NativeMemory.Free(_chain);
            _chain = null;
        }
    }

    /// <summary>The picture followed by each level half its size (rounded down, at least 1), as the driver expects them one after another.</summary>
    public static (byte[] Chain, int Levels) Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel)
    {
        var (length, levels) = Measure(width, height, bytesPerPixel);
        var chain = new byte[length];
        Fill(pixels, width, height, bytesPerPixel, chain);
        return (chain, levels);
    }

    /// <summary>Bytes and levels of the full chain of a picture.</summary>
    private static (int Length, int Levels) Measure(int width, int height, int bytesPerPixel)
    {
        var levels = LevelCount(width, height);
        var total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Half(w), h = Half(h)) total += w * h * bytesPerPixel;
        return (total, levels);
    }

    /// <summary>Writes the chain of <paramref name="pixels"/> into <paramref name="chain"/>, which holds its whole length.</summary>
    private static void Fill(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, Span<byte> chain)
    {
        pixels[..(width * height * bytesPerPixel)].CopyTo(chain);
        BuildLevels(width, height, bytesPerPixel, chain);
    }

    /// <summary>Writes each smaller level of the chain from the one before it; the first level is already there.</summary>
    private static void BuildLevels(int width, int height, int bytesPerPixel, Span<byte> chain)
    {
        var levels = LevelCount(width, height);
        var source = 0;
        var target = width * height * bytesPerPixel;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            var (halfW, halfH) = (Half(w), Half(h));
            Shrink(chain.Slice(source, w * h * bytesPerPixel), w, h, chain.Slice(target, halfW * halfH * bytesPerPixel), halfW, halfH, bytesPerPixel);
            source = target;
            target += halfW * halfH * bytesPerPixel;
            (w, h) = (halfW, halfH);
        }
    }

    /// <summary>Levels of a full chain: the picture and each halving down to 1 × 1.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    private static int Half(int size) => Math.Max(1, size / 2);

    // A side of one pixel stays one pixel: its two source rows or columns are the same.
    private static void Shrink(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int halfWidth, int halfHeight, int bytesPerPixel)
    {
        var stride = width * bytesPerPixel;
        for (var y = 0; y < halfHeight; y++)
        {
            var row0 = Math.Min(2 * y, height - 1) * stride;
            var row1 = Math.Min(2 * y + 1, height - 1) * stride;
            for (var x = 0; x < halfWidth; x++)
            {
                var col0 = Math.Min(2 * x, width - 1) * bytesPerPixel;
                var col1 = Math.Min(2 * x + 1, width - 1) * bytesPerPixel;
                var at = (y * halfWidth + x) * bytesPerPixel;
                for (var c = 0; c < bytesPerPixel; c++)
                {
                    var sum = source[row0 + col0 + c] + source[row0 + col1 + c] + source[row1 + col0 + c] + source[row1 + col1 + c];
                    target[at + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }

    private static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "only 8-bit uncompressed pictures get mipmaps here"),
    };
}
