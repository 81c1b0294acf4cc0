/*
 * Draws a streak progress bar that stays empty, without notches or number, until Refresh runs.
 * Refresh reads the prize and the day count, rebuilds the notches, stores the target in Value and
 * starts a short delayed tween. The tween raises shown from 0 to Value and Draw paints the fill
 * from shown, so Value changes at once while the visible bar follows.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>The streak popup's bar: one notch per day up to the current prize's requirement, filled to today, with
/// the requirement and the prize's gift at its end.</summary>
public sealed class SliderPopUp : Node
{
    public const float BarWidth = 300;
    private const float BarHeight = 26;
    private const float FillDelay = 0.2f;
    private const float FillSeconds = 0.5f;

    private readonly Node separators = new() { Name = "separators" };
    private float shown;

    public SliderPopUp()
    {
        Name = "streak bar";
        Size = new Vector2(BarWidth + 110, 56);
        Add(separators);
        objetivoTxt = new Label("", Styles.Heading)
        {
            Position = new Vector2(BarWidth / 2 + 34, 0),
            Size = new(56, 34),
        };
        Add(objetivoTxt);
        // The gift stands left of the bar at x = -180, and the requirement right of it at x = 184.
        Add(new Icon("daily/gift", 44) { Position = new Vector2(-BarWidth / 2 - 30, 2) });
    }

    public Label objetivoTxt { get; }

    /// <summary>The bar's target value, 0 to 1.</summary>
    public float Value { get; private set; }

    public int Separators => separators.Children.Count;

    /// <summary>Lays the notches out again (never adding to the old ones) and fills the bar to today.</summary>
    public void Refresh()
    {
        if (RachaManager.Instance is not { } racha)
            return;
        var n = racha.PremioActual().rachaRequirement;
        separators.DestroyChildren();
        // Only the borders between days get a notch: with n = 5 they stand 60 apart, at -90, -30,
        // 30 and 90. With n = 1 there are none.
        for (var i = 1; i < n; i++)
            separators.Add(new Notch { Position = new Vector2(BarWidth / n * i - BarWidth / 2, 0) });
        var store = GameManagerDailyLorvanes.Instance.Store;
        var days = Stats.Instance?.m_ConsecutiveDays ?? 1;
        // Read before the start point, whose upper bound it is.
        var target = store.GetIntIn("objetivoDias", 1, int.MaxValue, n);
        Value = RachaManager.BarValue(days, target, store.GetIntIn("PuntoInicial", 0, target, 0));
        objetivoTxt.Text = n.ToString(CultureInfo.InvariantCulture);
        shown = 0;
        // A fill still running from an earlier Refresh would go on writing shown.
        App.Tweens.Kill(this);
        After(FillDelay, () => this.Tween(FillSeconds, t => shown = Value * t));
    }

    protected override void OnDisable() => shown = 0;

    protected override void Draw(Canvas canvas)
    {
        var r = Rect.Centered(Vector2.Zero, new Vector2(BarWidth, BarHeight));
        canvas.Sunk(r, Palette.Mist, BarHeight / 2, 4);
        // The fill is at least as wide as the bar is high, which leaves room for its two round
        // ends of radius 13: at shown = 0.05 it is 26 wide, not 15.
        if (shown > 0)
            canvas.Raised(
                new Rect(r.Left, r.Bottom, Math.Max(BarHeight, r.Width * shown), r.Height),
                Palette.Sun,
                Palette.SunEdge,
                BarHeight / 2,
                4
            );
    }

    /// <summary>A day's notch on the bar.</summary>
    private sealed class Notch : Node
    {
        protected override void Draw(Canvas canvas) =>
            canvas.Rect(
                Rect.Centered(Vector2.Zero, new Vector2(3, BarHeight - 10)),
                Palette.Paper.WithAlpha(0.8f),
                1.5f
            );
    }
}
