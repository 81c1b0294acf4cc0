/*
 * Moves the fish through physics but judges its contacts by hand. Tap sets velocities, and Step,
 * called by Game_Spikes at each fixed step, compares the simulated position with the walls, the
 * spikes and the pickups. A spike contact goes through HitSpike to PerderVida, which shrinks the
 * fish or starts Dead; a wall contact goes through Bounce to the manager, which scores it. The
 * flags invencible and perlaActivada block the loss of size until timed routines clear them.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Physics;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Spikes;

/// <summary>
/// The fish: a rigid body that sinks under gravity and swims up at each tap, sideways between the walls. A spike
/// costs a size and a short blink; after the smallest size it dies. A shrimp brings every size back, a pearl gives a
/// shield for a while.
/// </summary>
public sealed class Ctrl_BirdSpikes : RigidBody
{
    public const float LaunchX = 3f;
    public const float TapY = 4f;
    /// <summary>
    /// World y points up, so a top spike pushes the fish down at 1 and a bottom spike throws it up
    /// at 6, harder than a tap's 4.
    /// </summary>
    public const float TopSpikeVy = -1f;
    public const float BotSpikeVy = 6f;
    public const int Sizes = 3;
    /// <summary>
    /// Number of BlinkMs steps in both blinks: 22 × 120 ms is 2640 ms, for the protection after a
    /// hit and for the flicker at the end of a shield.
    /// </summary>
    public const int BlinkCount = 22;
    public const int BlinkMs = 120;
    public const int ShieldMs = 5000;
    public const int DeathMs = 2000;
    public const float DeadScale = 5f;

    /// <summary>
    /// Picture scale by iPezAct, one entry for each of the Sizes. The body's radius and the contact
    /// tests don't shrink with it.
    /// </summary>
    private static readonly float[] SizeScale = [1f, 0.8f, 0.62f];

    private readonly Game_Spikes manager;
    private readonly List<Vector2> trail = [];
    private bool blinkHidden;
    private bool shieldHidden;
    private bool deadLook;

    public Ctrl_BirdSpikes(Game_Spikes manager, PhysicsWorld world)
        : base(world, BodyKind.Dynamic, Lorvanes.Engine.Physics.BodyShape.Circle(SpikesLayout.Radius))
    {
        this.manager = manager;
        Name = "fish";
        Size = new Vector2(2 * SpikesLayout.Radius);
        Mass = 1f;
        CollisionEnabled = false;
    }

    public bool iniciado { get; private set; }

    public int iDir { get; set; } = 1;

    public bool dead { get; private set; }

    public float escala { get; } = 0.8f;

    public int iPezAct { get; private set; }

    public bool invencible { get; private set; }

    public bool perlaActivada { get; private set; }

    public Vector2 vPosIni { get; private set; }

    protected override void Start()
    {
        FixedRotation = true;
        Frozen = true;
        // The start place is whatever Position holds at this moment, so it has to be set before
        // Start; Reiniciar returns here.
        vPosIni = Position;
        SetTamano(0);
        Scale = new Vector2(escala);
    }

    public void SetTamano(int index) => iPezAct = index;

    public void Tap()
    {
        if (dead)
            return;
        manager.PlaySound("salto");
        if (!iniciado)
        {
            // The first tap releases the body and gives it its sideways speed; later taps leave
            // that speed alone.
            iniciado = true;
            Frozen = false;
            Velocity = new Vector2(iDir * LaunchX, TapY);
            return;
        }
        // The vertical speed is replaced, not added to, so a tap lifts at 4 however fast the fish
        // was sinking.
        Velocity = new Vector2(Velocity.X, TapY);
    }

    /// <summary>One fixed step of contacts, read from the simulated pose.</summary>
    public void Step()
    {
        if (dead || !iniciado)
            return;
        var p = SimulatedPosition;
        var v = Velocity;
        trail.Insert(0, Position);
        if (trail.Count > 9)
            trail.RemoveAt(trail.Count - 1);
        // The walls and the spikes on them.
        var towardsRight = v.X > 0;
        // Distance of the leading side from the centre line, mirrored for a leftward swim so that
        // one comparison serves both walls: at X = -2 with a radius of 0.3, -(-2 - 0.3) = 2.3.
        var edge = towardsRight ? p.X + SpikesLayout.Radius : -(p.X - SpikesLayout.Radius);
        // A spike is felt 0.55 of its depth before the wall, 0.42 × 0.55 = 0.231 units, so this
        // test comes before the bounce.
        if (edge >= SpikesLayout.WallX - Ctrl_Spike.Depth * 0.55f && manager.SharpSpikeNear(towardsRight, p.Y))
            HitSpike(towardsRight ? Ctrl_Spike.eTipoSpike.right : Ctrl_Spike.eTipoSpike.left);
        if (edge >= SpikesLayout.WallX)
        {
            Bounce();
            return;
        }
        if (p.Y + SpikesLayout.Radius >= SpikesLayout.TopTip)
            HitSpike(Ctrl_Spike.eTipoSpike.top);
        else if (p.Y - SpikesLayout.Radius <= SpikesLayout.BotTip)
            HitSpike(Ctrl_Spike.eTipoSpike.bot);
        if (dead)
            return;
        manager.CheckPickups(p);
        p = SimulatedPosition;
        if (p.Y > SpikesLayout.TopClamp || p.Y < SpikesLayout.BotClamp)
        {
            Teleport(new Vector2(p.X, Math.Clamp(p.Y, SpikesLayout.BotClamp, SpikesLayout.TopClamp)));
            Velocity = v;
        }
    }

    private void HitSpike(Ctrl_Spike.eTipoSpike tipo)
    {
        App.Host.Log.Info(">Choque spike " + tipo);
        // Read before PerderVida, so that it tells whether this hit found the fish protected; a
        // protected hit still bounces off a row but starts no new blink.
        var wasSafe = invencible || perlaActivada;
        PerderVida();
        if (dead)
            return;
        if (tipo == Ctrl_Spike.eTipoSpike.top)
            Velocity = new Vector2(Velocity.X, TopSpikeVy);
        else if (tipo == Ctrl_Spike.eTipoSpike.bot)
            Velocity = new Vector2(Velocity.X, BotSpikeVy);
        if (!wasSafe)
        {
            invencible = true;
            _ = DesactivarInvencibildiad();
        }
    }

    public void ComerGamba()
    {
        SetTamano(0);
        manager.PlaySound("comer");
        manager.Burst(StagePosition, eat: true);
    }

    public void ActivarPerla()
    {
        perlaActivada = true;
        shieldHidden = false;
        manager.PlaySound("burbuja");
        _ = DesactivarPerla();
    }

    private void PerderVida()
    {
        if (invencible || perlaActivada)
            return;
        // From size 0 the first hit gives 1, the second 2, and the third reaches 3, which is
        // Sizes, so the fish dies.
        var next = iPezAct + 1;
        if (next < Sizes)
            SetTamano(next);
        else
            _ = Dead();
        manager.contGamba = 0;
        manager.PlaySound("pinchar");
        manager.Burst(StagePosition, eat: false);
        if (!dead)
            this.Punch(0.25f, 0.3f);
    }

    private async Routine DesactivarInvencibildiad()
    {
        blinkHidden = false;
        for (var i = 0; i < BlinkCount; i++)
        {
            if (dead)
                break;
            if (iPezAct > 0 && iPezAct < Sizes)
                blinkHidden = !blinkHidden;
            await Ms(BlinkMs);
        }
        blinkHidden = false;
        invencible = false;
    }

    private async Routine DesactivarPerla()
    {
        // The shield still protects while it flickers, so it lasts 5000 + 2640 = 7640 ms in all.
        await Ms(ShieldMs);
        for (var i = 0; i < BlinkCount; i++)
        {
            shieldHidden = !shieldHidden;
            await Ms(BlinkMs);
        }
        shieldHidden = true;
        perlaActivada = false;
    }

    private void Bounce()
    {
        var v = Velocity;
        Velocity = new Vector2(-v.X, v.Y);
        Scale = new Vector2(-v.X > 0 ? escala : -escala, escala);
        // The new direction is passed, so the manager grows spikes on the wall ahead.
        manager.ParedTocada(-v.X);
    }

    /// <summary>Back to the start, waiting frozen for a first tap, whole and alive again.</summary>
    public void Reiniciar()
    {
        // Tweens left from the death would go on moving, turning and enlarging the fish after the
        // reset.
        this.KillTweens();
        dead = false;
        deadLook = false;
        blinkHidden = false;
        invencible = false;
        perlaActivada = false;
        Simulated = true;
        Teleport(vPosIni, 0);
        Velocity = Vector2.Zero;
        AngularVelocity = 0;
        Frozen = true;
        Rotation = 0;
        Scale = new Vector2(escala);
        iniciado = false;
        trail.Clear();
        SetTamano(0);
        Show();
    }

    private async Routine Dead()
    {
        // Set before the first await, so PerderVida and HitSpike already see it when this call
        // returns to them.
        dead = true;
        manager.BeginEnding();
        blinkHidden = false;
        Vibrations.Instance.VibracionLeve();
        manager.Burst(StagePosition, eat: false);
        manager.PlaySound("pinchar_dead");
        deadLook = true;
        // The simulation lets go of the body, so that the tweens alone move it.
        Simulated = false;
        this.JumpTo(new Vector2(0, -8), 9, 1, DeathMs / 1000f);
        this.RotateTo(490 * DeathMs / 1000f, DeathMs / 1000f, RotateMode.Incremental, Ease.Linear);
        this.ScaleTo(new Vector2(DeadScale), 1.2f);
        await Ms(DeathMs);
        trail.Clear();
        manager.Dead();
    }

    protected override void Draw(Canvas canvas)
    {
        if (blinkHidden)
            return;
        var s = SizeScale[Math.Min(iPezAct, Sizes - 1)];
        var size = new Vector2(SpikesLayout.Radius * 2.6f * s);
        if (perlaActivada && !shieldHidden)
        {
            canvas.Circle(Vector2.Zero, SpikesLayout.Radius * 1.45f, Color.Hex("#BDF2FF").WithAlpha(0.35f));
            canvas.Ring(Vector2.Zero, SpikesLayout.Radius * 1.45f, 0.04f, Color.Hex("#FFFFFF").WithAlpha(0.8f));
        }
        canvas.PictureFit(App.Assets.Picture(deadLook ? "Spikes/fish_dead" : "Spikes/fish"), Vector2.Zero, size);
    }

    /// <summary>The recent places of the fish, newest first, for its trail of bubbles.</summary>
    public IReadOnlyList<Vector2> Trail => trail;
}
