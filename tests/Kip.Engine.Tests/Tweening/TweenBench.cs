using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

/// <summary>A headless game with frames of an exact binary length, so tween times add up without rounding.</summary>
internal sealed class TweenBench
{
    public const float Frame = 1f / 16f;

    public TweenBench(float frameSeconds = Frame)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Tweens = TweenEngine.Install(Host.Runtime);
        Tweens.Random = new Random(1234);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public TweenEngine Tweens { get; }

    public SceneObject Object(string name = "thing") => Runtime.CreateObject(name);

    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.FrameSeconds));
}
