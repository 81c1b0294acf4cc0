using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.SushiBar;

/// <summary>The celebration of the power-up: a platter of sushi pops up beside the power-up with a burst of stars,
/// off the bar and the belt; what it brings is said on the frame's banner.</summary>
public sealed class RewardOverlay : Node
{
    /// <summary>Where the platter pops up: on the floor beside the power-up button.</summary>
    private static readonly Vector2 Place = new(160, -380);

    private const float PlatterScale = 0.5f;

    private readonly Node platter;
    private readonly Particles stars;

    public RewardOverlay()
    {
        Name = "more sushi";
        platter = new Platter();
        stars = new Particles("kit/star", [Palette.Sun, Palette.Paper, Palette.Alert])
        {
            SizeRange = new Vector2(16, 30),
        };
        Add(stars);
        Add(platter);
        Position = Place;
        Active = false;
    }

    public void Play()
    {
        Show();
        App.Tweens.KillTree(this);
        platter.Opacity = 1;
        platter.Scale = new Vector2(0.3f * PlatterScale);
        platter.ScaleTo(PlatterScale, 0.45f, Ease.OutBack);
        stars.Burst(40);
    }

    public void PlayOut()
    {
        platter.ScaleTo(0f, 0.4f, Ease.InBack);
        platter.FadeTo(0, 0.4f);
    }

    /// <summary>A lacquered plate with a few pieces on it.</summary>
    private sealed class Platter : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(new Vector2(6, -12), 118, Palette.Ink.WithAlpha(0.2f));
            canvas.Circle(Vector2.Zero, 118, Color.Hex("#2B2656"));
            canvas.Circle(Vector2.Zero, 104, Color.Hex("#D9434E"));
            canvas.Circle(new Vector2(-20, 24), 60, Color.Hex("#E8656E"));
            var kinds = SushiData.Kinds;
            for (var i = 0; i < kinds.Count; i++)
            {
                var a = i * MathF.Tau / kinds.Count;
                canvas.PictureFit(
                    App.Assets.Picture(kinds[i].m_Sprite),
                    new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60,
                    new Vector2(64)
                );
            }
        }
    }
}
