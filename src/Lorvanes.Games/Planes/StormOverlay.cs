/*
 * Fades a full-screen storm in with Play and out with PlayOut; both tween Darkness, which scales
 * the opacity of all that Draw paints, and the node stays inactive outside that span.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Planes;

/// <summary>The storm: the sky darkens, rain falls and lightning flashes while every aircraft is sent away.</summary>
public sealed class StormOverlay : Node
{
    public const float FadeTime = 0.5f;
    private const int Drops = 70;

    public StormOverlay()
    {
        Name = "storm";
        Active = false;
    }

    /// <summary>How dark the sky is, from 0 to 1.</summary>
    public float Darkness { get; private set; }

    public void Play()
    {
        Show();
        this.KillTweens();
        // Starting from the present value avoids a jump when a fade is cut short: from 0.4 it runs
        // 0.4 + 0.6t.
        var from = Darkness;
        this.Tween(FadeTime, t => Darkness = from + (1 - from) * t);
    }

    public void PlayOut()
    {
        this.KillTweens();
        var from = Darkness;
        this.Tween(FadeTime, t => Darkness = from * (1 - t)).OnComplete(Hide);
    }

    protected override void Draw(Canvas canvas)
    {
        var visible = App.Visible;
        var t = (float)App.Time.GameNow;
        for (var i = 0; i < Drops; i++)
        {
            var x = visible.Left + (i * 97.3f % visible.Width);
            var y = visible.Top - ((i * 53.1f + t * 900) % (visible.Height + 80));
            canvas.Line(new Vector2(x, y), new Vector2(x - 8, y - 34), 3, new Color(0.85f, 0.9f, 1f, 0.45f * Darkness));
        }
        // Only the sine's tip above 0.93 counts, giving a flash of about 0.3 seconds every 2.7,
        // peaking at 0.84.
        var flash = MathF.Max(0, MathF.Sin(t * 2.3f) - 0.93f) * 12;
        if (flash > 0)
            canvas.Rect(visible.Inflate(4), new Color(1, 1, 1, 0.35f * flash * Darkness));
    }
}
