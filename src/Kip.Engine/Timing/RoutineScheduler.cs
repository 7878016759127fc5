using System.Collections;
using Kip.Engine.Scenes;

namespace Kip.Engine.Timing;

/// <summary>Runs timed routines and delayed or repeating calls on game time.</summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly ComponentFaults? _faults;
    private readonly List<TimedRoutine> _routines = new();
    private readonly List<TimedCall> _calls = new();

    public RoutineScheduler(GameClock clock, ComponentFaults? faults = null)
    {
        _clock = clock;
        _faults = faults;
    }

    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs up to its first wait at once.</summary>
    public TimedRoutine Start(IEnumerator body, object? owner = null)
    {
        var routine = new TimedRoutine(body, owner);
        if (Advance(routine, _clock.Time)) _routines.Add(routine);
        return routine;
    }

    public TimedCall Call(Action action, float delay, float interval = 0f, object? owner = null)
    {
        var call = new TimedCall(action, owner, _clock.Time + delay, interval);
        _calls.Add(call);
        return call;
    }

    public void StopAll(object owner)
    {
        foreach (var routine in _routines)
            if (ReferenceEquals(routine.Owner, owner)) routine.Stop();
    }

    public void CancelCalls(object owner, Action? action = null)
    {
        foreach (var call in _calls)
            if (ReferenceEquals(call.Owner, owner) && (action is null || call.Action == action)) call.Cancel();
    }

    public bool HasCall(object owner, Action? action = null) =>
        _calls.Any(c => !c.IsCancelled && ReferenceEquals(c.Owner, owner) && (action is null || c.Action == action));

    /// <summary>Resumes the routines whose wait is over, and fires the calls that are due.</summary>
    internal void RunFrame()
    {
        var now = _clock.Time;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsFinished || routine.WaitsForEndOfFrame) continue;
            if (routine.ResumeCondition is { } condition ? !condition() : routine.ResumeAtGameTime > now) continue;
            Advance(routine, now);
        }
        RunDueCalls(now);
        _routines.RemoveAll(r => r.IsFinished);
    }

    internal void RunEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsFinished && routine.WaitsForEndOfFrame) Advance(routine, _clock.Time);
        }
        _routines.RemoveAll(r => r.IsFinished);
    }

    /// <summary>Runs a routine to its next wait; one that throws is ended and reported.</summary>
    private bool Advance(TimedRoutine routine, double now)
    {
        try
        {
            return routine.Advance(now);
        }
        catch (Exception error) when (_faults is not null)
        {
            routine.Stop();
            _faults.Report(routine.Owner, "a timed routine", error);
            return false;
        }
    }

    private void Fire(TimedCall call)
    {
        try
        {
            call.Fire();
        }
        catch (Exception error) when (_faults is not null)
        {
            call.Cancel();
            _faults.Report(call.Owner, "a delayed call", error);
        }
    }

    private void RunDueCalls(double now)
    {
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            // A repeating call with a short interval may be due several times in one long frame.
            while (!call.IsCancelled && call.DueAt <= now) Fire(call);
        }
        _calls.RemoveAll(c => c.IsCancelled);
    }
}

/// <summary>A call made once after a delay, or repeatedly at an interval after a first delay.</summary>
public sealed class TimedCall
{
    /// <summary>
    /// The shortest interval a repeating call keeps: a shorter one would be due more times in a
    /// frame than any game needs (and one below the clock's resolution would never move on).
    /// </summary>
    public const float ShortestInterval = 1e-4f;

    internal TimedCall(Action action, object? owner, double dueAt, float interval)
    {
        Action = action;
        Owner = owner;
        DueAt = dueAt;
        Interval = float.IsNaN(interval) ? 0f : interval > 0f ? Math.Max(interval, ShortestInterval) : interval;
    }

    public Action Action { get; }
    public object? Owner { get; }
    public float Interval { get; }
    public bool IsCancelled { get; private set; }
    internal double DueAt { get; private set; }

    public void Cancel() => IsCancelled = true;

    internal void Fire()
    {
        if (Interval > 0f) DueAt += Interval;
        else IsCancelled = true;
        Action();
    }
}
