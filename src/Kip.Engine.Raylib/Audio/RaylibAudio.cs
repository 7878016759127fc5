using Kip.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Audio;

/// <summary>Puts a runtime's audio on the sound device, when there is one.</summary>
public static class RaylibAudio
{
    public const string NoDeviceLine = "No audio device: the game goes on without sound";

    /// <summary>
    /// Opens the audio device and moves the runtime's audio onto it. Without a device it returns
    /// false and the audio stays on the silent backend. On close, dispose the runtime's
    /// <see cref="AudioSystem"/>: that closes the device.
    /// </summary>
    public static bool TryInstall(Runtime runtime)
    {
        var audio = AudioSystem.For(runtime);
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            runtime.Log.Write(NoDeviceLine);
            return false;
        }
        audio.UseBackend(new RaylibAudioBackend());
        return true;
    }
}
