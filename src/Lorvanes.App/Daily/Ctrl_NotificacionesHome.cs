/*
 * Builds a card for each record whose rule holds, then turns the stack on a timer or when a card
 * calls PasarNotificacion. Two pieces of state move together: the cards list is rotated so its
 * first item is the front card, while the dots stay in place and iNotificacion says which one is
 * lit. Start makes the cards before the dots, whose number depends on them, and ActualizarCirculos
 * then applies the state to both.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>
/// The home cards: a stack of the cards whose rule holds now, the front one opaque and the others tucked behind,
/// turning to the next every few seconds or on a swipe, with page dots below.
/// </summary>
public sealed class Ctrl_NotificacionesHome : Node
{
    public const float fDistDrag = 20;
    public const float tAnim = 0.2f;
    public const float tCambio = 3f;

    /// <summary>The height the cards and their dots take.</summary>
    public const float CardsHeight = Ctrl_Notificacion.Height + 24;
    private const float DotSize = 12;
    private const float DotGap = 8;

    private static readonly Color[] lColoresCirculos = [Color.Hex("#C9C3EA"), Palette.Violet];

    private readonly IReadOnlyList<Notificacion> lNotificacionesPosibles;
    private readonly List<Ctrl_Notificacion> cards = [];
    private readonly List<Dot> dots = [];
    private readonly Node goNotificaciones = new() { Name = "cards" };
    private readonly Row hCirculos = new(DotGap) { Name = "dots" };
    /// <summary>
    /// Real-clock time of the last turn, by hand or by timer.
    /// </summary>
    private double tUltimoCambio;

    public Ctrl_NotificacionesHome(IReadOnlyList<Notificacion> records)
    {
        Name = "home cards";
        lNotificacionesPosibles = records;
        Size = new Vector2(Ctrl_Notificacion.Width, CardsHeight);
        goNotificaciones.Position = new Vector2(0, 10);
        Add(goNotificaciones);
        hCirculos.Position = new Vector2(0, -Ctrl_Notificacion.Height / 2 - 2);
        Add(hCirculos);
    }

    /// <summary>The live cards, the front one first.</summary>
    public IReadOnlyList<Ctrl_Notificacion> lNotificaciones => cards;

    public int iNotificacion { get; private set; }

    protected override void Start()
    {
        DailyManager.Instance?.ComprobarDesbloqueado();
        iNotificacion = 0;
        IniciarNotificaciones();
        IniciarCirculos();
        ActualizarCirculos();
        tUltimoCambio = App.Time.RealNow;
        // Active is already false when no card passed its rule, so no timer starts. The check runs
        // once a second and needs more than tCambio to have passed, so a turn comes somewhat after
        // 3 seconds rather than exactly then.
        if (Active)
            Every(1f, LoopAutoCambiar, Engine.Time.Clock.Real);
    }

    private void IniciarNotificaciones()
    {
        // Nodes and list are emptied together, so cards holds no destroyed node.
        goNotificaciones.DestroyChildren();
        cards.Clear();
        var hub = GameManagerDailyLorvanes.Instance;
        var version = typeof(Ctrl_NotificacionesHome).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        var storePage = hub.Options.Setting("StoreUrl") ?? "";
        foreach (var record in lNotificacionesPosibles)
        {
            if (!record.DeberiaMostrarse(version))
                continue;
            var card = new Ctrl_Notificacion(this, record, storePage);
            goNotificaciones.Add(card);
            cards.Add(card);
        }
        if (cards.Count == 0)
            Active = false;
    }

    private void IniciarCirculos()
    {
        hCirculos.DestroyChildren();
        dots.Clear();
        // A single card has nothing to turn to, so it gets no dots; PasarNotificacion stops at the
        // same count.
        if (cards.Count < 2)
            return;
        foreach (var _ in cards)
        {
            var dot = new Dot { Scale = new Vector2(0.7f), Colour = lColoresCirculos[0] };
            dots.Add(dot);
            hCirculos.Add(dot);
        }
    }

    private void ActualizarCirculos()
    {
        App.Host.Log.Info(">>ActualizarCirculos " + iNotificacion.ToString(CultureInfo.InvariantCulture));
        // The front card is at index 0 whatever iNotificacion says. With cards A, B, C, one turn
        // gives the list B, C, A and index 1, so B is in front and the second dot lights.
        for (var i = 0; i < cards.Count; i++)
            cards[i].SetActivo(i == 0, tAnim);
        for (var i = 0; i < dots.Count; i++)
            dots[i].Light(i == iNotificacion, tAnim);
    }

    public void PasarNotificacion(int iDir)
    {
        // Also keeps the remainder below from dividing by zero when there are no cards.
        if (cards.Count < 2)
            return;
        DailySfx.Play("Menu_pasarTarjetasMenu");
        var front = cards[0];
        cards.RemoveAt(0);
        cards.Add(front);
        // Wraps at the end: with three cards, index 2 plus 1 gives 0.
        iNotificacion = (iNotificacion + iDir) % cards.Count;
        ActualizarCirculos();
        // Restarts the wait, so a swipe is not followed at once by an automatic turn.
        tUltimoCambio = App.Time.RealNow;
    }

    private void LoopAutoCambiar()
    {
        if (App.Time.RealNow - tUltimoCambio > tCambio)
            PasarNotificacion(1);
    }

    /// <summary>A page dot that grows and lights for the front card.</summary>
    private sealed class Dot : Node
    {
        public Dot() => Size = new Vector2(DotSize);

        public Color Colour { get; set; }

        public void Light(bool on, float seconds)
        {
            // Captured before the tween starts, since the tween writes Colour as it runs.
            var from = Colour;
            var to = on ? lColoresCirculos[1] : lColoresCirculos[0];
            this.Tween(seconds, t => Colour = Color.Lerp(from, to, t));
            this.ScaleTo(on ? 1 : 0.7f, seconds);
        }

        protected override void Draw(Canvas canvas) => canvas.Circle(Vector2.Zero, DotSize / 2, Colour);
    }
}
