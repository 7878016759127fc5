using System.Runtime.InteropServices;
using Kip.Engine.Capture;
using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Capture;

/// <summary>
/// Reads the game's frame from the window's frame buffer, within the letterbox, so window bars
/// never show. The frame is only there until it is shown: read it from the end of a frame.
/// The rows are read a band at a time into one small buffer: raylib's own read of the screen
/// holds the whole window twice (read, then turned upright) for the moment of a screenshot.
/// </summary>
public sealed class WindowScreenCapture(Func<Letterbox> picture) : IScreenCapture
{
    private const int SourceBytesPerPixel = 4;
    private const int BandRows = 32;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    // raylib keeps the GL functions it loaded in exported pointers named after them.
    private static readonly nint ReadPixelsPointer = FindReadPixelsPointer();

    public RgbImage Read(int x, int y, int width, int height)
    {
        var image = new RgbImage(Math.Max(0, width), Math.Max(0, height));
        // What raylib still holds for the frame goes first.
        Rlgl.DrawRenderBatchActive();
        var frame = new FrameArea(picture(), RL.GetRenderWidth(), RL.GetRenderHeight(), x, y, image);
        if (ReadPixelsPointer == 0) ReadWhole(frame, image);
        else ReadInBands(frame, image);
        return image;
    }

    private static unsafe void ReadInBands(FrameArea frame, RgbImage image)
    {
        var readPixels = *(delegate* unmanaged<int, int, int, int, int, int, void*, void>*)ReadPixelsPointer;
        if (readPixels is null || frame.Columns <= 0) return;
        var band = new byte[BandRows * frame.Columns * SourceBytesPerPixel];
        fixed (byte* pixels = band)
        {
            for (var first = frame.FirstRow; first < frame.EndRow; first += BandRows)
            {
                var rows = Math.Min(BandRows, frame.EndRow - first);
                // GL counts rows from the window's bottom, and gives the lowest first.
                var lowestWindowRow = frame.WindowRowOf(first + rows - 1);
                readPixels(frame.FirstWindowColumn, frame.WindowHeight - 1 - lowestWindowRow, frame.Columns, rows, Rgba, UnsignedByte, pixels);
                for (var i = 0; i < rows; i++)
                    CopyRow(pixels + (rows - 1 - i) * frame.Columns * SourceBytesPerPixel, image, first + i, frame.FirstColumn, frame.Columns);
            }
        }
    }

    private static unsafe void ReadWhole(FrameArea frame, RgbImage image)
    {
        var pixels = Rlgl.ReadScreenPixels(frame.WindowWidth, frame.WindowHeight);
        if (pixels is null) return;
        try
        {
            // raylib turns the window's rows top to bottom.
            for (var row = frame.FirstRow; row < frame.EndRow; row++)
                CopyRow(pixels + (frame.WindowRowOf(row) * frame.WindowWidth + frame.FirstWindowColumn) * SourceBytesPerPixel, image, row, frame.FirstColumn, frame.Columns);
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    private static unsafe void CopyRow(byte* source, RgbImage image, int row, int firstColumn, int columns)
    {
        for (var i = 0; i < columns; i++, source += SourceBytesPerPixel)
            image.SetPixel(firstColumn + i, row, source[0], source[1], source[2]);
    }

    private static nint FindReadPixelsPointer()
    {
        try
        {
            var library = NativeLibrary.Load(RL.NativeLibName, typeof(RL).Assembly, null);
            return NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var pointer) ? pointer : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Which rows and columns of the image the letterboxed picture and the window both hold, and
    /// where they lie in the window (rows from its top). The rectangle's rows count from the picture's bottom.
    /// </summary>
    private readonly struct FrameArea
    {
        private readonly int _windowRowOfFirstImageRow;

        public FrameArea(Letterbox box, int windowWidth, int windowHeight, int x, int y, RgbImage image)
        {
            (WindowWidth, WindowHeight) = (windowWidth, windowHeight);
            // Image row r shows the picture's row y + height - 1 - r from its bottom.
            _windowRowOfFirstImageRow = box.Y + box.Height - y - image.Height;
            FirstRow = Math.Max(0, Math.Max(box.Y, 0) - _windowRowOfFirstImageRow);
            EndRow = Math.Min(image.Height, Math.Min(box.Y + box.Height, windowHeight) - _windowRowOfFirstImageRow);
            FirstColumn = Math.Max(0, Math.Max(-x, -(box.X + x)));
            var endColumn = Math.Min(image.Width, Math.Min(box.Width - x, windowWidth - box.X - x));
            Columns = Math.Max(0, endColumn - FirstColumn);
            FirstWindowColumn = box.X + x + FirstColumn;
        }

        public int WindowWidth { get; }

        public int WindowHeight { get; }

        /// <summary>The image rows the window holds: from <see cref="FirstRow"/> up to, not including, <see cref="EndRow"/>.</summary>
        public int FirstRow { get; }

        public int EndRow { get; }

        public int FirstColumn { get; }

        public int Columns { get; }

        public int FirstWindowColumn { get; }

        public int WindowRowOf(int imageRow) => _windowRowOfFirstImageRow + imageRow;
    }
}
