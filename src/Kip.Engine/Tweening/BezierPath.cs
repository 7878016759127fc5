using System.Numerics;

namespace Kip.Engine.Tweening;

/// <summary>
/// A chain of cubic Bézier segments from a start point. The points come in threes: a waypoint,
/// then the control point that leaves the previous point (the start or the previous waypoint),
/// then the control point that arrives at the waypoint. Positions along the path are measured
/// by length, so a linear tween along it moves at an even speed.
/// </summary>
public sealed class BezierPath
{
    public const int PointsPerSegment = 3;
    public const int DefaultResolution = 10;

    private readonly Vector3[] _points;
    private readonly int _resolution;
    // Path length at each sample, _resolution samples per segment after the start.
    private readonly float[] _lengths;

    public BezierPath(Vector3 start, IReadOnlyList<Vector3> points, int resolution = DefaultResolution)
    {
        CheckPoints(points);
        _points = new Vector3[points.Count + 1];
        _points[0] = start;
        for (var i = 0; i < points.Count; i++) _points[i + 1] = points[i];
        _resolution = Math.Max(1, resolution);
        SegmentCount = points.Count / PointsPerSegment;
        _lengths = new float[SegmentCount * _resolution + 1];
        var previous = start;
        for (var sample = 1; sample < _lengths.Length; sample++)
        {
            var point = SegmentPoint((sample - 1) / _resolution, ((sample - 1) % _resolution + 1) / (float)_resolution);
            _lengths[sample] = _lengths[sample - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    private int SegmentCount { get; }

    public static void CheckPoints(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0 || points.Count % PointsPerSegment != 0)
            throw new ArgumentException("a Bézier path takes its points in threes: waypoint, leaving control, arriving control", nameof(points));
    }

    public float Length => _lengths[^1];

    public Vector3 Start => _points[0];

    public Vector3 End => _points[^PointsPerSegment];

    /// <summary>The point at a fraction of the path's length (0 the start, 1 the end).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (fraction <= 0f) return Start;
        if (fraction >= 1f || Length <= 0f) return End;
        var wanted = fraction * Length;
        var sample = Array.BinarySearch(_lengths, wanted);
        if (sample < 0) sample = ~sample;
        sample = Math.Clamp(sample, 1, _lengths.Length - 1);
        var before = _lengths[sample - 1];
        var span = _lengths[sample] - before;
        var within = span > 0f ? (wanted - before) / span : 0f;
        var segment = (sample - 1) / _resolution;
        var t = ((sample - 1) % _resolution + within) / _resolution;
        return SegmentPoint(segment, t);
    }

    /// <summary>The point at curve parameter <paramref name="t"/> (0..1) of one segment.</summary>
    private Vector3 SegmentPoint(int segment, float t)
    {
        var first = 1 + segment * PointsPerSegment;
        var from = segment == 0 ? Start : _points[first - PointsPerSegment];
        var waypoint = _points[first];
        var leaving = _points[first + 1];
        var arriving = _points[first + 2];
        var u = 1f - t;
        return u * u * u * from + 3f * u * u * t * leaving + 3f * u * t * t * arriving + t * t * t * waypoint;
    }
}
