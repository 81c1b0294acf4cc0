/*
 * Shows one daily challenge as a square button and starts it when tapped. SetDaily copies the
 * challenge's game, goal and state onto the button and keeps the entry. ClickDaily later reads the
 * state from that same entry to choose between a first play, a replay and nothing. The game's
 * picture and name come from the shared daily hub, and DailyPlay does the launching.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>One challenge in the Daily screen's list: the game's picture and name and the goal. A tap starts an open
/// challenge, replays a failed one and does nothing on a won one, which shows in grey with a tick.</summary>
public sealed class Ctrl_BotonDaily : Button
{
    public const float Width = 150;
    public const float Height = 150;

    public Ctrl_BotonDaily()
        : base(new Vector2(Width, Height), new ButtonLook(Palette.Paper, Palette.CloudEdge, Metrics.CardRadius, 6))
    {
        Name = "daily row";
        // Holds the picture and the texts but not the badges, so dimming a won challenge leaves
        // its tick at full strength.
        cGroupActivo = new Node { Name = "face" };
        Add(cGroupActivo);
        imgIcono = new Icon("", 64) { Position = new Vector2(0, 32) };
        txtNombre = new Label("", Styles.Small)
        {
            Position = new Vector2(0, -14),
            Size = new Vector2(Width - 20, 28),
            Wrap = false,
        };
        txtObjetivo = new Ctrl_Traduccion("", Styles.Caption)
        {
            Position = new Vector2(0, -48),
            Size = new Vector2(Width - 20, 40),
        };
        cGroupActivo.Add(imgIcono);
        cGroupActivo.Add(txtNombre);
        cGroupActivo.Add(txtObjetivo);
        goFailed = new Mark("frame/restart", Palette.Alert, Palette.AlertEdge) { Active = false };
        goCompleted = new Mark("kit/check", Palette.Go, Palette.GoEdge) { Active = false };
        Add(goFailed);
        Add(goCompleted);
        Clicked = ClickDaily;
    }

    public Label txtNombre { get; }

    public Ctrl_Traduccion txtObjetivo { get; }

    public Icon imgIcono { get; }

    /// <summary>
    /// Null until SetDaily runs; ClickDaily ignores taps until then.
    /// </summary>
    public DailyManager.DailyActivo? dailyChallenge { get; private set; }

    public Node goFailed { get; }

    public Node goCompleted { get; }

    public Node cGroupActivo { get; }

    public void SetDaily(DailyManager.DailyActivo daily)
    {
        dailyChallenge = daily;
        var record = GameManagerDailyLorvanes.Instance.GetGameData(daily.daily.game);
        // Without a record for the game, the picture and name stay as they were, while the goal
        // and the badges are still updated.
        if (record is not null)
        {
            imgIcono.PictureName = record.spriteDaily;
            txtNombre.Text = DailyPlay.ShortName(GestorTraducciones.Instance.ObtTraduccion(record.sNombreJuego));
        }
        txtObjetivo.arg0 = daily.daily.iVariable;
        txtObjetivo.sCodigo = daily.daily.sExplication;
        // A pending challenge matches neither state and shows no badge.
        goFailed.Active = daily.estado == DailyManager.eDailyEstado.fallido;
        goCompleted.Active = daily.estado == DailyManager.eDailyEstado.conseguido;
        var won = daily.estado == DailyManager.eDailyEstado.conseguido;
        imgIcono.Greyscale = won;
        cGroupActivo.Opacity = won ? 0.6f : 1f;
        Name = "daily " + daily.daily.game;
    }

    public void ClickDaily()
    {
        // A tap during a pending scene change is dropped, so a quick second tap cannot launch a
        // game twice.
        if (dailyChallenge is not { } entry || GameManagerDailyLorvanes.Instance.SceneChangePending)
            return;
        DailySfx.Play("buttonClick");
        switch (entry.estado)
        {
            case DailyManager.eDailyEstado.fallido:
                DailyPlay.ReplayDaily(entry);
                break;
            case DailyManager.eDailyEstado.pendiente:
                DailyPlay.PlayFirst(entry.daily);
                break;
            // A won challenge gets the click sound played above and nothing more.
            case DailyManager.eDailyEstado.conseguido:
                break;
        }
    }

    /// <summary>The round badge in the row's top corner.</summary>
    private sealed class Mark : Node
    {
        private readonly Color face;
        private readonly Color edge;

        public Mark(string icon, Color face, Color edge)
        {
            this.face = face;
            this.edge = edge;
            // At 150 by 150 this is (53, 53). With a radius of 18 the badge ends 4 units inside
            // the button's edges.
            Position = new Vector2(Width / 2 - 22, Height / 2 - 22);
            Add(new Icon(icon, 24, Palette.Paper));
        }

        protected override void Draw(Canvas canvas)
        {
            // Painted first and 3 units lower, so just a thin rim of it shows beneath the face.
            canvas.Circle(new Vector2(0, -3), 18, edge);
            canvas.Circle(Vector2.Zero, 18, face);
        }
    }
}
