using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Kip.Engine.Physics;

/// <summary>Turns outlines into polygon shapes the physics library accepts.</summary>
internal static class OutlineShapes
{
    private const float MinimumArea = 1e-6f;
    private const float CollinearTolerance = 0.001f;

    /// <summary>Adds one shape for a small convex outline, or its convex pieces otherwise, whatever its winding.</summary>
    public static void AddPolygon(Vertices outline, float density, List<Shape> shapes)
    {
        if (outline.GetArea() < MinimumArea) return;
        outline.ForceCounterClockWise();
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, density));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, CollinearTolerance, false))
            if (piece.GetArea() >= MinimumArea) shapes.Add(new PolygonShape(piece, density));
    }
}
