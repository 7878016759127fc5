namespace Kip.Engine.Tweening;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopKind
{
    /// <summary>Jump back to the start values and run forward again.</summary>
    Restart,
    /// <summary>Run backward on every second pass.</summary>
    Yoyo,
}
