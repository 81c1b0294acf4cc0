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
        txtDiaSemana = new Label("", Styles.Caption.WithSize(13)) { Wrap = false };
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
        var weekday = GestorTraducciones.Instance.ObtTraduccion(Ctrl_DibujoOculto.nombresDias[(int)dtAct.DayOfWeek]);
        txtDiaSemana.Text = weekday.Length > 3 ? weekday[..3] : weekday;
        goFuturo.Active = dtAct > App.Host.LocalNow;
    }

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
        private static readonly Color Face = Color.Hex("#8E7CF5");
        private static readonly Color FaceEdge = Color.Hex("#5F4BD1");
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
            canvas.Raised(r, face, edge, 9, 3, IsPressed && Interactable);
            canvas.Glow(
                new Vector2(r.Left + r.Width * 0.3f, r.Top - r.Height * 0.25f),
                r.Width * 0.6f,
                Color.White.WithAlpha(0.22f)
            );
        }
    }
}
