using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Frame;

/// <summary>
/// The power-up button at the bottom centre. It acts once per game, and only when the game can use it: one press
/// spends it, however fast the player clicks. In a daily challenge it shows spent.
/// </summary>
public sealed class Ctrl_BotonPowerUp : Node
{
    private const float Diameter = 104;
    private readonly Func<Game> game;
    private readonly Button button;
    private readonly Icon icon;
    private readonly Icon iconOff;
    private Action? action;

    public Ctrl_BotonPowerUp(Func<Game> game, string iconPicture, string labelKey)
    {
        this.game = game;
        Name = "powerup";
        button = new Button(new Vector2(Diameter), Buttons.SunLook with { Round = true }, ClickPowerUp);
        icon = new Icon(iconPicture, Diameter * 0.55f);
        iconOff = new Icon(iconPicture, Diameter * 0.55f)
        {
            Active = false,
            Greyscale = true,
            Opacity = 0.6f,
        };
        button.Add(icon);
        button.Add(iconOff);
        Add(button);
        Add(
            // White on an ink outline reads over every game's backdrop, light or dark.
            new Ctrl_Traduccion(labelKey, Styles.Caption.WithColor(Palette.Paper).Outlined(Palette.Ink, 3))
            {
                Position = new Vector2(0, -Diameter / 2 - 18),
                Size = new Vector2(180, 24),
                Wrap = false,
            }
        );
    }

    /// <summary>The button of this scene.</summary>
    public static Ctrl_BotonPowerUp? Instance => (Runtime.Current?.Scene as GameScene)?.Frame.PowerUp;

    public bool Spent { get; private set; }

    /// <summary>Binds the game's power-up.</summary>
    public void Bind(Action powerUp) => action = powerUp;

    protected override void Start()
    {
        if (game().IsDaily)
            Ocultar();
        else
            this.Sequence()
                .Append(button.ScaleTo(1.06f, 0.6f, Ease.InOutSine))
                .SetLoops(-1, LoopType.Yoyo)
                .RestWhenIdle();
    }

    public void ClickPowerUp()
    {
        var g = game();
        if (Spent || action is null || !g.BoardOpen || !g.CanUsePowerUp())
            return;
        var a = action;
        // Spent before the action runs, so that nothing the power-up sets off can use it a second time.
        Spent = true;
        action = null;
        a();
        GameManagerDailyLorvanes.Instance.AddPowerUpUsado(g.game);
        Ocultar();
        AnalyticsEventsManager.Instance.EventoBotonClick(g.game.ToString(), "rewarded");
    }

    /// <summary>The spent look for the rest of the scene.</summary>
    public void Ocultar()
    {
        Spent = true;
        Show();
        action = null;
        App.Tweens.KillTree(this);
        button.Scale = Vector2.One;
        button.Interactable = false;
        icon.Hide();
        iconOff.Show();
    }

    protected override void Draw(Canvas canvas) { }
}
