/*
 * Runs the airfield: SpawnLoop adds aircraft on a timed loop, while Update flies each listed
 * aircraft and then has Contacts test positions for walls, landing areas, touches and near misses.
 * Landed, LeftInStorm and Crashed take an aircraft off lAviones and lead on to the counter or the
 * ending. That list is shared with the path drawing, the storm and the power-up check. velGeneral
 * is passed to the flight and to the spawn timing, with 0 as standstill, and terminado and
 * enTormenta both hold back new aircraft. Start must set traffic and speed before the loop begins.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.Planes;

/// <summary>
/// The air-traffic game: aircraft keep arriving, faster and of more kinds; the player draws each a path to the runway
/// of its colour. Every landing counts; the first collision ends the game, with 1.5 stars a landing. The storm sends
/// every aircraft in the air away, counting each as landed.
/// </summary>
public sealed class Game_Planes : Game
{
    public const float FirstSpawnDelay = 0.1f;
    /// <summary>
    /// Seconds between two looks at velGeneral while it is 0; after a standstill ends, SpawnLoop
    /// may take up to this long to notice.
    /// </summary>
    public const float StoppedPoll = 1f;
    public const int CrashEndMs = 1500;
    public const int StormMs = 3000;
    public const int StormOutMs = 500;

    /// <summary>Own speed of each aircraft kind, in world units a second at speed factor 1.</summary>
    public static readonly IReadOnlyList<(Ctrl_Avion.eTipoAvion Type, float Speed)> lPFAviones =
    [
        (Ctrl_Avion.eTipoAvion.avion, 0.45f),
        (Ctrl_Avion.eTipoAvion.avioneta, 0.6f),
        (Ctrl_Avion.eTipoAvion.helicoptero, 0.35f),
    ];

    public static readonly IReadOnlyList<string> SoundNames =
    [
        "seleccionado",
        "conectado",
        "aterrizarRojo",
        "aterrizar",
        "aterrizarHelicoptero",
        "punto",
        "colision",
        "radar",
        "thunder",
    ];

    private readonly Camera camera;
    private readonly Node goAviones;
    private readonly PathLines paths;
    private readonly List<Ctrl_Avion> lAviones = [];
    /// <summary>
    /// Scratch lists, cleared and refilled in each frame by Update and Contacts; their contents
    /// mean nothing outside those methods.
    /// </summary>
    private readonly List<Ctrl_Avion> stepping = [];
    private readonly List<Ctrl_Avion> flying = [];
    private readonly List<Ctrl_PistaAterrizaje> runways = [];
    private readonly List<Node> entries = [];
    private readonly Label txtCont;
    private readonly Button speedButton;
    private readonly SpeedGauge speedLabel;
    private readonly StormOverlay goTormenta;
    private readonly Particles sparkle;
    private readonly Particles smoke;
    private PlanesRules.Traffic traffic;
    /// <summary>
    /// The speed factor at the moment of a collision, kept so that LastChance can put it back.
    /// </summary>
    private float velAnt;

    private readonly Node caption;

    public Game_Planes(GameFrame frame)
        : base(frame)
    {
        camera = new Camera(PlanesLayout.HalfHeight);
        goAviones = new Node { Name = "aircraft" };
        // PathLines keeps this very list, not a snapshot, so aircraft added or removed later show
        // up without telling it. Replacing the list object would cut the drawing off.
        paths = new PathLines(lAviones);
        foreach (var r in PlanesLayout.Runways)
        {
            var node = new Ctrl_PistaAterrizaje(r);
            runways.Add(node);
            camera.Add(node);
        }
        // Where each aircraft comes into view: a place no banner may hide.
        foreach (var spawn in PlanesLayout.Spawns)
        {
            // Spawn points lie outside the view, so the gate takes the nearest point inside it: a
            // spawn at (-1.9, -5.35) gives a gate at (-1.9, -4.85), PathMargin short of the edge.
            var gate = new Node
            {
                Name = "entry",
                Position = PlanesLayout.ClampToView(spawn.Position),
                Size = new Vector2(2 * PlanesLayout.PressRadius),
            };
            entries.Add(gate);
            camera.Add(gate);
        }
        camera.Add(paths);
        camera.Add(goAviones);
        Add(camera);

        txtCont = new Label("0", Styles.Counter)
        {
            Name = "landed",
            Position = new Vector2(0, 426),
            Size = new Vector2(200, 64),
            Wrap = false,
        };
        caption = new Ctrl_Traduccion("planes_landed", Styles.OnPicture(Styles.Caption))
        {
            Position = new Vector2(0, 382),
            Size = new Vector2(220, 26),
            Wrap = false,
        };
        speedButton = Buttons.Labelled(
            "planes_speed",
            Buttons.CloudLook,
            Styles.Heading.WithColor(Palette.Violet),
            ClickCambiarVelocidad,
            104
        );
        speedButton.Name = "planes_speed";
        speedButton.Position = new Vector2(Runtime.StageSize.X / 2 - Metrics.Margin - 52, 424);
        speedLabel = new SpeedGauge();
        // The children that Buttons.Labelled made are destroyed first, which leaves the gauge as
        // the button's only face.
        speedButton.DestroyChildren();
        speedButton.Add(speedLabel);
        goTormenta = new StormOverlay();
        sparkle = new Particles("kit/star", [Palette.Sun, Palette.Paper, Palette.Go])
        {
            SizeRange = new Vector2(12, 26),
            Gravity = 300,
        };
        smoke = new Particles("Planes/puff", [Color.Hex("#6B6680"), Color.Hex("#9D98B3"), Color.Hex("#FF8A3D")])
        {
            SizeRange = new Vector2(20, 46),
            Gravity = -120,
            SpeedRange = new Vector2(60, 220),
        };
        // Each index counts on the insertions before it: together they put these five ahead of
        // what the Hud already holds, in this order, while the speed button goes in at the end.
        frame.Hud.Insert(0, goTormenta);
        frame.Hud.Insert(1, sparkle);
        frame.Hud.Insert(2, smoke);
        frame.Hud.Insert(3, txtCont);
        frame.Hud.Insert(4, caption);
        frame.Hud.Add(speedButton);
        frame.PowerUp.Bind(() => _ = RedireccionarAviones());
        // Gives iAvionesCreados something to read before Start, which replaces this state once it
        // knows whether the game is a daily one.
        traffic = PlanesRules.Traffic.Start(false);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [.. runways, .. entries, goAviones, txtCont, caption];

    public Camera Camera => camera;

    public IReadOnlyList<Ctrl_Avion> Aircraft => lAviones;

    public IReadOnlyList<Ctrl_PistaAterrizaje> Runways => runways;

    /// <summary>
    /// The speed factor handed to each aircraft's Fly. It changes with the traffic and the speed
    /// button, and 0 brings the field to a standstill.
    /// </summary>
    public float velGeneral { get; private set; } = 1f;

    public int iAvionesAterrizados { get; private set; }

    /// <summary>
    /// Set by a collision or by reaching the daily goal, and cleared only by LastChance. While it
    /// is set no aircraft is created and the speed button does nothing.
    /// </summary>
    public bool terminado { get; private set; }

    public bool enTormenta { get; private set; }

    public int Scenery { get; private set; }

    public int iAvionesCreados => traffic.Ticks;

    public Button SpeedButton => speedButton;

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        // Picked before OnBackdropChanged, because BackdropMovesOver depends on which scenery was
        // chosen.
        Scenery = App.Random.Range(0, PlanesScenery.Count);
        OnBackdropChanged();
        traffic = PlanesRules.Traffic.Start(IsDaily);
        velGeneral = traffic.Speed;
        _ = SpawnLoop();
    }

    // ---- traffic -------------------------------------------------------------------------------------------------

    private async Routine SpawnLoop()
    {
        // In a challenge the traffic waits for the countdown: nobody can draw a path while the intro covers the field.
        if (IsDaily)
            await Until(() => dailyCountdown.init || DailyEnded);
        await Seconds(FirstSpawnDelay);
        while (!IsGone)
        {
            App.Host.Log.Info(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"--Loop creacion!! temrinado:{terminado} velGeneral:{velGeneral}"
                )
            );
            // The drawn number is an index into lPFAviones, so the order of that list decides
            // which kinds a small Unlocked lets in. A storm skips the creation only; the tick
            // below still runs.
            if (!enTormenta && !terminado)
                CrearAvion(App.Random.Range(0, traffic.Unlocked));
            if (velGeneral == 0)
            {
                // At standstill Tick is not called, so the traffic state stays as it is. The loop
                // stays alive, and once terminado is cleared its next pass creates an aircraft
                // again.
                await Seconds(StoppedPoll);
                continue;
            }
            // The current speed goes in and the new one comes out, so a change made with the speed
            // button is carried into the next tick instead of being overwritten by the older
            // traffic.Speed.
            var (wait, after) = PlanesRules.Tick(traffic with { Speed = velGeneral }, App.Random.Range(0.8f, 1.2f));
            traffic = after;
            velGeneral = after.Speed;
            await Seconds(wait);
        }
    }

    public Ctrl_Avion CrearAvion(int iAvion) =>
        CrearAvion(
            iAvion,
            PlanesLayout.Spawns[
                PlanesRules.ObtPosCreacionAvion(
                    [.. PlanesLayout.Spawns.Select(s => s.Position)],
                    [.. lAviones.Select(a => a.Position)],
                    App.Random
                )
            ]
        );

    /// <summary>Makes an aircraft of template <paramref name="iAvion"/> entering at <paramref name="spawn"/>.</summary>
    public Ctrl_Avion CrearAvion(int iAvion, PlanesLayout.Spawn spawn)
    {
        var (type, speed) = lPFAviones[iAvion];
        var avion = new Ctrl_Avion(this, type, speed) { Position = spawn.Position, Heading = spawn.Heading };
        // imgPunto is added beside the aircraft, not under it, so it does not inherit the
        // aircraft's position and heading. Joining lAviones is what makes the aircraft fly,
        // collide and show its path.
        goAviones.Add(avion);
        goAviones.Add(avion.imgPunto);
        lAviones.Add(avion);
        return avion;
    }

    /// <summary>The nearest spawn point, the first on ties, with its name for the log.</summary>
    public (Vector2 Position, string Name) ObtPosSalidaCerca(Vector2 from) =>
        PlanesLayout
            .Spawns.Select((s, k) => (s.Position, "PosCrear " + k.ToString(CultureInfo.InvariantCulture)))
            .OrderBy(p => Vector2.Distance(p.Position, from))
            .First();

    // ---- every frame ---------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        // Aircraft may leave the list while they fly: step a copy, kept between frames so a frame allocates nothing.
        stepping.Clear();
        stepping.AddRange(lAviones);
        foreach (var a in stepping)
            a.Fly(dt, velGeneral);
        stepping.Clear();
        // Runs after all aircraft have moved, so distances compare positions of the same frame.
        Contacts();
    }

    private void Contacts()
    {
        flying.Clear();
        foreach (var a in lAviones)
            if (a.Flying)
                flying.Add(a);
        foreach (var a in flying)
        {
            // The walls stand 0.75 outside the view and the spawn points 0.35, so an aircraft that
            // has just entered is not turned back.
            if (PlanesLayout.OutsideWalls(a.Position))
                a.RedirigirTocarPared();
            // Only the connected runway counts, so flying over another one does nothing. Landing
            // starts when the aircraft's circle touches the area round Entry, at 0.34 + 0.22 =
            // 0.56 or less between centres.
            if (
                a.conectadoAterrizar
                && a.pistaAterrizando is { } pista
                && PlanesLayout.OverLanding(a.Position, PlanesLayout.Radius, pista)
            )
                a.Aterrizar();
        }
        // Aircraft that stopped flying in the loop above, for instance by starting to land, must
        // not be tested for touches.
        flying.RemoveAll(a => !a.Flying);
        // Both aircraft of a touch crash together; a wreck takes no further part.
        for (var i = 0; i < flying.Count; i++)
        for (var j = i + 1; j < flying.Count; j++)
        {
            var a = flying[i];
            var b = flying[j];
            if (a.crashed || b.crashed)
                continue;
            // Centres closer than 0.44 touch; at exactly 0.44 they do not.
            if (Vector2.Distance(a.Position, b.Position) < PlanesLayout.Radius * 2)
            {
                a.Estrellarse();
                b.Estrellarse();
            }
        }
        flying.RemoveAll(a => !a.Flying);
        // The warning distance is 0.7 + 0.22 = 0.92 between centres. Wrecks were removed just
        // before, so they set off no warning.
        var reach = PlanesLayout.RadarRadius + PlanesLayout.Radius;
        foreach (var a in flying)
        {
            var on = false;
            foreach (var b in flying)
                on |= b != a && Vector2.Distance(a.Position, b.Position) < reach;
            // Compares with the previous frame's state, so the sound is asked for when a warning
            // begins and not in each frame it lasts.
            if (on && !a.RadarActive)
                PlaySound("radar");
            a.RadarActive = on;
        }
    }

    /// <summary>After a path point is added: a path end over the landing area of a runway that takes the aircraft
    /// connects it.</summary>
    public void CheckMarker(Ctrl_Avion avion)
    {
        if (avion.conectadoAterrizar || avion.lPos.Count < 2)
            return;
        var end = avion.lPos[^1];
        foreach (var r in runways)
        {
            // The path end may miss the landing area a little: 0.3 * 0.4 = 0.12 is added to its
            // radius of 0.34, so it connects up to 0.46 from Entry.
            if (!PlanesLayout.OverLanding(end, Ctrl_PuntoAvion.PressRadius * 0.4f, r.Runway))
                continue;
            // Comes before the type check, so reaching a runway of the wrong colour calls it too;
            // the search then goes on to the other runways.
            OcultarTuto();
            if (r.AceptaAvion(avion))
            {
                avion.Conectar(r.Runway);
                return;
            }
        }
    }

    // ---- landings and crashes ------------------------------------------------------------------------------------

    public void Landed(Ctrl_Avion avion, PlanesLayout.Runway pista)
    {
        // Runways are records and compare by value. First throws if pista equals none of this
        // game's runways.
        runways.First(r => r.Runway == pista).Flash();
        // The particles live in the Hud, outside the camera, so the world position has to be
        // converted to stage coordinates.
        sparkle.Position = camera.WorldToStage(pista.Exit);
        sparkle.Burst(18);
        lAviones.Remove(avion);
        PlaySound("punto");
        Vibrations.Instance.VibracionLeve();
        ActualizarContador(1);
    }

    public void LeftInStorm(Ctrl_Avion avion)
    {
        lAviones.Remove(avion);
        ActualizarContador(1);
    }

    public void ActualizarContador(int iCuantos)
    {
        iAvionesAterrizados += iCuantos;
        txtCont.Text = iAvionesAterrizados.ToString(CultureInfo.InvariantCulture);
        // A landing can come while the last punch is still running; stopping it and restoring the
        // scale keeps the label from starting the new one at a leftover size.
        txtCont.KillTweens();
        txtCont.Scale = Vector2.One;
        txtCont.Punch(0.25f, 0.3f);
        if (
            IsDaily
            && !terminado
            && dailyAct is { dailyChallenge: DailyChallenge_datos.eDailyChallenge.planes_aterrizar } goal
            && iAvionesAterrizados >= goal.iVariable
        )
        {
            // With a goal of 5 the fifth landing gets here. Setting terminado first keeps a later
            // landing from ending the challenge again and makes a later collision return early.
            velGeneral = 0;
            terminado = true;
            EndDailyChallenge(true);
        }
    }

    public void Crashed(Ctrl_Avion avion)
    {
        lAviones.Remove(avion);
        smoke.Position = camera.WorldToStage(avion.Position);
        smoke.Burst(22);
        _ = ColisionAviones();
    }

    public async Routine ColisionAviones()
    {
        if (terminado)
            return;
        // Set before the first await, so when two aircraft crash together the second call returns
        // at the check above. velAnt must be taken before the speed is zeroed, or LastChance would
        // restore 0.
        terminado = true;
        velAnt = velGeneral;
        velGeneral = 0;
        BeginEnding();
        await Ms(CrashEndMs);
        if (IsDaily)
        {
            EndDailyChallenge(false);
            return;
        }
        PlayGlobalSound("Global_perder");
        ShowEnd(PlanesRules.Stars(iAvionesAterrizados), eTipoFinal.normal);
    }

    public override void LastChance()
    {
        App.Host.Log.Info(">Planes LastChance");
        terminado = false;
        velGeneral = velAnt;
    }

    // ---- buttons -------------------------------------------------------------------------------------------------

    public void ClickCambiarVelocidad()
    {
        if (terminado || !BoardOpen)
            return;
        velGeneral = PlanesRules.SpeedButton(velGeneral);
        ShowSpeed();
        speedLabel.Punch(0.2f, 0.25f);
    }

    /// <summary>
    /// Counts the marks whose index lies below the speed: a factor of 1 lights one, 1.5 lights two,
    /// and anything above 2 lights all three.
    /// </summary>
    private void ShowSpeed() => speedLabel.Lit = Enumerable.Range(0, SpeedGauge.Marks).Count(i => velGeneral > i);

    /// <summary>
    /// A storm already running rules out another: RedireccionarAviones clears enTormenta at its own
    /// end, so of two overlapping storms the first would lower the flag while the second still
    /// played.
    /// </summary>
    public override bool CanUsePowerUp() => !terminado && !enTormenta && lAviones.Any(a => a.Flying);

    public async Routine RedireccionarAviones()
    {
        // Stays up for 3000 + 500 = 3500 ms, and SpawnLoop creates nothing in that time.
        enTormenta = true;
        goTormenta.Play();
        // Loops over a copy, since LeftInStorm removes aircraft from lAviones. The routines are
        // started without waiting, so all aircraft turn away together.
        foreach (var a in lAviones.ToArray())
            _ = a.Redireccionar();
        PlaySound("thunder");
        await Ms(StormMs);
        goTormenta.PlayOut();
        await Ms(StormOutMs);
        enTormenta = false;
    }

    // ---- the frame -----------------------------------------------------------------------------------------------

    public override void NewGame()
    {
        App.Host.Log.Info(">Planes newGame");
        _ = Hub.ChangeScene(eGame.Planes, 400);
    }

    public override void GameEndAchivement()
    {
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.planes_play, 1, true);
        ArchievementManager.Instance?.AddAvanceAchievement(
            Achievement_datos.eAchievement.planes_aterrizajes_partida,
            iAvionesAterrizados,
            false
        );
    }

    /// <summary>Clouds drift with the clock and a storm darkens the sky.</summary>
    public override bool BackdropMoves => true;

    /// <summary>Over farmland and desert the clouds and the storm drift over still ground, which is kept; the
    /// island's waves lap under the island, so that setting is drawn whole with every frame.</summary>
    public override bool BackdropMovesOver => PlanesScenery.HasStillGround(Scenery);

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        // With still ground, only the ground is drawn here and DrawBackdropOver adds the sky;
        // otherwise one call draws the whole setting, storm darkness included.
        if (BackdropMovesOver)
            PlanesScenery.DrawGround(canvas, visible, Scenery, (float)App.Time.GameNow);
        else
            PlanesScenery.Draw(canvas, visible, Scenery, camera, (float)App.Time.GameNow, goTormenta.Darkness);
    }

    public override void DrawBackdropOver(Canvas canvas, Rect visible) =>
        PlanesScenery.DrawSky(canvas, visible, camera, (float)App.Time.GameNow, goTormenta.Darkness);

    /// <summary>The speed button's face: three chevrons, lit up to the speed factor.</summary>
    private sealed class SpeedGauge : Node
    {
        public const int Marks = 3;

        public int Lit { get; set; } = 1;

        protected override void Draw(Canvas canvas)
        {
            for (var i = 0; i < Marks; i++)
            {
                // Centres the three marks on the button at x = -20, 0 and 20; the two strokes of
                // each meet at x + 6, so it points right.
                var x = (i - 1) * 20f;
                var colour = i < Lit ? Palette.Violet : Palette.Mist.Shade(-0.12f);
                canvas.Line(new Vector2(x - 7, 12), new Vector2(x + 6, 0), 7, colour);
                canvas.Line(new Vector2(x + 6, 0), new Vector2(x - 7, -12), 7, colour);
            }
        }
    }

    /// <summary>The open paths of every aircraft, as dotted lines of its colour.</summary>
    private sealed class PathLines(List<Ctrl_Avion> aircraft) : Node
    {
        private const float DotGap = 0.14f;

        protected override void Draw(Canvas canvas)
        {
            foreach (var a in aircraft)
            {
                if (!a.ShowsPath)
                    continue;
                var colour = (a.conectadoAterrizar ? Palette.Go : a.Colour).WithAlpha(0.9f);
                // Distance into the next segment at which its first dot falls, which keeps the
                // spacing even round corners. After a segment of 0.30 with dots at 0, 0.14 and
                // 0.28, carry is 0.12, so the next dot is again 0.14 along the path. A segment of
                // zero length skips the loop, so nothing is divided by zero.
                var carry = 0f;
                for (var i = 1; i < a.lPos.Count; i++)
                {
                    var p = a.lPos[i - 1];
                    var q = a.lPos[i];
                    var length = Vector2.Distance(p, q);
                    var d = carry;
                    while (d < length)
                    {
                        canvas.Circle(Vector2.Lerp(p, q, d / length), 0.035f, colour);
                        d += DotGap;
                    }
                    carry = d - length;
                }
            }
        }
    }
}
