namespace Kip.Engine.Tweening;

/// <summary>
/// The standard (Penner) easing curves. The numbers are stable, so a scene can store an easing
/// as an int (18 is <see cref="OutExpo"/>).
/// </summary>
public enum Ease
{
    Linear = 1,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}
