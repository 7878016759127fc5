namespace Kip.Engine.Scenes;

/// <summary>The steps of one frame, in the order the runtime runs them.</summary>
public enum FramePhase
{
    /// <summary>Input is read for the frame.</summary>
    Input,
    /// <summary>Physics steps at the fixed rate; contacts are delivered after each step.</summary>
    FixedStep,
    /// <summary>After start hooks, before per-frame hooks: the interface takes its presses here.</summary>
    BeforeFrame,
    /// <summary>After per-frame hooks and timed routines: tweens advance here.</summary>
    AfterFrame,
    /// <summary>After late per-frame hooks: the frame is drawn.</summary>
    Present,
}
