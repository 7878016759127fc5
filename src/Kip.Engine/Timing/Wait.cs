namespace Kip.Engine.Timing;

/// <summary>What a timed routine yields to pause. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Resumes after the frame has been drawn, before the next frame begins.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

public sealed class WaitSeconds(float seconds) : Wait
{
    /// <summary>Seconds of game time to wait.</summary>
    public float Duration { get; } = seconds;
}

public sealed class WaitEndOfFrame : Wait;

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
