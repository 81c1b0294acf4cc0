/*
 * Draws a link as stacked strokes through a list of points, with markers that stay hidden until
 * popped. Set replaces the points but keeps the marker scales; Clear resets both, so it has to run
 * between links for the next one's markers to start hidden.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Onet;

/// <summary>The drawn link between two joined tiles, with a marker at each bend.</summary>
public sealed class OnetLinkLine : Node
{
    public const float Width = 0.16f;
    private const float MarkerRadius = 0.17f;

    private readonly List<Vector2> points = [];
    /// <summary>
    /// One scale per bend, as a link has at most two; 0 hides the marker. PopMarker passes 1.25 at
    /// t = 0.5 and settles at 1.
    /// </summary>
    private readonly float[] markerScale = [0, 0];

    public int Count => points.Count;

    public void Clear()
    {
        points.Clear();
        markerScale[0] = markerScale[1] = 0;
        LineBounds.Fit(this, points, MarkerRadius * 1.5f);
    }

    public void Set(IEnumerable<Vector2> shown)
    {
        points.Clear();
        points.AddRange(shown);
        LineBounds.Fit(this, points, MarkerRadius * 1.5f);
    }

    /// <summary>Shows the marker of bend <paramref name="index"/> with a little pop.</summary>
    public void PopMarker(int index) =>
        this.Tween(0.2f, t => markerScale[index] = 1 + 0.5f * MathF.Sin(t * MathF.PI) * (1 - t));

    protected override void Draw(Canvas canvas)
    {
        if (points.Count < 2)
            return;
        // Views the list's own storage without copying, so the list must not change size while the
        // span is in use.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
        canvas.Polyline(span, Width * 1.7f, Palette.SunEdge.WithAlpha(0.55f));
        canvas.Polyline(span, Width, Palette.Sun);
        canvas.Polyline(span, Width * 0.35f, Color.Hex("#FFF1C2"));
        // Visits inner points only: four points mark 1 and 2, three mark 1, two mark none.
        for (var i = 0; i < 2 && i + 1 < points.Count - 1; i++)
        {
            var s = markerScale[i];
            if (s <= 0)
                continue;
            canvas.Circle(points[i + 1], MarkerRadius * s, Palette.SunEdge);
            canvas.Circle(points[i + 1], MarkerRadius * 0.7f * s, Palette.Paper);
        }
        canvas.Circle(points[0], Width * 0.8f, Palette.Sun);
        canvas.Circle(points[^1], Width * 0.8f, Palette.Sun);
    }
}
