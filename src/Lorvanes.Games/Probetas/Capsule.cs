using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;
using SkiaSharp;

namespace Lorvanes.Games.Probetas;

/// <summary>
/// One test tube on screen: the glass, its liquid (which stays level however the tube tilts), the lock of the extra
/// tube and the glow of a finished tube. It rises when lifted, flies over a target to pour, and settles back on its
/// place in the rack, which it reports to the manager.
/// </summary>
public sealed class Capsule : Node
{
    public const float Width = 60;
    public const float Height = 228;

    /// <summary>Height of one unit of liquid, and where the lowest unit starts above the tube's centre.</summary>
    public const float UnitHeight = 46;
    private const float LiquidBottom = -Height / 2 + 14;
    private const float InnerWidth = 46;

    /// <summary>How far a lifted tube rises.</summary>
    public const float LiftHeight = 26;

    private static readonly string[] Symbols = Enumerable
        .Range(0, ProbetasPalette.elementTypes.Length)
        .Select(i => "Probetas/sym" + i)
        .ToArray();

    private readonly ProbetasManager manager;
    private readonly List<(int Colour, float Amount)> visual = [];
    private float done;
    private float stream;
    private int streamColour = -1;
    private Vector2 streamTarget;

    public Capsule(ProbetasManager manager, int index, Tube model)
    {
        this.manager = manager;
        Index = index;
        Model = model;
        Name = "tube " + index;
        Size = new Vector2(Width, Height);
        Hit = HitArea.BoxOf(8);
        SyncFromModel();
    }

    public int Index { get; }

    public Tube Model { get; }

    /// <summary>The tube's place in the rack, from the layout.</summary>
    public Vector2 Rest { get; set; }

    /// <summary>A pour from this tube is under way.</summary>
    public bool Pouring { get; set; }

    /// <summary>The tube is on its way back to its place.</summary>
    public bool Returning { get; private set; }

    /// <summary>The world point just above the mouth, where a stream leaves the glass.</summary>
    public Vector2 MouthStage => ToStage(new Vector2(0, Height / 2 + 4));

    public void SyncFromModel()
    {
        visual.Clear();
        foreach (var u in Model.Units)
            visual.Add((u, 1));
        done = Model.IsComplete() ? 1 : 0;
    }

    // ---- motion --------------------------------------------------------------------------------------------------

    /// <summary>The lift: a rise above the tube's place.</summary>
    public void PickEffect()
    {
        Lorvanes.App.Frame.Game.PlayGlobalSound("Global_Tap");
        Returning = false;
        this.KillTweens();
        this.MoveTo(Rest + new Vector2(0, LiftHeight), 0.5f, Ease.OutBack);
    }

    /// <summary>Back to the place in the rack; the manager hears when the tube is at rest.</summary>
    public void Release(float duration, bool afterPour = false)
    {
        this.KillTweens();
        Rotation = 0;
        Returning = true;
        if (duration <= 0)
        {
            Position = Rest;
            Returning = false;
            manager.ReleaseFinished(this, afterPour);
            return;
        }
        this.MoveTo(Rest, duration, Ease.OutQuad)
            .OnComplete(() =>
            {
                Returning = false;
                manager.ReleaseFinished(this, afterPour);
            });
    }

    /// <summary>A unit of the given colour fills the next slot.</summary>
    public void AddingNewElementTweenAnimation(int colour, float duration)
    {
        visual.Add((colour, 0));
        var i = visual.Count - 1;
        this.Tween(duration, t => SetAmount(i, colour, t))
            .OnComplete(() =>
            {
                if (!Model.IsComplete())
                    return;
                manager.TubeCompleted(this, colour);
                this.Tween(0.4f, t => done = t).SetEase(Ease.OutBack);
            });
    }

    /// <summary>The top unit drains away.</summary>
    public void RemovingThisElementTweenAnimation(float duration)
    {
        var i = visual.Count - 1;
        if (i < 0)
            return;
        var colour = visual[i].Colour;
        done = 0;
        this.Tween(duration, t => SetAmount(i, colour, 1 - t))
            .OnComplete(() =>
            {
                if (i < visual.Count && visual[i].Amount <= 0.001f)
                    visual.RemoveRange(i, visual.Count - i);
            });
    }

    private void SetAmount(int i, int colour, float amount)
    {
        if (i < visual.Count)
            visual[i] = (colour, amount);
    }

    public void SetStream(int colour, Vector2 targetStage, float width)
    {
        streamColour = colour;
        streamTarget = targetStage;
        stream = width;
    }

    public void StopStream() => stream = 0;

    // ---- input and look ------------------------------------------------------------------------------------------

    protected override void OnPress(Pointer pointer) => manager.PickCapsule(this);

    protected override void Draw(Canvas canvas)
    {
        var body = Rect.Centered(Vector2.Zero, Size);
        if (Rotation == 0)
            canvas.Rect(
                Rect.Centered(new Vector2(0, -Height / 2 + 2), new Vector2(Width + 10, 16)),
                Color.Hex("#1B3A66").WithAlpha(0.22f),
                8
            );
        if (done > 0)
            canvas.Rect(body.Inflate(10 * done), Colour(TopColour).WithAlpha(0.35f * done), Width / 2 + 10);
        canvas.PictureFit(App.Assets.Picture("Probetas/tube_back"), Vector2.Zero, Size);
        DrawLiquid(canvas);
        canvas.PictureFit(App.Assets.Picture("Probetas/tube_glass"), Vector2.Zero, Size);
        if (Model.Locked)
        {
            canvas.Circle(new Vector2(0, -10), 26, Color.Hex("#2B2656").WithAlpha(0.55f));
            canvas.PictureFit(App.Assets.Picture("kit/lock"), new Vector2(0, -10), new Vector2(30), Color.White);
        }
        if (done > 0)
            canvas.PictureFit(
                App.Assets.Picture("Probetas/sparkle"),
                new Vector2(16, Height / 2 - 8),
                new Vector2(34 * done)
            );
        if (stream > 0 && streamColour >= 0)
            DrawStream(canvas);
    }

    private int TopColour => visual.Count > 0 ? visual[^1].Colour : 0;

    private static Color Colour(int c) =>
        ProbetasPalette.elementTypes[Math.Clamp(c, 0, ProbetasPalette.elementTypes.Length - 1)];

    /// <summary>The liquid is clipped to the inside of the glass but drawn in bands that stay level with the
    /// ground, so a tilted tube keeps its surface flat.</summary>
    private void DrawLiquid(Canvas canvas)
    {
        if (visual.Count == 0)
            return;
        var inner = Rect.Centered(new Vector2(0, -6), new Vector2(InnerWidth, Height - 26));
        canvas.BeginClip(inner, InnerWidth / 2);
        var sk = canvas.Target;
        sk.Save();
        var level = Matrix3x2.CreateRotation(-Rotation * MathF.PI / 180, new Vector2(0, LiquidBottom));
        sk.Concat(new SKMatrix(level.M11, level.M21, level.M31, level.M12, level.M22, level.M32, 0, 0, 1));
        // Tilting squeezes the column: the same liquid spreads wider and lower.
        var squash = MathF.Max(0.35f, MathF.Cos(Rotation * MathF.PI / 180));
        var y = LiquidBottom - 40;
        for (var i = 0; i < visual.Count; i++)
        {
            var (c, amount) = visual[i];
            if (amount <= 0)
                continue;
            var h = UnitHeight * amount * squash + (i == 0 ? 40 : 0);
            var band = new Rect(-Height, y, Height * 2, h + 1);
            var colour = Colour(c);
            canvas.Rect(band, colour);
            // A band of one colour is shaded at its foot only, where it meets another colour.
            if (i == 0 || visual[i - 1].Colour != c)
                canvas.Rect(new Rect(-Height, y, Height * 2, MathF.Min(6, h)), colour.Shade(-0.18f));
            var symbolY = y + h - UnitHeight * squash / 2;
            if (amount > 0.6f && MathF.Abs(Rotation) < 1)
                canvas.PictureFit(
                    App.Assets.Picture(Symbols[Math.Clamp(c, 0, Symbols.Length - 1)]),
                    new Vector2(0, symbolY),
                    new Vector2(18),
                    Color.White.WithAlpha(0.45f)
                );
            y += h;
        }
        canvas.Rect(new Rect(-Height, y - 5, Height * 2, 5), Color.White.WithAlpha(0.35f));
        sk.Restore();
        canvas.EndClip();
    }

    private void DrawStream(Canvas canvas)
    {
        var from = new Vector2(0, Height / 2 + 2);
        var to = FromStage(streamTarget);
        canvas.Line(from, to, stream, Colour(streamColour));
        canvas.Circle(to, stream * 0.8f, Colour(streamColour));
    }
}
