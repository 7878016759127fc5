using Kip.Engine.Audio;
using Kip.Engine.Hosting;

namespace Kip.Engine.Tests.Audio;

/// <summary>A headless runtime with audio on a given backend, one source and plain test clips.</summary>
internal sealed class AudioTestScene
{
    public AudioTestScene(IAudioBackend backend, float frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Audio = AudioSystem.Install(Host.Runtime, backend);
        Source = Host.Runtime.CreateObject("Channel").AddComponent<AudioSource>();
    }

    public HeadlessHost Host { get; }

    public AudioSystem Audio { get; }

    public AudioSource Source { get; }

    public double Now => Host.Runtime.Clock.Time;

    /// <summary>A constant level of the given length: easy to find in a mix and to time.</summary>
    public static AudioClip Flat(string path, double seconds, float level = 0.5f) =>
        new(path, Enumerable.Repeat(level, (int)Math.Round(seconds * AudioClip.SampleRate)).ToArray());
}
