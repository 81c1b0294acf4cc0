/*
 * Polls LlavesManager on each update for the remaining-time text and the fill share, then draws
 * that share over a sunken track; while there is no manager, the last values stay.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>The time to the next key with a bar of the part of the period already gone.</summary>
public sealed class Ctrl_Llaves : Node
{
    private const float BarWidth = 120;

    public Ctrl_Llaves()
    {
        Name = "key timer";
        Size = new Vector2(BarWidth, 48);
        txtTiempoNextLlave = new Label("", Styles.Small) { Position = new Vector2(0, 10), Size = new(BarWidth, 26) };
        Add(txtTiempoNextLlave);
    }

    public Label txtTiempoNextLlave { get; }

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float fillLlave { get; private set; }

    protected override void Update(float dt)
    {
        if (LlavesManager.Instance is not { } keys)
            return;
        txtTiempoNextLlave.Text = keys.GetTimeRemainingString();
        // Draw multiplies the track's width by this share, so the clamp keeps the bar within the
        // track.
        fillLlave = Math.Clamp(keys.GetFillAmount(), 0, 1);
    }

    protected override void Draw(Canvas canvas)
    {
        var r = Rect.Centered(new Vector2(0, -14), new Vector2(BarWidth, 14));
        canvas.Sunk(r, Palette.Mist, 7, 3);
        // The width is at least 14, the bar's height, which leaves room for both radius-7 ends: a
        // share of 0.05 gives 6, drawn as 14.
        if (fillLlave > 0)
            canvas.Rect(new Rect(r.Left, r.Bottom, Math.Max(14, r.Width * fillLlave), r.Height), Palette.Sun, 7);
    }
}
