/*
 * Drives a match as a loop of aim, flight and catch, with state shared by the input handlers, the
 * fixed step and several unawaited routines. PlayArea turns pointer events into OnClickDown,
 * OnDrag and OnClickUp, which aim and fire basketAct; FixedUpdate then watches the flying ball
 * until a hoop takes it or it falls below posAbajo. A catch in the other hoop scores in
 * MetidoEnCesta and starts Leapfrog, while a fall goes to PerderVida, or to the ball's rescue if
 * it has wings. The fields basketAct, basketAnt, leftHoop and relocationTicket keep these paths in
 * step, so a change to one path must leave them as the others expect. Start restores a saved game
 * before it places the camera, because the camera reads the hoops' positions.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Physics;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.Basket;

/// <summary>
/// The basketball game: pull back from the ball and let go to throw it into the other hoop; the hoops leapfrog
/// upwards as the baskets come. Three misses end the game with two stars a basket. Wings fly a missed ball back
/// once; harder hoops move, wear a spinning ring or carry spikes.
/// </summary>
public sealed class Game_Basket : Game
{
    public const float Gravity = 9.81f;
    public const float WallX = 2.8f;
    public const float PosIniAbajo = -5f;
    /// <summary>
    /// Margin under the catching hoop before a ball counts as lost: a catch at height 0.2 puts
    /// posAbajo at -2.8.
    /// </summary>
    public const float FallBelowHoop = 3f;
    public const float CameraTime = 0.8f;

    /// <summary>Seconds the note of the wings stays, at most: it goes sooner once the wings are spent.</summary>
    private const float WingsNoteSeconds = 3.3f;
    public const int StartLives = 3;
    /// <summary>
    /// Scales a drag before it becomes a shot: 50 stage units of pull give a magnitude of 100,
    /// which the hoop then caps at BasketRules.MaxMagnitude.
    /// </summary>
    public const float PixelsPerStage = 2f;
    public const int TrailHiddenMs = 1000;

    public static readonly IReadOnlyList<string> SoundNames =
    [
        "tiro",
        "canasta",
        "canasta_especial",
        "caer",
        "pinchar",
        "basket_alasVuelvePelota",
    ];

    private static readonly Color[] lColoresNiveles =
    [
        Color.Hex("#FF7A3D"),
        Color.Hex("#6C55F0"),
        Color.Hex("#2DC071"),
        Color.Hex("#F0436A"),
        Color.Hex("#1E9BE0"),
    ];

    private static readonly Vector2 StartLeft = new(-0.9f, -2.6f);
    private static readonly Vector2 StartRight = new(1.0f, 0.2f);
    private static readonly Vector2 StartBall = new(-0.9f, -1.2f);

    private readonly Camera cam;
    private readonly PhysicsWorld world;
    private readonly Ctrl_BallBasket ball;
    /// <summary>
    /// Paired by index with obstacles: entry i of one list belongs to entry i of the other. Index 0
    /// starts as the left hoop, and the saved ball position is also an index into this list.
    /// </summary>
    private readonly List<Ctrl_Basket> lBaskets = [];
    private readonly List<BasketObstacle> obstacles = [];
    private readonly Label txtPuntosSeguidos;
    private readonly Label txtPuntosTotales;
    private readonly LivesRow lGoVidas;
    private readonly Particles confetti;
    private readonly SaveSystemBasket save;
    private Vector2 vPosRaton;
    /// <summary>
    /// False from the release until the ball is outside basketAnt's net. While it is false
    /// FixedUpdate will not let that hoop catch, so a ball still rising out of the net is not taken
    /// back at once.
    /// </summary>
    private bool leftHoop;
    /// <summary>
    /// Number of the newest relocation. Leapfrog compares its own ticket with this after each wait
    /// and stops if they differ, so raising the number cancels a relocation in progress.
    /// </summary>
    private int relocationTicket;
    private HelpHand? hand;
    private bool manoActivada;

    public Game_Basket(GameFrame frame)
        : base(frame)
    {
        save = new SaveSystemBasket(this);
        cam = new Camera(5f);
        world = new PhysicsWorld(new Vector2(0, -Gravity));
        foreach (var side in new[] { -1, 1 })
            world.Add(
                new RigidBody(world, BodyKind.Static, BodyShape.Box(new Vector2(0.5f, 1000)))
                {
                    Position = new Vector2(side * (WallX + 0.25f), 0),
                    Name = "wall",
                }
            );
        // Both lists are filled in the same pass, which keeps their indices matched for
        // ObstacleOf. The hoop must exist first, because the ring is built around it.
        foreach (var (side, at) in new[] { (-1, StartLeft), (1, StartRight) })
        {
            var hoop = new Ctrl_Basket(this, world, side) { Position = at };
            lBaskets.Add(hoop);
            var ring = new BasketObstacle(world, hoop) { Active = false };
            obstacles.Add(ring);
            world.Add(ring);
            world.Add(hoop);
        }
        ball = new Ctrl_BallBasket(this, world) { Position = StartBall };
        world.Add(ball);
        cam.Add(new PathAndDots(this));
        cam.Add(world);
        Add(new PlayArea(this));
        Add(cam);

        txtPuntosSeguidos = new Label("0", Styles.Counter.WithSize(64))
        {
            Name = "score",
            Position = new Vector2(0, 426),
            Size = new Vector2(200, 80),
            Wrap = false,
        };
        txtPuntosTotales = new Label("0", Styles.OnPicture(Styles.Small))
        {
            Name = "total",
            // Above the tutorial banner, which covers the row below.
            Position = new Vector2(0, 380),
            Size = new Vector2(200, 26),
            Wrap = false,
        };
        lGoVidas = new LivesRow { Position = new Vector2(Runtime.StageSize.X / 2 - Metrics.Margin - 60, 424) };
        confetti = new Particles("kit/star", [Palette.Sun, Palette.Paper, Palette.Go])
        {
            SizeRange = new Vector2(12, 26),
        };
        frame.Hud.Insert(0, confetti);
        frame.Hud.Insert(1, txtPuntosSeguidos);
        frame.Hud.Insert(2, txtPuntosTotales);
        frame.Hud.Insert(3, lGoVidas);
        frame.PowerUp.Bind(ActivarPowerUp);
        // Preset so that the camera and the help hand have hoops to work with before the ball
        // first lands.
        basketAct = lBaskets[0];
        basketAnt = lBaskets[1];
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [.. lBaskets, ball, txtPuntosSeguidos, txtPuntosTotales, lGoVidas];

    /// <summary>
    /// The hoop that is aimed and fired. Tirar sets it to null, and it stays null through the
    /// flight until the next catch, so the input handlers test it before use.
    /// </summary>
    public Ctrl_Basket? basketAct { get; set; }

    /// <summary>
    /// During a flight, the hoop the ball was thrown from, and the one a lost ball returns to. Once
    /// Leapfrog has moved the emptied hoop, it is that hoop, the next target.
    /// </summary>
    public Ctrl_Basket? basketAnt { get; set; }

    public bool dragging { get; private set; }

    /// <summary>
    /// World height below which a flying ball is lost. It follows the hoop of the latest counted
    /// landing, so the limit climbs with the play.
    /// </summary>
    public float posAbajo { get; private set; } = PosIniAbajo;

    /// <summary>
    /// Counts scored baskets from zero: it starts at -1 and the first score makes it 0. Code that
    /// shows or reports it clamps it with Math.Max(0, ...).
    /// </summary>
    public int iContBasket { get; private set; } = -1;

    public int icontRacha { get; private set; }

    public int iVidas { get; private set; } = StartLives;

    public bool terminado { get; private set; }

    public int iColor { get; private set; }

    public bool powerUpUsado { get; private set; }

    public bool primeraBola { get; private set; } = true;

    public int ultimaPosBola { get; private set; }

    public Ctrl_BallBasket Ball => ball;

    public IReadOnlyList<Ctrl_Basket> Baskets => lBaskets;

    public Camera Camera => cam;

    public bool HandShown => hand is { IsGone: false, Active: true };

    /// <summary>
    /// Depends on the two lists sharing an order. A hoop outside lBaskets gives index -1 and
    /// throws.
    /// </summary>
    public BasketObstacle ObstacleOf(Ctrl_Basket hoop) => obstacles[lBaskets.IndexOf(hoop)];

    protected override void Start()
    {
        // The order matters: the saved game may move both hoops, and the camera jumps to wherever
        // they stand afterwards.
        base.Start();
        CheckDailyChallenge();
        CheckSavedData();
        ActualizarCamera(immediate: true);
    }

    // ---- input ---------------------------------------------------------------------------------------------------

    public void OnClickDown(Vector2 stage)
    {
        if (!BoardOpen || basketAct is null || !ball.enCesta)
            return;
        vPosRaton = stage;
        dragging = true;
        OcultarMano();
    }

    public void OnDrag(Vector2 stage)
    {
        if (!dragging || !ball.enCesta || basketAct is null || !BoardOpen)
            return;
        var d = (stage - vPosRaton) * PixelsPerStage;
        // A zero pull has no direction. Atan2(0, 0) returns 0, which would tip the hoop to 90
        // degrees, so the current rotation is kept.
        if (d == Vector2.Zero)
            return;
        // Tirar shoots along Rotation + 90, so adding 90 here makes the shot leave opposite to the
        // pull. A drag of (0, -50) becomes d = (0, -100), an angle of -90 and a rotation of 0, and
        // the ball goes straight up.
        basketAct.Rotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90;
        basketAct.MostrarTiro(d.Length());
    }

    public void OnClickUp(Vector2 stage)
    {
        var was = dragging;
        // A press during a flight must never shoot from the previous aim.
        dragging = false;
        if (!was || !ball.enCesta || basketAct is null || !BoardOpen)
            return;
        var d = (stage - vPosRaton) * PixelsPerStage;
        if (d != Vector2.Zero)
            basketAct.Rotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90;
        // Must be reset before the shot, since the ball starts inside this hoop's net and
        // FixedUpdate would otherwise be free to catch it there.
        leftHoop = false;
        basketAct.Tirar(d.Length());
    }

    // ---- every step ----------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        if (!IsDaily && hand is not { Active: true } && !alreadyShowHelpHand)
            UpdateHandTimer();
    }

    protected override void FixedUpdate(float step)
    {
        // Runs ahead of the early return so that the rings keep to their hoops while the ball is
        // held or being rescued.
        foreach (var o in obstacles)
            o.Follow();
        if (ball.enCesta || ball.siendoSalvada || ball.Popped)
            return;
        // Catch and fall are both judged from the simulated position, which belongs to this fixed
        // step.
        var p = ball.SimulatedPosition;
        if (basketAnt is { } from && !from.HoldsPoint(p))
            leftHoop = true;
        foreach (var hoop in lBaskets)
        {
            // Only the throwing hoop is barred, and only until the ball has left it. A shot that
            // goes up and drops back into the same hoop is caught there without scoring.
            if (hoop == basketAnt && !leftHoop)
                continue;
            if (hoop.Takes(p, ball.Velocity))
            {
                hoop.Catch(ball);
                return;
            }
        }
        // Hoops are tried first, so a ball taken in this step cannot also be lost. The terminado
        // test stops a finished game from costing another life.
        if (!terminado && p.Y < posAbajo)
        {
            if (ball.wings)
                ball.SalvarBola(false);
            else
            {
                PlaySound("caer");
                _ = PerderVida();
            }
        }
    }

    // ---- baskets -------------------------------------------------------------------------------------------------

    public void MetidoEnCesta(Ctrl_Basket cBasket)
    {
        basketAct = cBasket;
        ultimaPosBola = lBaskets.IndexOf(cBasket);
        // The opening drop into a hoop is no basket: it sets the holder and returns before the
        // counts and posAbajo are touched. A restored game uses the same path to settle its ball.
        if (primeraBola)
        {
            primeraBola = false;
            return;
        }
        OcultarTuto();
        // A score needs a different hoop from basketAnt. A ball returned after a miss lands in
        // basketAnt itself, and after a challenge restart basketAnt is null, so neither landing
        // counts.
        if (basketAnt is { } moved && moved != cBasket)
        {
            Vibrations.Instance.VibracionLeve();
            icontRacha++;
            iContBasket++;
            ShowCounts();
            confetti.Position = Frame.Hud.FromStage(cBasket.StagePosition);
            confetti.Burst(cBasket.especial ? 36 : 14);
            PlaySound(cBasket.especial ? "canasta_especial" : "canasta");
            moved.CollisionEnabled = true;
            cBasket.CambiarColor(caught: true);
            // The count and a fresh ticket are passed by value, because the fields may change
            // while the routine waits. Raising the ticket also stops an earlier relocation that is
            // still running.
            _ = Leapfrog(moved, cBasket, iContBasket, ++relocationTicket);
            if (
                IsDaily
                && dailyAct is { dailyChallenge: DailyChallenge_datos.eDailyChallenge.basket_seguidas } goal
                && icontRacha >= goal.iVariable
            )
                EndDailyChallenge(true);
        }
        // Also reached when the ball lands back in its own hoop, so the fall limit matches the
        // holder after a scoreless landing too.
        posAbajo = cBasket.Position.Y - FallBelowHoop;
    }

    // The hoops as they were at the catch: a quick next shot must not move the wrong one.
    private async Routine Leapfrog(Ctrl_Basket moved, Ctrl_Basket catcher, int c, int ticket)
    {
        // The hoop shrinks to nothing first, so that its jump to the new place is not seen.
        await moved.ScaleTo(0f, 0.25f, Ease.InCubic);
        if (ticket != relocationTicket)
            return;
        var (pos, tilt) = BasketRules.Relocate(moved.posX, catcher.Position.Y, App.Random);
        moved.Position = pos;
        moved.Rotation = tilt;
        basketAnt = moved;
        ActualizarCamera();
        var modes = BasketRules.RollModes(c, App.Random);
        // Needs the new Position already set: SetMovingBasket takes it as one end of the path and
        // derives the other end from it.
        moved.SetMovingBasket(modes.Moving, App.Random);
        moved.SetObstaculoAro(modes.Obstacle);
        moved.SetSpiked(modes.Spiked);
        moved.goBounce = false;
        // Saved after the new place and modes are set, so that the record holds the new layout.
        // The lives test keeps a game that ended during the shrink from writing back the save
        // PerderVida deleted.
        if (!IsDaily && c >= 1 && iVidas >= 1)
            save.SaveGame();
        await moved.ScaleTo(1f, 0.25f, Ease.InCubic);
        if (ticket != relocationTicket)
            return;
        // With c counted from zero, 9 is the tenth basket and 19 the twentieth. Each of these
        // makes the hoop special and moves on to the next level colour, wrapping after the last.
        if (c % 10 == 9 && !IsDaily)
        {
            moved.SetSpecial(true);
            iColor = (iColor + 1) % lColoresNiveles.Length;
        }
        else
            moved.SetSpecial(false);
        if (!IsDaily)
            moved.BaseColour = lColoresNiveles[iColor];
        // The hoop grows back still in the colour of its catch and takes the level colour at full size.
        moved.CambiarColor(caught: false);
    }

    public void ActualizarCamera(bool immediate = false)
    {
        // Either hoop may be null, as basketAct is during a flight, so the starting pair stands
        // in.
        var a = basketAct ?? lBaskets[0];
        var b = basketAnt ?? lBaskets[1];
        var m = (a.Position.Y + b.Position.Y) / 2;
        // One unit above the midpoint of the two hoops. At the start that is (-2.6 + 0.2) / 2 + 1
        // = -0.2.
        var target = new Vector2(0, m + 1);
        cam.KillTweens();
        if (immediate)
        {
            cam.Center = target;
            return;
        }
        var from = cam.Center;
        cam.Tween(CameraTime, t => cam.Center = Vector2.Lerp(from, target, t)).SetEase(Ease.OutQuad);
    }

    private void ShowCounts()
    {
        txtPuntosSeguidos.Text = icontRacha.ToString(CultureInfo.InvariantCulture);
        txtPuntosTotales.Text = Math.Max(0, iContBasket).ToString(CultureInfo.InvariantCulture);
        // A punch cut short would leave the label at an odd scale, so it is stopped and reset
        // before the next one starts.
        txtPuntosSeguidos.KillTweens();
        txtPuntosSeguidos.Scale = Vector2.One;
        txtPuntosSeguidos.Punch(0.25f, 0.3f);
    }

    // ---- misses --------------------------------------------------------------------------------------------------

    public void Pop(Vector2 stage)
    {
        confetti.Position = Frame.Hud.FromStage(stage);
        confetti.Burst(10);
    }

    /// <summary>
    /// A challenge costs no life and restarts the scene. Otherwise the ball goes back to the hoop
    /// it was thrown from, the streak is cleared and one life is taken; at zero the game ends and
    /// its save is deleted, else the new state is saved.
    /// </summary>
    public async Routine PerderVida()
    {
        _ = HideTrail();
        if (IsDaily)
        {
            ReiniciarEscena();
            return;
        }
        var back = basketAnt ?? basketAct ?? lBaskets[ultimaPosBola];
        // The hoop may be caught in the middle of a tween, so its scale and tilt are restored
        // before it has to receive the ball.
        back.KillTweens();
        back.Scale = Vector2.One;
        back.Rotation = 0;
        back.Release();
        basketAnt = back;
        ball.DropAt(back.Position + new Vector2(0, 0.05f));
        // The ball is dropped into basketAnt, which FixedUpdate skips while this is false.
        leftHoop = true;
        icontRacha = 0;
        iVidas--;
        lGoVidas.Lives = iVidas;
        ShowCounts();
        if (iVidas <= 0)
        {
            terminado = true;
            BeginEnding();
            save.DeleteSaveGame();
            PlayGlobalSound("Global_perder");
            ShowEnd(BasketRules.Stars(iContBasket), eTipoFinal.normal);
            return;
        }
        save.SaveGame();
    }

    /// <summary>A lost ball jumps back to its hoop: the trail would draw that jump across the court.</summary>
    private async Routine HideTrail()
    {
        ball.TrailShown = false;
        await Ms(TrailHiddenMs);
        ball.TrailShown = true;
    }

    /// <summary>A miss in a challenge: the ball, the hoops and the camera go back to the start.</summary>
    public void ReiniciarEscena()
    {
        // Cancels a Leapfrog that is still waiting, which would otherwise move a hoop away from
        // its starting place after the reset.
        relocationTicket++;
        posAbajo = PosIniAbajo;
        icontRacha = 0;
        ShowCounts();
        foreach (var (hoop, at) in lBaskets.Zip(new[] { StartLeft, StartRight }))
        {
            hoop.KillTweens();
            hoop.SetMovingBasket(false, at);
            hoop.Scale = Vector2.One;
            hoop.Position = at;
            hoop.Rotation = 0;
            hoop.CambiarColor(caught: false);
            hoop.goBounce = false;
            hoop.Release();
        }
        basketAct = lBaskets[0];
        basketAnt = lBaskets[1];
        ball.DropAt(StartBall);
        leftHoop = true;
        ActualizarCamera(immediate: true);
        // With both cleared, either hoop may catch the dropped ball, and the landing scores
        // nothing because there is no basketAnt to compare with.
        basketAct = null;
        basketAnt = null;
    }

    /// <summary>
    /// Carries the ball back above its hoop with physics off, then lets it fall in. The hoop is
    /// first stopped, levelled and stripped of ring and spikes. A popped ball rises one unit before
    /// the jump. The wings are spent only at the end, and no life is lost.
    /// </summary>
    public async Routine SalvarBola(bool pinchada)
    {
        var h = basketAnt ?? basketAct ?? lBaskets[ultimaPosBola];
        var target = h.Position + new Vector2(0, 2);
        // Read before the mode is switched off below, as only a moving hoop has a path to return
        // to. SetMovingBasket(false, ...) ignores its second argument.
        if (h.movingBasket)
            h.MoveTo(h.vPos1, 0.5f);
        h.SetMovingBasket(false, h.Position);
        h.SetObstaculoAro(false);
        h.SetSpiked(false);
        h.RotateTo(0, 1f);
        ball.Simulated = false;
        ball.RotateTo(0, 0.5f);
        if (pinchada)
            await ball.MoveTo(ball.Position + new Vector2(0, 1), 0.8f);
        await ball.JumpTo(target, 2, 1, 1.5f);
        ball.Simulated = true;
        ball.CollisionEnabled = true;
        // FixedUpdate ignores the ball while this is set, so clearing it hands the ball back to
        // the catch and fall checks.
        ball.siendoSalvada = false;
        ball.DropAt(ball.Position);
        ball.SetWings(false);
        Pop(ball.StagePosition);
        // Lets the hoop below catch the ball although it is basketAnt.
        leftHoop = true;
        basketAnt = h;
    }

    // ---- power-up and the frame ----------------------------------------------------------------------------------

    public override bool CanUsePowerUp() => !ball.wings && !terminado;

    public void ActivarPowerUp()
    {
        ball.SetWings(true);
        // Goes into the saved record, so a restored game hides the power-up button again.
        powerUpUsado = true;
        ShowPowerUpHint("basket_wings", () => ball.wings, WingsNoteSeconds);
    }

    /// <summary>
    /// Undoes the end of the game: lives go from 0 back to 1. PerderVida has already returned the
    /// ball to its hoop, so play can go on from there.
    /// </summary>
    public override void LastChance()
    {
        terminado = false;
        iVidas++;
        lGoVidas.Lives = iVidas;
    }

    public override void GameEndAchivement()
    {
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.basket_play, 1, true);
        ArchievementManager.Instance?.AddAvanceAchievement(
            Achievement_datos.eAchievement.basket_alcanza_canasta,
            Math.Max(0, iContBasket),
            false
        );
    }

    public override void NewGame()
    {
        // Deleted before the scene changes, so that the new game does not restore the old one in
        // CheckSavedData.
        save.DeleteSaveGame();
        _ = Hub.ChangeScene(eGame.Basket, 400);
    }

    protected override bool SavedGameIsValid() => SaveSystemBasket.Load() is not null;

    protected override void DeleteSavedGame() => save.DeleteSaveGame();

    protected override void SaveOnLeaving() => save.SaveGame();

    // ---- saved game ----------------------------------------------------------------------------------------------

    public BasketSavedData Record() =>
        new()
        {
            iCanastasTotales = iContBasket,
            iCanastasSeguidas = icontRacha,
            iVidas = iVidas,
            alasActivas = ball.wings,
            powerUpUsado = powerUpUsado,
            lastChanceUsado = lastChanceUsed,
            iPosBola = ultimaPosBola,
            lBaskets = [.. lBaskets.Select(GetBasketInfoFromBasket)],
        };

    private static BasketSavedData.BasketInfo GetBasketInfoFromBasket(Ctrl_Basket b)
    {
        // A moving hoop is stored by the two ends of its path, not by where it happens to be. On
        // loading, SetMovingBasket takes the stored position as the first end, so a point midway
        // would shorten the path.
        var at = b.movingBasket ? b.vPos1 : b.Position;
        var end = b.movingBasket ? b.vPos2 : Vector2.Zero;
        return new BasketSavedData.BasketInfo
        {
            vPos = new() { x = at.X, y = at.Y },
            spikes = b.spiked,
            mov = b.movingBasket,
            obstaculo = b.obstaculo,
            angulo = b.Rotation,
            vPosMov = new() { x = end.X, y = end.Y },
            posX = b.posX,
        };
    }

    private void CheckSavedData()
    {
        // A challenge does not resume a saved game. The data is expected to hold two hoops and a
        // ball index of 0 or 1.
        if (IsDaily || !HasSavedData() || SaveSystemBasket.Load() is not { } data)
            return;
        if (data.powerUpUsado)
        {
            powerUpUsado = true;
            Frame.PowerUp.Ocultar();
        }
        if (data.lastChanceUsado)
            lastChanceUsed = true;
        iContBasket = data.iCanastasTotales;
        icontRacha = data.iCanastasSeguidas;
        iVidas = data.iVidas;
        lGoVidas.Lives = iVidas;
        ShowCounts();
        for (var i = 0; i < 2; i++)
        {
            var info = data.lBaskets[i];
            var hoop = lBaskets[i];
            // Position is restored before SetMovingBasket, which copies it as the start of the
            // path.
            hoop.Position = new Vector2(info.vPos.x, info.vPos.y);
            hoop.posX = info.posX;
            hoop.Rotation = info.angulo;
            hoop.SetSpiked(info.spikes);
            hoop.SetObstaculoAro(info.obstaculo);
            hoop.SetMovingBasket(info.mov, new Vector2(info.vPosMov.x, info.vPosMov.y));
        }
        basketAct = lBaskets[data.iPosBola];
        // The other hoop of the pair: ball index 0 gives 1, and 1 gives 0.
        basketAnt = lBaskets[1 - data.iPosBola];
        primeraBola = true;
        var holder = lBaskets[data.iPosBola];
        // The body moves with the ball: a ball only drawn there would still fall from the fresh game's first hoop.
        ball.DropAt(holder.Position + new Vector2(0, 0.6f));
        // Set here because the first landing returns early and leaves it alone. The lower hoop
        // decides: heights of 3 and 6 give a limit of 0.
        posAbajo = Math.Min(lBaskets[0].Position.Y, lBaskets[1].Position.Y) - FallBelowHoop;
        ball.SetWings(data.alasActivas);
        leftHoop = true;
    }

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand()
    {
        if (manoActivada)
            return;
        // Blocks a second request while a gesture is pending or playing. It is cleared when the
        // gesture ends or cannot start.
        manoActivada = true;
        After(1f, MostrarManoAyuda);
    }

    private void MostrarManoAyuda()
    {
        // Ends the repetition once the player has pressed, or when no hoop holds the ball.
        // Clearing the flag lets a later request try again.
        if (alreadyShowHelpHand || basketAct is null)
        {
            manoActivada = false;
            return;
        }
        var at = cam.WorldToStage(basketAct.Position) + new Vector2(25, -25);
        hand ??= Frame.CreateHelpHand(at);
        hand.Position = Frame.Hud.FromStage(at);
        hand.Show();
        hand.SetTrigger("Up");
        _ = HandGesture(hand, at);
    }

    private async Routine HandGesture(HelpHand h, Vector2 at)
    {
        await Ms(1000);
        h.SetTrigger("Down");
        await Ms(600);
        // The offset is in world units and is scaled to the stage. It pulls down and to the left,
        // which would throw the ball up and to the right.
        await h.MoveTo(Frame.Hud.FromStage(at + new Vector2(-0.5f, -0.8f) * cam.UnitsPerWorld), 2f);
        h.SetTrigger("Up");
        manoActivada = false;
        // Repeats the gesture through ShowHelpHand until OcultarMano sets alreadyShowHelpHand.
        After(0.7f, ShowHelpHand);
    }

    private void OcultarMano()
    {
        hand?.Hide();
        alreadyShowHelpHand = true;
    }

    /// <summary>The court climbs with the camera.</summary>
    public override bool BackdropMoves => true;

    public override void DrawBackdrop(Canvas canvas, Rect visible) => BasketScenery.Draw(canvas, visible, cam.Center.Y);

    /// <summary>Takes every press on the court: pull back from the ball and let go.</summary>
    private sealed class PlayArea : Node
    {
        private readonly Game_Basket game;

        public PlayArea(Game_Basket game)
        {
            this.game = game;
            Name = "court";
            Hit = HitArea.Everywhere;
        }

        protected override void OnPress(Pointer pointer) => game.OnClickDown(pointer.Position);

        protected override void OnDrag(Pointer pointer) => game.OnDrag(pointer.Position);

        protected override void OnRelease(Pointer pointer) => game.OnClickUp(pointer.Position);
    }

    /// <summary>The aiming dots and, while a hoop moves, its path.</summary>
    private sealed class PathAndDots(Game_Basket game) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            foreach (var h in game.lBaskets.Where(h => h.movingBasket))
            {
                canvas.Line(h.vPos1, h.vPos2, 0.05f, Palette.Paper.WithAlpha(0.35f));
                canvas.Circle(h.vPos1, 0.07f, Palette.Paper.WithAlpha(0.6f));
                canvas.Circle(h.vPos2, 0.07f, Palette.Paper.WithAlpha(0.6f));
            }
            canvas.Trail(game.ball.Trail, Ctrl_BallBasket.Radius * 1.4f, Palette.Paper.WithAlpha(0.35f));
            if (game.basketAct is { } act && game.dragging)
            {
                // Dots shrink and fade along the path: with the preview's 11 dots, the last has a
                // radius of 0.04 and an alpha of 0.45.
                var dots = act.Preview;
                for (var i = 0; i < dots.Count; i++)
                    canvas.Circle(dots[i], 0.07f - 0.003f * i, Palette.Paper.WithAlpha(0.95f - 0.05f * i));
            }
        }
    }

    /// <summary>Three small balls for the lives left.</summary>
    private sealed class LivesRow : Node
    {
        private const float Pitch = 38;
        private const float BallSize = 32;

        /// <summary>
        /// Spans the outer balls' centres plus one ball: 2 * 38 + 32 = 108 wide. Draw places the
        /// balls at -38, 0 and 38.
        /// </summary>
        public LivesRow() => Size = new Vector2((StartLives - 1) * Pitch + BallSize, BallSize);

        public int Lives { get; set; } = StartLives;

        protected override void Draw(Canvas canvas)
        {
            var ballPicture = App.Assets.Picture("Basket/ball");
            for (var i = 0; i < StartLives; i++)
                canvas.PictureFit(
                    ballPicture,
                    new Vector2((i - 1) * Pitch, 0),
                    new Vector2(BallSize),
                    i < Lives ? null : Palette.Spent.WithAlpha(0.5f)
                );
        }
    }
}
