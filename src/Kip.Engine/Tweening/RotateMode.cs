namespace Kip.Engine.Tweening;

/// <summary>How a rotation tween gets from its start angle to its end angle.</summary>
public enum RotateMode
{
    /// <summary>The short way round, at most half a turn; exactly half a turn goes the positive way.</summary>
    Shortest,
    /// <summary>
    /// Straight from the start to the end angle, however far: 0 to 180 and then 180 to 360 make one
    /// full positive turn, 0 to -180 and then to -360 one full negative turn.
    /// </summary>
    FullTurns,
}
