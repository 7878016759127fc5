namespace Kip.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Tweens placed in it stop running on their own;
/// each takes its start values when the sequence first reaches it. Build it completely before
/// it starts (in the frame it is made); a sequence runs linearly unless given an easing.
/// </summary>
public sealed class Sequence : Tween
{
    // Before anything, so callbacks at time 0 fire when the timeline first reaches 0.
    private const double BeforeStart = -1;

    private readonly List<Entry> _entries = new();
    private float _lastPlacedAt;
    private double _innerTime = BeforeStart;

    internal Sequence(TweenEngine engine) : base(engine, 0f) => Ease = Ease.Linear;

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places a tween to start with the tween, interval or callback placed last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    public Sequence Insert(float at, Tween tween) => Place(at, tween);

    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        _lastPlacedAt = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Pushes everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckEditable();
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { At = _entries[i].At + seconds };
        _lastPlacedAt += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback) => PlaceCallback(at, callback);

    private Sequence Place(float at, Tween tween)
    {
        CheckEditable();
        if (tween == this || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("a tween can be placed in one sequence only, before it has started");
        tween.Parent = this;
        if (tween.Loops < 0) tween.Loops = 1;
        at = Math.Max(0f, at);
        _entries.Add(new Entry(at, tween, null));
        _lastPlacedAt = at;
        Duration = Math.Max(Duration, at + (float)tween.TotalLength);
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        CheckEditable();
        at = Math.Max(0f, at);
        _entries.Add(new Entry(at, null, callback));
        _lastPlacedAt = at;
        Duration = Math.Max(Duration, at);
        return this;
    }

    private void CheckEditable()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    internal override bool IsTargetGone
    {
        get
        {
            if (IsGone(Target)) return true;
            foreach (var entry in _entries)
                if (entry.Tween is { IsActive: true, IsTargetGone: true }) return true;
            return false;
        }
    }

    internal override void Deactivate()
    {
        if (!IsActive) return;
        base.Deactivate();
        foreach (var entry in _entries) entry.Tween?.Deactivate();
    }

    private protected override void Startup()
    {
        // Stable by start time, so equal times keep the order they were placed in.
        for (var i = 1; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var j = i - 1;
            for (; j >= 0 && _entries[j].At > entry.At; j--) _entries[j + 1] = _entries[j];
            _entries[j + 1] = entry;
        }
    }

    private protected override void RenderLoop(int loop, double position, bool fire)
    {
        var time = position;
        if (Ease != Ease.Linear && Duration > 0f) time = Duration * Easing.Evaluate(Ease, (float)(position / Duration));
        if (LoopKind == LoopKind.Yoyo && loop % 2 == 1) time = Duration - time;
        if (time >= _innerTime) RunForward(time, fire);
        else RunBackward(time, fire);
    }

    private protected override void RewindRender() => RunBackward(0, fire: false);

    private void RunForward(double to, bool fire)
    {
        var from = _innerTime;
        _innerTime = to;
        for (var i = 0; i < _entries.Count && IsActive; i++)
        {
            var entry = _entries[i];
            if (entry.Callback is { } callback)
            {
                if (fire && entry.At > from && entry.At <= to) callback();
            }
            else if (entry.Tween is { IsActive: true } tween && to >= entry.At)
                tween.Goto(to - entry.At, fire);
        }
    }

    private void RunBackward(double to, bool fire)
    {
        var from = _innerTime;
        _innerTime = to <= 0 ? BeforeStart : to;
        for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var entry = _entries[i];
            if (entry.Callback is { } callback)
            {
                if (fire && entry.At <= from && entry.At > to) callback();
            }
            else if (entry.Tween is { IsActive: true, HasStarted: true } tween)
                tween.Goto(Math.Max(0, to - entry.At), fire);
        }
    }
}
