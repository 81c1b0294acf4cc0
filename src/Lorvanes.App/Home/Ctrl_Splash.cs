/*
 * Runs a start-up scene as one routine: the target scene's load starts held back, a timer and an
 * endless logo pulse run beside it, and the routine waits on both load and timer. DrawBleed paints
 * the backdrop independently of that.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>The first scene: the logo, while "Home" loads behind it; it hands over after 5 s and the load.</summary>
public sealed class Ctrl_Splash : Scene
{
    public const int MinimumMs = 5000;
    private const float ActivateDelay = 0.25f;

    private readonly Node logo;
    private SceneLoad? load;

    public Ctrl_Splash()
    {
        Backdrop = Palette.Violet;
        logo = new Node { Name = "logo", Position = new Vector2(0, 60) };
        logo.Add(new Icon("shell/icon", 220));
        logo.Add(
            new Label("Daily Lorvanes", Styles.Title.WithColor(Palette.Paper).Outlined(Palette.VioletEdge, 3))
            {
                Position = new Vector2(0, -170),
                Size = new Vector2(480, 70),
                Wrap = false,
            }
        );
        logo.AddEntrance(Entrance.Pop(0.6f));
        Add(logo);
    }

    public string sEscena { get; init; } = "Home";

    public bool animTermianda { get; private set; }

    protected override void Start() => _ = Run();

    private async Routine Run()
    {
        load = App.LoadSceneHeld(sEscena);
        // Timer and load run side by side, so the longer one decides: a load done at 3 s hands
        // over at about 5.25 s, one done at 8 s at about 8.25 s, ActivateDelay included.
        After(MinimumMs / 1000f, () => animTermianda = true, Clock.Real);
        _ = logo.Sequence()
            .Append(logo.ScaleTo(1.04f, 1.2f, Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo)
            .RestWhenIdle();
        await Until(() => load.Progress >= 0.9f && animTermianda);
        await Seconds(ActivateDelay);
        // The held load may activate only from here; without this line the splash would stay up.
        load.AllowActivation = true;
    }

    protected override void DrawBleed(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Palette.Violet.Shade(0.15f), Palette.VioletEdge);
        canvas.Radial(new Vector2(0, 60), 420, Palette.Violet.Shade(0.3f), Palette.Violet.WithAlpha(0));
    }
}
