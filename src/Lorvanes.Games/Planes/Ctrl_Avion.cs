using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Planes;

/// <summary>
/// One aircraft, seen from above, in world units. It flies straight on until the player draws it a path from its
/// nose; a path that ends on a runway of its type brings it in to land. It turns back at the walls when it has no
/// path, and two aircraft that touch crash.
/// </summary>
public sealed class Ctrl_Avion : Node
{
    public const float LandTurnTime = 0.5f;
    public const float LandShrinkTime = 1.5f;
    public const float LandMoveTime = 2.5f;
    public const float LandScale = 0.65f;
    public const float StormTurnTime = 0.6f;
    public const float StormLeaveTime = 2f;
    public const float WreckTime = 2f;

    /// <summary>An aircraft that lands or leaves in the storm is greyed: it is out of play.</summary>
    public static readonly Color LandedTint = Color.Hex("#DCD8EA");

    private readonly Game_Planes manager;
    private readonly List<Vector2> path = [];
    private float rotor;

    /// <summary>The three kinds of aircraft; each lands only on its own runway.</summary>
    public enum eTipoAvion
    {
        avion = 0,
        avioneta = 1,
        helicoptero = 2,
    }

    public Ctrl_Avion(Game_Planes manager, eTipoAvion tipo, float fVel)
    {
        this.manager = manager;
        this.tipo = tipo;
        this.fVel = fVel;
        Name = "aircraft " + tipo;
        Size = new Vector2(PlanesArt.Size);
        Hit = HitArea.Circle(PlanesLayout.PressRadius);
        imgPunto = new Ctrl_PuntoAvion(this, manager);
    }

    public eTipoAvion tipo { get; }

    public float fVel { get; private set; }

    /// <summary>The path in world points; entry 0 follows the aircraft while it flies the path.</summary>
    public IReadOnlyList<Vector2> lPos => path;

    public Ctrl_PuntoAvion imgPunto { get; }

    public bool draging { get; set; }

    public bool conectadoAterrizar { get; private set; }

    public bool aterrizando { get; private set; }

    public bool crashed { get; private set; }

    public bool redireccionado { get; private set; }

    public PlanesLayout.Runway? pistaAterrizando { get; private set; }

    /// <summary>Another aircraft is within the warning radius.</summary>
    public bool RadarActive { get; set; }

    /// <summary>Takes part in contacts: flying, neither landing nor wrecked.</summary>
    public bool Flying => !aterrizando && !crashed && !IsGone;

    public float Heading
    {
        get => Rotation;
        set => Rotation = value;
    }

    public Color Colour => PlanesArt.ColourOf(tipo);

    // ---- drawing a path ------------------------------------------------------------------------------------------

    protected override void OnPress(Pointer pointer) => PointerDown(pointer);

    protected override void OnDrag(Pointer pointer) => Drag(pointer);

    protected override void OnRelease(Pointer pointer) => EndDrag();

    public void Drag(Pointer pointer)
    {
        if (draging)
            AddPuntoLinea(pointer);
    }

    public void EndDrag() => draging = false;

    /// <summary>A press on the aircraft starts its path afresh.</summary>
    public void PointerDown(Pointer pointer)
    {
        if (!Flying || !manager.BoardOpen)
            return;
        App.Host.Log.Info(">Pointer down!");
        draging = true;
        pistaAterrizando = null;
        conectadoAterrizar = false;
        path.Clear();
        AddPuntoLinea(pointer);
        manager.PlaySound("seleccionado");
    }

    /// <summary>Appends the pointer's place to the path, kept inside the view.</summary>
    public void AddPuntoLinea(Pointer pointer)
    {
        if (!Flying || !manager.BoardOpen)
            return;
        if (redireccionado)
            path.Clear();
        redireccionado = false;
        var world = PlanesLayout.ClampToView(manager.Camera.StageToWorld(pointer.Position));
        path.Add(world);
        imgPunto.Position = world;
        ActualizarRaya();
        manager.CheckMarker(this);
    }

    /// <summary>Connects the path to a runway that takes this aircraft.</summary>
    public void Conectar(PlanesLayout.Runway pista)
    {
        conectadoAterrizar = true;
        draging = false;
        pistaAterrizando = pista;
        path.Add(pista.Entry);
        ActualizarRaya();
        manager.PlaySound("conectado");
    }

    public void ActualizarRaya() =>
        imgPunto.Active = path.Count >= 2 && !conectadoAterrizar && !redireccionado && Flying;

    /// <summary>The path as drawn: hidden while turning back at a wall.</summary>
    public bool ShowsPath => path.Count >= 2 && !redireccionado && Flying;

    // ---- flight --------------------------------------------------------------------------------------------------

    /// <summary>One frame of flight at the manager's speed factor.</summary>
    public void Fly(float dt, float velGeneral)
    {
        rotor += dt * 1080;
        if (!Flying)
            return;
        var speed = fVel * velGeneral;
        if (path.Count >= 2)
        {
            path[0] = Position;
            var pos = Position;
            var heading = Heading;
            if (PlanesFlight.Step(ref pos, ref heading, path[1], speed, dt))
                path.RemoveAt(0);
            Position = pos;
            Heading = heading;
        }
        else
        {
            var pos = Position;
            var heading = Heading;
            PlanesFlight.Step(ref pos, ref heading, null, speed, dt);
            Position = pos;
        }
        ActualizarRaya();
    }

    /// <summary>At a wall, an aircraft without a path turns back towards the middle of the field.</summary>
    public void RedirigirTocarPared()
    {
        if (path.Count > 1 || !Flying)
            return;
        path.Clear();
        path.Add(Position);
        path.Add(Vector2.Zero);
        redireccionado = true;
        ActualizarRaya();
    }

    // ---- landing, crash and storm --------------------------------------------------------------------------------

    public void Aterrizar()
    {
        var pista = pistaAterrizando!;
        aterrizando = true;
        Tint = LandedTint;
        path.Clear();
        draging = false;
        ActualizarRaya();
        manager.PlaySound(
            tipo switch
            {
                eTipoAvion.avion => "aterrizarRojo",
                eTipoAvion.avioneta => "aterrizar",
                _ => "aterrizarHelicoptero",
            }
        );
        if (tipo != eTipoAvion.helicoptero)
            this.RotateTo(
                PlanesFlight.HeadingOf(pista.Exit - pista.Entry) + 360,
                LandTurnTime,
                RotateMode.Unwrapped,
                Ease.OutQuad
            );
        this.ScaleTo(Scale.X * LandScale, LandShrinkTime);
        this.MoveTo(pista.Exit, LandMoveTime, Ease.OutQuad)
            .OnComplete(() =>
            {
                manager.Landed(this, pista);
                Destroy();
            });
    }

    public void Estrellarse()
    {
        if (crashed || aterrizando)
            return;
        crashed = true;
        Vibrations.Instance.VibracionLeve();
        path.Clear();
        fVel = 0;
        ActualizarRaya();
        manager.Crashed(this);
        this.ShakeRotation(0.4f, 25, 20, 90, true);
        this.TintTo(Color.Hex("#5A5470"), 0.3f);
        After(WreckTime, Destroy);
        manager.PlaySound("colision");
    }

    /// <summary>The storm sends the aircraft out at the nearest spawn point; it counts as landed.</summary>
    public async Routine Redireccionar()
    {
        if (aterrizando || crashed)
            return;
        aterrizando = true;
        Tint = LandedTint;
        path.Clear();
        draging = false;
        ActualizarRaya();
        var (exit, name) = manager.ObtPosSalidaCerca(Position);
        App.Host.Log.Info(
            $"<<Tormenta CON salida distance:{Vector2.Distance(Position, exit):0.00} tSalida:{StormLeaveTime} nombre:{name}"
        );
        this.RotateTo(PlanesFlight.HeadingOf(exit - Position) + 360, StormTurnTime, RotateMode.Unwrapped, Ease.OutQuad);
        await Ms(StormTurnTime * 1000);
        await this.MoveTo(exit, StormLeaveTime);
        manager.LeftInStorm(this);
        Destroy();
    }

    protected override void OnDestroy() => imgPunto.Destroy();

    protected override void Draw(Canvas canvas)
    {
        var size = PlanesArt.Size;
        canvas.Circle(new Vector2(0.05f, -0.08f), size * 0.34f, Palette.Ink.WithAlpha(aterrizando ? 0.08f : 0.16f));
        if (RadarActive && Flying)
        {
            var pulse = 0.75f + 0.25f * MathF.Sin((float)App.Time.GameNow * 10);
            canvas.Ring(Vector2.Zero, PlanesLayout.RadarRadius, 0.05f, Palette.Alert.WithAlpha(0.8f * pulse));
            canvas.Circle(Vector2.Zero, PlanesLayout.RadarRadius, Palette.Alert.WithAlpha(0.12f * pulse));
        }
        if (conectadoAterrizar && Flying)
            canvas.Ring(Vector2.Zero, PlanesLayout.Radius + 0.12f, 0.045f, Palette.Go.WithAlpha(0.9f));
        canvas.PictureFit(App.Assets.Picture(PlanesArt.PictureOf(tipo)), Vector2.Zero, new Vector2(size));
        if (tipo == eTipoAvion.helicoptero)
            PlanesArt.DrawRotor(canvas, rotor);
    }
}
