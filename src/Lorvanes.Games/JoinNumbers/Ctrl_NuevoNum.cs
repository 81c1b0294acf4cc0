/*
 * Announces a newly reached number on a card laid over the board. Each call to MostrarNuevoNum is
 * one timed run: wait, pop the card up with confetti, have the game lift its low numbers, then
 * fade out. Runs may overlap, so they share the counter runs, which decides whether a finishing
 * run may close the card and, through Running, keeps the game's input shut. Draw paints the ball
 * in the colour the latest run chose.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>The card that celebrates a number never reached before, then lifts the low numbers on the board.</summary>
public sealed class Ctrl_NuevoNum : Node
{
    private const int ShowDelayMs = 500;
    private const int RaiseAfterMs = 1000;
    private const int HideAfterMs = 2000;

    private readonly Game_JoinNumbers game;
    private readonly Label number;
    private readonly Particles confetti;
    private Color colour = BallColours.Of(1);
    private int runs;

    public Ctrl_NuevoNum(Game_JoinNumbers game)
    {
        this.game = game;
        Name = "new number";
        Size = new Vector2(360, 260);
        number = new Label("", Styles.Hero.WithColor(Palette.Paper))
        {
            Position = new Vector2(0, 20),
            Size = new Vector2(150, 100),
            Wrap = false,
        };
        confetti = new Particles("frame/confetti", [Palette.Sun, Palette.Paper, Palette.Alert, Palette.Violet])
        {
            SpeedRange = new Vector2(300, 700),
            Lifetime = 1.2f,
        };
        Add(number);
        Add(
            new Ctrl_Traduccion("joinnumbers_new_number", Styles.Heading)
            {
                Position = new Vector2(0, -95),
                Size = new Vector2(320, 40),
                Wrap = false,
            }
        );
        Add(confetti);
        Active = false;
    }

    /// <summary>A popup run is under way; input stays closed until the last one ends.</summary>
    public bool Running => runs > 0;

    public async Routine MostrarNuevoNum(int iNum)
    {
        // Counted before the first wait, so Running covers the whole run: 500 + 1000 + 2000 ms,
        // plus the 0.25 s fade when this run closes the card.
        runs++;
        try
        {
            await Ms(ShowDelayMs);
            game.PlaySound("nuevo_num");
            colour = BallColours.Of(iNum);
            number.Text = iNum.ToString(CultureInfo.InvariantCulture);
            // A fade left over from an earlier run would keep pulling the opacity down, so tweens
            // stop before the values are reset.
            App.Tweens.KillTree(this);
            Show();
            Opacity = 1;
            Scale = new Vector2(0.5f);
            this.ScaleTo(1f, 0.35f, Ease.OutBack);
            confetti.Burst(50);
            await Ms(RaiseAfterMs);
            game.ComprobarSubirNumeros();
            await Ms(HideAfterMs);
            if (runs == 1)
            {
                await this.FadeTo(0, 0.25f);
                // A run started during the fade has raised runs to 2 and will show the card
                // itself, so hiding is left to it.
                if (runs == 1)
                    Hide();
            }
        }
        finally
        {
            runs--;
        }
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Card(Box, Palette.Paper, Metrics.CardRadius, 16);
        var c = new Vector2(0, 20);
        canvas.Circle(c + new Vector2(0, -5), 70, colour.Shade(-0.25f));
        canvas.Circle(c, 70, colour);
        canvas.PictureFit(App.Assets.Picture("JoinNumbers/ball_gloss"), c, new Vector2(140));
        canvas.PictureFit(App.Assets.Picture("JoinNumbers/crown"), c + new Vector2(42, 72), new Vector2(60));
    }
}
