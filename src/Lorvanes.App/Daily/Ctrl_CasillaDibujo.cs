using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>One cell of the monthly picture's calendar: a cover with the day's number and weekday over its part of
/// the picture. Only the cover takes taps, so an open cell cannot be paid twice. Each cell is a cached layer, so
/// the covers that stand still are drawn from images while another one opens.</summary>
public sealed class Ctrl_CasillaDibujo : CachedLayer
{
    private const float CoverSeconds = 0.45f;
    private const float Inset = 2;
    private const int WeekdayLetters = 3;

    private readonly Ctrl_DibujoOculto owner;

    public Ctrl_CasillaDibujo(Ctrl_DibujoOculto owner)
    {
        this.owner = owner;
        Name = "cell";
        goTapa = new Cover(this) { Name = "cover" };
        button = (Cover)goTapa;
        Add(goTapa);
        goDia = new Node { Name = "day" };
        txtNum = new Label("", Styles.Small) { Wrap = false };
        txtDiaSemana = new Label("", Styles.Caption.WithSize(TextLayout.MinSize)) { Wrap = false };
        goDia.Add(txtNum);
        goDia.Add(txtDiaSemana);
        goTapa.Add(goDia);
        goFuturo = new Node { Name = "future", Active = false };
        goTapa.Add(goFuturo);
    }

    public Node goTapa { get; }

    public Node goDia { get; }

    public Button button { get; }

    public int numDia { get; set; } = -1;

    public DateTime dtAct { get; private set; }

    public Label txtNum { get; }

    public Label txtDiaSemana { get; }

    public Node goFuturo { get; }

    /// <summary>Lays the cell out at its size; the labels follow.</summary>
    public void Fit(Vector2 size)
    {
        Size = size;
        goTapa.Size = size - new Vector2(Inset * 2);
        goTapa.Hit = Engine.Input.HitArea.BoxOf();
        var compact = size.Y < 44;
        txtNum.Size = new Vector2(size.X - 6, compact ? size.Y * 0.62f : 26);
        txtNum.Position = new Vector2(0, compact ? 0 : 8);
        txtDiaSemana.Active = !compact;
        txtDiaSemana.Size = new Vector2(size.X - 6, 18);
        txtDiaSemana.Position = new Vector2(0, -13);
    }

    public void ReiniciarTweens()
    {
        App.Tweens.Kill(goTapa);
        goTapa.Scale = Vector2.One;
        goTapa.Opacity = 1;
    }

    public void SetDia(int dia)
    {
        dtAct = new DateTime(owner.anoActual, owner.mesActual, dia);
        numDia = dia;
        txtNum.Text = dia.ToString(CultureInfo.InvariantCulture);
        txtDiaSemana.Text = WeekdayShown(
            GestorTraducciones.Instance.ObtTraduccion(Ctrl_DibujoOculto.nombresDias[(int)dtAct.DayOfWeek])
        );
        goFuturo.Active = dtAct > App.Host.LocalNow;
        // A day gone by is a deep violet cover with white type; today and the days to come are light, in ink.
        var ink = goFuturo.Active || dtAct.Date == App.Host.LocalNow.Date ? Palette.Ink : Palette.Paper;
        txtNum.Style = txtNum.Style.WithColor(ink);
        txtDiaSemana.Style = txtDiaSemana.Style.WithColor(ink);
    }

    /// <summary>A weekday's name as a cell shows it: its first three letters, or the whole name when shorter.</summary>
    public static string WeekdayShown(string weekday) => Letters.First(weekday, WeekdayLetters);

    public void MantenerTapa() => ReiniciarTweens();

    public void Destapar()
    {
        button.Interactable = false;
        App.Tweens.Kill(goTapa);
        goTapa.ScaleTo(0.3f, CoverSeconds, Ease.InBack);
        goTapa.FadeTo(0, CoverSeconds, Ease.InQuad);
    }

    public void ClickDia()
    {
        if (numDia < 0 || goFuturo.Active || dtAct.Date == App.Host.LocalNow.Date)
            return;
        // Only a covered day pays: an open one, or one already opened by this tap, has nothing left to give.
        if (!button.Interactable || (owner.FechaCalendarioDesbloqueada(dtAct) && owner.FechaCalendarioAnimVista(dtAct)))
            return;
        Destapar();
        owner.SetCalendarioDesbloqueado(dtAct);
        owner.SetCalendarioAnimVista(dtAct);
        DailySfx.Play("star");
        owner.OtorgarEstrellas(this);
        _ = owner.CheckTodoDesbloqueado(dtAct);
    }

    /// <summary>The raised tile over the picture; future days are lighter and show a lock.</summary>
    private sealed class Cover(Ctrl_CasillaDibujo cell)
        : Button(Vector2.One, new ButtonLook(Palette.Paper, Palette.Paper) { Bare = true })
    {
        private const float Radius = 9;
        private const float Depth = 3;
        private static readonly Color Face = Color.Hex("#5440D6");
        private static readonly Color FaceEdge = Color.Hex("#3F2DAE");
        private static readonly Color Future = Color.Hex("#C9C0FA");
        private static readonly Color FutureEdge = Color.Hex("#A397E8");
        private static readonly Color Today = Color.Hex("#FFB627");
        private static readonly Color TodayEdge = Color.Hex("#D98A0B");

        public override void Click() => cell.ClickDia();

        protected override void Draw(Canvas canvas)
        {
            var r = Rect.Centered(Vector2.Zero, Size);
            var today = cell.numDia > 0 && cell.dtAct.Date == App.Host.LocalNow.Date;
            var (face, edge) =
                cell.numDia < 0 || cell.goFuturo.Active ? (Future, FutureEdge)
                : today ? (Today, TodayEdge)
                : (Face, FaceEdge);
            // A raised cover whose gloss keeps to a thin strip along the top, clear of the day's number.
            var sink = IsPressed && Interactable ? Depth * 0.8f : 0;
            var body = new Rect(r.X, r.Y, r.Width, r.Height - sink);
            var faceRect = new Rect(r.X, r.Y + Depth - sink, r.Width, r.Height - Depth);
            canvas.Shadow(body, Radius, 4, 0.18f);
            canvas.Rect(body, edge, Radius);
            canvas.Gradient(faceRect, face.Shade(0.12f), face, Radius);
            var gloss = new Rect(faceRect.X + Radius, faceRect.Top - 7, faceRect.Width - 2 * Radius, 4);
            canvas.Rect(gloss, Color.White.WithAlpha(0.3f), 2);
        }
    }
}
