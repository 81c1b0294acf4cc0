using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.SushiBar;

/// <summary>
/// The sushi bar: customers sit at the counter with orders of one to three pieces, the belt brings pieces, and the
/// player drags each to the tray of a customer who wants it. Serving every customer wins three stars an order;
/// running out of pieces first ends the game with what was served. More sushi is the power-up and the last chance.
/// </summary>
public sealed class SushiBarGame : Game
{
    public const int FinishDelayMs = 500;
    private const int OverlayHoldMs = 2000;
    private const int OverlayOutMs = 1000;

    public static readonly IReadOnlyList<string> SoundNames =
    [
        "intro",
        "hello_1",
        "hello_2",
        "hello_3",
        "hello_4",
        "hello_5",
        "hello_6",
        "hello_7",
        "sushi_anadido",
        "yum_1",
        "yum_2",
        "yum_3",
        "yum_4",
        "yum_5",
        "completado",
        "error",
    ];

    private readonly OrderManager orders;
    private readonly SushiSpawner spawner;
    private readonly RewardOverlay m_RewardedOverlay;

    private readonly Label progress;
    private readonly Node budgetCard;

    public SushiBarGame(GameFrame frame)
        : base(frame)
    {
        progress = new Label("0/0", Styles.Counter.WithSize(40))
        {
            Name = "served",
            Position = new Vector2(0, 426),
            Size = new Vector2(200, 60),
            Wrap = false,
        };
        var budget = new Label("0", Styles.Heading.WithColor(Palette.Ink))
        {
            Size = new Vector2(70, 36),
            Wrap = false,
            Position = new Vector2(20, 0),
        };
        budgetCard = new BudgetCard { Position = new Vector2(Runtime.StageSize.X / 2 - Metrics.Margin - 60, 424) };
        budgetCard.Add(budget);
        orders = new OrderManager(this, progress);
        spawner = new SushiSpawner(this, budget);
        Add(orders);
        Add(spawner);
        m_RewardedOverlay = new RewardOverlay();
        frame.Hud.Insert(0, progress);
        frame.Hud.Insert(1, budgetCard);
        frame.Hud.Add(m_RewardedOverlay);
        frame.PowerUp.Bind(() => _ = Rewarded());
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [orders, spawner, progress, budgetCard];

    public OrderManager Orders => orders;

    public SushiSpawner Spawner => spawner;

    /// <summary>The level is finished in normal mode; further finishes wait for a last chance.</summary>
    public bool m_GameOver { get; private set; }

    public SushiBarRules.Level Level { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (IsDaily)
        {
            CheckDailyChallenge();
            Level = SushiBarRules.Daily;
        }
        else
        {
            var finished = Stats.Instance?.m_PlayedGames.GetValueOrDefault(eGame.SushiBar) ?? 0;
            Level = SushiBarRules.ForPlayed(finished, App.Random);
        }
        spawner.Init(Level.Budget);
        _ = orders.Init(Level.Customers, Level.Seats);
    }

    /// <summary>The power-up: 80 more pieces for the belt.</summary>
    public async Routine Rewarded()
    {
        spawner.RewardedSpawner(SushiBarRules.PowerUpPieces);
        m_RewardedOverlay.Play();
        ShowPowerUpHint("sushibar_reward", null, (OverlayHoldMs + OverlayOutMs) / 1000f);
        await Ms(OverlayHoldMs);
        m_RewardedOverlay.PlayOut();
        await Ms(OverlayOutMs);
        m_RewardedOverlay.Hide();
    }

    public override bool CanUsePowerUp() => !m_GameOver && spawner.m_GameStarted;

    /// <summary>The level ends: every customer served, or the belt out of pieces (<paramref name="lastChance"/>).</summary>
    public void LevelFinished(bool lastChance)
    {
        if (m_GameOver || IsEnding)
            return;
        if (IsDaily)
        {
            // Running out of pieces before the six customers are served loses the challenge.
            BeginEnding();
            spawner.DropHand();
            EndDailyChallenge(!lastChance);
            return;
        }
        m_GameOver = true;
        BeginEnding();
        spawner.DropHand();
        Frame.PauseButton.Interactable = false;
        _ = FinishLater(lastChance);
    }

    private async Routine FinishLater(bool lastChance)
    {
        await Ms(FinishDelayMs);
        if (lastChance || orders.m_TotalCustomers > 0)
            PlayGlobalSound("Global_perder");
        else
            lastChanceUsed = true;
        // A pause that came during the wait is lifted: the end screen opens over a running game.
        Pause(false);
        ShowEnd(SushiBarRules.Stars(orders.m_OrdersCompleted), eTipoFinal.normal);
    }

    public override void LastChance()
    {
        m_GameOver = false;
        Frame.PauseButton.Interactable = true;
        spawner.RewardedSpawner(SushiBarRules.LastChancePieces);
    }

    public override void NewGame() => _ = Hub.ChangeScene(eGame.SushiBar, 400);

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.sushibar_play, 1, true);

    /// <summary>The counter's scenery moves with the clock.</summary>
    public override bool BackdropMoves => true;

    public override void DrawBackdrop(Canvas canvas, Rect visible) =>
        SushiBarScenery.Draw(canvas, visible, (float)App.Time.GameNow);

    /// <summary>The white pill at the top right that counts the pieces still to come.</summary>
    private sealed class BudgetCard : Node
    {
        public BudgetCard() => Size = new Vector2(120, 60);

        protected override void Draw(Canvas canvas)
        {
            canvas.Card(Box, Palette.Paper, 30, 10);
            canvas.PictureFit(App.Assets.Picture("SushiBar/salmon"), new Vector2(-30, 0), new Vector2(46));
        }
    }
}
