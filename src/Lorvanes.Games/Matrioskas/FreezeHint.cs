using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Matrioskas;

/// <summary>The note that the freeze is armed: tap a doll on the board to lock its cell. It pops in under a light
/// fall of snowflakes and melts away once a cell is frozen.</summary>
public sealed class FreezeHint : Node
{
    private const int Flakes = 9;
    private const float FallHeight = 150;
    private const float FallSeconds = 2.4f;
    private const float LeaveSeconds = 0.4f;

    private static readonly Color Flake = Color.Hex("#8CCBFF");

    private float time;

    public FreezeHint()
    {
        Name = "freeze hint";
        Size = new Vector2(440, 64);
        Add(new Icon("Matrioskas/snowflake", 48) { Position = new Vector2(-185, 0) });
        Add(
            new Ctrl_Traduccion("Matrioskas_freeze_hint", Styles.Body)
            {
                Position = new Vector2(24, 0),
                Size = new Vector2(360, 56),
            }
        );
        Active = false;
    }

    public void Appear()
    {
        this.KillTweens();
        Show();
        time = 0;
        Scale = new Vector2(0.6f);
        Opacity = 0;
        this.FadeTo(1, 0.15f);
        this.ScaleTo(1f, 0.35f, Ease.OutBack);
    }

    /// <summary>Melts away after <paramref name="seconds"/>, the last of them spent fading.</summary>
    public async Routine Dismiss(float seconds)
    {
        this.KillTweens();
        this.ScaleTo(0.85f, seconds, Ease.InQuad);
        await Seconds(seconds - LeaveSeconds);
        await this.FadeTo(0, LeaveSeconds);
        Hide();
    }

    protected override void Update(float dt)
    {
        // The flakes drift while the game runs and rest once it is left alone.
        if (dt <= 0 || App.IsIdle)
            return;
        time += dt;
        Redraw();
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Card(Rect.Centered(Vector2.Zero, Size), Palette.Paper, Metrics.CardRadius);
        // Flakes drift down from the card, each on its own beat, swaying as they fall.
        for (var i = 0; i < Flakes; i++)
        {
            var t = (time / FallSeconds + i / (float)Flakes) % 1;
            var x = (i - (Flakes - 1) / 2f) * 48 + MathF.Sin((time + i) * 2.2f) * 10;
            var y = -Size.Y / 2 - 12 - t * FallHeight;
            var r = 3 + i % 3;
            var c = new Vector2(x, y);
            var alpha = 0.85f * MathF.Min(1, t * 5) * (1 - t);
            canvas.Line(c + new Vector2(-r, 0), c + new Vector2(r, 0), 1.6f, Flake.WithAlpha(alpha));
            canvas.Line(
                c + new Vector2(-r * 0.5f, -r * 0.87f),
                c + new Vector2(r * 0.5f, r * 0.87f),
                1.6f,
                Flake.WithAlpha(alpha)
            );
            canvas.Line(
                c + new Vector2(-r * 0.5f, r * 0.87f),
                c + new Vector2(r * 0.5f, -r * 0.87f),
                1.6f,
                Flake.WithAlpha(alpha)
            );
        }
    }
}
