namespace Kip.Engine.Tweening;

/// <summary>Which of its own events the tween engine writes to the game log.</summary>
public enum TweenLogging
{
    /// <summary>Errors, and also tweens that safe mode killed and capacity that had to grow.</summary>
    Verbose,
    /// <summary>Only errors thrown by a tween's setter or callbacks.</summary>
    ErrorsOnly,
    None,
}
