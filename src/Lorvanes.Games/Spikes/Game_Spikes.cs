/*
 * Runs a round from the first tap to the end screen. The constructor builds the tank under a
 * camera: two walls of sliding spikes, two fixed rows, the fish and two hidden pickups.
 * FixedUpdate drives the fish's Step, and the fish calls back: ParedTocada for a wall, which
 * scores, grows spikes and may bring a pickup; CheckPickups for eating; Dead once its death
 * animation is over. The counters iCont, contGamba and contPerla decide the spikes, the shrimp and
 * the pearl. A help hand repeats its gesture until the player taps.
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

namespace Lorvanes.Games.Spikes;

/// <summary>
/// The spikes game: each tap lifts the fish, which swims from wall to wall; every wall touched scores and grows
/// fresh spikes on the wall ahead. Three spikes and the fish is gone, with a star for every two and a half points.
/// </summary>
public sealed class Game_Spikes : Game
{
    public const float Gravity = 9.81f;
    public const int choquesParaGamba = 5;
    public const int choquesPerla = 10;
    /// <summary>
    /// Height range for the pearl as well as the shrimp; PickupHalfWidth limits both sideways.
    /// </summary>
    public const float ShrimpMinY = -2.3f;
    public const float ShrimpMaxY = 3f;
    public const float PickupHalfWidth = 0.6f;

    public static readonly IReadOnlyList<string> SoundNames =
    [
        "salto",
        "comer",
        "burbuja",
        "pinchar",
        "pinchar_dead",
        "punto",
        "level_up",
    ];

    private readonly Camera camera;
    private readonly PhysicsWorld world;
    private readonly Ctrl_BirdSpikes bird;
    private readonly List<Ctrl_Spike> lSpkiesIzq = [];
    private readonly List<Ctrl_Spike> lSpkiesDer = [];
    /// <summary>
    /// These stand out from the start and aren't passed to Activar here; the fish detects them by
    /// height in Step, not through SharpSpikeNear.
    /// </summary>
    private readonly List<Ctrl_Spike> rowSpikes = [];
    private readonly Pickup goShrimp;
    private readonly Pickup goPerla;

    /// <summary>The score in the water behind the play: a pale water-coloured figure with a deep-sea rim, which
    /// reads at any depth and still gives way to the fish and the spikes drawn over it.</summary>
    private static readonly TextStyle ScoreStyle = Styles
        .Hero.WithSize(160)
        .WithColor(Color.Hex("#A9DDF2"))
        .Outlined(SpikesScenery.Deep, 4);

    private readonly Label txtPuntos;
    private readonly Particles hitBurst;
    private readonly Particles eatBurst;
    private HelpHand? hand;
    private bool manoActivada;
    /// <summary>
    /// How deep the backdrop is drawn: it follows the score's level smoothly, where the level
    /// itself jumps by one.
    /// </summary>
    private float depth;

    public Game_Spikes(GameFrame frame)
        : base(frame)
    {
        camera = new Camera(5f);
        world = new PhysicsWorld(new Vector2(0, -Gravity));
        txtPuntos = new Label("0", ScoreStyle)
        {
            Name = "score",
            Size = new Vector2(400, 200),
            Wrap = false,
        };
        Add(new TapArea(this));
        Add(txtPuntos);
        // Slot k has the same height on both walls, and the index is the one ActivarSpikes uses to
        // switch a spike.
        for (var k = 0; k < SpikesRules.Slots; k++)
        {
            var left = new Ctrl_Spike(Ctrl_Spike.eTipoSpike.left)
            {
                Position = new Vector2(-SpikesLayout.WallX, SpikesLayout.SlotY(k)),
            };
            var right = new Ctrl_Spike(Ctrl_Spike.eTipoSpike.right)
            {
                Position = new Vector2(SpikesLayout.WallX, SpikesLayout.SlotY(k)),
            };
            lSpkiesIzq.Add(left);
            lSpkiesDer.Add(right);
            camera.Add(left);
            camera.Add(right);
        }
        for (var k = 0; k < SpikesLayout.RowSpikes; k++)
        {
            // Centres the row on x = 0: with five spikes the first would be at (0 - 2) × 0.6 =
            // -1.2 and the last at 1.2.
            var x = (k - (SpikesLayout.RowSpikes - 1) / 2f) * Ctrl_Spike.Base;
            var top = new Ctrl_Spike(Ctrl_Spike.eTipoSpike.top, fixedOut: true)
            {
                Position = new Vector2(x, SpikesLayout.RowY),
            };
            var bot = new Ctrl_Spike(Ctrl_Spike.eTipoSpike.bot, fixedOut: true)
            {
                Position = new Vector2(x, -SpikesLayout.RowY),
            };
            rowSpikes.Add(top);
            rowSpikes.Add(bot);
            camera.Add(top);
            camera.Add(bot);
        }
        goShrimp = new Pickup("Spikes/shrimp") { Active = false };
        goPerla = new Pickup("Spikes/pearl") { Active = false };
        camera.Add(goShrimp);
        camera.Add(goPerla);
        camera.Add(world);
        bird = new Ctrl_BirdSpikes(this, world) { Position = new Vector2(0, 0.5f) };
        world.Add(bird);
        // A child of the camera, not of the fish, so that past places stay put in the tank while
        // the fish swims on.
        camera.Add(new Bubbles(bird));
        Add(camera);
        // The tank, from its top row of spikes to its bottom one, stays under the strip that holds the hints.
        FitUnderPlayTop(
            camera.WorldToStage(new Vector2(0, SpikesLayout.RowY)).Y,
            -camera.WorldToStage(new Vector2(0, SpikesLayout.RowY)).Y
        );
        hitBurst = new Particles("Spikes/bubble", [Color.Hex("#FF8FA6"), Palette.Paper])
        {
            Gravity = -200,
            SpeedRange = new Vector2(80, 260),
            SizeRange = new Vector2(10, 24),
        };
        eatBurst = new Particles("kit/star", [Palette.Sun, Palette.Paper]) { SizeRange = new Vector2(12, 24) };
        frame.Hud.Insert(0, hitBurst);
        frame.Hud.Insert(1, eatBurst);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() =>
        [bird, txtPuntos, goShrimp, goPerla, .. lSpkiesIzq, .. lSpkiesDer, .. rowSpikes];

    public Ctrl_BirdSpikes Bird => bird;

    public Camera Camera => camera;

    public int iCont { get; private set; }

    /// <summary>
    /// Wall touches since the last loss of size, counted only while the fish is smaller than full.
    /// Eating a shrimp needs no reset: it restores the size, which stops the count, and the next
    /// loss clears it.
    /// </summary>
    public int contGamba { get; set; }

    /// <summary>
    /// Wall touches made without a shield and without a pearl on show; it goes back to 0 when a
    /// pearl appears.
    /// </summary>
    public int contPerla { get; private set; }

    public IReadOnlyList<Ctrl_Spike> LeftSpikes => lSpkiesIzq;

    public IReadOnlyList<Ctrl_Spike> RightSpikes => lSpkiesDer;

    public bool ShrimpShown => goShrimp.Active;

    public bool PearlShown => goPerla.Active;

    public bool HandShown => hand is { IsGone: false, Active: true };

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        foreach (var s in lSpkiesIzq.Concat(lSpkiesDer))
            s.Activar(false);
    }

    // ---- input ---------------------------------------------------------------------------------------------------

    public void Tap()
    {
        if (!BoardOpen)
            return;
        bird.Tap();
        timeSinceLastAction = 0;
        // One accepted tap ends the hints: the hand goes now, and the flag keeps ShowHelpHand from
        // starting another gesture.
        alreadyShowHelpHand = true;
        hand?.Hide();
    }

    protected override void Update(float dt)
    {
        var was = depth;
        // The target is a whole level, one for each ten points up to 6: 37 points give 3. A frame
        // covers dt × 0.8 of the gap, so 0.05 seconds moves 0 to 0.12. The cap of 1 keeps a long
        // frame from overshooting.
        depth += (Math.Min(iCont / 10, 6) - depth) * Math.Min(1, dt * 0.8f);
        if (MathF.Abs(depth - was) > 1e-4f)
            Redraw();
        if (!IsDaily && hand is not { Active: true } && !alreadyShowHelpHand)
            UpdateHandTimer();
    }

    protected override void FixedUpdate(float step) => bird.Step();

    // ---- the tank ------------------------------------------------------------------------------------------------

    /// <summary>A sharp spike of the wall ahead at the fish's height.</summary>
    public bool SharpSpikeNear(bool rightWall, float y) =>
        (rightWall ? lSpkiesDer : lSpkiesIzq).Any(s =>
            s.Sharp && Math.Abs(s.Position.Y - y) < Ctrl_Spike.Base / 2 + SpikesLayout.Radius * 0.5f
        );

    /// <summary>
    /// Called by the fish after it has turned, so vx is the new direction and its sign picks the
    /// wall ahead. The score has to rise first, because the shown figure, the spike count and the
    /// daily goal all read it.
    /// </summary>
    public void ParedTocada(float vx)
    {
        iCont++;
        if (iCont >= 2)
            OcultarTuto();
        PlaySound("punto");
        if (iCont % 10 == 0)
        {
            PlaySound("level_up");
            Frame.GoodJob.ShowAnimation();
        }
        txtPuntos.Text = iCont.ToString(CultureInfo.InvariantCulture);
        txtPuntos.KillTweens();
        // A punch cut short could leave the label at an odd size, and the next would build on it.
        txtPuntos.Scale = Vector2.One;
        txtPuntos.Punch(0.15f, 0.25f);
        ActivarSpikes(SpikesRules.SpikeCount(iCont, IsDaily, App.Random), vx > 0 ? lSpkiesDer : lSpkiesIzq);
        ComprobarFin();
        Vibrations.Instance.VibracionLeve();
        if (bird.iPezAct > 0)
        {
            contGamba++;
            if (contGamba >= choquesParaGamba && !goShrimp.Active)
                MostrarShrimp();
        }
        if (!bird.perlaActivada && !goPerla.Active)
        {
            contPerla++;
            if (contPerla >= choquesPerla)
            {
                MostrarPerla();
            }
        }
    }

    /// <summary>
    /// Sets each slot of the wall again, so a spike not chosen slides back in. The other wall is
    /// left as it was. A chosen spike that starts inside the wall hurts only once it is more than
    /// half out.
    /// </summary>
    public void ActivarSpikes(int count, IReadOnlyList<Ctrl_Spike> wall)
    {
        var chosen = SpikesRules.ChooseSlots(count, App.Random);
        for (var i = 0; i < wall.Count; i++)
            wall[i].Activar(chosen[i]);
    }

    private void MostrarShrimp() => Show(goShrimp);

    private void MostrarPerla()
    {
        Show(goPerla);
        contPerla = 0;
    }

    /// <summary>
    /// The pickup can be eaten from the moment it is shown, because CheckPickups looks at Active
    /// and Position, not at the growing scale.
    /// </summary>
    private void Show(Pickup pickup)
    {
        pickup.Position = new Vector2(
            App.Random.Range(-PickupHalfWidth, PickupHalfWidth),
            App.Random.Range(ShrimpMinY, ShrimpMaxY)
        );
        pickup.Show();
        pickup.Scale = Vector2.Zero;
        pickup.ScaleTo(1f, 0.35f, Ease.OutBack);
    }

    /// <summary>
    /// Two circles touch when their centres are nearer than the sum of the radii. Hiding the pickup
    /// clears Active, so one is eaten only once.
    /// </summary>
    public void CheckPickups(Vector2 fish)
    {
        var reach = SpikesLayout.Radius + SpikesLayout.PickupRadius;
        if (goShrimp.Active && Vector2.Distance(goShrimp.Position, fish) < reach)
        {
            goShrimp.Hide();
            bird.ComerGamba();
        }
        if (goPerla.Active && Vector2.Distance(goPerla.Position, fish) < reach)
        {
            goPerla.Hide();
            bird.ActivarPerla();
        }
    }

    public void Burst(Vector2 stage, bool eat)
    {
        var p = eat ? eatBurst : hitBurst;
        p.Position = Frame.Hud.FromStage(stage);
        p.Burst(eat ? 20 : 16);
    }

    // ---- the end -------------------------------------------------------------------------------------------------

    public void ComprobarFin()
    {
        // Wall touches may go on after the goal is met, so DailyEnded keeps the challenge from
        // ending twice.
        if (
            IsDaily
            && dailyAct is { dailyChallenge: DailyChallenge_datos.eDailyChallenge.spikes_seguidas } goal
            && iCont >= goal.iVariable
            && !DailyEnded
        )
            EndDailyChallenge(true);
    }

    /// <summary>
    /// Reached when the fish's death animation is over. A daily challenge ends as failed; any other
    /// round is rated in stars from iCont.
    /// </summary>
    public void Dead()
    {
        PlayGlobalSound("Global_perder");
        if (IsDaily)
        {
            EndDailyChallenge(false);
            return;
        }
        ShowEnd(SpikesRules.Stars(iCont), eTipoFinal.normal);
    }

    /// <summary>A fresh round in the same scene: no score, every wall spike in, the fish back at its start.</summary>
    public void Reiniciar()
    {
        iCont = 0;
        bird.Reiniciar();
        // Wall spikes only: the fixed rows have to stay out.
        foreach (var s in lSpkiesIzq.Concat(lSpkiesDer))
            s.Activar(false);
        txtPuntos.Text = "0";
    }

    public override void GameEnded()
    {
        base.GameEnded();
        bird.Hide();
    }

    public override void GameEndAchivement()
    {
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.spikes_play, 1, true);
        ArchievementManager.Instance?.AddAvanceAchievement(
            Achievement_datos.eAchievement.spikes_alancanza_bote,
            iCont,
            false
        );
    }

    public override void NewGame()
    {
        App.Host.Log.Info(">Spikes newGame");
        _ = Hub.ChangeScene(eGame.Spikes, 400);
    }

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand()
    {
        if (alreadyShowHelpHand || manoActivada)
            return;
        manoActivada = true;
        _ = MostrarManoAyuda();
    }

    /// <summary>
    /// One gesture takes 200 + 1000 + 1000 = 2200 ms and then asks ShowHelpHand for the next, which
    /// makes a loop that ends once the player has tapped.
    /// </summary>
    private async Routine MostrarManoAyuda()
    {
        if (alreadyShowHelpHand)
        {
            manoActivada = false;
            return;
        }
        hand ??= Frame.CreateHelpHand(new Vector2(40, -160));
        hand.SetTrigger("Up");
        hand.Show();
        await Ms(200);
        hand.SetTrigger("Down");
        await Ms(1000);
        hand.SetTrigger("Up");
        await Ms(1000);
        // Cleared before the call below, or its guard would return and the gesture wouldn't
        // repeat.
        manoActivada = false;
        ShowHelpHand();
    }

    /// <summary>The tank sinks with the camera and its water moves with the clock.</summary>
    public override bool BackdropMoves => true;

    public override void DrawBackdrop(Canvas canvas, Rect visible) =>
        SpikesScenery.Draw(canvas, visible, camera, (float)App.Time.GameNow, depth);

    /// <summary>Takes a press anywhere on the tank: the tap acts on the press.</summary>
    private sealed class TapArea : Node
    {
        private readonly Game_Spikes game;

        public TapArea(Game_Spikes game)
        {
            this.game = game;
            Name = "tap area";
            Hit = HitArea.Everywhere;
        }

        protected override void OnPress(Pointer pointer) => game.Tap();
    }

    /// <summary>A pickup floating in the tank, bobbing gently.</summary>
    private sealed class Pickup(string picture) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            // Only the drawing bobs, up to 0.06 units either way about every 2.1 seconds; Position
            // stays still, and so does the place where the pickup is eaten.
            var bob = 0.06f * MathF.Sin((float)App.Time.GameNow * 3);
            canvas.Circle(new Vector2(0, bob), SpikesLayout.PickupRadius * 1.3f, Palette.Paper.WithAlpha(0.25f));
            canvas.PictureFit(
                App.Assets.Picture(picture),
                new Vector2(0, bob),
                new Vector2(SpikesLayout.PickupRadius * 2.2f)
            );
        }
    }

    /// <summary>The fish's trail of small bubbles.</summary>
    private sealed class Bubbles(Ctrl_BirdSpikes fish) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            var trail = fish.Trail;
            // Skips the two places nearest the fish and then takes every second one. With the full
            // nine, i is 2, 4, 6 and 8: the radius grows from 0.07 to 0.13 and the opacity falls
            // from 0.33 to 0.12.
            for (var i = 2; i < trail.Count; i += 2)
                canvas.Circle(trail[i], 0.05f + 0.01f * i, Palette.Paper.WithAlpha(0.4f - 0.035f * i));
        }
    }
}
