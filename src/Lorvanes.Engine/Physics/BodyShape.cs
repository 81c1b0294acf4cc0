using System.Numerics;

namespace Lorvanes.Engine.Physics;

/// <summary>
/// The outline of a body or an area in its node's own units, before the node's scale. Bodies take every kind;
/// chains and edges are for static walls and floors.
/// </summary>
public abstract record BodyShape
{
    /// <summary>The most corners a polygon may have.</summary>
    public const int MaxCorners = 8;

    public static BodyShape Circle(float radius, Vector2 center = default) => new CircleShape(radius, center);

    /// <summary>A rectangle of <paramref name="size"/> centred on <paramref name="center"/>, turned by degrees.</summary>
    public static BodyShape Box(Vector2 size, Vector2 center = default, float angle = 0) =>
        new BoxShape(size, center, angle);

    /// <summary>A convex polygon of three to eight corners, in either winding.</summary>
    public static BodyShape Polygon(params Vector2[] corners)
    {
        if (corners.Length is < 3 or > MaxCorners)
            throw new ArgumentException($"A polygon has 3 to {MaxCorners} corners, not {corners.Length}.");
        return new PolygonShape(corners);
    }

    public static BodyShape Edge(Vector2 from, Vector2 to) => new ChainShape([from, to], false);

    /// <summary>Connected segments; closed into a loop on request.</summary>
    public static BodyShape Chain(IReadOnlyList<Vector2> points, bool loop = false)
    {
        if (points.Count < 2)
            throw new ArgumentException("A chain needs two points at least.");
        return new ChainShape(points.ToArray(), loop);
    }

    /// <summary>The half-size of the shape's narrowest part: how far it may move before a sweep samples again.</summary>
    internal abstract float Thickness { get; }

    /// <summary>Writes the convex pieces of the shape under <paramref name="transform"/> (local to a common space)
    /// from <paramref name="index"/> on, reusing the pieces already there so that a frame allocates nothing.</summary>
    internal abstract void Pieces(Matrix3x2 transform, List<ConvexPiece> into, ref int index);

    /// <summary>The outline of <paramref name="shapes"/> under <paramref name="transform"/>, written over the pieces
    /// of the last frame.</summary>
    internal static void PiecesOf(BodyShape[] shapes, Matrix3x2 transform, List<ConvexPiece> into)
    {
        var index = 0;
        foreach (var s in shapes)
            s.Pieces(transform, into, ref index);
        if (into.Count > index)
            into.RemoveRange(index, into.Count - index);
    }

    /// <summary>The thickness of the thinnest of <paramref name="shapes"/>, unscaled.</summary>
    internal static float ThinnestOf(BodyShape[] shapes)
    {
        var thin = float.MaxValue;
        foreach (var s in shapes)
            thin = Math.Min(thin, s.Thickness);
        return thin;
    }

    private static void Put(List<ConvexPiece> into, ref int index, ConvexPiece piece)
    {
        if (index < into.Count)
            into[index] = piece;
        else
            into.Add(piece);
        index++;
    }

    private static Vector2[] Reuse(List<ConvexPiece> into, int index, int length) =>
        index < into.Count && into[index].Points.Length == length ? into[index].Points : new Vector2[length];

    internal static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    internal sealed record CircleShape(float Radius, Vector2 Center) : BodyShape
    {
        internal override float Thickness => Radius;

        internal override void Pieces(Matrix3x2 transform, List<ConvexPiece> into, ref int index)
        {
            var points = Reuse(into, index, 1);
            points[0] = Vector2.Transform(Center, transform);
            Put(into, ref index, ConvexPiece.Round(points, Radius * ScaleOf(transform)));
        }
    }

    internal sealed record BoxShape(Vector2 Size, Vector2 Center, float Angle) : BodyShape
    {
        private Vector2[]? corners;

        internal override float Thickness => Math.Min(Size.X, Size.Y) / 2;

        internal Vector2[] Corners() => corners ??= MakeCorners();

        private Vector2[] MakeCorners()
        {
            var h = Size / 2;
            var turn = Matrix3x2.CreateRotation(Angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Center);
            return
            [
                Vector2.Transform(new Vector2(-h.X, -h.Y), turn),
                Vector2.Transform(new Vector2(h.X, -h.Y), turn),
                Vector2.Transform(new Vector2(h.X, h.Y), turn),
                Vector2.Transform(new Vector2(-h.X, h.Y), turn),
            ];
        }

        internal override void Pieces(Matrix3x2 transform, List<ConvexPiece> into, ref int index) =>
            Put(into, ref index, ConvexPiece.Polygon(Corners(), transform, Reuse(into, index, 4)));
    }

    internal sealed record PolygonShape(Vector2[] Corners) : BodyShape
    {
        internal override float Thickness
        {
            get
            {
                var min = Corners.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
                var max = Corners.Aggregate(new Vector2(float.MinValue), Vector2.Max);
                return Math.Min(max.X - min.X, max.Y - min.Y) / 2;
            }
        }

        internal override void Pieces(Matrix3x2 transform, List<ConvexPiece> into, ref int index) =>
            Put(into, ref index, ConvexPiece.Polygon(Corners, transform, Reuse(into, index, Corners.Length)));
    }

    internal sealed record ChainShape(Vector2[] Points, bool Loop) : BodyShape
    {
        // A segment has no width of its own; the other side of a sweep sets the sampling.
        internal override float Thickness => 0;

        internal override void Pieces(Matrix3x2 transform, List<ConvexPiece> into, ref int index)
        {
            var count = Loop ? Points.Length : Points.Length - 1;
            for (var i = 0; i < count; i++)
            {
                var ends = Reuse(into, index, 2);
                ends[0] = Vector2.Transform(Points[i], transform);
                ends[1] = Vector2.Transform(Points[(i + 1) % Points.Length], transform);
                Put(into, ref index, ConvexPiece.Segment(ends));
            }
        }
    }
}
