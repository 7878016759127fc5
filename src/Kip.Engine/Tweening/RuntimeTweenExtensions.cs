namespace Kip.Engine.Tweening;

public static class RuntimeTweenExtensions
{
    /// <summary>The runtime's tween engine, installed on first use.</summary>
    public static TweenEngine Tweens(this Runtime runtime) => TweenEngine.Install(runtime);
}
