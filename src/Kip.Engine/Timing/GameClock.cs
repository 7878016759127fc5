namespace Kip.Engine.Timing;

/// <summary>
/// Frame time. Game time runs at <see cref="TimeScale"/> times real time; a scale of 0 stops it.
/// An overlay that covers the game holds the clock instead of setting the scale: game time stands
/// still while any hold is on, and runs at the scale it had once the last one is released, so two
/// overlays never restart each other's pause.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    private readonly HashSet<object> _holds = new(ReferenceEqualityComparer.Instance);
    private float _timeScale = 1f;

    /// <summary>Game seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Game seconds per physics step.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>True while something holds game time still.</summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>The scale game time runs at this frame: 0 while held, else <see cref="TimeScale"/>.</summary>
    public float EffectiveTimeScale => IsHeld ? 0f : _timeScale;

    /// <summary>Stops game time until <paramref name="holder"/> releases it; holding twice is one hold.</summary>
    public void Hold(object holder) => _holds.Add(holder);

    /// <summary>Ends the hold of <paramref name="holder"/>; releasing a holder that holds nothing does nothing.</summary>
    public void Release(object holder) => _holds.Remove(holder);

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = Math.Max(0f, realDelta);
        DeltaTime = UnscaledDeltaTime * EffectiveTimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
