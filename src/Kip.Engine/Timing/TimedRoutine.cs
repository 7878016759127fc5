using System.Collections;

namespace Kip.Engine.Timing;

/// <summary>
/// A running timed routine: an iterator that yields <see cref="Wait"/> values, null for the next
/// frame, or another iterator to run to its end first.
/// </summary>
public sealed class TimedRoutine
{
    private readonly Stack<IEnumerator> _frames = new();

    internal TimedRoutine(IEnumerator body, object? owner)
    {
        _frames.Push(body);
        Owner = owner;
    }

    public object? Owner { get; }

    public bool IsFinished { get; private set; }

    internal double ResumeAtGameTime { get; private set; }

    internal bool WaitsForEndOfFrame { get; private set; }

    internal Func<bool>? ResumeCondition { get; private set; }

    public void Stop() => IsFinished = true;

    /// <summary>Runs the routine until its next wait; returns false once it has ended.</summary>
    internal bool Advance(double now)
    {
        ResumeCondition = null;
        WaitsForEndOfFrame = false;
        ResumeAtGameTime = now;
        while (!IsFinished && _frames.Count > 0)
        {
            var frame = _frames.Peek();
            if (!frame.MoveNext())
            {
                _frames.Pop();
                continue;
            }
            switch (frame.Current)
            {
                case null:
                    return true;
                case WaitSeconds seconds:
                    ResumeAtGameTime = now + seconds.Duration;
                    return true;
                case WaitEndOfFrame:
                    WaitsForEndOfFrame = true;
                    return true;
                case WaitUntil until:
                    ResumeCondition = until.Condition;
                    return true;
                case IEnumerator nested:
                    _frames.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        IsFinished = true;
        return false;
    }
}
