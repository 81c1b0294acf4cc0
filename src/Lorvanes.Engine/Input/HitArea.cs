using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine.Input;

/// <summary>The shape of a node that takes the pointer, in the node's local units.</summary>
public abstract record HitArea
{
    /// <summary>The node's own box, grown by <paramref name="margin"/> on every side.</summary>
    public static HitArea BoxOf(float margin = 0) => new BoxHit(margin);

    public static HitArea Circle(float radius, Vector2 center = default) => new CircleHit(radius, center);

    public static HitArea Rectangle(Rect rect) => new RectHit(rect);

    /// <summary>Everywhere: a panel that blocks what is under it.</summary>
    public static HitArea Everywhere { get; } = new EverywhereHit();

    public abstract bool Contains(Vector2 local, Node node);

    private sealed record BoxHit(float Margin) : HitArea
    {
        public override bool Contains(Vector2 local, Node node) => node.Box.Inflate(Margin).Contains(local);
    }

    private sealed record CircleHit(float Radius, Vector2 Center) : HitArea
    {
        public override bool Contains(Vector2 local, Node node) =>
            Vector2.DistanceSquared(local, Center) <= Radius * Radius;
    }

    private sealed record RectHit(Rect Rect) : HitArea
    {
        public override bool Contains(Vector2 local, Node node) => Rect.Contains(local);
    }

    private sealed record EverywhereHit : HitArea
    {
        public override bool Contains(Vector2 local, Node node) => true;
    }
}
