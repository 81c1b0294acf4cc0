using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using SkiaSharp;

namespace Lorvanes.App.Frame;

/// <summary>
/// The end screen's dial: a half disc with a ×10 zone within 4.5° of upright, ×2 out to 38° and ×3 beyond, and the
/// needle that swings across it.
/// </summary>
public sealed class MultiplierDial : Node
{
    public const float Radius = 150;

    /// <summary>The colour of the outer ×3 zones.</summary>
    private static readonly Color Three = Color.Hex("#FF8A3D");

    public MultiplierDial()
    {
        Name = "dial";
        Size = new Vector2(Radius * 2, Radius);
        Pivot = new Vector2(0.5f, 0);
        Hit = Lorvanes.Engine.Input.HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = Lorvanes.Engine.Hosting.CursorKind.Hand;
        foreach (var (angle, text) in new[] { (21f, "x2"), (-21f, "x2"), (64f, "x3"), (-64f, "x3") })
        {
            var rad = (90 + angle) * MathF.PI / 180;
            var style = Styles.Small.WithColor(Palette.Paper).Outlined(Palette.Ink.WithAlpha(0.4f), 2);
            Add(
                new Engine.Widgets.Label(text, style)
                {
                    Position = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * Radius * 0.72f,
                }
            );
        }
        // The ×10 zone is too narrow for its label, which stands just above it.
        Add(
            new Engine.Widgets.Label("x10", Styles.Small.WithColor(Palette.SunEdge))
            {
                Position = new Vector2(0, Radius + 14),
            }
        );
        Needle = new Node { Name = "needle", Rotation = -50 };
        Needle.Add(new NeedleShape());
        Add(Needle);
    }

    public Node Needle { get; }

    /// <summary>A press anywhere on the dial stops the needle, as its button does.</summary>
    public Action? Pressed { get; set; }

    protected override void OnClick(Lorvanes.Engine.Input.Pointer pointer) => Pressed?.Invoke();

    /// <summary>The multiplier for a needle angle as the engine reports it (0 to 360).</summary>
    public static int MultiplierFor(float z)
    {
        var a = MathF.Abs(z);
        if (a > 53)
            a = MathF.Abs(a - 360);
        if (a > 38)
            return 3;
        return a > 4.5f ? 2 : 10;
    }

    /// <summary>The needle's angle in 0 to 360.</summary>
    public float NeedleAngle => ((Needle.Rotation % 360) + 360) % 360;

    // The zones never change: they are drawn once into a picture for each pixel size the dial meets (sizes go up in
    // powers of two), since stroking their arcs on a software driver costs more than a frame.
    private readonly Dictionary<int, Picture> faces = [];

    private const int MinPixels = 64;

    private static readonly Rect FaceBounds = Rect.Centered(
        new Vector2(0, Radius / 2),
        new Vector2(Radius * 2 + 8, Radius + 8)
    );

    protected override void Draw(Canvas canvas)
    {
        var needed = FaceBounds.Width * canvas.PixelScale;
        var pixels = MinPixels;
        while (pixels < needed && pixels < 4096)
            pixels *= 2;
        if (!faces.TryGetValue(pixels, out var face))
            faces[pixels] = face = Picture.Render("dial", FaceBounds, pixels, DrawFace);
        canvas.Picture(face, FaceBounds);
    }

    private static void DrawFace(Canvas canvas)
    {
        (SKPath Path, Color Colour)[] wedges =
        [
            (Wedge(53, 90), Three),
            (Wedge(4.5f, 38), Palette.Violet),
            (Wedge(-4.5f, 4.5f), Palette.Sun),
            (Wedge(-38, -4.5f), Palette.Violet),
            (Wedge(-90, -38), Three),
            (Wedge(38, 53), Three),
            (Wedge(-53, -38), Three),
        ];
        foreach (var (path, colour) in wedges)
        {
            canvas.Path(path, colour);
            canvas.PathOutline(path, Palette.Paper, 3);
            path.Dispose();
        }
        canvas.Circle(Vector2.Zero, Radius * 0.34f, Palette.Paper);
    }

    protected override void OnDestroy()
    {
        foreach (var face in faces.Values)
            face.Dispose();
        faces.Clear();
    }

    private static SKPath Wedge(float from, float to)
    {
        // Angles are measured from upright, positive to the left (anticlockwise).
        using var b = new SKPathBuilder();
        b.MoveTo(0, 0);
        b.ArcTo(new SKRect(-Radius, -Radius, Radius, Radius), 90 + from, to - from, false);
        b.Close();
        return b.Detach();
    }

    /// <summary>The needle: a tapered ink pointer with a sun hub.</summary>
    private sealed class NeedleShape : Node
    {
        private readonly SKPath pointer = Pointer();

        protected override void Draw(Canvas canvas)
        {
            canvas.Path(pointer, Palette.Ink);
            canvas.Circle(Vector2.Zero, 18, Palette.Sun);
            canvas.Circle(Vector2.Zero, 8, Palette.SunEdge);
        }

        private static SKPath Pointer()
        {
            using var b = new SKPathBuilder();
            b.MoveTo(-9, 0);
            b.LineTo(0, Radius * 0.95f);
            b.LineTo(9, 0);
            b.Close();
            return b.Detach();
        }
    }
}
