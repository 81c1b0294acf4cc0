using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.WordSearch;

/// <summary>The fan, armed: it spins beside the power-up, below the word list, until the player touches the screen,
/// which sets it blowing; its hint is on the frame's banner. It takes that press for itself, so nothing under it
/// reacts.</summary>
public sealed class FanOverlay : Node
{
    private const float FanSize = 150;

    /// <summary>Where the fan spins: low on the left, clear of the grid and the word list.</summary>
    private static readonly Vector2 FanStage = new(-160, -384);

    private static readonly Color[] Breeze = [Color.Hex("#FFFFFF"), Color.Hex("#CFF3EE"), Color.Hex("#A8E6DD")];

    private readonly Icon fan;
    private readonly Particles breeze;
    private Action? fired;
    private float spin = 300;

    public FanOverlay()
    {
        Name = "fan";
        fan = new Icon("WordSearch/fan", FanSize) { Position = FanStage };
        breeze = new Particles("kit/star", Breeze)
        {
            Gravity = 0,
            SpeedRange = new Vector2(380, 620),
            AngleRange = new Vector2(35, 55),
            SizeRange = new Vector2(8, 16),
            Lifetime = 1.4f,
            Rate = 50,
            Position = FanStage + new Vector2(40, 50),
            Spread = new Vector2(40, 40),
        };
        Add(breeze);
        Add(fan);
        Active = false;
    }

    public bool Armed => fired is not null;

    /// <summary>Shows the fan and waits for a press anywhere; <paramref name="onPress"/> runs on it.</summary>
    public void Arm(Action onPress)
    {
        fired = onPress;
        Hit = HitArea.Everywhere;
        Show();
        Opacity = 0;
        this.FadeTo(1, 0.3f);
        fan.Scale = new Vector2(0.3f);
        fan.ScaleTo(1, 0.4f, Ease.OutBack);
    }

    /// <summary>The breeze runs for a while, then the fan leaves.</summary>
    public void Blow(float seconds)
    {
        Hit = null;
        spin = 1400;
        breeze.Stream(seconds * 0.6f);
        this.After(
            seconds,
            () =>
            {
                this.FadeTo(0, 0.3f);
                this.After(0.3f, Hide);
            }
        );
    }

    protected override void Update(float dt) => fan.Rotation -= spin * dt;

    protected override void Draw(Canvas canvas)
    {
        if (Hit is not null)
            canvas.Rect(Rect.Centered(Vector2.Zero, new Vector2(2000)), Palette.Scrim.WithAlpha(0.35f));
    }

    protected override void OnPress(Pointer pointer)
    {
        var action = fired;
        fired = null;
        action?.Invoke();
    }
}
