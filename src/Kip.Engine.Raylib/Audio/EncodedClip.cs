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
        var wav = WavWriter.Encode(clip.Samples);
        Length = wav.Length;
        Data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(Data, wav.Length));
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    public void Dispose()
    {
        NativeMemory.Free(Data);
        Data = null;
    }
}
