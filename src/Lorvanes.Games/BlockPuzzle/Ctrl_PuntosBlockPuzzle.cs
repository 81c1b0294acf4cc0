using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>The score card at the top: the level, the score counting up, and a bar towards the level's target.</summary>
public sealed class Ctrl_PuntosBlockPuzzle : Node
{
    private const float CountSeconds = 0.5f;
    private const float BarSeconds = 0.25f;

    /// <summary>The card stays within the header row, clear of the strip under it.</summary>
    private static readonly Vector2 CardSize = new(116, 88);

    private const float BadgeY = 27;

    private readonly Game_BlockPuzzle game;
    private readonly Ctrl_Traduccion txtNivel;
    private readonly Label txtPuntosAct;
    private readonly Label txtPuntosSuperarNivel;
    private float bar;
    private float shownScore;

    public Ctrl_PuntosBlockPuzzle(Game_BlockPuzzle game)
    {
        this.game = game;
        Name = "score";
        Size = CardSize;
        txtNivel = new Ctrl_Traduccion("blockpuzzle_level", Styles.Caption.WithColor(Palette.Paper), 1)
        {
            Position = new Vector2(0, BadgeY),
            // Narrower than the 100 of the badge, so the letters and their rim keep off its edges.
            Size = new Vector2(86, 22),
            Wrap = false,
        };
        txtPuntosAct = new Label("0", Styles.Heading.WithSize(30))
        {
            Position = new Vector2(0, 0),
            Size = new Vector2(104, 34),
            Wrap = false,
        };
        txtPuntosSuperarNivel = new Label("", Styles.Caption.WithSize(14))
        {
            Position = new Vector2(0, -33),
            Size = new Vector2(100, 18),
            Wrap = false,
        };
        Add(txtNivel);
        Add(txtPuntosAct);
        Add(txtPuntosSuperarNivel);
    }

    public int iPuntos { get; private set; }

    public int Target { get; private set; } = BlockLevels.Target(1);

    /// <summary>Shows a level and its target; a score already past it raises the level again at once.</summary>
    public void SetNivel(int level)
    {
        Target = BlockLevels.Target(level);
        txtNivel.Style = Styles.WhiteOn(txtNivel.Style, BlockThemes.ForLevel(level).Back);
        txtNivel.arg0 = level;
        txtNivel.Traducir();
        txtPuntosSuperarNivel.Text = Target.ToString(CultureInfo.InvariantCulture);
        TweenBar();
        AddPuntos(0);
    }

    /// <summary>Sets the score without any animation, as a restored game does.</summary>
    public void IniciarPuntos(int points)
    {
        iPuntos = points;
        shownScore = points;
        txtPuntosAct.Text = points.ToString(CultureInfo.InvariantCulture);
    }

    public void AddPuntos(int points)
    {
        var from = shownScore;
        iPuntos += points;
        var to = iPuntos;
        if (points != 0)
            this.Tween(
                CountSeconds,
                t =>
                {
                    shownScore = from + (to - from) * t;
                    txtPuntosAct.Text = ((int)MathF.Round(shownScore)).ToString(CultureInfo.InvariantCulture);
                }
            );
        TweenBar();
        if (!game.IsDaily && iPuntos >= Target)
            game.SubirNivel(inicio: false);
    }

    private void TweenBar()
    {
        var from = bar;
        var to = Math.Min(1f, iPuntos / (float)Target);
        this.Tween(BarSeconds, t => bar = from + (to - from) * t);
    }

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        canvas.Card(box, Palette.Paper, Metrics.CardRadius, 12);
        var colour = game.Colors.Front;
        // The level is information, drawn flat: only what can be pressed is raised.
        canvas.Rect(Rect.Centered(new Vector2(0, BadgeY), new Vector2(100, 28)), colour, 12);
        var track = new Rect(box.X + 10, box.Y + 16, box.Width - 20, 12);
        canvas.Sunk(track, Palette.Mist, 6, 2);
        if (bar > 0.01f)
            canvas.Rect(new Rect(track.X, track.Y, Math.Max(12, track.Width * bar), track.Height - 2), colour, 6);
    }
}
