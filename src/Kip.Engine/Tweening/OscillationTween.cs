using System.Numerics;

namespace Kip.Engine.Tweening;

/// <summary>
/// Swings a vector about its start value through a row of offsets, one equal slice of time per
/// swing, each swing shaped by the tween's easing. The last offset is zero, so the value ends
/// exactly where it started.
/// </summary>
internal abstract class OscillationTween : PropertyTween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;
    private Vector3[] _offsets = [];

    private protected OscillationTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, float duration)
        : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
    }

    /// <summary>The swing ends, ending with <see cref="Vector3.Zero"/>.</summary>
    private protected abstract Vector3[] BuildOffsets();

    private protected override void Startup()
    {
        _start = _getter();
        _offsets = BuildOffsets();
    }

    private protected override void Render(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            _setter(_start);
            return;
        }
        var scaled = progress * _offsets.Length;
        var swing = Math.Min((int)scaled, _offsets.Length - 1);
        var from = swing == 0 ? Vector3.Zero : _offsets[swing - 1];
        var eased = Easing.Evaluate(Ease, scaled - swing);
        _setter(_start + Vector3.Lerp(from, _offsets[swing], eased));
    }
}

/// <summary>Springs out by the punch vector and swings back with shrinking, alternating swings.</summary>
internal sealed class PunchTween : OscillationTween
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    public PunchTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(engine, getter, setter, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Vector3[] BuildOffsets()
    {
        // The spring-out, then one swing back per vibrato, each smaller and on the other side.
        var offsets = new Vector3[_vibrato + 2];
        offsets[0] = _punch;
        for (var i = 1; i <= _vibrato; i++)
        {
            var shrink = 1f - i / (float)(_vibrato + 1);
            var side = i % 2 == 1 ? -1f : 1f;
            offsets[i] = _punch * (side * shrink * _elasticity);
        }
        offsets[^1] = Vector3.Zero;
        return offsets;
    }
}

/// <summary>Jerks the value in the x-y plane in directions that turn about by half a turn plus a random angle.</summary>
internal sealed class ShakeTween : OscillationTween
{
    private const int FewestShakes = 2;
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;

    public ShakeTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(engine, getter, setter, duration)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, HalfTurn);
        _fadeOut = fadeOut;
    }

    private protected override Vector3[] BuildOffsets()
    {
        var random = Engine.Random;
        var shakes = Math.Max(FewestShakes, _vibrato);
        var offsets = new Vector3[shakes + 1];
        var angle = random.NextSingle() * FullTurn;
        for (var i = 0; i < shakes; i++)
        {
            if (i > 0) angle += HalfTurn + (random.NextSingle() * 2f - 1f) * _randomness;
            var size = _fadeOut ? 1f - i / (float)shakes : 1f;
            var (sin, cos) = MathF.SinCos(angle * DegreesToRadians);
            offsets[i] = new Vector3(cos * _strength.X, sin * _strength.Y, 0f) * size;
        }
        offsets[^1] = Vector3.Zero;
        return offsets;
    }
}
