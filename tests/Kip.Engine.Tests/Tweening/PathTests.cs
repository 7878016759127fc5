/*
 * Checks Bezier paths both as plain geometry, through BezierPath, and as tweens that move an
 * object along them. The point list comes in threes, waypoint first and then its two controls, and
 * the start is the object's current position. Cubic evaluates a single leg independently, to have
 * something to compare the path with.
 */
using System.Numerics;
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

public class PathTests
{
    // Two waypoints, each followed by the control leaving the previous point and the one arriving.
    private static readonly Vector3[] SceneryPath =
    [
        new(2, 3, 0), new(1, 2, 0), new(2, 3, 0),
        new(0, 3, 0), new(3, 2, 0), new(1, 4, 0),
    ];

    /// <summary>
    /// The standard cubic Bezier formula: the four weights add up to 1, s = 0 gives the first point
    /// and s = 1 the last.
    /// </summary>
    private static Vector3 Cubic(Vector3 from, Vector3 leaving, Vector3 arriving, Vector3 to, float s)
    {
        var u = 1 - s;
        return u * u * u * from + 3 * u * u * s * leaving + 3 * u * s * s * arriving + s * s * s * to;
    }

    [Fact]
    public void A_path_tween_runs_from_the_current_position_through_each_waypoint_to_the_last()
    {
        var bench = new TweenBench();
        var piece = bench.Object("piece");
        piece.Position = new Vector3(5, 5, 0);
        // The first three entries make up the first leg, so its share of the total length is where
        // the path must pass the first waypoint.
        var firstLeg = new BezierPath(piece.Position, SceneryPath[..3]).Length;
        var path = new BezierPath(piece.Position, SceneryPath);
        piece.PathTo(SceneryPath, 1f).SetEase(Ease.Linear);

        Assert.True(Vector3.Distance(SceneryPath[0], path.PointAt(firstLeg / path.Length)) < 0.01f);
        bench.Seconds(1f);
        Assert.Equal(new Vector3(0, 3, 0), piece.Position);
    }

    [Fact]
    public void Points_along_the_path_lie_on_the_curve_of_the_documented_layout()
    {
        var start = Vector3.Zero;
        Vector3 waypoint = new(4, 0, 0), leaving = new(0, 3, 0), arriving = new(1, -1, 0);
        var path = new BezierPath(start, [waypoint, leaving, arriving]);

        foreach (var fraction in new[] { 0.1f, 0.3f, 0.5f, 0.8f })
        {
            var point = path.PointAt(fraction);
            // PointAt takes a fraction of the length, not the parameter s, so the point is
            // compared with the nearest of 2001 samples of the curve.
            var nearest = Enumerable.Range(0, 2001)
                .Min(i => Vector3.Distance(point, Cubic(start, leaving, arriving, waypoint, i / 2000f)));
            Assert.True(nearest < 0.01f, $"{point} is {nearest} off the curve at {fraction}");
        }
    }

    [Fact]
    public void A_linear_path_tween_moves_at_an_even_speed()
    {
        var bench = new TweenBench();
        var piece = bench.Object();
        piece.PathTo([new Vector3(6, 0, 0), new Vector3(2, 2, 0), new Vector3(4, 2, 0)], 1f).SetEase(Ease.Linear);

        var steps = new List<float>();
        var previous = piece.Position;
        for (var i = 0; i < 16; i++)
        {
            bench.Host.Step();
            steps.Add(Vector3.Distance(previous, piece.Position));
            previous = piece.Position;
        }
        // Even steps of the curve parameter would give speeds of about 8.5 at the start and 6 in
        // the middle, a ratio of 1.4. A frame without movement fails too, as the smallest step
        // would be 0.
        Assert.True(steps.Max() / steps.Min() < 1.15f, string.Join(", ", steps));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_point_list_not_in_threes_is_refused(int count)
    {
        var bench = new TweenBench();
        // Zero is a multiple of three but is refused as well, since an empty list has no waypoint
        // to go to.
        var points = Enumerable.Repeat(Vector3.One, count).ToArray();
        Assert.Throws<ArgumentException>(() => bench.Object().PathTo(points, 1f));
    }
}
