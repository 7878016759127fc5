/*
 * Settles the end angle from the start angle: FullTurns keeps the given end, Shortest adds the
 * smallest signed turn, so the end may lie outside 0..360.
 */
namespace Kip.Engine.Tweening;

/// <summary>Tweens an angle in degrees, either the short way or all the way as given.</summary>
internal sealed class RotateTween : ValueTween<float>
{
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;

    private readonly RotateMode _mode;

    public RotateTween(TweenEngine engine, Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode)
        : base(engine, getter, setter, end, duration, FloatMath.Instance) => _mode = mode;

    private protected override float ResolveEnd(float start, float end) =>
        _mode == RotateMode.FullTurns ? end : start + ShortestTurn(end - start);

    private static float ShortestTurn(float degrees)
    {
        // The remainder keeps the sign of degrees; from 350 to 10, -340 becomes 20.
        var turn = degrees % FullTurn;
        if (turn > HalfTurn) turn -= FullTurn;
        else if (turn <= -HalfTurn) turn += FullTurn;
        return turn;
    }
}
