using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Kit;

/// <summary>
/// A reward effect: a handful of coins springs out of a point, hovers for a staggered moment and flies along a curve
/// into a counter, shrinking on the way, with a sound at the start and at each arrival.
/// </summary>
public sealed class CoinFlyUI : Node
{
    private const float SpreadJitter = 0.1f;
    private const float HoverAmplitude = 5f;
    private const float CurveLift = 100f;
    private const float CoinSize = 44f;

    private readonly string picture;

    /// <param name="picture">What flies: a coin, a star.</param>
    public CoinFlyUI(string picture = "kit/coin")
    {
        this.picture = picture;
        Name = "coin fly";
        SortOrder = 950;
        IsInterface = true;
    }

    public int coinCount { get; init; } = 5;

    public float explosionRadius { get; init; } = 250f;

    public float explosionDuration { get; init; } = 0.4f;

    public float flyDuration { get; init; } = 0.7f;

    public float coinDelay { get; init; } = 0.08f;

    public Vector2 initialScale { get; init; } = Vector2.One;

    /// <summary>Coins still on their way.</summary>
    public int Flying => Children.Count(c => !c.IsGone);

    /// <summary>The point on the quadratic curve from <paramref name="start"/> to <paramref name="end"/> at <paramref name="t"/>.</summary>
    public static Vector2 BezierCurve(Vector2 start, Vector2 control, Vector2 end, float t)
    {
        var u = 1 - t;
        return u * u * start + 2 * u * t * control + t * t * end;
    }

    /// <summary>Starts the effect from a point in this node's space, towards <paramref name="target"/>.</summary>
    public void PlayCoinEffect(Vector2 startPos, Node target)
    {
        KitSounds.Play("coin_explosion_sound");
        for (var i = 0; i < coinCount; i++)
        {
            var coin = new Coin(App.Assets.Picture(picture)) { Position = startPos, Scale = initialScale };
            Add(coin);
            _ = Fly(coin, i, startPos, target);
        }
    }

    private async Routine Fly(Coin coin, int index, Vector2 start, Node target)
    {
        var angle = index * 72f * MathF.PI / 180f;
        var rest = start + explosionRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var spread = explosionDuration + App.Random.Range(-SpreadJitter, SpreadJitter);
        var t = 0f;
        while (t < spread)
        {
            await coin.NextFrame();
            t += App.Time.Delta;
            var e = 1 - MathF.Pow(1 - Math.Clamp(t / spread, 0, 1), 3);
            coin.Position = start + (rest - start) * e;
        }
        var hover = index * coinDelay;
        t = 0;
        while (t < hover)
        {
            await coin.NextFrame();
            t += App.Time.Delta;
            coin.Position = rest + new Vector2(0, HoverAmplitude * MathF.Sin(2 * MathF.PI * t));
        }
        t = 0;
        while (t < flyDuration)
        {
            await coin.NextFrame();
            t += App.Time.Delta;
            // The counter may move (a scroll, a tween) while the coin flies.
            var end = target.IsGone ? rest : FromStage(target.StagePosition);
            var control = (rest + end) / 2 + new Vector2(0, CurveLift);
            var u = Math.Clamp(t / flyDuration, 0, 1);
            coin.Position = BezierCurve(rest, control, end, u);
            coin.Scale = initialScale * (1 - u);
        }
        KitSounds.Play("coin_sound");
        coin.Destroy();
    }

    /// <summary>One coin: its picture with a soft shadow.</summary>
    private sealed class Coin(Picture picture) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(new Vector2(2, -4), CoinSize * 0.42f, Palette.Ink.WithAlpha(0.15f));
            canvas.PictureFit(picture, Vector2.Zero, new Vector2(CoinSize));
        }
    }
}
