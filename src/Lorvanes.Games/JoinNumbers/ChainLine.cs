using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>The line drawn through the balls of the chain, in the order they were joined.</summary>
public sealed class ChainLine : Node
{
    private const float Width = 16;
    private Vector2[] points = [];

    public ChainLine() => Name = "chain line";

    public void SetPoints(IEnumerable<Vector2> through) => points = [.. through];

    protected override void Draw(Canvas canvas)
    {
        if (points.Length < 2)
            return;
        canvas.Polyline(points, Width + 8, new Color(0.17f, 0.15f, 0.34f, 0.25f));
        canvas.Polyline(points, Width, Color.White.WithAlpha(0.92f));
    }
}
