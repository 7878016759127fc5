using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Tweening;

/// <summary>
/// Runs every live tween once per frame, after the per-frame hooks and timed routines, on game
/// time: a time scale of 0 holds every tween still. One engine per runtime, found as a service.
/// </summary>
public sealed class TweenEngine
{
    private const int CapacityGrowthFactor = 2;

    private readonly Runtime _runtime;
    // Tweens the engine runs itself, in creation order, so a later tween's values win.
    private readonly List<Tween> _running;
    private int _liveTweens;
    private int _liveSequences;

    private TweenEngine(Runtime runtime)
    {
        _runtime = runtime;
        _running = new List<Tween>(Settings.TweenCapacity + Settings.SequenceCapacity);
        TweenCapacity = Settings.TweenCapacity;
        SequenceCapacity = Settings.SequenceCapacity;
    }

    /// <summary>The runtime's tween engine, set up and hooked into the frame on first use.</summary>
    public static TweenEngine Install(Runtime runtime)
    {
        if (runtime.TryGetService<TweenEngine>() is { } existing) return existing;
        var engine = new TweenEngine(runtime);
        runtime.AddService(engine);
        runtime.OnPhase(FramePhase.AfterFrame, engine.AdvanceFrame);
        return engine;
    }

    /// <summary>The engine of the runtime an object, a component or anything else belongs to.</summary>
    internal static TweenEngine For(object? target) => target switch
    {
        SceneObject o => o.Runtime.Tweens(),
        Component c => c.Runtime.Tweens(),
        _ => Runtime.Current.Tweens(),
    };

    public TweenSettings Settings { get; private set; } = TweenSettings.Default;

    /// <summary>Room for live tweens; starts at the settings' value and grows when exceeded.</summary>
    public int TweenCapacity { get; private set; }

    public int SequenceCapacity { get; private set; }

    /// <summary>Source of the random directions of shakes; replace it with a seeded one for repeatable runs.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Live tweens and sequences not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _running)
                if (tween is { IsActive: true, Parent: null }) count++;
            return count;
        }
    }

    /// <summary>Applies new options; capacity never drops below what is live.</summary>
    public void Initialise(TweenSettings? settings = null)
    {
        Settings = settings ?? TweenSettings.Default;
        TweenCapacity = Math.Max(Settings.TweenCapacity, _liveTweens);
        SequenceCapacity = Math.Max(Settings.SequenceCapacity, _liveSequences);
        _running.EnsureCapacity(TweenCapacity + SequenceCapacity);
    }

    // ---- making tweens ----------------------------------------------------------------------

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        new(this, getter, setter, end, seconds, FloatMath.Instance);

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float seconds) =>
        new(this, getter, setter, end, seconds, Vector2Math.Instance);

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        new(this, getter, setter, end, seconds, Vector3Math.Instance);

    public ValueTween<Rgba> To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float seconds) =>
        new(this, getter, setter, end, seconds, RgbaMath.Instance);

    public ValueTween<float> Rotate(Func<float> getter, Action<float> setter, float endDegrees, float seconds, RotateMode mode) =>
        new RotateTween(this, getter, setter, endDegrees, seconds, mode);

    /// <summary>Springs a vector out by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings, elasticity 0..1.</summary>
    public PropertyTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float seconds, int vibrato, float elasticity) =>
        new PunchTween(this, getter, setter, punch, seconds, vibrato, elasticity);

    /// <summary>Shakes a vector in the x-y plane <paramref name="vibrato"/> times, each direction varied by up to <paramref name="randomness"/> degrees.</summary>
    public PropertyTween Shake(Func<Vector3> getter, Action<Vector3> setter, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut) =>
        new ShakeTween(this, getter, setter, seconds, strength, vibrato, randomness, fadeOut);

    /// <summary>Moves along a cubic Bézier path; see <see cref="BezierPath"/> for the layout of the points.</summary>
    public PropertyTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> points, float seconds, int resolution = BezierPath.DefaultResolution) =>
        new PathTween(this, getter, setter, points, seconds, resolution);

    public Sequence Sequence() => new(this);

    // ---- killing ----------------------------------------------------------------------------

    /// <summary>Kills every live tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        // Tweens that completion callbacks start meanwhile are left running.
        var count = _running.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills the live tweens (not those inside sequences) whose target is <paramref name="target"/>.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Tweens that completion callbacks start meanwhile are left running.
        var count = _running.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.Parent is not null || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    // ---- frame ------------------------------------------------------------------------------

    private void AdvanceFrame() => Update(_runtime.Clock.DeltaTime);

    /// <summary>Advances every playing tween by <paramref name="deltaSeconds"/>; tweens made meanwhile wait for the next update.</summary>
    public void Update(float deltaSeconds)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            if (Settings.SafeMode && tween.IsTargetGone)
            {
                tween.Kill();
                LogVerbose("A tween of a removed object was killed");
                continue;
            }
            Advance(tween, deltaSeconds);
        }
        RemoveFinished();
    }

    private void Advance(Tween tween, float deltaSeconds)
    {
        try
        {
            tween.Advance(deltaSeconds);
        }
        catch (Exception error)
        {
            tween.Kill();
            if (Settings.Logging != TweenLogging.None) _runtime.Faults.Report(tween.Target is Component sprite ? sprite.Object : tween.Target, "a tween, which was killed", error);
        }
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.IsActive && tween.Parent is null) _running[kept++] = tween;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    // ---- bookkeeping ------------------------------------------------------------------------

    internal void Add(Tween tween)
    {
        _running.Add(tween);
        if (tween is Sequence)
        {
            if (++_liveSequences > SequenceCapacity) SequenceCapacity = Grow(SequenceCapacity, "sequences");
        }
        else if (++_liveTweens > TweenCapacity) TweenCapacity = Grow(TweenCapacity, "tweens");
    }

    internal void Forget(Tween tween)
    {
        if (tween is Sequence) _liveSequences--;
        else _liveTweens--;
    }

    private int Grow(int capacity, string what)
    {
        var grown = Math.Max(1, capacity) * CapacityGrowthFactor;
        _running.EnsureCapacity(TweenCapacity + SequenceCapacity + grown - capacity);
        LogVerbose($"Room for {what} grew from {capacity} to {grown}");
        return grown;
    }

    private void LogVerbose(string line)
    {
        if (Settings.Logging == TweenLogging.Verbose) _runtime.Log.Write(line);
    }
}
