/*
 * Picks a look from the local clock and paints it as a layered backdrop. Awake and a repeating
 * timer call Recompute, which turns the time into a moment index and, when that changes, has Show
 * either jump to the new look or tween blend from 0 to 1. DrawSky paints whatever mix of from and
 * to the blend gives at that instant. The last moment is also kept in HomeRunState, which outlives
 * this node and lets the next backdrop open without a fade.
 */
using System.Numerics;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using SkiaSharp;

namespace Lorvanes.App.Home;

/// <summary>
/// The home backdrop: sky, sun or moon, clouds and rolling hills that follow the time of day (night, morning,
/// afternoon, evening), looked at again every two minutes. A scene that opens on the moment the previous one showed
/// starts on it at once; a new moment fades in.
/// </summary>
public sealed class Ctrl_Landscape : Node
{
    /// <summary>Each cut starts the next moment of the day.</summary>
    public static readonly IReadOnlyList<CorteTiempo> DefaultCuts = [new(6, 0), new(13, 0), new(20, 0), new(23, 30)];

    /// <summary>Names of the moments by index; the last is the night after the latest cut.</summary>
    public static readonly string[] MomentNames = ["Night", "Morning", "Afternoon", "Evening", "Night"];

    private const float RecomputeSeconds = 120;
    private const float FadeSeconds = 1.5f;

    /// <summary>
    /// Indexed by moment modulo 4, so the order must stay night, morning, afternoon, evening.
    /// </summary>
    private static readonly SkyLook[] Looks =
    [
        new(
            Color.Hex("#1B2463"),
            Color.Hex("#5B4FAE"),
            Color.Hex("#FFF4C7"),
            new Vector2(150, 330),
            Color.Hex("#34449A"),
            Color.Hex("#26337A"),
            Color.Hex("#FFFFFF").WithAlpha(0.18f),
            1,
            Moon: true
        ),
        new(
            Color.Hex("#8FD3FF"),
            Color.Hex("#FFF0D9"),
            Color.Hex("#FFE27A"),
            new Vector2(-170, 250),
            Color.Hex("#A8E394"),
            Color.Hex("#71C76E"),
            Color.Hex("#FFFFFF").WithAlpha(0.9f),
            0,
            Moon: false
        ),
        new(
            Color.Hex("#58B5FF"),
            Color.Hex("#D4F0FF"),
            Color.Hex("#FFD23F"),
            new Vector2(150, 360),
            Color.Hex("#8ADB76"),
            Color.Hex("#52B55E"),
            Color.Hex("#FFFFFF").WithAlpha(0.95f),
            0,
            Moon: false
        ),
        new(
            Color.Hex("#6E62DA"),
            Color.Hex("#FFB08A"),
            Color.Hex("#FF9A52"),
            new Vector2(170, 170),
            Color.Hex("#B08FD8"),
            Color.Hex("#8467C4"),
            Color.Hex("#FFE3EC").WithAlpha(0.75f),
            0.25f,
            Moon: false
        ),
    ];

    /// <summary>
    /// Fixed places around the scene's centre; they do not spread out with a wider window.
    /// </summary>
    private static readonly Vector2[] StarSpots =
    [
        new(-220, 420),
        new(-140, 370),
        new(-60, 440),
        new(20, 390),
        new(90, 455),
        new(230, 410),
        new(-250, 300),
        new(-30, 300),
        new(60, 250),
        new(250, 260),
        new(-180, 210),
        new(200, 330),
    ];

    private readonly IReadOnlyList<CorteTiempo> lCortesTiempo;
    /// <summary>
    /// Both ends start as the afternoon look, so a first moment that is not instant fades in from
    /// afternoon.
    /// </summary>
    private SkyLook from = Looks[2];
    private SkyLook to = Looks[2];
    private float blend = 1;

    /// <summary>
    /// Custom cuts may number four at most, since the moment can equal their count and MomentNames
    /// ends at index 4.
    /// </summary>
    public Ctrl_Landscape(IReadOnlyList<CorteTiempo>? cuts = null)
    {
        Name = "landscape";
        lCortesTiempo = cuts ?? DefaultCuts;
    }

    /// <summary>A time of day at which the next moment starts.</summary>
    public readonly record struct CorteTiempo(int hora, int mins);

    /// <summary>The moment this backdrop shows, -1 before the first look at the clock.</summary>
    public int iMomentoAct { get; private set; } = -1;

    /// <summary>
    /// The first look is taken directly; the timer only follows later changes, so a cut can show up
    /// to two minutes late.
    /// </summary>
    protected override void Awake()
    {
        Recompute();
        Every(RecomputeSeconds, Recompute);
    }

    /// <summary>How many cuts lie before a time: a cut counts from the minute after it.</summary>
    public static int MomentAt(DateTime time, IReadOnlyList<CorteTiempo> cuts) =>
        cuts.Count(c => c.hora < time.Hour || (c.hora == time.Hour && c.mins < time.Minute));

    public void Recompute()
    {
        var state = App.Get<HomeRunState>();
        var moment = MomentAt(App.Host.LocalNow, lCortesTiempo);
        // At midnight the moment goes from 4 to 0: the event is sent again, but both use the night
        // look, so the fade changes nothing on screen.
        if (moment != iMomentoAct)
        {
            Show(moment, instant: moment == state.ultimoMomento);
            iMomentoAct = moment;
            AnalyticsEventsManager.Instance.Event("hora_dia", "momento", MomentNames[moment]);
        }
        // Must come after Show: stored earlier, it would equal the new moment and every change
        // would be instant.
        state.ultimoMomento = iMomentoAct;
    }

    private void Show(int moment, bool instant)
    {
        var look = Looks[moment % 4];
        if (instant)
        {
            from = to = look;
            blend = 1;
            // No tween runs on this path, so the redraw is asked for explicitly.
            App.RequestDraw();
            return;
        }
        // Taken before to and blend change, because Current is computed from them; a fade cut
        // short thus continues from the colours on screen.
        from = Current;
        to = look;
        blend = 0;
        this.Tween(FadeSeconds, t => blend = t).SetEase(Ease.InOutQuad);
    }

    private SkyLook Current => SkyLook.Lerp(from, to, blend);

    /// <summary>Paints the whole visible window; the scene calls it for its bleed.</summary>
    public void DrawSky(Canvas canvas, Rect visible)
    {
        // Read once, so that all layers of a frame share the same mix. The gradient and hills
        // stretch with the visible area, while the sun or moon, stars and clouds keep their
        // places.
        var look = Current;
        canvas.Gradient(visible, look.Top, look.Bottom);
        if (look.Stars > 0.01f)
            foreach (var spot in StarSpots)
            {
                // The remainder is 0, 1 or 2 for the spots listed, giving radii of 2.2, 2.8 or
                // 3.4: (-220, 420) sums to 200, remainder 2, radius 3.4. A negative sum would give
                // a negative remainder and a smaller star.
                var r = 2.2f + (spot.X + spot.Y) % 3 * 0.6f;
                canvas.Circle(spot, r * 2.2f, Color.White.WithAlpha(0.12f * look.Stars));
                canvas.Circle(spot, r, Color.White.WithAlpha(0.85f * look.Stars));
            }
        // Painted from back to front: clouds may cover the sun or moon, and the hills cover
        // whatever reaches below their crests.
        DrawBody(canvas, look);
        DrawCloud(canvas, new Vector2(-160, 210), 1.0f, look.Cloud);
        DrawCloud(canvas, new Vector2(175, 290), 0.75f, look.Cloud);
        DrawCloud(canvas, new Vector2(30, -60), 0.6f, look.Cloud.WithAlpha(look.Cloud.A * 0.8f));
        DrawHills(canvas, visible, look);
    }

    private static void DrawBody(Canvas canvas, SkyLook look)
    {
        var c = look.BodyAt;
        const float r = 46;
        canvas.Glow(c, r * 3.2f, look.Body.WithAlpha(0.45f));
        // A darker disc 4 units lower, which leaves a shaded rim along the underside.
        canvas.Circle(c + new Vector2(0, -4), r, look.Body.Shade(-0.12f));
        canvas.Radial(c + new Vector2(-r * 0.3f, r * 0.3f), r * 1.3f, look.Body.Shade(0.45f), look.Body);
        if (look.Moon)
        {
            canvas.Circle(c + new Vector2(14, 10), 9, look.Body.Shade(-0.1f));
            canvas.Circle(c + new Vector2(-12, -14), 6, look.Body.Shade(-0.1f));
            canvas.Circle(c + new Vector2(18, -18), 4, look.Body.Shade(-0.08f));
        }
        canvas.Circle(c + new Vector2(-r * 0.38f, r * 0.4f), r * 0.18f, Color.White.WithAlpha(0.6f));
    }

    private static void DrawCloud(Canvas canvas, Vector2 at, float size, Color color)
    {
        if (color.A < 0.02f)
            return;
        // The alpha is set again after shading, so the shadow is exactly as translucent as the
        // cloud.
        var shade = color.Shade(-0.08f).WithAlpha(color.A);
        (Vector2 Offset, float Radius)[] puffs =
        [
            (new(-44, 0), 26),
            (new(-12, 14), 36),
            (new(26, 8), 30),
            (new(52, -4), 20),
        ];
        // All shadows go down before any puff; drawn in pairs, one puff's shadow would fall across
        // its neighbour.
        foreach (var (offset, radius) in puffs)
            canvas.Circle(at + offset * size + new Vector2(0, -5 * size), radius * size, shade);
        foreach (var (offset, radius) in puffs)
            canvas.Circle(at + offset * size, radius * size, color);
        // A flat base joins the puffs; its corner radius is half its height, so the ends are fully
        // round.
        canvas.Rect(Rect.Centered(at + new Vector2(4, -10) * size, new Vector2(110, 26) * size), color, 13 * size);
    }

    private static void DrawHills(Canvas canvas, Rect visible, SkyLook look)
    {
        // The 20 units beyond each side keep the hill's upright edges out of view, even when the
        // shading below is shifted by 8.
        var left = visible.Left - 20;
        var right = visible.Right + 20;
        var bottom = visible.Bottom - 10;
        // The far range comes first, so the near one overlaps it.
        Hill(canvas, left, right, bottom, -150, [(-270, -170), (-90, -95), (110, -175), (300, -120)], look.HillFar);
        Hill(canvas, left, right, bottom, -250, [(-280, -230), (-40, -285), (180, -215), (320, -260)], look.HillNear);
    }

    /// <summary>
    /// Fills one range as a closed shape: up the left side, through the crests and down the right.
    /// The crests must run from left to right, since each curve starts where the last one ended.
    /// </summary>
    private static void Hill(
        Canvas canvas,
        float left,
        float right,
        float bottom,
        float baseline,
        (float X, float Y)[] crests,
        Color color
    )
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(left, bottom);
        builder.LineTo(left, baseline);
        var prev = new Vector2(left, baseline);
        foreach (var (x, y) in crests)
        {
            // Both control points sit halfway across, one at each end's height, so the curve is
            // level at every crest and the pieces join without a kink. From (-270, -170) to (-90,
            // -95) they are (-180, -170) and (-180, -95).
            var mid = (prev.X + x) / 2;
            builder.CubicTo(mid, prev.Y, mid, y, x, y);
            prev = new Vector2(x, y);
        }
        builder.CubicTo((prev.X + right) / 2, prev.Y, right, prev.Y, right, baseline);
        builder.LineTo(right, bottom);
        builder.Close();
        using var path = builder.Detach();
        canvas.Path(path, color);
        // A shaded band under the crest, as if the light came from the upper left.
        canvas.Target.Save();
        canvas.Target.ClipPath(path, antialias: true);
        // The clip stays where the hill is while the darker copy moves right and down, so a rim of
        // the plain colour remains along the crest, wider on slopes facing left.
        canvas.Target.Translate(8, -10);
        canvas.Path(path, color.Shade(-0.07f));
        canvas.Target.Restore();
        canvas.Target.Save();
        canvas.Target.ClipPath(path, antialias: true);
        // Moves the light outline inward; the clip drops any part of the stroke outside the hill.
        // Save and Restore keep the shift and clip from reaching later drawing.
        canvas.Target.Translate(-3, -4);
        canvas.PathOutline(path, color.Shade(0.25f).WithAlpha(0.6f), 4);
        canvas.Target.Restore();
    }

    /// <summary>The colours and places of one moment of the day.</summary>
    private readonly record struct SkyLook(
        Color Top,
        Color Bottom,
        Color Body,
        Vector2 BodyAt,
        Color HillFar,
        Color HillNear,
        Color Cloud,
        float Stars,
        bool Moon
    )
    {
        /// <summary>
        /// Everything blends evenly except the moon's spots, which cannot be mixed and switch at
        /// the halfway point.
        /// </summary>
        public static SkyLook Lerp(SkyLook a, SkyLook b, float t) =>
            new(
                Color.Lerp(a.Top, b.Top, t),
                Color.Lerp(a.Bottom, b.Bottom, t),
                Color.Lerp(a.Body, b.Body, t),
                Vector2.Lerp(a.BodyAt, b.BodyAt, t),
                Color.Lerp(a.HillFar, b.HillFar, t),
                Color.Lerp(a.HillNear, b.HillNear, t),
                Color.Lerp(a.Cloud, b.Cloud, t),
                a.Stars + (b.Stars - a.Stars) * t,
                t < 0.5f ? a.Moon : b.Moon
            );
    }
}
