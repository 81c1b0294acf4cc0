/*
 * Runs a timed banner as one routine: Flash activates the node, animates it in, waits, animates it
 * out and deactivates it, so a caller can await the whole show or let it run.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Shared;

/// <summary>The sun-coloured card that announces a power-up at work: it pops in, stays a moment and shrinks away.</summary>
public sealed class PowerUpBanner : Node
{
    public const float ShowSeconds = 2f;

    public PowerUpBanner(string textKey)
    {
        Name = "power-up banner";
        Size = new Vector2(420, 76);
        Add(new Ctrl_Traduccion(textKey, Styles.Heading.WithColor(Palette.Paper)) { Size = new Vector2(390, 60) });
        Active = false;
    }

    /// <summary>
    /// With the default of 2 seconds the routine lasts about 2.6: 0.35 to pop in, 2 on show and
    /// 0.25 to leave.
    /// </summary>
    public async Routine Flash(float seconds = ShowSeconds)
    {
        Show();
        this.KillTweens();
        Scale = new Vector2(0.4f);
        Opacity = 0;
        this.FadeTo(1, 0.15f);
        await this.ScaleTo(1f, 0.35f, Ease.OutBack);
        await Seconds(seconds);
        this.ScaleTo(0.6f, 0.25f, Ease.InBack);
        // Scale and fade both last 0.25 seconds, so awaiting the fade alone covers both before
        // Hide.
        await this.FadeTo(0, 0.25f);
        Hide();
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Shadow(Box, Metrics.CardRadius, 12, 0.16f);
        canvas.Raised(Box, Palette.Sun, Palette.SunEdge, Metrics.CardRadius, 6);
    }
}
