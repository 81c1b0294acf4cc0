/*
 * Plays the start-up screen and hands over to "Games". Start launches Run, which waits half a
 * second, asks the delegate for the hub and shows it if it is inactive. It then loads "Games" held
 * back and raises fade, which DrawBleed paints as a violet sheet over the gradient. The hub's
 * transition goes up before activation is allowed, so the scene change happens behind it.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Home;

/// <summary>The loading scene "Home": it switches the hub on (once per run), then loads "Games" behind a fade.</summary>
public sealed class Ctrl_Loading : Scene
{
    private const float StartSeconds = 0.5f;
    private const double FadeSeconds = 0.25;
    private const float HandOverSeconds = 0.5f;

    private readonly Func<GameManagerDailyLorvanes> hub;
    private float fade;

    public Ctrl_Loading(Func<GameManagerDailyLorvanes> hub)
    {
        this.hub = hub;
        Backdrop = Palette.Violet;
        Add(new Icon("shell/icon", 160) { Position = new Vector2(0, 40) });
    }

    protected override void Start() => _ = Run();

    private async Routine Run()
    {
        App.Host.Log.Info("valor de go game manager: hub");
        await Seconds(StartSeconds);
        var h = hub();
        if (!h.Active)
            h.Show();
        h.animTransiciones.Hide();
        var load = App.LoadSceneHeld("Games");
        // The load is held, so this waits for 0.9 rather than 1; the rest follows once
        // AllowActivation is set.
        await Until(() => load.Progress >= 0.9f);
        var start = App.Time.GameNow;
        // The condition itself advances the fade: 0.1 s in, fade is 0.4.
        await Until(() =>
        {
            fade = (float)Math.Min(1, (App.Time.GameNow - start) / FadeSeconds);
            return fade >= 1;
        });
        h.animTransiciones.Show();
        await Seconds(HandOverSeconds);
        load.AllowActivation = true;
    }

    protected override void DrawBleed(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Palette.Violet.Shade(0.15f), Palette.VioletEdge);
        if (fade > 0)
            canvas.Rect(visible, Palette.Violet.WithAlpha(fade));
    }
}
