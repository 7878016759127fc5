using System.Numerics;

namespace Kip.Engine.Tweening;

/// <summary>Moves a position along a cubic Bézier path that starts where the position is when the delay ends.</summary>
internal sealed class PathTween : PropertyTween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _points;
    private readonly int _resolution;
    private BezierPath? _path;

    public PathTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> points, float duration, int resolution)
        : base(engine, duration)
    {
        // Checked now, so a bad point list fails where it was written.
        BezierPath.CheckPoints(points);
        _getter = getter;
        _setter = setter;
        _points = points.ToArray();
        _resolution = resolution;
    }

    private protected override void Startup() => _path = new BezierPath(_getter(), _points, _resolution);

    private protected override void Render(float progress) =>
        _setter(_path!.PointAt(progress >= 1f ? 1f : Easing.Evaluate(Ease, progress)));
}
