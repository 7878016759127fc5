using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Storage;

namespace Kip.Engine.Hosting;

/// <summary>
/// Runs a game without a window: fixed frames of game time and scripted input, so tests and
/// tools can load any scene, step frames and read objects, components and store keys.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(IProgressStore? store = null, float frameSeconds = DefaultFrameSeconds)
    {
        FrameSeconds = frameSeconds;
        Input = new ScriptedInput();
        Runtime = new Runtime(store, Input);
        Runtime.Clock.FixedDeltaTime = frameSeconds;
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    /// <summary>Real seconds per frame; every frame is exactly this long, so runs repeat exactly.</summary>
    public float FrameSeconds { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(FrameSeconds);
    }

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Runtime.Step(FrameSeconds);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Steps for at least this many seconds of real (unscaled) time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Taps the centre of the screen in the next frame.</summary>
    public void TapScreen() => Input.Tap(Runtime.ScreenSize / 2f);

    public void Tap(Vector2 screenPosition) => Input.Tap(screenPosition);
}
