using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Frame;

/// <summary>
/// What every game scene holds around its game: the layer for the board, a blocker that keeps presses off the board
/// whenever play is closed, the pause button, the power-up button, the hint banner with the tutorial phrase, the
/// countdown and every panel (saved game, last chance, daily, pause, end). It also keeps the play clock, which runs
/// only while the board is open.
/// </summary>
public sealed class GameFrame : Node
{
    public const float PauseButtonSize = 72;

    /// <summary>The game's backdrop changed how it moves or what it shows: the scene draws it afresh.</summary>
    public event Action? BackdropChanged;

    internal void OnBackdropChanged() => BackdropChanged?.Invoke();

    /// <summary>The height of the countdown's centre above the stage's centre.</summary>
    public const float CountdownY = 420;

    /// <summary>
    /// The height of the goal strip's lower edge above the stage's centre: in a daily challenge the board stays below.
    /// </summary>
    public const float DailyStripBottom =
        CountdownY - Ctrl_DailyChallengeCountdown.StripDrop - Ctrl_DailyChallengeCountdown.StripHeight / 2;

    /// <summary>
    /// The strip under the header, in stage units: the one place for information. A challenge shows its goal there;
    /// the hint banner shows its notes there, and in a challenge the goal gives way while a note is up.
    /// </summary>
    public static readonly Rect InfoSlot = Rect.Centered(
        0,
        CountdownY - Ctrl_DailyChallengeCountdown.StripDrop,
        Ctrl_DailyChallengeCountdown.StripWidth,
        Ctrl_DailyChallengeCountdown.StripHeight
    );

    private readonly BoardBlocker blocker;
    private readonly List<Func<bool>> praises = [];
    private Game? current;

    public GameFrame(GameDefinition definition)
    {
        Definition = definition;
        Name = "frame";
        Board = new Node { Name = "board" };
        Hud = new Node { Name = "hud" };
        Overlays = new Node { Name = "overlays" };
        blocker = new BoardBlocker(this);
        Game G() => current ?? throw new InvalidOperationException("The frame has no game.");
        Saved = new Ctrl_SavedGame(G);
        LastChance = new Ctrl_LastChance(G, "lastchance_" + definition.Id);
        Daily = new Ctrl_DailyChallenge(G);
        Countdown = new Ctrl_DailyChallengeCountdown(G) { Position = new Vector2(0, CountdownY) };
        DailyEnd = new Ctrl_DailyEnd();
        Pause = new Ctrl_Pause(G);
        End = new Ctrl_End(G);
        Hints = new HintBanner();
        Tutorial = new Ctrl_TutoFrase(Hints);
        GoodJob = new GoodJobNotificator(this);
        Hints.KeepBackWhile(() => Praising);
        PauseButton = Buttons.Icon(
            "pause",
            Buttons.CloudLook with
            {
                Radius = 22,
            },
            () => G().Pause(true),
            PauseButtonSize
        );
        ((Icon)PauseButton.Children[0]).Color = Palette.Violet;
        PauseButton.Position = new Vector2(
            -Runtime.StageSize.X / 2 + Metrics.Margin + PauseButtonSize / 2,
            Runtime.StageSize.Y / 2 - Metrics.Margin - PauseButtonSize / 2
        );
        PowerUp = new Ctrl_BotonPowerUp(G, definition.PowerUpIcon, definition.PowerUpKey)
        {
            Position = new Vector2(0, -Runtime.StageSize.Y / 2 + 92),
        };
        if (!definition.HasPowerUp)
            PowerUp.Active = false;
        Title = new Ctrl_Traduccion(
            definition.Record.sNombreJuego,
            Styles.Title.WithColor(Palette.Paper).Outlined(Palette.Ink, 3)
        )
        {
            Name = "title",
            Position = new Vector2(0, PauseButton.Position.Y),
            Size = new Vector2(300, 64),
            Wrap = false,
        };
        Hud.Add(Title);
        Hud.Add(Hints);
        Hud.Add(GoodJob);
        Hud.Add(Countdown);
        Hud.Add(PowerUp);
        Hud.Add(PauseButton);
        Overlays.Add(Saved);
        Overlays.Add(LastChance);
        Overlays.Add(Daily);
        Overlays.Add(DailyEnd);
        Overlays.Add(Pause);
        Overlays.Add(End);
        Add(Board);
        Add(blocker);
        Add(Hud);
        Add(Overlays);
    }

    public GameDefinition Definition { get; }

    /// <summary>The game of this scene.</summary>
    public Game Game => current ?? throw new InvalidOperationException("The frame has no game.");

    /// <summary>The board layer: the game and its pieces go here, under the interface.</summary>
    public Node Board { get; }

    /// <summary>Holds the board and the heads-up still (see <see cref="Node.Held"/>), or lets them go on.</summary>
    public void HoldPlay(bool hold)
    {
        Board.Held = hold;
        Hud.Held = hold;
    }

    /// <summary>The interface over the board: the pause and power-up buttons and the banners.</summary>
    public Node Hud { get; }

    public Node Overlays { get; }

    public Ctrl_SavedGame Saved { get; }

    public Ctrl_LastChance LastChance { get; }

    public Ctrl_DailyChallenge Daily { get; }

    public Ctrl_DailyChallengeCountdown Countdown { get; }

    public Ctrl_DailyEnd DailyEnd { get; }

    public Ctrl_Pause Pause { get; }

    public Ctrl_End End { get; }

    /// <summary>The one place for what a game has to tell the player.</summary>
    public HintBanner Hints { get; }

    /// <summary>The tutorial phrase of a first play, shown on <see cref="Hints"/>.</summary>
    public Ctrl_TutoFrase Tutorial { get; }

    /// <summary>The game's name at the top; a daily challenge shows its countdown there instead.</summary>
    public Ctrl_Traduccion Title { get; }

    /// <summary>The praise banner of a good move.</summary>
    public GoodJobNotificator GoodJob { get; }

    public Button PauseButton { get; }

    public Ctrl_BotonPowerUp PowerUp { get; }

    /// <summary>A panel or the transition covers the board.</summary>
    public bool CoversBoard =>
        Saved.Active
        || LastChance.Active
        || Daily.Active
        || Pause.Active
        || End.Active
        || GameManagerDailyLorvanes.Instance.animTransiciones.Active;

    /// <summary>
    /// What no banner may cover now: the game's own (its board's pieces, its score) and the frame's title, countdown
    /// and goal strip, whichever of them are shown.
    /// </summary>
    public IEnumerable<Node> KeepClear()
    {
        if (Title.ActiveInHierarchy)
            yield return Title;
        if (Countdown.ActiveInHierarchy)
        {
            yield return Countdown;
            if (Countdown.GoalStrip.ActiveInHierarchy && Countdown.GoalStrip.Opacity > 0)
                yield return Countdown.GoalStrip;
        }
        if (current is null)
            yield break;
        foreach (var node in current.KeepClear())
            yield return node;
    }

    /// <summary>
    /// Lets a praise use the strip under the header while <paramref name="showing"/> holds: the strip has one
    /// occupant at a time, so the hint banner's notes wait and the goal of a challenge gives way meanwhile.
    /// </summary>
    public void ShareStrip(Func<bool> showing) => praises.Add(showing);

    private bool Praising => praises.Any(p => p());

    protected override void Update(float dt)
    {
        Countdown.GoalGivesWay = Hints.Showing || Praising;
        if (current is { BoardOpen: true } game)
            game.AddPlayTime(dt);
    }

    internal void Attach(Game game)
    {
        current = game;
        Title.Active = Definition.ShowsTitle && !game.IsDaily;
        Board.Add(game);
    }

    /// <summary>A help hand placed in the interface layer at a stage point.</summary>
    public HelpHand CreateHelpHand(Vector2 stagePosition)
    {
        var hand = new HelpHand { Position = Hud.FromStage(stagePosition) };
        Hud.Add(hand);
        return hand;
    }

    /// <summary>Takes every press meant for the board while play is closed (an ending, a pause, a panel).</summary>
    private sealed class BoardBlocker : Node
    {
        private readonly GameFrame frame;

        public BoardBlocker(GameFrame frame)
        {
            this.frame = frame;
            Name = "board blocker";
            Hit = HitArea.Everywhere;
            IsInterface = true;
        }

        protected override void Update(float dt) =>
            Hit = frame.current is { BoardOpen: false } ? HitArea.Everywhere : null;
    }
}
