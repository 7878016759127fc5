/*
 * Forwards to the engine that Tweens() installs on first use for the current runtime. The value
 * tweens get no target here, so IsTargetGone stays false for them until the caller sets one.
 */
using System.Numerics;

namespace Kip.Engine.Tweening;

/// <summary>Shortcuts that make tweens on the tween engine of the runtime running on this thread.</summary>
public abstract partial class Tween
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Runtime.Current.Tweens().To(getter, setter, end, seconds);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float seconds) =>
        Runtime.Current.Tweens().To(getter, setter, end, seconds);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        Runtime.Current.Tweens().To(getter, setter, end, seconds);

    public static ValueTween<Rgba> To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float seconds) =>
        Runtime.Current.Tweens().To(getter, setter, end, seconds);

    /// <summary>
    /// Starts empty, with zero duration and already playing, so fill it in the same frame; once
    /// started, adding to it throws.
    /// </summary>
    public static Sequence Sequence() => Runtime.Current.Tweens().Sequence();
}
