namespace Kip.Engine.Timing;

/// <summary>
/// Frame time. Game time runs at <see cref="TimeScale"/> times real time; a scale of 0 stops it.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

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

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = Math.Max(0f, realDelta);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
