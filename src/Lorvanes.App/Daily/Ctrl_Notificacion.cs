/*
 * Shows one Notificacion record and turns pointer events into either a followed link or a request
 * to the owner to turn the stack. A press stores its start point and arms clickValido; the drag or
 * release that uses the gesture disarms it, so one press acts once. The owner decides which card
 * is in front and calls SetActivo, which animates place, scale, opacity and the colour that Draw
 * reads.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Daily;

/// <summary>One home card: a coloured band with a title, a line of text and a picture. A tap follows its link; a
/// swipe sends it to the back of the stack.</summary>
public sealed class Ctrl_Notificacion : Node
{
    public const float Width = 500;
    public const float Height = 100;
    private const float BehindLift = 13;
    private const float BehindScale = 0.9f;

    /// <summary>
    /// Index 0 is the colour of a card behind, index 1 that of the front card.
    /// </summary>
    private static readonly Color[] lColoresFondo = [Color.Hex("#B7A9FA"), Palette.Violet];

    private readonly Ctrl_NotificacionesHome owner;
    private readonly string storePage;
    /// <summary>
    /// Kept in pixels, the unit in which Moved measures the distance from the press.
    /// </summary>
    private Vector2 vPosRatonIni;
    private bool clickValido;
    private Color fondo = lColoresFondo[1];

    public Ctrl_Notificacion(Ctrl_NotificacionesHome owner, Notificacion record, string storePage)
    {
        this.owner = owner;
        this.storePage = storePage;
        notificacion = record;
        Name = "card " + record.tipo;
        Size = new Vector2(Width, Height);
        Hit = HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = CursorKind.Hand;
        txtTitle = new Ctrl_Traduccion("", Styles.Heading.WithColor(Palette.Paper))
        {
            Position = new Vector2(-56, 18),
            Size = new Vector2(Width - 150, 34),
            Wrap = false,
            Align = TextAlign.Left,
        };
        txtText = new Ctrl_Traduccion("", Styles.Body.WithColor(Palette.Paper).WithSize(18))
        {
            Position = new Vector2(-56, -18),
            Size = new Vector2(Width - 150, 40),
            Align = TextAlign.Left,
        };
        img = new Icon("", 84) { Position = new Vector2(Width / 2 - 62, 0) };
        Add(txtTitle);
        Add(txtText);
        Add(img);
    }

    public Notificacion notificacion { get; }

    public Ctrl_Traduccion txtTitle { get; }

    public Ctrl_Traduccion txtText { get; }

    public Icon img { get; }

    protected override void Start() => ActualizarDatos();

    public void ActualizarDatos()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        // This card names the game that is doubled now. Without a manager or data for that game it
        // returns before any text code is set, so the texts stay blank.
        if (notificacion.tipo == Notificacion.eTipoNitificacion.doble_estrellas)
        {
            if (
                Progression.DobleStarsManager.Instance is not { } doble
                || hub.GetGameData(doble.gameDoble) is not { } game
            )
                return;
            var name = GestorTraducciones.Instance.ObtTraduccion(game.sNombreJuego);
            txtTitle.arg0 = name;
            txtText.arg0 = name;
            img.PictureName = game.spriteDoble;
            // Written to the record itself, where ClickNotificacion reads it on a tap.
            notificacion.sLink = game.sLink;
        }
        else
            img.PictureName = notificacion.sprite;
        txtTitle.sCodigo = notificacion.sTitulo;
        txtText.sCodigo = notificacion.sTexto;
    }

    public void SetActivo(bool activo, float tAnim)
    {
        // Ends the card's running tweens first, so two quick turns don't both write the same
        // values.
        App.Tweens.Kill(this);
        // The start colour is captured once, because the tween overwrites fondo at each step.
        var fromColour = fondo;
        var to = activo ? lColoresFondo[1] : lColoresFondo[0];
        this.Tween(tAnim, t => fondo = Color.Lerp(fromColour, to, t));
        // A card sent back moves up 13, shrinks to 0.9 and fades out completely.
        this.MoveTo(activo ? Vector2.Zero : new Vector2(0, BehindLift), tAnim);
        this.ScaleTo(activo ? 1 : BehindScale, tAnim);
        this.FadeTo(activo ? 1 : 0, tAnim);
        if (activo)
            BringToFront();
    }

    public void ClickNotificacion()
    {
        // The update card gets its link only on the tap, from the store page given to the
        // constructor. An empty link opens nothing.
        if (notificacion.tipo == Notificacion.eTipoNitificacion.actualizacion)
        {
            AnalyticsEventsManager.Instance.EventoBotonClick("notificacion", "actualizacion_nueva");
            notificacion.sLink = storePage;
        }
        if (notificacion.sLink.Length > 0)
            LinksManager.Instance.NavegarLink(notificacion.sLink);
    }

    public void ClickFlecha()
    {
        // Disarmed before the turn, so later drags and the release of the same press do nothing.
        clickValido = false;
        owner.PasarNotificacion(1);
    }

    protected override void OnPress(Pointer pointer)
    {
        vPosRatonIni = App.StageToPixel(pointer.Position);
        clickValido = true;
    }

    protected override void OnDrag(Pointer pointer)
    {
        // Turns as soon as the pointer has gone far enough, without waiting for the release.
        if (clickValido && Moved(pointer))
            ClickFlecha();
    }

    protected override void OnRelease(Pointer pointer)
    {
        if (!clickValido)
            return;
        // The release checks the distance again, in case no drag reported the last movement.
        if (Moved(pointer))
            ClickFlecha();
        else
        {
            clickValido = false;
            ClickNotificacion();
        }
    }

    /// <summary>
    /// Straight-line distance in any direction, and strictly more than the limit of 20: a move of
    /// 12 across and 16 down is exactly 20 and still a tap.
    /// </summary>
    private bool Moved(Pointer pointer) =>
        Vector2.Distance(App.StageToPixel(pointer.Position), vPosRatonIni) > Ctrl_NotificacionesHome.fDistDrag;

    protected override void Draw(Canvas canvas)
    {
        var r = Rect.Centered(Vector2.Zero, Size);
        canvas.Shadow(r, Metrics.CardRadius, 14, 0.18f);
        canvas.Gradient(r, fondo.Shade(0.1f), fondo, Metrics.CardRadius);
    }
}
