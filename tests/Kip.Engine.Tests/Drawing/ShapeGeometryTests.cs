/*
 * Checks how shapes are turned into triangles, by area. ShapeGeometry.Build returns fill parts,
 * made of an outline and triangle indices into it, and an optional stroke ring. CoveredArea adds
 * up the triangles, and the sum is compared with the area of the outline and with the area known
 * from geometry.
 */
using System.Numerics;
using Kip.Engine.Drawing;

namespace Kip.Engine.Tests.Drawing;

public class ShapeGeometryTests
{
    /// <summary>
    /// Sums the signed triangle areas by cross product: (0,0), (1,0), (0,1) gives (1 × 1 - 0 × 0) /
    /// 2 = 0.5, and the opposite winding gives -0.5. Negative triangles fail the test, so a flipped
    /// one cannot cancel out an overlap; the small tolerance lets zero-area ones through.
    /// </summary>
    private static float CoveredArea(MeshPart part)
    {
        var area = 0f;
        for (var i = 0; i < part.Triangles.Length; i += 3)
        {
            var a = part.Outline[part.Triangles[i]];
            var b = part.Outline[part.Triangles[i + 1]];
            var c = part.Outline[part.Triangles[i + 2]];
            var signed = ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            Assert.True(signed >= -1e-6f, "every triangle keeps the outline's winding");
            area += signed;
        }
        return area;
    }

    /// <summary>
    /// Expected areas for a size of 2 × 3. The circle becomes an ellipse with half axes 1 and 1.5,
    /// and the capsule is a 2 × 1 block plus two half discs of radius 1. Polygon points are
    /// fractions of the size, so 1/3 means one unit up.
    /// </summary>
    public static TheoryData<Shape, float> Areas => new()
    {
        { Shape.Rectangle, 2f * 3f },
        { new RoundedRectangleShape(0.5f), 6f - (4f - MathF.PI) * 0.25f },
        { Shape.Circle, MathF.PI * 1f * 1.5f },
        { Shape.Capsule, 1f * 2f + MathF.PI },
        // An L made of a 2 × 3 block with a 1 × 2 bite out of its top right.
        { new PolygonShape([new(0, 0), new(1, 0), new(1, 1), new(0.5f, 1), new(0.5f, 1f / 3f), new(0, 1f / 3f)]), 6f - 1f * 2f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Triangles_cover_the_outline_exactly(Shape shape, float expectedArea)
    {
        var size = new Vector2(2f, 3f);
        var part = Assert.Single(ShapeGeometry.Build(shape, size, 0f).Fill);

        Assert.Equal(ShapeGeometry.SignedArea(part.Outline), CoveredArea(part), 3);
        // Only one decimal here, because a curve drawn with straight edges covers slightly less
        // than the true area; against its own outline the match must be much closer.
        Assert.Equal(expectedArea, CoveredArea(part), 1);
    }

    [Fact]
    public void A_polygon_given_clockwise_is_covered_all_the_same()
    {
        var clockwise = new PolygonShape([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);

        // CoveredArea rejects negative triangles, so this passes only if Build turns the points to
        // counter-clockwise.
        Assert.Equal(1f, CoveredArea(ShapeGeometry.Build(clockwise, Vector2.One, 0f).Fill[0]), 4);
    }

    [Fact]
    public void Star_points_up_and_its_fan_covers_tips_and_body()
    {
        var star = new StarShape(5, 0.5f);
        var part = ShapeGeometry.Build(star, Vector2.One, 0f).Fill[0];

        Assert.Equal(new Vector2(0f, 0.5f), part.Outline[0], new ToleranceComparer(1e-5f));
        Assert.Equal(ShapeGeometry.SignedArea(part.Outline), CoveredArea(part), 4);
    }

    [Fact]
    public void Outline_ring_runs_inside_the_edge_by_its_width()
    {
        var mesh = ShapeGeometry.Build(Shape.Rectangle, new Vector2(4f, 2f), outlineWidth: 0.25f);

        var ring = Assert.IsType<StrokeRing>(mesh.Stroke);
        // The rectangle's corner at (-2, -1) moves in by 0.25 on both axes; index 2 is the
        // opposite corner.
        Assert.Equal(new Vector2(-1.75f, -0.75f), ring.Inner[0], new ToleranceComparer(1e-5f));
        Assert.Equal(new Vector2(1.75f, 0.75f), ring.Inner[2], new ToleranceComparer(1e-5f));
    }

    [Fact]
    public void Path_is_made_of_round_joins_and_one_band_per_segment()
    {
        var path = new PathShape([new(0, 0), new(1, 0), new(1, 1)], Width: 0.2f);
        var mesh = ShapeGeometry.Build(path, Vector2.One, outlineWidth: 0.1f);

        Assert.Null(mesh.Stroke);
        Assert.Equal(3 + 2, mesh.Fill.Count);
        // The three joins come first in the list, so index 3 is the first segment's band: width
        // 0.2 times length 1.
        var firstBand = mesh.Fill[3];
        Assert.Equal(0.2f * 1f, CoveredArea(firstBand), 4);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal, so they must not get different hashes; a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
