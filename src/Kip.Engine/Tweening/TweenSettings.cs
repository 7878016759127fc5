namespace Kip.Engine.Tweening;

/// <summary>Options the tween engine is initialised with.</summary>
/// <param name="Recycle">
/// Kept as asked, but tween objects are never handed out twice: a stale handle to a reused tween
/// could otherwise pause or kill an unrelated one.
/// </param>
/// <param name="SafeMode">A tween whose target was removed, or whose code throws, is killed instead of failing the frame.</param>
/// <param name="TweenCapacity">Live tweens room is reserved for; grows when exceeded.</param>
/// <param name="SequenceCapacity">Live sequences room is reserved for; grows when exceeded.</param>
public sealed record TweenSettings(
    bool Recycle = false,
    bool SafeMode = true,
    TweenLogging Logging = TweenLogging.ErrorsOnly,
    int TweenCapacity = TweenSettings.DefaultTweenCapacity,
    int SequenceCapacity = TweenSettings.DefaultSequenceCapacity)
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    public static TweenSettings Default { get; } = new();
}
