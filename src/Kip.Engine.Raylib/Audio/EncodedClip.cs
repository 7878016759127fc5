using System.Runtime.InteropServices;
using Kip.Engine.Audio;

namespace Kip.Engine.Raylib.Audio;

/// <summary>
/// A clip as WAV bytes in unmanaged memory: a music stream decodes from its buffer while it plays,
/// so the bytes must stay put until every stream made from them is unloaded.
/// </summary>
internal sealed unsafe class EncodedClip : IDisposable
{
    public EncodedClip(AudioClip clip)
    {
        Length = WavWriter.EncodedLength(clip.SampleCount);
        Data = (byte*)NativeMemory.Alloc((nuint)Length);
        WavWriter.Encode(clip.Samples, new Span<byte>(Data, Length));
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    public void Dispose()
    {
        NativeMemory.Free(Data);
        Data = null;
    }
}
