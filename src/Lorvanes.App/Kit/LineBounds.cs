using System.Numerics;
using Lorvanes.Engine;

namespace Lorvanes.App.Kit;

/// <summary>Gives a node that draws a line through points the box of that line, so that what covers the line can be
/// told; a line with no points shows nothing and is hidden.</summary>
public static class LineBounds
{
    /// <param name="reach">How far the drawing goes beyond the points: half the line's width, or a marker's radius.</param>
    public static void Fit(Node line, IReadOnlyList<Vector2> points, float reach)
    {
        line.Active = points.Count > 0;
        if (points.Count == 0)
            return;
        var min = points.Aggregate(Vector2.Min) - new Vector2(reach);
        var max = points.Aggregate(Vector2.Max) + new Vector2(reach);
        line.Size = max - min;
        line.Pivot = -min / line.Size;
    }
}
