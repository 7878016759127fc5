using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>A filled area of a shape: its closed outline and the triangles (index triples) that cover it.</summary>
public sealed record MeshPart(Vector2[] Outline, int[] Triangles);

/// <summary>An outline band: the shape's edge and the same edge moved inwards, point for point.</summary>
public sealed record StrokeRing(Vector2[] Outer, Vector2[] Inner);

/// <summary>What a shape sprite draws, in local units: filled parts and, when it has an outline, its ring.</summary>
public sealed record ShapeMesh(IReadOnlyList<MeshPart> Fill, StrokeRing? Stroke);
