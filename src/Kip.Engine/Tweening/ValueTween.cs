namespace Kip.Engine.Tweening;

/// <summary>
/// Tweens a value read by a getter and written by a setter every step, from its value when the
/// delay ends (or a "from" value) to an end value.
/// </summary>
public class ValueTween<T> : PropertyTween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly IValueMath<T> _math;
    private T _givenEnd;
    private bool _hasStart;
    private T _start;
    private T _end;
    private T _change;

    internal ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration, IValueMath<T> math)
        : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
        _math = math;
        _givenEnd = end;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>The value the tween runs from, once taken.</summary>
    public T StartValue => _start;

    public ValueTween<T> SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Runs from the given end value back to the current one; the value jumps there at once.</summary>
    public ValueTween<T> From()
    {
        var current = _getter();
        var start = IsRelative ? _math.Add(current, _givenEnd) : _givenEnd;
        _givenEnd = current;
        IsRelative = false;
        return From(start);
    }

    /// <summary>Runs from <paramref name="start"/> to the end value; the value jumps there at once.</summary>
    public ValueTween<T> From(T start)
    {
        _start = start;
        _hasStart = true;
        _setter(start);
        return this;
    }

    private protected override void Startup()
    {
        if (!_hasStart) _start = _getter();
        _end = ResolveEnd(_start, IsRelative ? _math.Add(_start, _givenEnd) : _givenEnd);
        _change = _math.Subtract(_end, _start);
    }

    /// <summary>Lets a kind of tween choose where it really ends, given its start.</summary>
    private protected virtual T ResolveEnd(T start, T end) => end;

    private protected override void Render(float progress)
    {
        if (progress >= 1f) _setter(_end);
        else if (progress <= 0f) _setter(_start);
        else _setter(_math.Add(_start, _math.Scale(_change, Easing.Evaluate(Ease, progress))));
    }
}
