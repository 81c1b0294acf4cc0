using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Ranking;

/// <summary>A league's emblem: its picture on a raised, glossy disc in the league's colour.</summary>
public sealed class LeagueEmblem : Node
{
    private const float EdgeShare = 0.07f;
    private const float PictureShare = 0.66f;

    public LeagueEmblem(int league, float diameter)
    {
        League = league;
        Size = new Vector2(diameter);
    }

    public int League { get; set; }

    protected override void Draw(Canvas canvas)
    {
        var r = Size.X / 2;
        var color = LeagueLooks.ColorOf(League);
        var edge = r * EdgeShare;
        canvas.Shadow(Rect.Centered(new Vector2(0, -edge), new Vector2(r * 2)), r, r * 0.25f, 0.2f);
        canvas.Circle(new Vector2(0, -edge), r, color.Shade(-0.28f));
        canvas.Circle(Vector2.Zero, r, color);
        // A rounded clip as round as the disc: no path to build on every frame.
        canvas.BeginClip(Rect.Centered(Vector2.Zero, new Vector2(r * 2)), r);
        // Lit from the top left.
        canvas.Radial(new Vector2(-r * 0.35f, r * 0.4f), r * 1.4f, color.Shade(0.4f), color.WithAlpha(0));
        canvas.EndClip();
        canvas.Ring(Vector2.Zero, r - edge, edge, Color.White.WithAlpha(0.5f));
        canvas.PictureFit(
            App.Assets.Picture(LeagueLooks.Emblem(League)),
            Vector2.Zero,
            new Vector2(r * 2 * PictureShare)
        );
    }
}
