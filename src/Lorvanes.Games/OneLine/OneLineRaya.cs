using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.OneLine;

/// <summary>The drawn line: a round-capped stroke through the centres of the line's cells, in the panel's darker
/// colour, over the cells.</summary>
public sealed class OneLineRaya : Node
{
    /// <summary>Width of the line in stage units.</summary>
    public const float LineWidth = 18f;

    private const float MarkReach = 24f;

    private readonly List<Vector2> points = [];

    // The strokes are built when the line changes, not every frame.
    private Vector2[] lifted = [];
    private Vector2[] shadow = [];
    private Vector2[] gloss = [];
    private float builtWidth = -1;

    public OneLineRaya() => Name = "line";

    public Color Color { get; set; } = Color.White;

    public float Width { get; set; } = LineWidth;

    public void SetPoints(IEnumerable<Vector2> cells)
    {
        points.Clear();
        points.AddRange(cells);
        builtWidth = -1;
        // The goal's star, the widest mark, reaches furthest beyond the points.
        LineBounds.Fit(this, points, MarkReach);
    }

    private void Build()
    {
        lifted = points.Select(p => p + new Vector2(0, 3)).ToArray();
        shadow = lifted.Select(p => p + new Vector2(0, -2)).ToArray();
        gloss = lifted.Select(p => p + new Vector2(-Width * 0.1f, Width * 0.12f)).ToArray();
        builtWidth = Width;
    }

    public int PointCount => points.Count;

    protected override void Draw(Canvas canvas)
    {
        if (points.Count == 0 || Width <= 0.5f)
            return;
        if (builtWidth != Width)
            Build();
        if (lifted.Length == 1)
        {
            DrawMarkers(canvas, lifted);
            return;
        }
        canvas.Polyline(shadow, Width, Color.Shade(-0.25f).WithAlpha(0.5f));
        canvas.Polyline(lifted, Width, Color);
        canvas.Polyline(gloss, Width * 0.22f, Color.White.WithAlpha(0.22f));
        DrawMarkers(canvas, lifted);
    }

    /// <summary>The start knob and, once the shape is covered, the star on the last cell sit on the line.</summary>
    private void DrawMarkers(Canvas canvas, Vector2[] lifted)
    {
        var scale = Width / LineWidth;
        canvas.PictureFit(App.Assets.Picture("OneLine/start"), lifted[0], new Vector2(34 * scale), Color);
        if (ShowGoal && lifted.Length > 1)
            canvas.PictureFit(
                App.Assets.Picture("OneLine/goal"),
                lifted[^1] + new Vector2(0, 1),
                new Vector2(40 * scale),
                Color
            );
    }

    /// <summary>The star on the line's end shows.</summary>
    public bool ShowGoal { get; set; }
}
