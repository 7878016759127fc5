using Kip.Engine.Capture;
using Kip.Engine.Drawing;
using Kip.Engine.Raylib.Drawing;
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

    private static readonly nint ReadPixelsPointer = RaylibGlFunctions.PointerTo("glad_glReadPixels");

    public void ReadRows(int x, int y, int width, int height, RgbRow row)
    {
        (width, height) = (Math.Max(0, width), Math.Max(0, height));
        // What raylib still holds for the frame goes first.
        Rlgl.DrawRenderBatchActive();
        var frame = new FrameArea(picture(), RL.GetRenderWidth(), RL.GetRenderHeight(), x, y, width, height);
        var rgb = new byte[width * RgbImage.BytesPerPixel];
        var next = 0;
        void BlackRowsUpTo(int end)
        {
            rgb.AsSpan().Clear();
            for (; next < end; next++) row(rgb);
        }
        void Row(ReadOnlySpan<byte> rgba)
        {
            rgb.AsSpan().Clear();
            var columns = rgb.AsSpan(frame.FirstColumn * RgbImage.BytesPerPixel);
            for (var i = 0; i < frame.Columns; i++)
                (columns[3 * i], columns[3 * i + 1], columns[3 * i + 2]) = (rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2]);
            row(rgb);
            next++;
        }
        BlackRowsUpTo(frame.FirstRow);
        if (frame.Columns > 0)
        {
            if (ReadPixelsPointer == 0) ReadWhole(frame, Row);
            else ReadInBands(frame, Row);
        }
        BlackRowsUpTo(height);
    }

    private delegate void RgbaRow(ReadOnlySpan<byte> rgba);

    /// <summary>The frame's rows, top to bottom, read a band at a time.</summary>
    private static unsafe void ReadInBands(FrameArea frame, RgbaRow row)
    {
        var readPixels = *(delegate* unmanaged<int, int, int, int, int, int, void*, void>*)ReadPixelsPointer;
        var stride = frame.Columns * SourceBytesPerPixel;
        var band = new byte[BandRows * stride];
        fixed (byte* pixels = band)
        {
            for (var first = frame.FirstRow; first < frame.EndRow; first += BandRows)
            {
                var rows = Math.Min(BandRows, frame.EndRow - first);
                // GL counts rows from the window's bottom, and gives the lowest first.
                var lowestWindowRow = frame.WindowRowOf(first + rows - 1);
                readPixels(frame.FirstWindowColumn, frame.WindowHeight - 1 - lowestWindowRow, frame.Columns, rows, Rgba, UnsignedByte, pixels);
                for (var i = 0; i < rows; i++) row(band.AsSpan((rows - 1 - i) * stride, stride));
            }
        }
    }

    /// <summary>The frame's rows, top to bottom, from raylib's read of the whole window, where its GL function cannot be reached.</summary>
    private static unsafe void ReadWhole(FrameArea frame, RgbaRow row)
    {
        var pixels = Rlgl.ReadScreenPixels(frame.WindowWidth, frame.WindowHeight);
        if (pixels is null) return;
        try
        {
            // raylib turns the window's rows top to bottom.
            for (var image = frame.FirstRow; image < frame.EndRow; image++)
                row(new ReadOnlySpan<byte>(pixels + (frame.WindowRowOf(image) * frame.WindowWidth + frame.FirstWindowColumn) * SourceBytesPerPixel, frame.Columns * SourceBytesPerPixel));
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    /// <summary>
    /// Which rows and columns of the picture read the letterboxed game's frame, as far as the
    /// window holds it, and where they lie in the window (rows from its top). The rectangle's rows
    /// count from the game's bottom.
    /// </summary>
    private readonly struct FrameArea
    {
        private readonly int _windowRowOfFirstImageRow;

        public FrameArea(Letterbox box, int windowWidth, int windowHeight, int x, int y, int width, int height)
        {
            (WindowWidth, WindowHeight) = (windowWidth, windowHeight);
            // Picture row r shows the game's row y + height - 1 - r from its bottom.
            _windowRowOfFirstImageRow = box.Y + box.Height - y - height;
            FirstRow = Math.Clamp(Math.Max(box.Y, 0) - _windowRowOfFirstImageRow, 0, height);
            EndRow = Math.Clamp(Math.Min(box.Y + box.Height, windowHeight) - _windowRowOfFirstImageRow, FirstRow, height);
            FirstColumn = Math.Clamp(Math.Max(-x, -(box.X + x)), 0, width);
            var endColumn = Math.Min(width, Math.Min(box.Width - x, windowWidth - box.X - x));
            Columns = Math.Max(0, endColumn - FirstColumn);
            FirstWindowColumn = box.X + x + FirstColumn;
        }

        public int WindowWidth { get; }

        public int WindowHeight { get; }

        /// <summary>The picture's rows the frame holds: from <see cref="FirstRow"/> up to, not including, <see cref="EndRow"/>.</summary>
        public int FirstRow { get; }

        public int EndRow { get; }

        public int FirstColumn { get; }

        public int Columns { get; }

        public int FirstWindowColumn { get; }

        public int WindowRowOf(int imageRow) => _windowRowOfFirstImageRow + imageRow;
    }
}
