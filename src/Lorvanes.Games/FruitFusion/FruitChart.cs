using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.FruitFusion;

/// <summary>The row of the eleven fruits at the top: the ones made in this game in colour, the rest as grey shadows.</summary>
public sealed class FruitChart : Node
{
    private const float Slot = 25f;
    private readonly HashSet<int> unlocked = [];
    private readonly float[] pop = new float[FruitKinds.Largest + 1];

    public FruitChart()
    {
        Name = "fruit chart";
        Size = new Vector2(Slot * FruitKinds.Largest + 16, Slot + 12);
    }

    public bool Contains(int value) => unlocked.Contains(value);

    public IReadOnlyCollection<int> Unlocked => unlocked;

    /// <summary>Reveals every value up to this one; true when this one is new.</summary>
    public bool Unlock(int value)
    {
        var isNew = !unlocked.Contains(value);
        for (var i = FruitKinds.Smallest; i <= value; i++)
            if (unlocked.Add(i))
            {
                var index = i;
                this.Tween(0.4f, t => pop[index] = 1 - t).SetEase(Ease.OutQuad);
            }
        return isNew;
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Card(Box, Palette.Paper.WithAlpha(0.85f), Box.Height / 2, 6);
        for (var v = FruitKinds.Smallest; v <= FruitKinds.Largest; v++)
        {
            var centre = new Vector2(-Size.X / 2 + 8 + Slot * (v - 0.5f), 0);
            var size = Slot * (0.55f + 0.4f * (v - 1) / (FruitKinds.Largest - 1)) / 0.8f * (1 + 0.4f * pop[v]);
            var picture = App.Assets.Picture(FruitKinds.Picture(v));
            if (unlocked.Contains(v))
                canvas.PictureFit(picture, centre, new Vector2(size));
            else
                canvas.PictureFit(picture, centre, new Vector2(size), Palette.Spent.WithAlpha(0.45f));
        }
    }
}
