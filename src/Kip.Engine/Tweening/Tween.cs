using Kip.Engine.Scenes;

namespace Kip.Engine.Tweening;

/// <summary>
/// Something that changes over game time: a single value tween or a sequence of them. A tween
/// starts playing at once, waits its delay, takes its start values, runs its loops and then,
/// unless auto-kill is off, dies. Tweens inside a sequence are run by the sequence.
/// </summary>
public abstract partial class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>A loop count that never ends.</summary>
    public const int Endless = -1;

    /// <summary>A duration below this (or not a number) counts as none: the tween completes at once.</summary>
    public const float ShortestDuration = 1e-4f;

    /// <summary>
    /// The most loops one advance plays through; a long frame over very short loops skips the
    /// earlier ones (their step callbacks too), so the work of a frame stays bounded whatever the durations.
    /// </summary>
    public const int MostLoopsPerAdvance = 1000;

    private double _time;

    private protected Tween(TweenEngine engine, float duration)
    {
        Engine = engine;
        Duration = Playable(duration);
        engine.Add(this);
    }

    public TweenEngine Engine { get; }

    /// <summary>What the tween changes; used to kill tweens by target and by safe mode.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; <see cref="Endless"/> for no end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopKind LoopKind { get; internal set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>Killed on completion; when off the tween stays and can be restarted or rewound.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>The sequence running this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public double TotalLength => Loops < 0 ? double.PositiveInfinity : Delay + Loops * (double)Duration;

    internal bool HasStarted { get; private set; }

    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? StepCompleted { get; set; }
    internal Action? Completed { get; set; }

    /// <summary>A duration or delay as the timeline runs it: 0 for one too short to play or not a number.</summary>
    internal static float Playable(float seconds) => float.IsNaN(seconds) || seconds < ShortestDuration ? 0f : seconds;

    /// <summary>Takes the start values when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void RenderLoop(int loop, double position, bool fire);

    /// <summary>Shows the start values again.</summary>
    private protected abstract void RewindRender();

    internal virtual bool IsTargetGone => IsGone(Target);

    private protected static bool IsGone(object? target) => target switch
    {
        SceneObject o => o.IsRemoved,
        Component c => c.IsRemoved,
        _ => false,
    };

    // ---- control ----------------------------------------------------------------------------

    public void Pause()
    {
        if (IsActive) IsPlaying = false;
    }

    public void Play()
    {
        if (IsActive && !IsComplete) IsPlaying = true;
    }

    /// <summary>Back to the start values and paused; the delay will run again.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        if (HasStarted) RewindRender();
        _time = 0;
        CompletedLoops = 0;
        IsComplete = false;
        IsPlaying = false;
    }

    /// <summary>Back to the start values and playing from the beginning.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        IsPlaying = true;
    }

    /// <summary>Jumps to the end (the end of the current loop when endless) and calls the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Loops < 0)
        {
            if (!EnsureStarted(fire: false)) return;
            RenderLoop(CompletedLoops, Duration, fire: false);
            Finish(fire: false);
        }
        else Goto(TotalLength, fire: false);
        Completed?.Invoke();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        Deactivate();
    }

    internal virtual void Deactivate()
    {
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        Engine.Forget(this);
    }

    // ---- timeline ---------------------------------------------------------------------------

    internal void Advance(double deltaSeconds)
    {
        if (IsPlaying) Goto(_time + deltaSeconds, fire: true);
    }

    /// <summary>Moves the timeline to <paramref name="time"/> seconds from the start of the delay.</summary>
    internal void Goto(double time, bool fire)
    {
        time = Math.Clamp(time, 0, TotalLength);
        if (HasStarted && time == _time) return;
        var forward = time >= _time;
        _time = time;

        var loopTime = time - Delay;
        if (loopTime < 0)
        {
            if (HasStarted) RewindRender();
            CompletedLoops = 0;
            IsComplete = false;
            return;
        }
        if (!EnsureStarted(fire)) return;

        if (Duration <= 0f)
        {
            if (IsComplete) return;
            RenderLoop(0, 0, fire);
            if (!IsActive) return;
            CompletedLoops = Math.Max(Loops, 1);
            Finish(fire);
            return;
        }

        var lastLoop = Loops < 0 ? int.MaxValue : Loops - 1;
        var loop = (int)Math.Min(Math.Floor(loopTime / Duration), lastLoop);
        var atEnd = Loops >= 0 && loopTime >= Loops * (double)Duration;
        var position = atEnd ? Duration : loopTime - loop * (double)Duration;

        if (!forward)
        {
            IsComplete = false;
            CompletedLoops = loop;
            RenderLoop(loop, position, fire);
            return;
        }

        if (loop - CompletedLoops > MostLoopsPerAdvance) CompletedLoops = loop - MostLoopsPerAdvance;
        while (CompletedLoops < loop)
        {
            RenderLoop(CompletedLoops, Duration, fire);
            CompletedLoops++;
            if (fire) StepCompleted?.Invoke();
            if (!IsActive) return;
            if (LoopKind == LoopKind.Restart) RewindRender();
        }
        RenderLoop(loop, position, fire);
        if (!IsActive) return;
        if (fire) Updated?.Invoke();
        if (atEnd && IsActive && !IsComplete)
        {
            CompletedLoops = Loops;
            Finish(fire);
        }
    }

    private bool EnsureStarted(bool fire)
    {
        if (HasStarted) return true;
        HasStarted = true;
        Startup();
        if (fire) Started?.Invoke();
        return IsActive;
    }

    private void Finish(bool fire)
    {
        IsComplete = true;
        if (Parent is null) IsPlaying = false;
        if (fire)
        {
            StepCompleted?.Invoke();
            Completed?.Invoke();
        }
        // A completion callback may have restarted the tween.
        if (Parent is null && AutoKill && IsComplete) Deactivate();
    }
}
