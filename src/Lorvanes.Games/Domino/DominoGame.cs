using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;
using PlayerType = Lorvanes.Games.Domino.DominoRules.PlayerType;

namespace Lorvanes.Games.Domino;

/// <summary>
/// A match of double-six dominoes against the bot on a felt table. Both hands are dealt seven tiles; the higher
/// double opens; each side plays a tile that matches an open end, drawing from the pile when it has none. An empty
/// hand wins; a blocked game goes to the lower hand. The power-up shows the bot's tiles one by one.
/// </summary>
public sealed class DominoGame : Game
{
    private const float BoardY = 96;

    /// <summary>Board units are the tile's 40 x 80, shown at 1.5 on this stage.</summary>
    private const float BoardUnit = 1.5f;

    /// <summary>The board's rest on the stage: a board at the lowest it may sit shows the opening tile at
    /// <see cref="BoardY"/>.</summary>
    private static readonly Vector2 BoardRest = new(0, BoardY - DominoLayout.LowestBoardY * BoardUnit);

    private const float BoardMoveSeconds = 0.5f;

    private const float HandScale = 1.25f;
    private const float HandPitch = 57;
    private const int HandPerRow = 8;
    private const float HandTopY = -172;
    private const float HandRowPitch = 110;

    /// <summary>A hand of more than two full rows is laid out smaller, three rows above the power-up.</summary>
    private const float CompactHandScale = 1.05f;
    private const float CompactHandPitch = 46;
    private const int CompactHandPerRow = 11;
    private const float CompactHandRowPitch = 93;

    private const float BotScale = 0.6f;
    private const float BotPitch = 23;

    /// <summary>The bot's hand sits in the top row, between the pause button and the pile.</summary>
    private const float BotY = 424;
    private const float BotRowWidth = 290;

    private const float DealWait = 0.8f;
    private const float DealStep = 0.15f;
    private const float TurnWait = 0.1f;
    private const float DrawWait = 0.5f;
    private const float BotThink = 0.5f;
    private const float BotDrawnWait = 0.2f;
    private const float PlaceSeconds = 0.5f;

    /// <summary>Seconds into a tile's flight to the line when it is heard landing, and the beat after.</summary>
    private const float LandSound = 0.48f;
    private const float AfterLandSound = 0.03f;
    private const float HandMoveSeconds = 0.25f;

    /// <summary>Seconds the note of whose turn it is stays up; the turn changes hands as it starts to leave.</summary>
    private const float TurnSeconds = 1.2f;
    private const float AfterPlace = 0.5f;
    private const float RevealEach = 0.6f;

    /// <summary>Seconds the note of the peek is read before the rival's tiles turn over.</summary>
    private const float PeekBannerSeconds = 4f;
    private const float ResultSeconds = 2.5f;

    private readonly Node boardNode;
    private readonly Node handNode;
    private readonly ResultCard result;
    private HintBanner.Note? turnNote;

    /// <summary>Until then a tile drawn for the player is on its way down from the pile, across the strip under the
    /// header, where the banner waits for it to pass.</summary>
    private double inFlightUntil;
    private readonly PileCounter pileCounter;
    private readonly List<DominoTile> pile;
    private readonly List<DominoPiece> playerHand = [];
    private readonly List<DominoPiece> botHand = [];
    private readonly List<(DominoPiece Piece, DominoLayout.Placement At)> line = [];
    private DominoPiece? leftEnd;
    private DominoPiece? rightEnd;
    private DominoLayout.Placement leftAt;
    private DominoLayout.Placement rightAt;
    private int leftCount;
    private int rightCount;
    private DominoRules.Ends? ends;
    private DominoPiece? m_MovingTile;
    private float boardScale = 1;
    private float handScale = HandScale;
    private bool handLit;
    private bool holding;
    private bool m_ShowCloserTile;
    private bool botMoving;

    public DominoGame(GameFrame frame)
        : base(frame)
    {
        boardNode = new Node
        {
            Name = "line",
            Position = new Vector2(0, BoardY),
            Scale = new Vector2(BoardUnit),
        };
        handNode = new Node { Name = "hand" };
        result = new ResultCard { Position = new Vector2(0, BoardY) };
        pileCounter = new PileCounter { Position = new Vector2(200, 424) };
        pile = DominoRules.MakePile();
        Add(boardNode);
        Add(handNode);
        Add(pileCounter);
        frame.Hud.Add(result);
        frame.PowerUp.Bind(ClickReward);
        frame.Hints.KeepBackWhile(() => App.Time.GameNow < inFlightUntil);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [boardNode, handNode, pileCounter];

    public PlayerType m_Turn { get; private set; }
    public bool m_GameStarted { get; private set; }
    public bool m_GameFinished { get; private set; }
    public bool m_AlreadyMovedTile { get; private set; }
    public bool isHandlingTurn { get; private set; }
    public bool playingTurn { get; private set; }
    public bool revealingTiles { get; private set; }
    public int m_FichasColocadasPorPlayer { get; private set; }
    public PlayerType Winner { get; private set; }
    public IReadOnlyList<DominoPiece> PlayerHand => playerHand;
    public IReadOnlyList<DominoPiece> BotHand => botHand;
    public IReadOnlyList<DominoPiece> Line => line.Select(l => l.Piece).ToList();
    public int RemainingTiles => pile.Count;
    public DominoRules.Ends? OpenEnds => ends;
    public DominoPiece? LeftEnd => leftEnd;
    public DominoPiece? RightEnd => rightEnd;

    /// <summary>The board's scale as shown, 1 at full size.</summary>
    public float BoardScale => boardNode.Scale.X / BoardUnit;

    /// <summary>The board's position as shown, in board units from its rest.</summary>
    public Vector2 BoardPosition => (boardNode.Position - BoardRest) / BoardUnit;

    /// <summary>Each tile of the line with where it lies, in the order laid.</summary>
    public IReadOnlyList<(DominoPiece Piece, DominoLayout.Placement At)> Placements => line;

    /// <summary>The player may pick a tile up now.</summary>
    public bool HandLit => handLit && m_Turn == PlayerType.Player && !m_AlreadyMovedTile && BoardOpen;

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        _ = Deal();
    }

    protected override void Update(float dt)
    {
        if (!IsDaily)
            UpdateHandTimer();
        pileCounter.Count = pile.Count;
        if (m_ShowCloserTile)
            ShowCloserLeftRight();
    }

    public override void DrawBackdrop(Canvas canvas, Rect visible) => FeltTable.Draw(canvas, visible);

    // ---- deal and opener -----------------------------------------------------------------------------------------

    private async Routine Deal()
    {
        await Seconds(DealWait);
        for (var i = 0; i < DominoRules.HandSize; i++)
        {
            await Seconds(DealStep);
            FillPlayerHand(PlayerType.Player, force: false);
            FillPlayerHand(PlayerType.Bot, force: false);
        }
        var opener = DominoRules.DetermineStartingPlayer(Tiles(playerHand), Tiles(botHand));
        // The opener is on turn from the start of its note, and may move while the note is up.
        m_Turn = opener;
        _ = opener == PlayerType.Player ? PlayerTurn() : BotTurn();
        await ShowTurnUI(opener == PlayerType.Player);
        m_GameStarted = true;
    }

    private static List<DominoTile> Tiles(IEnumerable<DominoPiece> hand) => hand.Select(p => p.Tile).ToList();

    private DominoPiece? FillPlayerHand(PlayerType side, bool force)
    {
        var tile = DominoRules.GetRandomTile(pile, force, ends, App.Random);
        if (tile is null)
        {
            App.Host.Log.Warn("No quedan fichas disponibles.");
            App.Host.Log.Warn("No more domino tiles left");
            return null;
        }
        PlaySound("robar_ficha");
        var piece = new DominoPiece(tile, this)
        {
            Owner = side,
            UpperNumber = tile.Top,
            LowerNumber = tile.Bot,
            Light = 1,
            Position = pileCounter.Position,
        };
        if (side == PlayerType.Bot)
            piece.HideTile();
        handNode.Add(piece);
        (side == PlayerType.Player ? playerHand : botHand).Add(piece);
        if (side == PlayerType.Player)
            inFlightUntil = App.Time.GameNow + HandMoveSeconds;
        AdjustGridScale();
        piece.ShakeScale(0.2f, 1, 10, 90, true);
        return piece;
    }

    private void AdjustGridScale()
    {
        var compact = playerHand.Count > 2 * HandPerRow;
        var perRow = compact ? CompactHandPerRow : HandPerRow;
        var pitch = compact ? CompactHandPitch : HandPitch;
        var rowPitch = compact ? CompactHandRowPitch : HandRowPitch;
        handScale = compact ? CompactHandScale : HandScale;
        var rows = (playerHand.Count + perRow - 1) / perRow;
        for (var i = 0; i < playerHand.Count; i++)
        {
            var row = i / perRow;
            var inRow = row < rows - 1 ? perRow : playerHand.Count - row * perRow;
            var x = (i % perRow - (inRow - 1) / 2f) * pitch;
            var piece = playerHand[i];
            piece.HandPosition = new Vector2(x, HandTopY - row * rowPitch);
            piece.Scale = new Vector2(handScale);
            if (piece != m_MovingTile)
                piece.MoveTo(
                    piece.HandPosition + (piece.Lit && handLit ? new Vector2(0, DominoPiece.SpotLift) : Vector2.Zero),
                    HandMoveSeconds
                );
        }
        var botPitch = Math.Min(BotPitch, BotRowWidth / Math.Max(1, botHand.Count));
        for (var i = 0; i < botHand.Count; i++)
        {
            var piece = botHand[i];
            piece.HandPosition = new Vector2((i - (botHand.Count - 1) / 2f) * botPitch, BotY);
            piece.Scale = new Vector2(BotScale);
            piece.MoveTo(piece.HandPosition, 0.25f);
        }
    }

    // ---- the player's turn ---------------------------------------------------------------------------------------

    private async Routine PlayerTurn()
    {
        isHandlingTurn = true;
        await Seconds(TurnWait);
        while (!m_GameFinished)
        {
            if (DominoRules.HasValidTileInHand(Tiles(playerHand), ends))
            {
                LightHand();
                return;
            }
            if (FillPlayerHand(PlayerType.Player, force: true) is null)
            {
                await FinishTurn();
                return;
            }
            await Seconds(DrawWait);
        }
    }

    private void LightHand()
    {
        handLit = true;
        foreach (var piece in playerHand)
        {
            var valid = DominoRules.ValidMove(piece.Tile, ends);
            piece.ShowValid(valid);
            piece.Pickable = valid;
            piece.SpotPosition(valid);
        }
    }

    private void DimHand()
    {
        handLit = false;
        foreach (var piece in playerHand)
        {
            piece.ShowValid(true);
            piece.Pickable = false;
            if (piece != m_MovingTile)
                piece.SpotPosition(false);
        }
    }

    public void PressTile(DominoPiece piece, Pointer pointer)
    {
        if (!HandLit || piece.Owner != PlayerType.Player)
            return;
        App.Host.Log.Info("Ficha pulsada");
        if (!DominoRules.ValidMove(piece.Tile, ends))
            return;
        m_AlreadyMovedTile = true;
        m_MovingTile = piece;
        holding = true;
        Vibrations.Instance.VibracionLeve();
        OcultarTuto();
        timeSinceLastAction = 0;
        piece.BringToFront();
        piece.KillTweens();
        piece.ScaleTo(handScale * 1.15f, 0.15f, Ease.OutBack);
        if (line.Count > 0 && DominoRules.MoreThanOneOption(piece.Tile, ends, line.Count))
            ShowCloserTile(true);
    }

    public void DragTile(DominoPiece piece, Pointer pointer)
    {
        if (m_MovingTile != piece || !holding)
            return;
        piece.Position = handNode.FromStage(pointer.Position);
    }

    public void ReleaseTile(DominoPiece piece)
    {
        if (m_MovingTile != piece || piece.Owner != PlayerType.Player || !holding)
            return;
        holding = false;
        App.Host.Log.Info("Mouse Released!");
        Vibrations.Instance.VibracionLeve();
        var chooseRight = false;
        if (DominoRules.MoreThanOneOption(piece.Tile, ends, line.Count) && leftEnd is not null && rightEnd is not null)
        {
            // The distances are taken where the tile is let go.
            var left = Vector2.Distance(piece.StagePosition, leftEnd.StagePosition);
            var right = Vector2.Distance(piece.StagePosition, rightEnd.StagePosition);
            chooseRight = !(left < right);
        }
        ShowCloserTile(false);
        DimHand();
        _ = PlayerPlays(piece, chooseRight);
    }

    private async Routine PlayerPlays(DominoPiece piece, bool chooseRight)
    {
        await PlaceTile(piece, chooseRight);
        await Seconds(AfterPlace);
        m_MovingTile = null;
        await FinishTurn();
    }

    /// <summary>The markers of the nearer end go live while a tile that fits both ends is held, and off at
    /// once when it is let go.</summary>
    private void ShowCloserTile(bool show)
    {
        m_ShowCloserTile = show;
        if (!show)
            ShowCloserLeftRight();
    }

    /// <summary>Marks the end nearer the held tile, or neither when the markers are off.</summary>
    private void ShowCloserLeftRight()
    {
        if (!m_ShowCloserTile || m_MovingTile is not { } held || leftEnd is null || rightEnd is null)
        {
            if (leftEnd is not null)
                leftEnd.ShowCloser = false;
            if (rightEnd is not null)
                rightEnd.ShowCloser = false;
            return;
        }
        var left = Vector2.Distance(held.StagePosition, leftEnd.StagePosition);
        var right = Vector2.Distance(held.StagePosition, rightEnd.StagePosition);
        leftEnd.ShowCloser = left < right;
        rightEnd.ShowCloser = right < left;
    }

    // ---- the bot's turn ------------------------------------------------------------------------------------------

    private async Routine BotTurn()
    {
        playingTurn = true;
        await Seconds(BotThink);
        // A peek under way holds the bot; its turn starts again, think and all, once the peek is over.
        while (revealingTiles)
        {
            await Until(() => !revealingTiles);
            await Seconds(BotThink);
        }
        await Until(() => App.Time.Scale > 0);
        while (!m_GameFinished)
        {
            var index = DominoRules.BotChoice(Tiles(botHand), ends);
            if (index >= 0)
            {
                var piece = botHand[index];
                botMoving = true;
                piece.RevealTile();
                piece.ShowValid(true);
                await PlaceTile(piece, chooseRight: false);
                botMoving = false;
                await FinishTurn();
                return;
            }
            await Seconds(DrawWait);
            var drawn = FillPlayerHand(PlayerType.Bot, force: true);
            if (drawn is null)
            {
                await FinishTurn();
                return;
            }
            if (DominoRules.ValidMove(drawn.Tile, ends))
            {
                drawn.RevealTile();
                drawn.ShowValid(true);
                await Seconds(BotDrawnWait);
            }
        }
    }

    // ---- placing -------------------------------------------------------------------------------------------------

    private async Routine PlaceTile(DominoPiece piece, bool chooseRight)
    {
        var owner = piece.Owner;
        piece.Owner = PlayerType.None;
        piece.Pickable = false;
        piece.ShowValid(true);
        piece.RevealTile();
        (owner == PlayerType.Player ? playerHand : botHand).Remove(piece);
        var tile = piece.Tile;
        var opening = ends is null;
        DominoLayout.Placement at;
        if (ends is null)
        {
            at = DominoLayout.Opening(tile);
            piece.UpperNumber = tile.Top;
            piece.LowerNumber = tile.Bot;
            ends = DominoRules.Join(tile, null, left: true);
            leftEnd = rightEnd = piece;
            leftAt = rightAt = at;
        }
        else
        {
            var left = DominoRules.GoesLeft(tile, ends, owner == PlayerType.Player && chooseRight);
            var joined = left ? ends.Value.Left : ends.Value.Right;
            var toPiece = left ? leftEnd! : rightEnd!;
            var to = left ? leftAt : rightAt;
            var n = left ? leftCount++ : rightCount++;
            at = DominoLayout.AttachTile(n, left, tile, to, toPiece.Tile.IsDouble);
            piece.JoinedTo = toPiece;
            piece.JoinedLeft = left;
            piece.UpperNumber = tile.Other(joined);
            piece.LowerNumber = joined;
            ends = DominoRules.Join(tile, ends, left);
            if (left)
            {
                leftEnd = piece;
                leftAt = at;
            }
            else
            {
                rightEnd = piece;
                rightAt = at;
            }
            if (owner == PlayerType.Player)
                m_FichasColocadasPorPlayer++;
        }
        line.Add((piece, at));
        var world = piece.StagePosition;
        piece.Detach();
        boardNode.Add(piece);
        piece.Position = boardNode.FromStage(world);
        piece.Rotation -= boardNode.StageRotation;
        piece.Scale = new Vector2(handScale / (BoardUnit * boardScale));
        piece.MoveTo(at.Centre, PlaceSeconds, Ease.OutQuad);
        piece.ScaleTo(1, PlaceSeconds, Ease.OutQuad);
        piece.RotateTo(AngleOf(at), PlaceSeconds);
        AdjustGridScale();
        await Seconds(LandSound);
        PlaySound("colocar_ficha");
        if (!opening)
            Vibrations.Instance.VibracionLeve();
        await Seconds(AfterLandSound);
        if (IsDaily && dailyAct is { } daily && m_FichasColocadasPorPlayer >= daily.iVariable && daily.iVariable > 0)
        {
            BeginEnding();
            EndDailyChallenge(true);
        }
        _ = AdjustBoardSize();
        if ((owner == PlayerType.Player ? playerHand : botHand).Count == 0 && !m_GameFinished)
            _ = GameEnd(owner);
        await Seconds(AfterPlace);
    }

    private static float AngleOf(DominoLayout.Placement at)
    {
        var along = MathF.Atan2(at.Outward.Y, at.Outward.X) * 180 / MathF.PI;
        return at.Across ? along : along - 90;
    }

    /// <summary>Brings the line's middle to the table's and, once there, shrinks a line that has outgrown its
    /// room; it never grows back.</summary>
    private async Routine AdjustBoardSize()
    {
        var centres = line.Select(l => l.At.Centre).ToList();
        var position = DominoLayout.BoardPosition(centres);
        await boardNode.MoveTo(BoardRest + position * BoardUnit, BoardMoveSeconds);
        var (min, max) = DominoLayout.Extent(centres);
        App.Host.Log.Info($"min: ({min.X:F1}, {min.Y:F1})");
        App.Host.Log.Info($"max: ({max.X:F1}, {max.Y:F1})");
        var scale = DominoLayout.BoardScale(centres, boardScale);
        if (scale == boardScale)
            return;
        boardScale = scale;
        boardNode.ScaleTo(BoardUnit * boardScale, BoardMoveSeconds);
    }

    // ---- hand-over and end ---------------------------------------------------------------------------------------

    private async Routine FinishTurn()
    {
        if (m_GameFinished)
            return;
        if (DominoRules.IsBlocked(pile.Count, Tiles(playerHand), Tiles(botHand), ends))
        {
            _ = GameEnd(DominoRules.CheckWinner(Tiles(playerHand), Tiles(botHand)));
            return;
        }
        var next = m_Turn == PlayerType.Player ? PlayerType.Bot : PlayerType.Player;
        await ShowTurnUI(next == PlayerType.Player);
        if (m_GameFinished)
            return;
        m_Turn = next;
        isHandlingTurn = false;
        playingTurn = false;
        m_AlreadyMovedTile = false;
        _ = next == PlayerType.Player ? PlayerTurn() : BotTurn();
    }

    private async Routine GameEnd(PlayerType winner)
    {
        if (m_GameFinished)
            return;
        m_GameFinished = true;
        Winner = winner;
        BeginEnding();
        DimHand();
        var won = winner == PlayerType.Player;
        if (IsDaily)
        {
            EndDailyChallenge(won);
            return;
        }
        result.Show(won);
        PlaySound(won ? "win" : "lose");
        await Seconds(ResultSeconds);
        ShowEnd(won ? DominoRules.WinStars : DominoRules.LoseStars, won ? eTipoFinal.win : eTipoFinal.lose);
    }

    /// <summary>Names whose turn begins, on the frame's banner; completes as the note starts to leave. A new turn's
    /// note takes the old one's place at once.</summary>
    private async Routine ShowTurnUI(bool forPlayer)
    {
        if (forPlayer)
            PlaySound("your_turn");
        turnNote?.Withdraw();
        turnNote = Frame.Hints.Show(forPlayer ? "Domino_your_turn" : "Domino_rival_turn", seconds: TurnSeconds);
        await Seconds(TurnSeconds);
    }

    // ---- power-up ------------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() => m_GameStarted && !revealingTiles && botHand.Count > 0;

    /// <summary>The power-up button: reveals the bot's hand for a moment.</summary>
    private void ClickReward() => _ = RewardedRevealTiles();

    /// <summary>Each of the bot's tiles in turn comes forward face up and goes back face down.</summary>
    private async Routine RewardedRevealTiles()
    {
        var announcing = true;
        ShowPowerUpHint("Domino_peek_banner", () => announcing);
        await Seconds(PeekBannerSeconds);
        announcing = false;
        revealingTiles = true;
        // The bot finishes the move it is making; the reveal then walks the hand as it is at that moment.
        await Until(() => !botMoving);
        var tiles = botHand.ToList();
        foreach (var piece in tiles)
        {
            if (piece.Owner != PlayerType.Bot)
                continue;
            piece.ShowValid(true);
            piece.RevealTile();
            piece.MoveTo(piece.HandPosition + new Vector2(0, -60), 0.1f);
            piece.ScaleTo(HandScale, 0.1f);
            await Seconds(RevealEach);
            piece.MoveTo(piece.HandPosition, 0.1f);
            piece.ScaleTo(BotScale, 0.1f);
            if (piece.Owner == PlayerType.Bot)
            {
                piece.HideTile();
                piece.ShowValid(false);
            }
        }
        revealingTiles = false;
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void NewGame()
    {
        App.Host.Log.Info(">Domino newGame");
        _ = Hub.ChangeScene(eGame.Domino, 400);
    }

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.domino_play, 1, true);

    /// <summary>The card that tells who won the match.</summary>
    private sealed class ResultCard : Node
    {
        private readonly Ctrl_Traduccion label;

        public ResultCard()
        {
            Size = new Vector2(380, 110);
            label = new Ctrl_Traduccion("Domino_you_win", Styles.Title.WithSize(40).WithColor(Palette.Violet))
            {
                Size = new Vector2(350, 90),
                Wrap = false,
            };
            Add(label);
            Active = false;
        }

        public void Show(bool won)
        {
            label.sCodigo = won ? "Domino_you_win" : "Domino_bot_wins";
            label.Style = label.Style.WithColor(won ? Palette.Go : Palette.Alert);
            label.Traducir();
            Show();
            Scale = new Vector2(0.6f);
            this.ScaleTo(1, 0.35f, Ease.OutBack);
        }

        protected override void Draw(Canvas canvas) =>
            canvas.Card(Rect.Centered(Vector2.Zero, Size), Palette.Paper, Metrics.CardRadius);
    }

    /// <summary>The pile's face-down stack with the number of tiles left.</summary>
    private sealed class PileCounter : Node
    {
        private readonly Label count;

        public PileCounter()
        {
            // The stack of tiles and the count beside it.
            Size = new Vector2(100, 50);
            Pivot = new Vector2(0.3f, 0.5f);
            count = new Label("14", Styles.Heading.WithColor(Palette.Paper))
            {
                Position = new Vector2(40, 0),
                Wrap = false,
            };
            Add(count);
        }

        public int Count
        {
            set => count.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        protected override void Draw(Canvas canvas)
        {
            for (var i = 2; i >= 0; i--)
            {
                var box = Rect.Centered(new Vector2(i * 4 - 4, i * 3 - 3), new Vector2(26, 44));
                canvas.Raised(box, Color.Hex("#4B6FE0"), Color.Hex("#2F4DB0"), 6, 3);
            }
        }
    }
}
