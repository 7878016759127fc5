namespace Kip.Engine.Tweening;

/// <summary>A tween of one property, shown from its progress through the current loop (0..1).</summary>
public abstract class PropertyTween : Tween
{
    private protected PropertyTween(TweenEngine engine, float duration) : base(engine, duration) { }

    private protected sealed override void RenderLoop(int loop, double position, bool fire)
    {
        var progress = Duration > 0f ? (float)(position / Duration) : 1f;
        if (LoopKind == LoopKind.Yoyo && loop % 2 == 1) progress = 1f - progress;
        Render(progress);
    }

    private protected sealed override void RewindRender() => Render(0f);

    /// <summary>Sets the property for a progress of 0..1, before easing.</summary>
    private protected abstract void Render(float progress);
}
