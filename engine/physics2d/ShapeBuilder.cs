/*
 * Converts outlines and circles given in local points into shapes appended to the caller's list.
 * Each method maps its input through toBody before it measures anything, so the size limits apply
 * in the body's space. A method that returns false has added nothing and explains why in problem;
 * on true, problem is empty. No state is kept between calls.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Settings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Physics2D;

// Turns outlines into Aether shapes. Outlines are checked first (finite, enough distinct points, some area),
// so the solver never sees a degenerate shape. Concave or large outlines are split into convex pieces.
internal static class ShapeBuilder
{
    const float MinArea = 1e-6f;
    /// <summary>
    /// Compared in squared form, which saves a square root for each point.
    /// </summary>
    const float MinEdge = 1e-4f;

    public static bool AddPolygon(ReadOnlySpan<NVector2> localPoints, in Matrix3x2 toBody, float density, List<Shape> shapes, out string problem)
    {
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints)
        {
            // Checked before mapping because a NaN makes the distance test below false, so the
            // point would be kept.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) { problem = "a point is not a finite number"; return false; }
            var mapped = Collider2D.Map(toBody, p);
            // Measures from the last vertex kept, not the last point read, so tiny steps add up:
            // with x = 0, 0.00006, 0.00012 the second is dropped and the third stays.
            if (vertices.Count > 0 && (mapped - vertices[^1]).LengthSquared() < MinEdge * MinEdge) continue;
            vertices.Add(mapped);
        }
        while (vertices.Count > 1 && (vertices[0] - vertices[^1]).LengthSquared() < MinEdge * MinEdge) vertices.RemoveAt(vertices.Count - 1);
        if (vertices.Count < 3) { problem = "fewer than three distinct points"; return false; }
        // The signed area is negative for clockwise outlines, hence the Abs. A figure of eight
        // whose lobes cancel out also ends here.
        if (MathF.Abs(vertices.GetSignedArea()) < MinArea) { problem = "the outline has no area (collinear or zero size)"; return false; }
        // The convexity test and the partition expect counter-clockwise order, and a mirroring
        // toBody flips the winding of the input.
        vertices.ForceCounterClockWise();

        // A convex outline with too many vertices for one shape still goes on to the partition
        // below.
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            shapes.Add(new PolygonShape(vertices, density));
            problem = "";
            return true;
        }
        List<Vertices> pieces;
        try { pieces = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f); }
        catch (Exception) { pieces = new List<Vertices>(); }
        // Ear clipping is the second try, reached when Bayazit throws or returns nothing.
        if (pieces.Count == 0)
        {
            try { pieces = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f); }
            catch (Exception) { pieces = new List<Vertices>(); }
        }
        int added = 0;
        foreach (var piece in pieces)
        {
            // Slivers are skipped without failing the whole outline; only a result with no usable
            // piece at all counts as failure.
            if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < MinArea) continue;
            piece.ForceCounterClockWise();
            shapes.Add(new PolygonShape(piece, density));
            added++;
        }
        problem = added == 0 ? "the outline could not be split into convex pieces (self-crossing?)" : "";
        return added > 0;
    }

    public static bool AddCircle(NVector2 localCentre, float localRadius, in Matrix3x2 toBody, float density, List<Shape> shapes, out string problem)
    {
        var scale = AetherMath.AxisScale(toBody);
        // A circle shape has a single radius, so uneven scale takes the larger axis: radius 0.5
        // under scale (2, 3) becomes 1.5.
        float radius = localRadius * MathF.Max(scale.X, scale.Y);
        if (!float.IsFinite(radius) || radius <= 1e-5f) { problem = $"radius {localRadius} is not positive"; return false; }
        var centre = Collider2D.Map(toBody, localCentre);
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) { problem = "the centre is not a finite number"; return false; }
        shapes.Add(new CircleShape(radius, density) { Position = centre });
        problem = "";
        return true;
    }

    public static bool AddChain(ReadOnlySpan<NVector2> localPoints, in Matrix3x2 toBody, List<Shape> shapes, out string problem)
    {
        var vertices = new Vertices(localPoints.Length);
        // Chains need edges longer than the solver's slop.
        float minEdge = Settings.LinearSlop;
        foreach (var p in localPoints)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) { problem = "a point is not a finite number"; return false; }
            var mapped = Collider2D.Map(toBody, p);
            // Uses <= where the polygon uses <, so every kept edge is strictly longer than the
            // slop.
            if (vertices.Count > 0 && (mapped - vertices[^1]).LengthSquared() <= minEdge * minEdge) continue;
            vertices.Add(mapped);
        }
        if (vertices.Count < 2) { problem = "fewer than two distinct points"; return false; }
        // False leaves the chain open: no edge joins last to first, so those two points may
        // coincide.
        shapes.Add(new ChainShape(vertices, false));
        problem = "";
        return true;
    }

}
