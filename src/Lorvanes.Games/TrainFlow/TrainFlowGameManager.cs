using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.TrainFlow;

/// <summary>
/// The rail-linking game: three boards in a row, each solved when every pair of stations is linked by a rail line;
/// a train runs on every linked line. The game pays more the more games the player has finished. A daily challenge
/// is won by the first solved board. The path hint traces the first unlinked pair's way.
/// </summary>
public sealed class TrainFlowGameManager : Game
{
    /// <summary>Room the board's tray may take on the stage, and the largest cell.</summary>
    private static readonly Vector2 BoardRoom = new(500, 600);
    private const float MaxPitch = 100;
    private static readonly Vector2 BoardCentre = new(0, -14);

    /// <summary>Room between the outer cells and the tray's edge.</summary>
    private const float TrayRim = 11;

    private const int BannerMs = 2000;

    /// <summary>Time from the power-up to the first step of the path hint, and the note's stay after it.</summary>
    private const int HintDelayMs = 2500;
    private const int HintNoteAfterMs = 1000;
    private const int SolvedDelayMs = 150;

    /// <summary>The help hand: its move to each cell, its rest on it, and its press and lift.</summary>
    private const float HandStepSeconds = 0.2f;
    private const int HandStepMs = 200;
    private const int HandPressMs = 1000;

    private readonly TrainFlowGenerator generator;
    private readonly Node boardNode;
    private readonly BoardTray tray;
    private readonly Node cellsNode;
    private readonly Node trainsNode;
    private readonly PanelPraise pPanelResuelto;
    private readonly PanelDots m_PuntosPanel;
    private readonly List<TrainFlowCellController> cells = [];
    private readonly Color[] colors = (Color[])TrainFlowPalette.colors.Clone();
    private readonly int[] symbols = Enumerable.Range(0, TrainFlowPalette.colors.Length).ToArray();
    private TrainFlowBoard board = new(1, 1);
    private RailPlacement rails;
    private HelpHand? handTemp;
    private bool checkTuto;
    private int boardNumber;

    public TrainFlowGameManager(GameFrame frame)
        : base(frame)
    {
        generator = new TrainFlowGenerator(App.Random.Fork(), App.Host.Log);
        rails = new RailPlacement(board, new StationManager());
        boardNode = new Node { Name = "board", Position = BoardCentre };
        tray = new BoardTray();
        cellsNode = new Node { Name = "cells" };
        trainsNode = new Node { Name = "trains" };
        boardNode.Add(tray);
        boardNode.Add(cellsNode);
        boardNode.Add(trainsNode);
        Add(boardNode);
        pPanelResuelto = new PanelPraise(frame);
        m_PuntosPanel = new PanelDots
        {
            Position = new Vector2(PanelDots.TopRightX, frame.PauseButton.Position.Y),
            Count = panelsToComplete,
        };
        Add(m_PuntosPanel);
        // The title gives way to the marks at the top right, shrinking if its name is long.
        frame.Title.Size = new Vector2(PanelDots.TitleWidthBeside, frame.Title.Size.Y);
        frame.Hud.Add(pPanelResuelto);
        frame.PowerUp.Bind(() => _ = RewardedCompletePath());
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [boardNode, m_PuntosPanel];

    /// <summary>Boards of a game.</summary>
    public int panelsToComplete { get; } = TrainFlowRules.PanelsToComplete;

    public int levelsCompleted { get; private set; }

    /// <summary>Pair whose solution the hint replays; -1 when no hint runs.</summary>
    public int pathRewardedToShow { get; private set; } = -1;

    public TrainFlowBoard Board => board;

    public StationManager Stations => rails.Stations;

    public RailPlacement Rails => rails;

    public float Pitch { get; private set; } = MaxPitch;

    public IReadOnlyList<TrainFlowCellController> Cells => cells;

    public IEnumerable<TrainController> Trains => trainsNode.Children.OfType<TrainController>().Where(t => !t.IsGone);

    /// <summary>The board takes the player's lines now.</summary>
    public bool Playable => BoardOpen && !rails.Solved;

    /// <summary>Games of this kind the player had finished before this one.</summary>
    public int PlayedGames => Stats.Instance?.m_PlayedGames.GetValueOrDefault(game) ?? 0;

    public Color PairColour(int id) => id >= 0 && id < colors.Length ? colors[id] : TrainFlowPalette.Tile;

    public int SymbolOf(int id) => id >= 0 && id < symbols.Length ? symbols[id] : 0;

    public TrainFlowCellController ControllerOf(TrainFlowCell cell) => cells.First(c => c.Cell == cell);

    public Vector2 CellPosition(TrainFlowCell cell) =>
        new((cell.gridX - (board.Width - 1) / 2f) * Pitch, (cell.gridY - (board.Height - 1) / 2f) * Pitch);

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        // A challenge is one board, and the countdown sits where the marks would.
        m_PuntosPanel.Active = !IsDaily;
        NewBoard();
        checkTuto = true;
        ShowHelpHand();
    }

    // ---- boards --------------------------------------------------------------------------------------------------

    /// <summary>A fresh board: new cells and a fresh drawing state, no hint left from the board before.</summary>
    private void NewBoard()
    {
        boardNumber++;
        pathRewardedToShow = -1;
        foreach (var t in Trains)
            t.StopTrain();
        var level = IsDaily ? 0 : levelsCompleted;
        board = generator.Generate(PlayedGames, level);
        var stations = new StationManager(App.Host.Log);
        for (var i = 0; i < board.numberOfStationsInLevel; i++)
            stations.AddStation();
        rails = new RailPlacement(board, stations);
        rails.RailPlaced += OnRailPlaced;
        rails.PathFinished += OnPathFinished;
        rails.BoardSolved += () => _ = LevelComplete();
        var random = App.Random;
        random.Shuffle(colors);
        random.Shuffle(symbols);

        // The tray, rim and all, fits the board's room; the cells, the rails and the trains scale with the pitch.
        var room = BoardRoom - new Vector2(2 * TrayRim);
        Pitch = MathF.Min(MaxPitch, MathF.Min(room.X / board.Width, room.Y / board.Height));
        tray.Size = new Vector2(board.Width, board.Height) * Pitch + new Vector2(2 * TrayRim);
        cellsNode.DestroyChildren();
        cells.Clear();
        foreach (var cell in board.Cells)
        {
            var view = new TrainFlowCellController(this, cell, Pitch) { Position = CellPosition(cell) };
            cells.Add(view);
            cellsNode.Add(view);
        }
        boardNode.Scale = new Vector2(0.85f);
        boardNode.ScaleTo(1f, 0.35f, Ease.OutBack);
    }

    private void OnRailPlaced(TrainFlowCell cell)
    {
        DestroyHand();
        PlaySound("add");
        Vibrations.Instance.VibracionLeve();
    }

    private void OnPathFinished(int id)
    {
        PlaySound("end");
        OcultarTuto();
        foreach (var c in cells.Where(c => c.Cell.pathId == id))
            c.EffectCompleted();
        if (board.Station(id, 1 - Stations.GetStationStartId(id)) is { } partner)
        {
            var colour = PairColour(id);
            Frame.Board.Add(
                new ConfettiBurst(ControllerOf(partner).StagePosition, [colour, colour.Shade(0.4f), Color.White], 18)
            );
        }
        var route = board.Rails(id);
        if (route.Count > 0)
            trainsNode.Add(new TrainController(this, id, route));
    }

    // ---- input ---------------------------------------------------------------------------------------------------

    public void PressCell(TrainFlowCellController cell)
    {
        if (Playable)
            rails.Press(cell.Cell);
    }

    public void EnterCell(TrainFlowCellController cell)
    {
        if (Playable)
            rails.Enter(cell.Cell);
    }

    public void ReleasePointer() => rails.Release();

    protected override void Update(float dt)
    {
        if (pathRewardedToShow == -1 && !IsDaily && BoardOpen)
            UpdateHandTimer();
    }

    // ---- solved boards -------------------------------------------------------------------------------------------

    private async Routine LevelComplete()
    {
        if (IsDaily)
        {
            EndDailyChallenge(true);
            return;
        }
        var last = levelsCompleted + 1 >= panelsToComplete;
        if (last)
            BeginEnding();
        await Ms(SolvedDelayMs);
        PlaySound("meta");
        pPanelResuelto.Mostrar("good_job_" + App.Random.Range(1, 11));
        Frame.Hud.Add(new ConfettiBurst(pPanelResuelto.Position, [.. colors.Take(4)]));
        m_PuntosPanel.Done = levelsCompleted + 1;
        await Ms(BannerMs);
        pPanelResuelto.Ocultar();
        levelsCompleted++;
        if (levelsCompleted < panelsToComplete)
        {
            NewBoard();
            generator.maxLevelGenerations = TrainFlowGenerator.Regenerations;
            return;
        }
        ShowEnd(TrainFlowRules.Stars(PlayedGames), eTipoFinal.normal);
        // The finished board empties behind the end screen; its trains stop with it.
        foreach (var c in board.Cells)
            c.RevertCell();
        foreach (var t in Trains)
            t.StopTrain();
        Redraw();
    }

    // ---- the path hint -------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() =>
        Playable && pathRewardedToShow == -1 && TrainFlowRules.FirstUnlinkedPair(board, Stations) >= 0;

    private async Routine RewardedCompletePath()
    {
        var forBoard = boardNumber;
        pathRewardedToShow = TrainFlowRules.FirstUnlinkedPair(board, Stations);
        ShowPowerUpHint(
            "TrainFlow_hint_banner",
            () => forBoard == boardNumber,
            (HintDelayMs + HintNoteAfterMs) / 1000f
        );
        await Ms(HintDelayMs);
        if (forBoard == boardNumber)
            await MostrarCamino(forBoard);
    }

    /// <summary>Traces the chosen pair's solution, cell after cell, until the pair is linked or the board changes.</summary>
    private async Routine MostrarCamino(int forBoard)
    {
        var id = pathRewardedToShow;
        if (id < 0 || !board.solutions.TryGetValue(id, out var path) || path.Count == 0)
        {
            pathRewardedToShow = -1;
            return;
        }
        var views = path.Select(ControllerOf).ToList();
        while (forBoard == boardNumber && !Stations.AreStationsConnected(id) && !IsGone)
        {
            foreach (var view in views)
            {
                if (forBoard != boardNumber || Stations.AreStationsConnected(id))
                    break;
                view.HintOn();
                await Ms(200);
                view.HintOff();
            }
        }
        if (forBoard == boardNumber)
            pathRewardedToShow = -1;
    }

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand() => _ = HandLoop();

    private async Routine HandLoop()
    {
        if (Stations.AnyStationConnected() || board.numberOfStationsInLevel <= 0)
            return;
        if (cTuto is not { mostradoNow: true } && checkTuto)
        {
            checkTuto = false;
            return;
        }
        checkTuto = false;
        if (!board.solutions.TryGetValue(0, out var path) || path.Count == 0)
            return;
        var forBoard = boardNumber;
        // Pair 0's solution as the generator keeps it: from the cell beside station 1 to the cell beside station 0.
        var trace = path.Select(c => ControllerOf(c).StagePosition).ToList();
        handTemp ??= Frame.CreateHelpHand(trace[0]);
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        var hand = handTemp;
        hand.Show();
        while (!hand.IsGone && forBoard == boardNumber)
        {
            for (var i = 0; i < trace.Count; i++)
            {
                await hand.MoveTo(Frame.Hud.FromStage(trace[i]), HandStepSeconds);
                if (hand.IsGone)
                    return;
                if (i == 0)
                {
                    hand.SetTrigger("Down");
                    await hand.Ms(HandPressMs);
                }
                await hand.Ms(HandStepMs);
                if (hand.IsGone)
                    return;
            }
            hand.SetTrigger("Up");
            await hand.Ms(HandPressMs);
        }
    }

    public void DestroyHand()
    {
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        handTemp?.Destroy();
        handTemp = null;
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.trainflow_play, 1, true);

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, TrainFlowPalette.MeadowTop, TrainFlowPalette.MeadowBottom);
        // Rolling hills and a sky glow behind the board.
        canvas.Glow(new Vector2(-260, -520), 420, Color.Hex("#5DB34A").WithAlpha(0.55f));
        canvas.Glow(new Vector2(280, -560), 460, Color.Hex("#4FA640").WithAlpha(0.5f));
        canvas.Glow(new Vector2(0, 560), 420, Color.Hex("#F4FFE6").WithAlpha(0.7f));
    }

    /// <summary>The sunk tray under the cells; it takes each board's size and grows in with the board.</summary>
    private sealed class BoardTray : Node
    {
        public BoardTray() => Name = "tray";

        protected override void Draw(Canvas canvas) => canvas.Sunk(Box, TrainFlowPalette.Board, 26, 8);
    }
}
