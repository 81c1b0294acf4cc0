using System.Numerics;

namespace Lorvanes.Engine.Physics;

/// <summary>
/// A convex piece of an outline in a common space: a disc, a segment or a polygon. Overlap tests between pieces use
/// separating axes, with an offset so that a sweep can test a piece at earlier places without copying it.
/// </summary>
internal readonly struct ConvexPiece
{
    private ConvexPiece(Vector2[] points, float radius)
    {
        Points = points;
        Radius = radius;
    }

    /// <summary>One point for a disc, two for a segment, three or more for a polygon.</summary>
    public Vector2[] Points { get; }

    public float Radius { get; }

    public bool IsRound => Radius > 0;

    /// <summary>A disc around the one point of <paramref name="center"/>.</summary>
    public static ConvexPiece Round(Vector2[] center, float radius) => new(center, radius);

    public static ConvexPiece Segment(Vector2[] ends) => new(ends, 0);

    /// <summary>The polygon <paramref name="local"/> under a transform, written into <paramref name="points"/>.</summary>
    public static ConvexPiece Polygon(Vector2[] local, Matrix3x2 transform, Vector2[] points)
    {
        for (var i = 0; i < local.Length; i++)
            points[i] = Vector2.Transform(local[i], transform);
        return new ConvexPiece(points, 0);
    }

    /// <summary>Whether the two pieces overlap with <paramref name="shiftA"/> added to every point of this one.</summary>
    public bool Overlaps(in ConvexPiece other, Vector2 shiftA)
    {
        if (IsRound && other.IsRound)
        {
            var r = Radius + other.Radius;
            return Vector2.DistanceSquared(Points[0] + shiftA, other.Points[0]) < r * r;
        }
        if (IsRound)
            return other.DistanceTo(Points[0] + shiftA, Vector2.Zero) < Radius;
        if (other.IsRound)
            return DistanceTo(other.Points[0], shiftA) < other.Radius;
        return !SeparatedAlongEdges(this, shiftA, other, Vector2.Zero)
            && !SeparatedAlongEdges(other, Vector2.Zero, this, shiftA);
    }

    /// <summary>Distance from a point to the piece (shifted); zero inside a polygon.</summary>
    private float DistanceTo(Vector2 p, Vector2 shift)
    {
        var n = Points.Length;
        if (n >= 3 && Contains(p, shift))
            return 0;
        var best = float.MaxValue;
        var edges = n == 2 ? 1 : n;
        for (var i = 0; i < edges; i++)
        {
            var a = Points[i] + shift;
            var b = Points[(i + 1) % n] + shift;
            best = Math.Min(best, SegmentDistance(p, a, b));
        }
        return best;
    }

    private bool Contains(Vector2 p, Vector2 shift)
    {
        var n = Points.Length;
        var sign = 0;
        for (var i = 0; i < n; i++)
        {
            var a = Points[i] + shift;
            var b = Points[(i + 1) % n] + shift;
            var cross = Cross(b - a, p - a);
            var s =
                cross > 0 ? 1
                : cross < 0 ? -1
                : 0;
            if (s == 0)
                continue;
            if (sign == 0)
                sign = s;
            else if (s != sign)
                return false;
        }
        return true;
    }

    private static bool SeparatedAlongEdges(in ConvexPiece a, Vector2 shiftA, in ConvexPiece b, Vector2 shiftB)
    {
        var n = a.Points.Length;
        var edges = n == 2 ? 1 : n;
        for (var i = 0; i < edges; i++)
        {
            var edge = a.Points[(i + 1) % n] - a.Points[i];
            if (Separated(new Vector2(-edge.Y, edge.X), a, shiftA, b, shiftB))
                return true;
            // Two segments in a line are told apart only along their own direction.
            if (n == 2 && Separated(edge, a, shiftA, b, shiftB))
                return true;
        }
        return false;
    }

    private static bool Separated(Vector2 axis, in ConvexPiece a, Vector2 shiftA, in ConvexPiece b, Vector2 shiftB)
    {
        if (axis == Vector2.Zero)
            return false;
        Project(axis, a, shiftA, out var minA, out var maxA);
        Project(axis, b, shiftB, out var minB, out var maxB);
        return maxA <= minB || maxB <= minA;
    }

    private static void Project(Vector2 axis, in ConvexPiece piece, Vector2 shift, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in piece.Points)
        {
            var d = Vector2.Dot(p + shift, axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
