/*
 * Runs the fruit game as a state machine over a physics world. Start builds the board,
 * PopFruitQueue sends the next queued fruit to the spawn point, AfterPop refills the queue and
 * opens input, and a change to SpawningFruit drops the held fruit and pops the next. Touching
 * fruits claim each other and call back into FusionFruits, while Update follows the lose line in
 * normal games and the goal in a daily challenge. A fruit belongs first to the queue, then to
 * m_ActualFruit, then to m_SpawnedFruits; scoring, the lose line and the juicer look at that last
 * list.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Physics;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.FruitFusion;

/// <summary>
/// The fruit crate: a fruit is held over the crate, aimed with a finger and dropped; two touching fruits of one kind
/// fuse into the next kind. The game is lost when a fruit stays across the line at the top, and pays for the fruits
/// left in the crate. The juicer squeezes one fruit out; the last chance brings it back once.
/// </summary>
public sealed class GameManagerFruitFusion : Game
{
    private const float CameraHalfHeight = 5.2f;
    private const float CameraCentreY = 3.7f;
    private const float WallThickness = 0.2f;
    private const float WallHeight = 14f;
    /// <summary>
    /// Longer than the 0.07 s default a fruit claims with. An unclaimed newborn counts the surplus
    /// down in Fruit.Update, so a pair it claims at birth waits the full 0.15 s and one it claims
    /// later only 0.07 s, which keeps chained fusions apart for the eye and ear.
    /// </summary>
    private const float m_FunsionConcatenationDelay = 0.15f;
    private const float m_ReturnToIdleWhenFallingDelay = 0.8f;
    private const float m_SpawnDuration = 0.45f;
    private const float m_InterfaceDelay = 0.1f;
    private const float m_MovementDuration = 0.3f;
    private const float m_FruitSizeAtQueue = 0.5f;
    private const float FusionLiftSpeed = 2.2f;
    private const float LoseDelaySeconds = 1f;
    private const float DrawOrderDelaySeconds = 1f;
    private static readonly Vector2 ChartStage = new(-16, 424);
    private static readonly Vector2[] QueueSlotsStage = [new(150, 424), new(196, 424), new(240, 424)];
    /// <summary>
    /// Queued fruits are created here and stay out of sight until SetFruits or PushFruit gives them
    /// a slot.
    /// </summary>
    private static readonly Vector2 OffScreen = new(-100, 0);

    private readonly Camera camera;
    private readonly PhysicsWorld world;
    private readonly PlayerControllerFruitFusion m_PlayerController;
    private readonly FruitChart chart;
    private readonly CrateBack crate;
    private readonly JuicerOverlay m_Juicer;
    private readonly SaveSystemFruits save;
    private readonly FusionChain fusionChain = new();
    private readonly LoseLineWatch m_LimitLineFruits = new();
    /// <summary>
    /// Holds the order of play, while queueSlots mirrors it for the display with slot 0 as the next
    /// fruit. A pop takes it from three fruits to two, and AfterPop brings it back to three.
    /// </summary>
    private readonly Queue<Fruit> m_FruitQueue = new();
    private readonly Fruit?[] queueSlots = new Fruit?[3];
    private readonly List<Fruit> m_SpawnedFruits = [];
    /// <summary>
    /// Gives each fruit the number under which the lose line's watch knows it. NewFruit fills it,
    /// and WatchLine and RemoveSpawnedFruit index it directly, so a fruit made any other way would
    /// throw there.
    /// </summary>
    private readonly Dictionary<Fruit, int> ids = [];
    private GameState m_GameState = GameState.GenerateBoard;
    private Fruit? m_ActualFruit;
    /// <summary>
    /// Set while the board is built and cleared by the first AfterPop, so just one refill skips the
    /// random table.
    /// </summary>
    private bool m_ForceBlueberry;
    /// <summary>
    /// Gates the save made on each drop: a normal game with no fusion yet is not written then. A
    /// restored game sets it at once, so its next drop saves.
    /// </summary>
    private bool m_ThereWasAtLeastOnefusion;
    private bool dontShowHand;
    private bool scaredBarOn = true;
    /// <summary>
    /// Turned off for a daily challenge, which makes WatchLine return early: there the line is
    /// neither drawn nor able to end the game.
    /// </summary>
    private bool loseLineOn = true;
    private bool loseLineAlert;
    private HelpHand? handTemp;
    private float aimX;
    private int nextId;

    /// <summary>The states of the fruit game.</summary>
    public enum GameState
    {
        GenerateBoard = 0,
        SpawningFruit = 1,
        WaitingInput = 2,
        PopFruitQueue = 3,
        FusingFruits = 4,
        MovingSpawnPoint = 5,
        DestroyFruits = 6,
        Win = 7,
        Lose = 8,
        Exit = 9,
        WaitingConfirmation = 10,
        Paused = 11,
        /// <summary>
        /// Also serves as the finished state of a daily challenge: once UpdateDaily sets it, that
        /// method returns at its first check.
        /// </summary>
        Count = 12,
    }

    public GameManagerFruitFusion(GameFrame frame)
        : base(frame)
    {
        save = new SaveSystemFruits(this);
        camera = new Camera(CameraHalfHeight) { Center = new Vector2(0, CameraCentreY) };
        world = new PhysicsWorld(new Vector2(0, -FruitContainer.Gravity)) { Name = "crate world" };
        m_PlayerController = new PlayerControllerFruitFusion(this);
        Add(m_PlayerController);
        crate = new CrateBack(this);
        // The order of these three matters for drawing: the crate and aim line lie behind the
        // fruits of the world, and the dashed lose line lies over them.
        camera.Add(crate);
        camera.Add(world);
        camera.Add(new CrateFront(this));
        Add(camera);
        BuildCrate();
        chart = new FruitChart { Position = ChartStage };
        // The crate, with the fruit about to drop, shrinks to fit under the strip that holds the goal and the hints.
        // In a challenge the countdown takes the chart's place at the top, so the chart hangs under the strip too.
        if (IsDaily)
            chart.Position = new Vector2(0, PlayTop - chart.Size.Y / 2);
        // The top edge is the spawn height plus the radius of the largest fruit the queue can
        // deal: 7.3 + 0.59 for a 5, or 7.89 in world units. The radius is scaled by UnitsPerWorld
        // because the sum is made in stage units. A challenge also asks for room for the chart.
        FitUnderPlayTop(
            ToStageFromWorld(new Vector2(0, FruitContainer.SpawnY)).Y
                + FruitKinds.Radius(FruitQueueRules.LargestQueued) * camera.UnitsPerWorld,
            ToStageFromWorld(new Vector2(0, CrateBack.Bottom)).Y,
            IsDaily ? chart.Size.Y + Metrics.Gap / 2 : 0
        );
        m_Juicer = new JuicerOverlay();
        frame.Hud.Add(chart);
        frame.Hud.Add(m_Juicer);
        frame.PowerUp.Bind(() =>
        {
            UsePowerUp();
            ThrowFruitDestructionPowerUp(fromButton: true);
        });
    }

    /// <summary>
    /// The crate, the fruits in it, the one about to drop, the queue and the chart: what no banner may cover. The
    /// fruit that flies from the queue to the spawn point crosses the strip under the header for a moment on every
    /// drop, as a dealt card does, and is left out until it hangs at the spawn point.
    /// </summary>
    public override IEnumerable<Node> KeepClear() =>
        [crate, chart, .. world.Children.Where(n => m_GameState != GameState.PopFruitQueue || n != m_ActualFruit)];

    /// <summary>
    /// Goes off with the first squeeze, half a second before the state leaves DestroyFruits. While
    /// it is on, fruits do not wink, scared faces are not calmed and the power-up cannot be used
    /// again.
    /// </summary>
    public bool m_JuicerIsOn { get; private set; }

    /// <summary>Drops since the scene loaded; a restored game starts past the minimum.</summary>
    public int totalMoves { get; private set; }

    public bool AimLineHidden { get; private set; }

    public bool LoseLineAlert => loseLineAlert;

    public bool LoseLineShown => loseLineOn && m_GameState is not (GameState.Lose or GameState.WaitingConfirmation);

    public IReadOnlyList<Fruit> SpawnedFruits => m_SpawnedFruits;

    public PlayerControllerFruitFusion Controller => m_PlayerController;

    public GameState GetGameState() => m_GameState;

    public Fruit? GetActualFruit() => m_ActualFruit;

    public IReadOnlyCollection<int> UnlockedFruits => chart.Unlocked;

    public Vector2 ToWorld(Vector2 stage) => camera.StageToWorld(stage);

    public Vector2 ToStageFromWorld(Vector2 worldPoint) => camera.WorldToStage(worldPoint);

    /// <summary>
    /// The held and queued fruits are missing here because they join m_SpawnedFruits only when
    /// dropped.
    /// </summary>
    public IEnumerable<FruitPlacement> FruitsInPlay() =>
        m_SpawnedFruits
            .Where(f => !f.Leaving)
            .Select(f => new FruitPlacement(f.m_FruitValue, f.Position.X, f.Position.Y));

    private void BuildCrate()
    {
        // The wall's centre line: 2.6 + 0.1 = 2.7, which puts the inner faces exactly at the
        // container's half width of 2.6, the edge AimLimit reckons with.
        var half = FruitContainer.HalfWidth + WallThickness / 2;
        world.Add(
            new RigidBody(
                world,
                BodyKind.Static,
                BodyShape.Box(new Vector2(FruitContainer.Width + 2 * WallThickness, 0.6f))
            )
            {
                // Half of the 0.6 thickness below zero, so the floor's upper face lies at y 0,
                // where FruitContainer measures from.
                Position = new Vector2(0, -0.3f),
            }
        );
        foreach (var x in new[] { -half, half })
            world.Add(
                new RigidBody(world, BodyKind.Static, BodyShape.Box(new Vector2(WallThickness, WallHeight)))
                {
                    // Centred at 6.4, the walls run from -0.6, level with the floor's underside,
                    // up to 13.4, well above the spawn height of 7.3.
                    Position = new Vector2(x, WallHeight / 2 - 0.6f),
                }
            );
    }

    // ---- start and states ----------------------------------------------------------------------------------------

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        // A daily challenge shows its countdown in the top row, so the fruit chart moves under the goal.
        if (!IsDaily)
            chart.Position = ChartStage;
        aimX = 0;
        // The field already holds this state; the call is made for its entry action, which fills
        // the queue and the crate.
        ChangeGameState(GameState.GenerateBoard);
    }

    /// <summary>The one way the state changes. A lost game accepts only the juicer of the last chance.</summary>
    public void ChangeGameState(GameState newState)
    {
        // DestroyFruits has no entry action, so setting the field is enough. Every other request
        // is dropped, which keeps a late drop or pop from reopening a lost game.
        if (m_GameState == GameState.Lose)
        {
            if (newState == GameState.DestroyFruits)
                m_GameState = GameState.DestroyFruits;
            return;
        }
        // Set before the entry action, because that action may change the state again:
        // SpawningFruit ends in PopFruitQueue, and the inner change has to be the one that lasts.
        // Methods that write the field directly skip these entry actions on purpose of their own
        // flow, so look for them too when adding one.
        m_GameState = newState;
        switch (newState)
        {
            case GameState.GenerateBoard:
                GenerateBoard();
                break;
            case GameState.SpawningFruit:
                DropHeldFruit();
                break;
            case GameState.PopFruitQueue:
                PopFruitQueue();
                break;
            case GameState.Lose:
                _ = Lose();
                break;
        }
    }

    private void GenerateBoard()
    {
        m_ForceBlueberry = true;
        foreach (var v in FruitQueueRules.Opening)
            m_FruitQueue.Enqueue(CreateQueued(v));
        // A copy for the display only; the three fruits stay in the queue.
        var opening = m_FruitQueue.ToArray();
        SetFruits(opening[0], opening[1], opening[2]);
        UnlockFruit(1, playSfx: false);
        if (IsDaily)
        {
            // With a first bound of 0 the crate starts with a 6, a 5 and a 4; an index without a
            // layout leaves it empty. These fruits are not unlocked in the chart, so the goal is
            // reached only by fusing: 4 + 4 gives 5, 5 + 5 gives 6, 6 + 6 gives 7. The state stays
            // GenerateBoard until UpdateDaily sees the countdown start.
            if (dailyAct is { } daily && FruitDailyLayouts.Get(daily.vLimites.x) is { } layout)
                foreach (var f in layout)
                    AddFallen(f.Value, new Vector2(f.X, f.Y));
            loseLineOn = false;
            return;
        }
        if (HasSavedData() && save.Load() is { } data)
        {
            LoadSaveGame(data);
            m_ThereWasAtLeastOnefusion = true;
            totalMoves = SaveSystemFruits.MinimumDrops;
            // No fruit is popped yet. Update does that once the saved-game panel is no longer
            // active, so nothing can be dropped behind it.
            m_GameState = GameState.WaitingConfirmation;
            return;
        }
        m_ThereWasAtLeastOnefusion = false;
        ChangeGameState(GameState.PopFruitQueue);
    }

    private void LoadSaveGame(FruitsSaveData data)
    {
        // The flag is copied back into the save system as well as hiding the button, so that the
        // use is not forgotten by the next save.
        if (data.UsedPowerUp)
        {
            Frame.PowerUp.Ocultar();
            save.usedPowerUp = true;
        }
        lastChanceUsed = data.LastChanceUsed;
        foreach (var f in data.Placements())
        {
            AddFallen(f.Value, new Vector2(f.X, f.Y));
            // The record holds no chart. It is rebuilt from the fruits, and since Unlock reveals
            // every lower value too, the largest saved fruit decides how far it reaches.
            UnlockFruit(f.Value, playSfx: true);
        }
    }

    private Fruit NewFruit(int value, Vector2 at)
    {
        var fruit = new Fruit(this, world, value) { Position = at };
        ids[fruit] = nextId++;
        world.Add(fruit);
        return fruit;
    }

    private void AddFallen(int value, Vector2 at)
    {
        var fruit = NewFruit(value, at);
        // Without this mark OnContact refuses to fuse the fruit, and the juicer's events do not
        // change its face.
        fruit.m_Fall = true;
        m_SpawnedFruits.Add(fruit);
    }

    private Fruit CreateQueued(int value)
    {
        var fruit = NewFruit(value, OffScreen);
        // Keeps gravity off the fruit while it waits in the queue and hangs at the spawn point;
        // DropHeldFruit turns the simulation on.
        fruit.Simulated = false;
        return fruit;
    }

    // ---- the queue -----------------------------------------------------------------------------------------------

    private Vector2 SlotWorld(int i) => ToWorld(QueueSlotsStage[i]);

    /// <summary>The three queued fruits take the three slots of the display, at the queue's size.</summary>
    private void SetFruits(Fruit a, Fruit b, Fruit c)
    {
        Fruit[] fruits = [a, b, c];
        for (var i = 0; i < fruits.Length; i++)
        {
            queueSlots[i] = fruits[i];
            fruits[i].Position = SlotWorld(i);
            fruits[i].DrawScale = m_FruitSizeAtQueue;
        }
    }

    /// <summary>A new fruit enters the display's right slot and grows to the queue's size.</summary>
    private void PushFruit(Fruit fruit)
    {
        fruit.Position = SlotWorld(2);
        fruit.DrawScale = 0;
        queueSlots[2] = fruit;
        fruit
            .Sequence()
            .AppendInterval(m_InterfaceDelay)
            .Append(fruit.GrowTo(m_FruitSizeAtQueue, m_SpawnDuration, Ease.OutBack));
    }

    private void PopFruitQueue()
    {
        // A fallback that keeps the game going: one fruit is added and the state entered again,
        // and as the queue then holds a fruit the second pass goes through.
        if (m_FruitQueue.Count == 0)
        {
            App.Host.Log.Error("Fruits Statk is empty");
            m_FruitQueue.Enqueue(CreateQueued(FruitQueueRules.DrawRefill(App.Random)));
            ChangeGameState(GameState.PopFruitQueue);
            return;
        }
        var fruit = m_FruitQueue.Dequeue();
        m_ActualFruit = fruit;
        fruit.SetFace(Fruit.Face.Happy);
        After(DrawOrderDelaySeconds, () => fruit.BringToFront());
        // The display slides along; the held fruit goes to the spawn point and grows to its full size.
        var limit = FruitContainer.AimLimit(fruit.m_FruitValue);
        // The last aim is clamped anew because the limit shrinks with size: after a cherry aimed
        // at 2.38, an apple has to start at 2.01 or its rim would be in the wall.
        var spawn = new Vector2(FruitContainer.ClampAim(aimX, limit), FruitContainer.SpawnY);
        UpdateStackInterface();
        // Move and growth run together after the short wait, so AfterPop comes about 0.55 s after
        // the pop. Until then the state stays PopFruitQueue and the queue is one short.
        fruit
            .Sequence()
            .AppendInterval(m_InterfaceDelay)
            .Append(fruit.MoveTo(spawn, m_SpawnDuration, Ease.OutQuad))
            .Join(fruit.GrowTo(1f, m_SpawnDuration, Ease.OutBack))
            .OnComplete(AfterPop);
    }

    /// <summary>The display moves along: the middle and right fruits slide one slot left and the right slot
    /// empties.</summary>
    private void UpdateStackInterface()
    {
        // Runs from left to right so that each slot is read before it is overwritten. The fruit
        // that was in slot 0 is the one just popped and is by now held in m_ActualFruit.
        for (var i = 1; i < 3; i++)
            if (queueSlots[i] is { } moving)
            {
                queueSlots[i - 1] = moving;
                moving
                    .Sequence()
                    .AppendInterval(m_InterfaceDelay)
                    .Append(moving.MoveTo(SlotWorld(i - 1), m_MovementDuration));
            }
            else
                queueSlots[i - 1] = null;
        queueSlots[2] = null;
    }

    /// <summary>The scared bar stops watching while the dropped fruit falls.</summary>
    private void DisableColliderManually() => scaredBarOn = false;

    private void AfterPop()
    {
        var value = m_ForceBlueberry ? FruitQueueRules.FirstRefill : FruitQueueRules.DrawRefill(App.Random);
        m_ForceBlueberry = false;
        var next = CreateQueued(value);
        m_FruitQueue.Enqueue(next);
        PushFruit(next);
        scaredBarOn = true;
        // A loss or a finished challenge may have come during the animation; its state must stand,
        // so input opens only if nothing else has changed it.
        if (m_GameState == GameState.PopFruitQueue)
            m_GameState = GameState.WaitingInput;
    }

    // ---- aiming and dropping -------------------------------------------------------------------------------------

    public void MoveSpawnPointToPosition(Vector2 pos)
    {
        if (m_ActualFruit is not { } fruit)
            return;
        var limit = FruitContainer.AimLimit(fruit.m_FruitValue);
        // Kept beyond this fruit: PopFruitQueue starts the next one at the same x.
        aimX = FruitContainer.ClampAim(pos.X, limit);
        // A move still running towards the spawn point would write over the position set below, so
        // it is ended first.
        fruit.KillTweens(complete: true);
        fruit.Position = new Vector2(aimX, fruit.Position.Y);
    }

    private void DropHeldFruit()
    {
        // The fruit stays held while the last-chance or end panel is open or the game is ending.
        if (m_ActualFruit is { } fruit && !pLastChance.IsOpen && !cEnd.IsOpen && !IsEnding)
        {
            fruit.KillTweens(complete: true);
            fruit.DrawScale = 1;
            fruit.Simulated = true;
            alreadyShowHelpHand = true;
            fruit.m_Fall = true;
            PlaySound("FruitPopStackSFX");
            totalMoves++;
            m_SpawnedFruits.Add(fruit);
            // The bar comes back in AfterPop, normally some 0.55 s later. In free fall a cherry
            // from 7.3 has passed it, at y 5.68, after about 0.48 s, and an apple after about 0.53
            // s, so an ordinary drop does not set off the danger sound.
            DisableColliderManually();
            // Comes after the fruit has joined the list and the drop has been counted, so
            // FruitsInPlay already includes it.
            if (!IsDaily && m_ThereWasAtLeastOnefusion)
                save.SaveGame();
            fruit.After(m_ReturnToIdleWhenFallingDelay, () => fruit.SetFace(Fruit.Face.Idle));
            m_ActualFruit = null;
        }
        m_GameState = GameState.SpawningFruit;
        ChangeGameState(GameState.PopFruitQueue);
    }

    // ---- fusing --------------------------------------------------------------------------------------------------

    /// <summary>Two fruits of one kind become one of the next kind where the lower one was. The state is left as it
    /// is, so a fusion never opens play over a panel, a pause or a finished challenge.</summary>
    public void FusionFruits(Fruit f1, Fruit f2)
    {
        // The claim was made a moment earlier, and either fruit may have left play since.
        // Releasing both lets a survivor claim another partner; otherwise it would stay promised
        // and CanFusion would refuse it for good.
        if (f1.Leaving || f2.Leaving || f1.IsGone || f2.IsGone || f1.m_FruitValue != f2.m_FruitValue)
        {
            f1.ReleaseClaim();
            f2.ReleaseClaim();
            return;
        }
        var place = f1.Position.Y < f2.Position.Y ? f1.Position : f2.Position;
        var value = f1.m_FruitValue + 1;
        OcultarTuto();
        var born = NewFruit(value, place);
        born.m_FusionDelay = m_FunsionConcatenationDelay;
        m_SpawnedFruits.Add(born);
        born.Velocity = new Vector2(0, FusionLiftSpeed);
        foreach (var gone in new[] { f1, f2 })
        {
            // Goes before Vanish, so that no later pass over the list meets a destroyed fruit and
            // its time across the line is dropped with it.
            RemoveSpawnedFruit(gone);
            gone.Vanish();
        }
        m_ThereWasAtLeastOnefusion = true;
        // The upper bound is exclusive, which gives 1 to 12, the numbers of the sounds
        // FruitFusionDefinition registers.
        PlaySound("Fruit" + App.Random.Range(1, 13).ToString(CultureInfo.InvariantCulture) + "SFX");
        Vibrations.Instance.VibracionLeve();
        born.m_Fall = true;
        // A fruit born while the juicer is out missed the FruitsScared event, so it gets the face
        // here to match the others.
        if (m_GameState == GameState.DestroyFruits)
            born.SetFace(Fruit.Face.Scared);
        else
            born.PlayHearts();
        UnlockFruit(value, playSfx: true);
        UpdateFusionNotificatorCounter();
    }

    /// <summary>A fusion in a quick chain sounds a step higher; a long enough chain is praised.</summary>
    private void UpdateFusionNotificatorCounter()
    {
        // Five quick fusions give the steps 0, 1, 2, 3 and 4; the fifth earns the praise and sets
        // the count back to zero, so the next tone is step 0 again. In a challenge Update does not
        // tick the chain, so its timer stays at 0 and time does not break it.
        var (step, praise) = fusionChain.Fuse();
        if (QuilloryAudioManager.GetInstance() is { } audio)
            audio.PlaySFXPitchModified(
                QuilloryAudioLibrary.GetInstance()?.GetAudioClip("NewFruitSFX"),
                audio.GetPitchScaleValue(step),
                false
            );
        if (praise)
            Frame.GoodJob.ShowAnimation();
    }

    /// <summary>The fruit leaves play: the fruits in the crate and the lose line's watch forget it.</summary>
    private void RemoveSpawnedFruit(Fruit fruit)
    {
        m_SpawnedFruits.Remove(fruit);
        m_LimitLineFruits.Leave(ids[fruit]);
    }

    public void UnlockFruit(int value, bool playSfx)
    {
        // Unlock stands first so that the chart is updated even when the sound is not wanted.
        if (chart.Unlock(value) && playSfx)
            PlaySound("NewFruitSFX");
    }

    // ---- the line at the top -------------------------------------------------------------------------------------

    private void WatchLine(float dt)
    {
        if (!loseLineOn || m_GameState is GameState.DestroyFruits or GameState.Lose || IsEnding)
            return;
        foreach (var f in m_SpawnedFruits)
        {
            if (f.Leaving)
                continue;
            // The rim has to lie on both sides of 6.4: a cherry at 6.3 spans 6.08 to 6.52 and
            // counts, while one wholly above the line does not. Enter and Leave are reported each
            // frame, and Step below then advances the watch once for the whole crate.
            if (FruitContainer.CrossesLoseLine(f.Position.Y, f.Radius))
                m_LimitLineFruits.Enter(ids[f]);
            else
                m_LimitLineFruits.Leave(ids[f]);
            WatchScaredBar(f);
        }
        var look = m_LimitLineFruits.Step(dt);
        loseLineAlert = look != LoseLineWatch.Look.Normal;
        // Acted on only after the loop, as losing walks the same list of fruits.
        if (look == LoseLineWatch.Look.Lose)
            ChangeGameState(GameState.Lose);
    }

    /// <summary>The bar under the line scares a fruit that comes in, and lets it go when it leaves while the bar is
    /// on; a fruit that has moved well away from the bar stops looking scared.</summary>
    private void WatchScaredBar(Fruit f)
    {
        var near = FruitContainer.TouchesScaredBar(f.Position.Y, f.Radius);
        // InScaredBar records the passage itself and m_OnLimitLine whether this bar caused the
        // fright, so a fruit already scared by something else gets no second sound. With the bar
        // off neither edge is noticed, and a fruit still there is caught when it comes back on.
        if (near && !f.InScaredBar && scaredBarOn)
        {
            f.InScaredBar = true;
            if (!f.m_OnLimitLine && f.CurrentFace != Fruit.Face.Scared)
            {
                f.m_OnLimitLine = true;
                f.SetFace(Fruit.Face.Scared);
                PlaySound(App.Random.Range(0, 2) == 0 ? "Danger1SFX" : "Danger2SFX");
            }
        }
        else if (!near && f.InScaredBar && scaredBarOn)
        {
            f.InScaredBar = false;
            if (f.m_OnLimitLine)
            {
                App.Host.Log.Info("Animation name fruit exit: " + f.CurrentClip);
                if (f.CurrentFace != Fruit.Face.Idle)
                {
                    f.m_OnLimitLine = false;
                    f.SetFace(Fruit.Face.Idle);
                }
            }
        }
        if (m_JuicerIsOn || f.CurrentFace != Fruit.Face.Scared)
            return;
        // Catches scared faces the exit above did not clear: those without the bar's mark, and
        // those over 4 units from the bar's middle at 6.05, which at x 0 means below 2.05.
        if (!f.m_OnLimitLine || FruitContainer.FarFromScaredBar(f.Position.X, f.Position.Y))
        {
            f.m_OnLimitLine = false;
            f.SetFace(Fruit.Face.Idle);
        }
    }

    private async Routine Lose()
    {
        BeginEnding();
        m_PlayerController.endingGame = true;
        // Done before the wait, so leaving during that second does not keep a lost game;
        // SaveOnLeaving skips the Lose state for the same reason.
        save.DeleteSaveGame();
        PlayGlobalSound("Global_perder");
        foreach (var f in m_SpawnedFruits)
            f.SetGrey(true);
        // Counted before the wait, since fruits can still fuse during it. A 6, a 5 and a 4 are
        // worth 2 + 1 + 1 points and so pay 8 stars.
        var stars = FruitScoring.Stars(m_SpawnedFruits.Select(f => f.m_FruitValue));
        await Seconds(LoseDelaySeconds);
        ShowEnd(stars, eTipoFinal.normal);
    }

    // ---- the juicer ----------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() =>
        m_SpawnedFruits.Count > 0 && m_GameState == GameState.WaitingInput && !m_JuicerIsOn;

    /// <summary>The power-up button's press: the help hand waits until the juicer is done.</summary>
    public void UsePowerUp()
    {
        dontShowHand = true;
        timeSinceLastAction = 0;
    }

    public void ThrowFruitDestructionPowerUp(bool fromButton)
    {
        if (m_SpawnedFruits.Count == 0)
            return;
        // Lose set this; the last chance comes through here too and needs the controller to work
        // again.
        m_PlayerController.endingGame = false;
        save.usedPowerUp = true;
        m_PlayerController.RestartCooldown(hold: true);
        m_Juicer.Arm();
        // Set before the hint, whose condition reads it, and before the event, so that the scared
        // faces are not calmed by WatchScaredBar.
        m_JuicerIsOn = true;
        ShowPowerUpHint("fruitfusion_juicer_hint", () => m_JuicerIsOn);
        QuilloryEventSystem.GetInstance()?.TriggerEvent("FruitsScared");
        PlaySound("JuicerSFX");
        After(0.5f, () => PlaySound("OhNoSFX"));
        After(
            1f,
            () =>
            {
                // A quick squeeze may already have stopped the loop; starting it now would leave
                // it playing with no juicer to end it.
                if (m_JuicerIsOn)
                    QuilloryAudioManager
                        .GetInstance()
                        ?.PlaySFXLoop(QuilloryAudioLibrary.GetInstance()?.GetAudioClip("ShakeScared"));
            }
        );
        ChangeGameState(GameState.DestroyFruits);
    }

    /// <summary>A lift in juicer mode: the fruit under it, if any, is squeezed out of play.</summary>
    public void SqueezeAt(Vector2 worldPoint)
    {
        // Both checks are needed: the state outlasts the flag by half a second, and the flag alone
        // stops a second tap from squeezing another fruit in that time.
        if (m_GameState != GameState.DestroyFruits || !m_JuicerIsOn)
            return;
        // The held and queued fruits are bodies of the same world, so membership of the list is
        // what keeps them out of reach. A miss returns below with the juicer still armed.
        var hit = world.BodyAt(worldPoint, b => b is Fruit f && !f.Leaving && m_SpawnedFruits.Contains(f));
        if (hit is not Fruit fruit)
            return;
        RemoveSpawnedFruit(fruit);
        fruit.DeleteScaredFruit();
        PlaySound("SplashSFX");
        _ = CancelFruitDelete();
    }

    public void Splash(Fruit fruit) =>
        Frame.Board.Add(new JuiceBurst(ToStageFromWorld(fruit.Position), fruit.m_FruitValue));

    private async Routine CancelFruitDelete()
    {
        m_JuicerIsOn = false;
        // The squeezed fruit has already left the list: any fruit left is happy to be spared.
        if (m_SpawnedFruits.Count > 0)
            After(0.5f, () => PlaySound("HappySFX"));
        QuilloryEventSystem.GetInstance()?.TriggerEvent("FruitsNOTScared");
        QuilloryAudioManager.GetInstance()?.StopSFXLoop();
        m_Juicer.Disarm();
        m_PlayerController.m_UpdateTimer = true;
        dontShowHand = false;
        await Seconds(0.5f);
        // Play resumes where it stood: with a fruit in hand input opens, otherwise one has to be
        // popped. The check leaves a challenge that ended during the wait alone.
        if (m_GameState == GameState.DestroyFruits)
            m_GameState = m_ActualFruit is null ? GameState.PopFruitQueue : GameState.WaitingInput;
        // The line above only wrote the field; this call runs the entry action that actually
        // fetches a fruit.
        if (m_GameState == GameState.PopFruitQueue && m_ActualFruit is null)
            ChangeGameState(GameState.PopFruitQueue);
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void LastChance()
    {
        foreach (var f in m_SpawnedFruits)
            f.SetGrey(false);
        // Forgets the time already spent across the line, which would otherwise count against the
        // player as soon as the juicer is done.
        m_LimitLineFruits.Reset();
        loseLineAlert = false;
        ThrowFruitDestructionPowerUp(fromButton: false);
    }

    protected override SaveSlot Slot => save.Slot;

    /// <summary>The back button and a close keep the fruits as they lie, whether or not a fusion was made yet.</summary>
    protected override void SaveOnLeaving()
    {
        if (m_GameState is not (GameState.Win or GameState.Lose))
            save.SaveGame();
    }

    protected override string NewGameLog => ">Fruit fusion newGame";

    public override void GameEndAchivement()
    {
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.fruits_play, 1, true);
        // Max throws on an empty sequence, so an empty crate reports 0.
        var best = m_SpawnedFruits.Count == 0 ? 0 : m_SpawnedFruits.Max(f => f.m_FruitValue);
        ArchievementManager.Instance?.AddAvanceAchievement(
            Achievement_datos.eAchievement.frutas_consigue_x_fruta,
            best,
            false
        );
    }

    public override void ShowHelpHand()
    {
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        if (handTemp is not null)
            return;
        AimLineHidden = true;
        handTemp = Frame.CreateHelpHand(ToStageFromWorld(new Vector2(-1, FruitContainer.SpawnY - 0.6f)));
        _ = HandLoop(handTemp);
    }

    private async Routine HandLoop(HelpHand hand)
    {
        var start = hand.Position;
        while (!hand.IsGone)
        {
            hand.SetTrigger("Down");
            // The hand may be destroyed during any wait, so it is checked again before it is used;
            // DestroyHand ends the loop this way.
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            await hand.MoveTo(start + new Vector2(200, 0), 1f);
            await hand.MoveTo(start + new Vector2(100, 0), 1f);
            hand.SetTrigger("Up");
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            await hand.MoveTo(start, 1f);
        }
    }

    public void DestroyHand()
    {
        timeSinceLastAction = 0;
        if (handTemp is null)
            return;
        handTemp.Destroy();
        handTemp = null;
        if (m_GameState != GameState.Lose)
            AimLineHidden = false;
    }

    // ---- frame step ----------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        if (IsDaily)
            UpdateDaily();
        else
        {
            if (handTemp is null && !alreadyShowHelpHand && !dontShowHand)
                UpdateHandTimer();
            if (m_GameState != GameState.WaitingConfirmation)
                fusionChain.Tick(dt);
            // Covers the restored game: the first fruit is popped in the frame where the panel is
            // found closed.
            if (m_GameState == GameState.WaitingConfirmation && !cSaved.Active)
                ChangeGameState(GameState.PopFruitQueue);
        }
        WatchLine(dt);
    }

    private void UpdateDaily()
    {
        if (m_GameState == GameState.Count)
            return;
        if (DailyEnded)
        {
            AimLineHidden = true;
            m_GameState = GameState.Count;
            return;
        }
        if (m_GameState == GameState.GenerateBoard)
        {
            if (dailyCountdown.init)
                ChangeGameState(GameState.PopFruitQueue);
            return;
        }
        // Unlocking a value reveals the lower ones, so a fruit above the goal counts as well. The
        // state is set before the challenge is ended, so the next frame cannot end it twice.
        if (dailyAct is { } daily && chart.Contains(daily.vLimites.y))
        {
            AimLineHidden = true;
            m_GameState = GameState.Count;
            EndDailyChallenge(true);
        }
    }

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Color.Hex("#FFE9C7"), Color.Hex("#B8743E"));
        canvas.PictureFit(App.Assets.Picture("FruitFusion/backdrop"), Vector2.Zero, new Vector2(540, 960));
    }

    /// <summary>The crate behind the fruits and the aim line under the held one.</summary>
    private sealed class CrateBack : Node
    {
        public const float Bottom = -0.3f;
        private const float Height = 7f;

        private readonly GameManagerFruitFusion game;

        public CrateBack(GameManagerFruitFusion game)
        {
            this.game = game;
            Size = new Vector2(FruitContainer.Width + 2 * WallThickness, Height);
            // Puts the node's origin at the floor, 0.3 of its 7 units above the lower edge, so
            // that its box covers -0.3 to 6.7 just as the picture drawn below does.
            Pivot = new Vector2(0.5f, -Bottom / Height);
        }

        protected override void Draw(Canvas canvas)
        {
            canvas.Picture(
                App.Assets.Picture("FruitFusion/crate"),
                new Rect(
                    -FruitContainer.HalfWidth - WallThickness,
                    Bottom,
                    FruitContainer.Width + 2 * WallThickness,
                    Height
                )
            );
            if (game.m_PlayerController.LineVisible && game.GetActualFruit() is { } held)
            {
                var x = held.Position.X;
                canvas.Line(
                    new Vector2(x, held.Position.Y - held.Radius),
                    new Vector2(x, 0),
                    0.05f,
                    PlayerControllerFruitFusion.LineColor(held.m_FruitValue).WithAlpha(0.7f)
                );
            }
        }
    }

    /// <summary>The dashed line at the top of the crate, red while a fruit lingers across it.</summary>
    private sealed class CrateFront(GameManagerFruitFusion game) : Node
    {
        private const float Dash = 0.22f;

        protected override void Draw(Canvas canvas)
        {
            if (!game.LoseLineShown)
                return;
            // The red pulses between 0.6 and full opacity, following game time.
            var colour = game.LoseLineAlert
                ? Palette.Alert.WithAlpha(0.6f + 0.4f * MathF.Abs(MathF.Sin((float)App.Time.GameNow * 8)))
                : Palette.Paper.WithAlpha(0.75f);
            // Dash and gap are equally long, so a step is 0.44 and twelve dashes fit, the last
            // from 2.24 to 2.46. The Min keeps a dash within the wall if the measures change.
            for (var x = -FruitContainer.HalfWidth; x < FruitContainer.HalfWidth; x += 2 * Dash)
                canvas.Line(
                    new Vector2(x, FruitContainer.LoseLineY),
                    new Vector2(Math.Min(x + Dash, FruitContainer.HalfWidth), FruitContainer.LoseLineY),
                    0.06f,
                    colour
                );
        }
    }
}
