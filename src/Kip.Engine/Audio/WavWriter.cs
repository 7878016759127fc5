/*
 * Builds a complete mono WAV file in memory: a 44-byte header, then the samples as little-endian
 * 16-bit integers. The array-returning overload sizes its buffer with EncodedLength and passes it
 * to the span overload, which does the actual writing at fixed offsets. Write encodes the whole
 * file before any of it goes to disk.
 */
using System.Buffers.Binary;

namespace Kip.Engine.Audio;

/// <summary>Encodes float samples as a 16-bit PCM mono WAV file; samples beyond -1..1 are clamped.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;
    private const int FormatChunkBytes = 16;
    private const short PcmFormat = 1;
    private const short MonoChannels = 1;
    private const short BitsPerSample = 16;
    private const int BytesPerSample = BitsPerSample / 8;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate = AudioClip.SampleRate)
    {
        var bytes = new byte[EncodedLength(samples.Length)];
        Encode(samples, bytes, sampleRate);
        return bytes;
    }

    /// <summary>The bytes of the WAV file of this many samples.</summary>
    public static int EncodedLength(int sampleCount) => HeaderBytes + sampleCount * BytesPerSample;

    /// <summary>Writes the WAV file into <paramref name="span"/>, which holds <see cref="EncodedLength"/> bytes (for memory outside the heap).</summary>
    public static void Encode(ReadOnlySpan<float> samples, Span<byte> span, int sampleRate = AudioClip.SampleRate)
    {
        var dataBytes = samples.Length * BytesPerSample;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own field and the tag before it, hence the minus 8: two
        // samples give 36 + 4 = 40.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], FormatChunkBytes);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], MonoChannels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, which with one channel is the rate times two: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling keeps the cast within range: -1 becomes -32767, so -32768 is
            // never written, and 0.5 gives 16383.5, rounded to the even 16384.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * BytesPerSample)..], value);
        }
    }

    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate = AudioClip.SampleRate) =>
        File.WriteAllBytes(path, Encode(samples, sampleRate));
}
