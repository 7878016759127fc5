namespace Kip.Engine.Tweening;

/// <summary>Fluent set-up of a tween; each returns the tween itself so calls chain.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits this many game seconds before taking the start values and running.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Tween.Playable(seconds);
        return tween;
    }

    /// <summary>Runs <paramref name="loops"/> times; <see cref="Tween.Endless"/> (or any negative count) for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopKind kind = LoopKind.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? Tween.Endless : Math.Max(1, loops);
        tween.LoopKind = kind;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once, when the delay is over and the start values are taken. Replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.Started = action;
        return tween;
    }

    /// <summary>Called after every step that changed the tween. Replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.Updated = action;
        return tween;
    }

    /// <summary>Called at the end of every loop. Replaces an earlier one.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.StepCompleted = action;
        return tween;
    }

    /// <summary>Called when the last loop ends, or when the tween is completed early. Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.Completed = action;
        return tween;
    }
}
