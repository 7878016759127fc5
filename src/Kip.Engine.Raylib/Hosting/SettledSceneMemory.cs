using System.Runtime.InteropServices;
using Kip.Engine.Scenes;

namespace Kip.Engine.Raylib.Hosting;

/// <summary>
/// Gives back to the system, once a newly opened scene has been shown for a few frames, the memory
/// its opening used and left free: the managed heap is collected and compacted and its free space
/// returned, and the C heap is trimmed of the pages the graphics driver freed after compiling the
/// scene's shaders. Left alone, both would stay resident until the next collection, which in play
/// may not come for minutes. The pause falls where a scene has only just appeared.
/// The same is done when a scene is left, before the next one is built: the next scene's opening
/// then fills the room the last one left instead of adding to it.
/// </summary>
internal sealed partial class SettledSceneMemory
{
    /// <summary>Frames a scene is shown before its memory is given back: its pictures are on the GPU and its shaders compiled by then.</summary>
    public const int SettleFrames = 2;

    private Scene? _scene;
    private int _framesShown;
    private bool _canTrimNativeHeap = OperatingSystem.IsLinux();

    /// <summary>Counts a frame shown of <paramref name="scene"/>, and gives memory back at its settling frame.</summary>
    public void Shown(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _framesShown = 0;
        }
        if (++_framesShown == SettleFrames) GiveBack();
    }

    /// <summary>Gives back what the scene just left held, before the next is built.</summary>
    public void Left() => GiveBack();

    private void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!_canTrimNativeHeap) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its heap is left as it is.
            _canTrimNativeHeap = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint keepBytes);
}
