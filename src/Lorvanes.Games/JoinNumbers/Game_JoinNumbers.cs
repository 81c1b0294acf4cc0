/*
 * Runs a game of joining equal numbers by dragging, from a new or restored board to the end panel.
 * The numbers live in grid, while mBolas and aBolasSig hold the balls that show them, and each
 * step that changes one must bring the other into line. A press goes through ClickNum,
 * ComprobarAddNum and ComprobarSoltarNumeros; a valid chain then runs MergearBolas, ReponerBolas
 * and a search for the next chain, which leads to a save or to CheckDeadBoard and TerminarPartida.
 * These routines overlap with frames and with the new-number card, so flags gathered in bloqueado
 * shut input meanwhile.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>
/// The number chains: a 5 by 5 grid of balls with a waiting ball over each column. Dragging through three or more
/// touching equal numbers merges them into the last one, which rises one for every three; the gaps refill from above.
/// A new highest number lifts the low ones. The game ends when no chain of three is left, and pays half the board.
/// The unicorn turns a ball into a wildcard; the last chance brings it back.
/// </summary>
public sealed class Game_JoinNumbers : Game
{
    /// <summary>Seconds per step of a merging ball and per row of a falling one.</summary>
    public const float tMovPosicion = 0.1f;
    public const float tMovCaer = 0.1f;

    private const float Pitch = 92f;
    private const float BoardY = 10f;
    /// <summary>
    /// Measured from where a new ball will rest: six rows are 552 units, so a new waiting ball
    /// takes 0.6 s to reach its slot at tMovCaer per row.
    /// </summary>
    private const float RowsAboveForNewBalls = 6f;
    private const float TrayRim = 12f;

    /// <summary>Where the armed unicorn waits: beside the power-up button, off the board.</summary>
    private static readonly Vector2 UnicornStage = new(150, -380);

    private const float UnicornSize = 120;
    private const int RefillAfterMergeMs = 500;
    private const int ArrivalsDelayMs = 200;
    private const int SearchDelayMs = 400;
    private const int SecondLookMs = 2000;
    private const int DeleteSaveMs = 100;
    private const int WildcardHideMs = 1500;
    private static readonly Vector2 HandOffset = new(46, -18);
    /// <summary>
    /// One pitch below the centre of the bottom row: 10 - 276 = -266, against -174 for row 4.
    /// </summary>
    private static readonly Vector2 HandStart = new(0, BoardY - 3 * Pitch);

    /// <summary>
    /// Indexed [x, y] like the grid. An entry is null from the moment its ball joins a merge until
    /// the refill puts another there.
    /// </summary>
    private readonly Ctrl_BolaNum?[,] mBolas = new Ctrl_BolaNum?[NumberGrid.Width, NumberGrid.Height];
    /// <summary>
    /// One ball per column, kept with row -1 and ready false, which makes the input methods refuse
    /// it until CrearNumero brings it onto the board.
    /// </summary>
    private readonly Ctrl_BolaNum?[] aBolasSig = new Ctrl_BolaNum?[NumberGrid.Width];
    /// <summary>
    /// In the order drawn: the last entry is the ball the others merge into, and the one before it
    /// is the step back.
    /// </summary>
    private readonly List<Ctrl_BolaNum> lBolasSeleccionadas = [];
    private readonly Node tray;
    private readonly Node balls;
    private readonly Node texts;
    private readonly ChainLine lineaSeleccion;
    private readonly Ctrl_NuevoNum cNuevoNum;
    private readonly UnicornOverlay goPowerUp;
    private readonly Label txtTiempo;
    private readonly SaveSystemJoinNumbers save;
    private NumberGrid grid = new();
    /// <summary>
    /// The latest chain found, or null when the search found none. It decides whether the game goes
    /// on and gives the help hand its path.
    /// </summary>
    private IReadOnlyList<GridCell>? lBolasPosibles;
    private HelpHand? hand;
    private bool manoActivada;
    private bool merging;
    private bool refilling;
    /// <summary>
    /// Stays true after a second look that finds nothing, which keeps the lost board closed until
    /// LastChance clears it.
    /// </summary>
    private bool deadCheckRunning;
    /// <summary>
    /// A request for a dead-board check that cannot start yet; Update starts it once the prompt,
    /// merge, refill and card are out of the way.
    /// </summary>
    private bool deadCheckPending;

    public Game_JoinNumbers(GameFrame frame)
        : base(frame)
    {
        save = new SaveSystemJoinNumbers(this);
        tray = new GridTray { Position = new Vector2(0, BoardY), Size = new Vector2(Pitch * NumberGrid.Width) };
        lineaSeleccion = new ChainLine();
        balls = new Node { Name = "balls" };
        texts = new Node { Name = "points" };
        Add(tray);
        Add(lineaSeleccion);
        Add(balls);
        Add(texts);
        // The row of waiting balls above the board stays under the strip that holds the goal and the hints.
        FitUnderPlayTop(WaitingPosition(0).Y + Pitch / 2, BoardY - NumberGrid.Height / 2f * Pitch - TrayRim);
        cNuevoNum = new Ctrl_NuevoNum(this) { Position = new Vector2(0, BoardY + 20) };
        goPowerUp = new UnicornOverlay();
        txtTiempo = new Label("00:00", Styles.Small.WithColor(Palette.Paper))
        {
            Name = "clock",
            Position = new Vector2(200, 424),
            Size = new Vector2(90, 30),
            Wrap = false,
            // A challenge shows the frame's countdown alone.
            Active = !IsDaily,
        };
        frame.Hud.Add(txtTiempo);
        frame.Hud.Add(goPowerUp);
        frame.Hud.Add(cNuevoNum);
        frame.PowerUp.Bind(ActivarPowerUpBoton);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [tray, balls, txtTiempo];

    /// <summary>The highest number reached in this game.</summary>
    public int numMax { get; private set; } = NumberDraw.StartHighest;

    /// <summary>
    /// Worked out from numMax on each read, so it follows NuevoNum at once.
    /// </summary>
    public int distNumMin => NumberDraw.Span(numMax);

    public bool powerUpActivo { get; private set; }

    public bool powerUpUsado { get; private set; }

    public NumberGrid Grid => grid;

    /// <summary>Input is closed while a merge, a refill or the new-number card runs, and on a dead board.</summary>
    public bool bloqueado => merging || refilling || cNuevoNum.Running || deadCheckRunning || deadCheckPending;

    /// <summary>The player may draw a chain now.</summary>
    public bool Idle => BoardOpen && !bloqueado && lBolasSeleccionadas.Count == 0;

    public IReadOnlyList<Ctrl_BolaNum> Chain => lBolasSeleccionadas;

    public Ctrl_BolaNum? BallAt(GridCell c) => mBolas[c.X, c.Y];

    /// <summary>
    /// Column 2, row 2 is the centre, and y grows upwards on stage while rows count downwards: cell
    /// (0, 0) lies at (-184, 194) and cell (4, 4) at (184, -174).
    /// </summary>
    private static Vector2 CellPosition(int x, int y) => new((x - 2) * Pitch, BoardY + (2 - y) * Pitch);

    /// <summary>
    /// Where row -1 would be, with 4 units of extra gap: y is 290, 96 above the top row.
    /// </summary>
    private static Vector2 WaitingPosition(int x) => new((x - 2) * Pitch, BoardY + 3 * Pitch + 4);

    public Vector2 CellStage(GridCell c) => ToStage(CellPosition(c.X, c.Y));

    // ---- start ---------------------------------------------------------------------------------------------------

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        // A challenge does not read the saved game; it gets a new board, as does a normal game
        // when nothing is loaded.
        var data = !IsDaily && HasSavedData() ? save.Load() : null;
        if (data is not null)
        {
            // The used power-up and last chance carry over, so leaving and returning does not hand
            // them out again.
            if (data.PowerUpUsado)
            {
                Frame.PowerUp.Ocultar();
                powerUpUsado = true;
            }
            if (data.LastChanceUsado)
                lastChanceUsed = true;
        }
        CrearNumerosIniciales(data?.ToGrid() ?? JoinNumbersGenerator.NewBoard(App.Random));
        lBolasPosibles = MoveSearch.FindMove(grid);
        // A restored board with no chain left ends once the prompt has closed.
        if (lBolasPosibles is null)
            deadCheckPending = true;
    }

    /// <summary>
    /// Takes over the given grid and makes one ball for each cell and each waiting place. It fills
    /// the arrays without clearing older balls, so it suits an empty board.
    /// </summary>
    private void CrearNumerosIniciales(NumberGrid numbers)
    {
        grid = numbers;
        for (var y = 0; y < NumberGrid.Height; y++)
        for (var x = 0; x < NumberGrid.Width; x++)
        {
            var ball = NewBall(CellPosition(x, y));
            mBolas[x, y] = ball;
            ball.IniciarNum(grid[x, y], x, y);
        }
        for (var x = 0; x < NumberGrid.Width; x++)
        {
            var ball = NewBall(WaitingPosition(x));
            ball.Scale = new Vector2(Ctrl_BolaNum.WaitingScale);
            ball.ready = false;
            aBolasSig[x] = ball;
            ball.IniciarNum(grid.Waiting(x), x, -1);
        }
    }

    private Ctrl_BolaNum NewBall(Vector2 at)
    {
        var ball = new Ctrl_BolaNum(this, Pitch) { Position = at };
        balls.Add(ball);
        return ball;
    }

    // ---- drawing a chain -----------------------------------------------------------------------------------------

    public void ClickNum(Ctrl_BolaNum ball)
    {
        // A press can start a chain but not extend one; with a chain under way the call is
        // ignored.
        if (lBolasSeleccionadas.Count > 0 || bloqueado || !ball.ready || !BoardOpen || ball.paraEliminar)
            return;
        if (powerUpActivo)
        {
            PlaySound("unicornio_hechizo");
            // While the unicorn is armed the press spends it on this ball instead of starting a
            // chain. The grid changes along with the look, since the chain rules and the search
            // read the grid.
            grid[ball.Cell] = NumberGrid.Wildcard;
            ball.SetRainbow();
            DesactivarPowerUp();
            PlaySound("unicornio_desaparece");
            // A wildcard can open chains that did not exist before, so the earlier search result
            // no longer holds.
            lBolasPosibles = MoveSearch.FindMove(grid);
            return;
        }
        AddNum(ball);
    }

    public void ComprobarAddNum(Ctrl_BolaNum ball)
    {
        if (lBolasSeleccionadas.Count == 0 || bloqueado || !ball.ready || !BoardOpen || ball.paraEliminar)
            return;
        // A ball outside the chain must touch the last one and suit all the numbers so far. When
        // either test fails the chain stays as it is, and the drag can go on to another ball.
        if (!lBolasSeleccionadas.Contains(ball))
        {
            var last = lBolasSeleccionadas[^1];
            var numbers = lBolasSeleccionadas.Select(b => grid[b.Cell]).ToList();
            if (ball.Cell.Touches(last.Cell) && ChainRules.NumerosValidos(numbers, grid[ball.Cell]))
                AddNum(ball);
            return;
        }
        // Going back one ball undoes the last step: with A, B, C drawn, reaching B drops C, while
        // reaching A or C changes nothing.
        if (lBolasSeleccionadas.Count >= 2 && ball == lBolasSeleccionadas[^2])
        {
            var removed = lBolasSeleccionadas[^1];
            removed.SetSeleccionado(false, 0);
            lBolasSeleccionadas.RemoveAt(lBolasSeleccionadas.Count - 1);
            ActualizarLineaSelec();
        }
    }

    private void AddNum(Ctrl_BolaNum ball)
    {
        OcultarMano(forGood: false);
        timeSinceLastAction = 0;
        // The count is read before the ball is added, so the first ball gets step 0, the second
        // step 1.
        ball.SetSeleccionado(true, lBolasSeleccionadas.Count);
        lBolasSeleccionadas.Add(ball);
        ActualizarLineaSelec();
        // Each third ball shows the rise the chain has earned so far: +1 at three balls, +2 at
        // six, nothing at four or five.
        var n = lBolasSeleccionadas.Count;
        if (n % ChainRules.MinimumChain == 0)
            CrearTxtPuntos(n / ChainRules.MinimumChain, ball.Position);
    }

    private void ActualizarLineaSelec() => lineaSeleccion.SetPoints(lBolasSeleccionadas.Select(b => b.Position));

    private void CrearTxtPuntos(int rise, Vector2 at)
    {
        App.Host.Log.Info(">Crear TXT PUNTOS");
        var label = new Label("+" + rise.ToString(CultureInfo.InvariantCulture), Styles.Counter.WithSize(40))
        {
            Position = at + new Vector2(0, 30),
            Size = new Vector2(120, 50),
            Wrap = false,
        };
        texts.Add(label);
        // Drifts up about 31 units in 2 s. The fade starts at 1.5 s and lasts 1.5 s, so it ends
        // just as the label is destroyed at 3 s.
        label.MoveBy(new Vector2(0, 0.3f * Pitch / 0.9f), 2f, Ease.OutCubic);
        label.After(1.5f, () => label.FadeTo(0, 1.5f));
        label.After(3f, label.Destroy);
        // The sound stops changing at rise 6: a chain of 21 shows +7 but still plays puntos6.
        PlaySound("puntos" + Math.Min(6, rise).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Drops the chain without merging. The balls are deselected before the list is emptied,
    /// because the list is what tells which ones they are.
    /// </summary>
    private void ClearChain()
    {
        foreach (var b in lBolasSeleccionadas)
            b.SetSeleccionado(false, 0);
        lBolasSeleccionadas.Clear();
        ActualizarLineaSelec();
    }

    /// <summary>The press that drew the chain has ended: a chain of three or more merges, a shorter one is dropped.</summary>
    public void ComprobarSoltarNumeros()
    {
        if (lBolasSeleccionadas.Count == 0)
            return;
        // The conditions are tested again at release, because the board may have closed since the
        // chain was begun.
        if (lBolasSeleccionadas.Count < ChainRules.MinimumChain || bloqueado || !BoardOpen)
        {
            ClearChain();
            return;
        }
        // The merge works on its own copy, since the shared list is emptied at once while the
        // merge still has several waits ahead.
        var chain = lBolasSeleccionadas.ToList();
        lBolasSeleccionadas.Clear();
        ActualizarLineaSelec();
        _ = MergearBolas(chain);
        // A long enough chain wins its challenge as it is let go; the merge plays on under the result.
        if (
            IsDaily
            && dailyAct is { dailyChallenge: DailyChallenge_datos.eDailyChallenge.joinNumbers_juntar_cantidad } d
            && chain.Count >= d.iVariable
        )
            EndDailyChallenge(true);
        // A completed merge shows that the player knows the move, so the hand goes for the rest of
        // the game.
        OcultarMano(forGood: true);
    }

    // ---- merging and refilling -----------------------------------------------------------------------------------

    private async Routine MergearBolas(List<Ctrl_BolaNum> chain)
    {
        merging = true;
        OcultarTuto();
        var n = chain.Count;
        // Read before the grid changes: the merged number is worked out from these after the balls
        // have moved.
        var numbers = chain.Select(b => grid[b.Cell]).ToList();
        var last = chain[^1];
        var removed = chain.Take(n - 1).Select(b => b.Cell).ToList();
        // Each ball follows the rest of the chain instead of going straight to the end. In a chain
        // of four the first ball makes three steps, 0.3 s, and the third makes one.
        for (var i = 0; i < n - 1; i++)
        {
            var ball = chain[i];
            // Keeps a ball that is on its way out from being picked; it stays on screen until its
            // sequence ends.
            ball.paraEliminar = true;
            ball.SetSeleccionado(false, 0);
            var sequence = ball.Sequence();
            for (var j = i + 1; j < n; j++)
                sequence.Append(ball.MoveTo(chain[j].Position, tMovPosicion, Ease.Linear));
            sequence.OnComplete(() =>
            {
                PlaySound("cadeneta_bola");
                ball.Destroy();
            });
        }
        // The slots are freed here, but the grid is told of the removed cells later, when
        // ReponerBolas passes them to Refill.Apply.
        foreach (var c in removed)
            mBolas[c.X, c.Y] = null;
        last.SendToBack();
        // One step longer than the longest walk: four balls wait 400 ms for a 300 ms path, so the
        // last ball rises after the others have arrived.
        await Ms((float)Math.Round(tMovPosicion * n * 1000, MidpointRounding.ToEven));
        var merged = ChainRules.MergedNumber(numbers, numMax);
        var rise = ChainRules.Rise(n);
        // A wildcard has no number to rise from, so it first takes the one that makes the lift end
        // right: for a result of 5 and a rise of 1 it becomes 4, then goes up to 5.
        if (last.IsWildcard)
            last.TakeNumber(merged - rise);
        // Written before the ball is lifted, so whatever the lift sets off finds the merged number
        // in the grid.
        grid[last.Cell] = merged;
        last.SubirNivel(rise, sonido: true);
        await Ms(RefillAfterMergeMs);
        // ReponerBolas sets refilling as its first step and nothing is awaited in between, so
        // input does not open between the two stages.
        merging = false;
        await ReponerBolas(removed);
    }

    private async Routine ReponerBolas(IReadOnlyCollection<GridCell> removed)
    {
        refilling = true;
        // The grid is settled in one go; the result lists what moved, and the rest of the method
        // makes the balls catch up with it.
        var result = Refill.Apply(grid, removed, numMax, App.Random);
        foreach (var fall in result.Falls)
        {
            var ball = mBolas[fall.Column, fall.FromRow];
            if (ball is null)
                continue;
            // Relies on the lower falls of a column coming first. If row 2 moved to 3 before row 3
            // had moved to 4, it would overwrite the ball in row 3, and the later fall would carry
            // the wrong one.
            mBolas[fall.Column, fall.FromRow] = null;
            mBolas[fall.Column, fall.ToRow] = ball;
            // The time grows with the distance, so balls fall at one speed: three rows take 0.3 s.
            ball.BajarPosiciones(fall.ToRow, CellPosition(fall.Column, fall.ToRow), tMovCaer * fall.Rows);
        }
        await Ms(ArrivalsDelayMs);
        // Arrivals go before new waiting balls: CrearNumero empties the column's place in
        // aBolasSig and CrearBolaSig fills it. The other way round, the new waiting ball would
        // replace the one about to drop.
        foreach (var arrival in result.Arrivals)
            CrearNumero(arrival);
        foreach (var (column, number) in result.NewWaiting)
            CrearBolaSig(column, number);
        foreach (var b in mBolas)
            b?.ActualiarCorona();
        await Ms(SearchDelayMs);
        lBolasPosibles = MoveSearch.FindMove(grid);
        if (lBolasPosibles is not null)
        {
            App.Host.Log.Info("QUEDAN MOVIMIENTOS!");
            // Saved once grid and balls agree again and a move exists; a board without a move goes
            // to the second look unsaved.
            save.SaveGame();
            refilling = false;
            return;
        }
        App.Host.Log.Info("NOOOOOOO QUEDAN MOVIMIENTOS!");
        refilling = false;
        await CheckDeadBoard();
    }

    private void CrearNumero(Refill.Arrival arrival)
    {
        var (x, y) = (arrival.Cell.X, arrival.Cell.Y);
        var top = CellPosition(x, 0);
        var target = CellPosition(x, y);
        Ctrl_BolaNum ball;
        var sequence = this.Sequence();
        // The column's waiting ball is used when the arrival calls for it and there is one; any
        // other arrival gets a new ball that first drops to the waiting slot.
        if (arrival.FromWaiting && aBolasSig[x] is { } waiting)
        {
            ball = waiting;
            aBolasSig[x] = null;
            ball.SetCell(x, y);
        }
        else
        {
            var slot = WaitingPosition(x);
            ball = NewBall(target + new Vector2(0, RowsAboveForNewBalls * Pitch));
            ball.Scale = new Vector2(Ctrl_BolaNum.WaitingScale);
            ball.IniciarNum(arrival.Number, x, y);
            // The time follows the distance, so stacked arrivals keep apart: for row 1 it is 364
            // units, about 0.4 s, and for row 0 it is 456 units, about 0.5 s, one row's time
            // later.
            sequence.Append(ball.MoveTo(slot, (ball.Position.Y - slot.Y) * tMovCaer / Pitch, Ease.Linear));
        }
        // Set before the ball lands; until the refill ends, refilling is what holds input back.
        ball.ready = true;
        mBolas[x, y] = ball;
        // From the slot the ball enters row 0 while growing to full size, then drops y more rows.
        // In row 0 it has already arrived, so the last step is left out.
        sequence.Append(ball.MoveTo(top, tMovCaer, Ease.Linear));
        sequence.Join(ball.ScaleTo(1f, tMovCaer, Ease.Linear));
        if (y > 0)
            sequence.Append(ball.MoveTo(target, tMovCaer * y, Ease.Linear));
    }

    private void CrearBolaSig(int column, int number)
    {
        var slot = WaitingPosition(column);
        var ball = NewBall(slot + new Vector2(0, RowsAboveForNewBalls * Pitch));
        ball.Scale = new Vector2(Ctrl_BolaNum.WaitingScale);
        ball.ready = false;
        ball.IniciarNum(number, column, -1);
        ball.MoveTo(slot, RowsAboveForNewBalls * tMovCaer, Ease.Linear);
        aBolasSig[column] = ball;
    }

    /// <summary>A board with no chain gets a second look two seconds later before the game ends.</summary>
    private async Routine CheckDeadBoard()
    {
        // Both ReponerBolas and Update can ask for a check; a second request during the wait must
        // not end the game twice.
        if (deadCheckRunning || IsEnding)
            return;
        deadCheckRunning = true;
        deadCheckPending = false;
        await Ms(SecondLookMs);
        // The new-number card may have lifted numbers during the wait, so the earlier result
        // cannot be relied on.
        lBolasPosibles = MoveSearch.FindMove(grid);
        if (lBolasPosibles is not null)
        {
            deadCheckRunning = false;
            save.SaveGame();
            return;
        }
        await TerminarPartida(JoinNumbersScoring.Stars(grid));
    }

    // ---- numbers -------------------------------------------------------------------------------------------------

    /// <summary>A ball took a number above any reached before.</summary>
    public void NuevoNum(int iNum)
    {
        // Set before the card starts, because the lift the card asks for later measures low
        // numbers against numMax.
        numMax = iNum;
        _ = cNuevoNum.MostrarNuevoNum(iNum);
        if (
            IsDaily
            && dailyAct is { dailyChallenge: DailyChallenge_datos.eDailyChallenge.joinNumbers_conseguir_num } d
            && iNum >= d.iVariable
        )
            EndDailyChallenge(true);
    }

    /// <summary>Lifts the numbers that fell out of the span. A lift can take away the last chain, so the board is
    /// searched (and saved) again.</summary>
    public void ComprobarSubirNumeros()
    {
        // The lift changes numbers under any chain being drawn, which could then break the chain
        // rules, so the chain is dropped.
        ClearChain();
        // The raised list is used for board cells; waiting numbers are compared with this snapshot
        // to find the balls that need redrawing.
        var waitingBefore = grid.WaitingNumbers();
        var raised = NumberDraw.RaiseLowNumbers(grid, numMax, App.Random);
        foreach (var c in raised)
            if (mBolas[c.X, c.Y] is { } ball)
                ball.SubirNivel(grid[c] - ball.iNum, sonido: false);
        for (var x = 0; x < NumberGrid.Width; x++)
            if (grid.Waiting(x) != waitingBefore[x] && aBolasSig[x] is { } w)
                w.IniciarNum(grid.Waiting(x), x, -1);
        PlaySound("juntar");
        // A merge or refill under way ends with its own search and save, and the board is half
        // changed until then.
        if (merging || refilling || IsEnding)
            return;
        lBolasPosibles = MoveSearch.FindMove(grid);
        // Asked for instead of started, because the card that called this is still showing; Update
        // waits for it to close.
        if (lBolasPosibles is null)
            deadCheckPending = true;
        else
            save.SaveGame();
    }

    // ---- the end -------------------------------------------------------------------------------------------------

    private async Routine TerminarPartida(int puntos)
    {
        if (IsEnding)
            return;
        // Marks the end before any wait, so later checks of IsEnding stop a second ending from
        // starting.
        BeginEnding();
        App.Host.Log.Info(
            "---->PUNTOS " + JoinNumbersScoring.CalcularPuntos(grid).ToString(CultureInfo.InvariantCulture)
        );
        PlayGlobalSound("Global_perder");
        foreach (var b in AllBalls())
            b.EfectoPerder(true);
        // Said until the last chance is taken, or under the panel that ends the game.
        Frame.Hints.Show("joinnumbers_no_moves", () => IsEnding);
        await Ms(DeleteSaveMs);
        // A lost board must not be offered again as a saved game, so its record goes before the
        // result is shown.
        save.DeleteSaveGame();
        if (IsDaily)
            EndDailyChallenge(false);
        else
            ShowEnd(puntos, eTipoFinal.normal);
    }

    /// <summary>
    /// Board and waiting balls in one sequence, with the empty places left out.
    /// </summary>
    private IEnumerable<Ctrl_BolaNum> AllBalls() =>
        mBolas.Cast<Ctrl_BolaNum?>().Concat(aBolasSig).OfType<Ctrl_BolaNum>();

    public int ObtMaxNum() => grid.MaxNumber();

    // ---- the unicorn ---------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() => !powerUpActivo && !bloqueado && lBolasSeleccionadas.Count == 0;

    /// <summary>
    /// The button's way in, which counts as the use that a restored game remembers. LastChance arms
    /// the unicorn directly and leaves powerUpUsado alone.
    /// </summary>
    public void ActivarPowerUpBoton()
    {
        powerUpUsado = true;
        ActivarPowerUp(true);
    }

    public void ActivarPowerUp(bool activar)
    {
        goPowerUp.Arm(activar);
        PlaySound("unicornio_aparece");
        powerUpActivo = activar;
        if (activar)
            ShowPowerUpHint("joinnumbers_powerup_hint", () => powerUpActivo);
    }

    private void DesactivarPowerUp()
    {
        // Cleared at once, so the next press draws a chain while the unicorn is still fading for
        // 1.5 s.
        powerUpActivo = false;
        goPowerUp.Leave(WildcardHideMs / 1000f);
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void LastChance()
    {
        App.Host.Log.Info(">BlockPuzzle LastChance");
        // Both flags must go: either one would keep bloqueado true and the player could not place
        // the wildcard.
        deadCheckRunning = false;
        deadCheckPending = false;
        ActivarPowerUp(true);
        foreach (var b in AllBalls())
            b.EfectoPerder(false);
    }

    protected override SaveSlot Slot => save.Slot;

    protected override string NewGameLog => ">Onet newGame";

    /// <summary>The back button's save; a merge or a refill under way leaves the record of the board before it.</summary>
    protected override void SaveOnLeaving()
    {
        if (!merging && !refilling)
            save.SaveGame();
    }

    public override void GameEndAchivement()
    {
        // Without a manager instance the calls are skipped. The number reported comes from the
        // grid, not from numMax.
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.joinnumbers_play, 1, true);
        ArchievementManager.Instance?.AddAvanceAchievement(
            Achievement_datos.eAchievement.joinnumbers_conseguir_num,
            ObtMaxNum(),
            false
        );
    }

    public override void ShowHelpHand()
    {
        // One tracing loop at a time; the flag drops when the loop ends, so the hand can be asked
        // for again.
        if (manoActivada)
            return;
        manoActivada = true;
        _ = MostrarManoAyuda();
    }

    /// <summary>The hand traces a chain of three, pass after pass from its start point, until a merge. A chain the
    /// player starts hides it; the next pass shows it again. The loop is timed by the game, so hiding the hand never
    /// stops it.</summary>
    private async Routine MostrarManoAyuda()
    {
        await Ms(500);
        lBolasPosibles ??= MoveSearch.FindMove(grid);
        await Ms(1000);
        // The path is taken afresh for each pass and kept through it, so a new search takes effect
        // on the next pass. A pass reads three cells and lasts 4.3 s.
        while (!alreadyShowHelpHand && lBolasPosibles is { } path)
        {
            // Held in a local because OcultarMano may clear the field during the waits; a hidden
            // hand is reused, a missing one is made.
            var h = hand ??= Frame.CreateHelpHand(ToStage(HandStart));
            var start = Frame.Hud.FromStage(ToStage(HandStart));
            Vector2 At(int i) => Frame.Hud.FromStage(CellStage(path[i])) + HandOffset;
            h.SetTrigger("Up");
            h.Position = start;
            h.Show();
            h.MoveTo(At(0), 1.5f);
            await Ms(1500);
            h.SetTrigger("Down");
            await Ms(600);
            h.MoveTo(At(1), 0.6f, Ease.Linear);
            await Ms(600);
            h.MoveTo(At(2), 0.6f, Ease.Linear);
            await Ms(600);
            h.SetTrigger("Up");
            await Ms(1000);
        }
        manoActivada = false;
    }

    private void OcultarMano(bool forGood)
    {
        // Hiding leaves the loop running to show the hand again; going for good sets the flag that
        // ends the loop and destroys the hand.
        if (!forGood)
        {
            hand?.Hide();
            return;
        }
        alreadyShowHelpHand = true;
        hand?.Destroy();
        hand = null;
    }

    /// <summary>The clock: minutes and seconds of game time since the start.</summary>
    private void ActualizarTiempo()
    {
        // Rounds to the nearest second, halves to even. 125 s reads 02:05, and minutes run on past
        // an hour, so 3600 s reads 60:00.
        var seconds = (int)Math.Round(PlaySeconds, MidpointRounding.ToEven);
        txtTiempo.Text =
            (seconds / 60).ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    // ---- frame step ----------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        ActualizarTiempo();
        // The idle timer runs while no hand is showing, and stops for good once a merge has
        // dismissed it.
        if (!IsDaily && (hand is null || !hand.Active) && !alreadyShowHelpHand)
            UpdateHandTimer();
        // CheckDeadBoard clears the pending flag before its first wait, so the next frame does not
        // ask again.
        if (deadCheckPending && !cSaved.Active && !merging && !refilling && !cNuevoNum.Running && !IsEnding)
            _ = CheckDeadBoard();
    }

    /// <summary>Plays an effect of the scene's table at the pitch of a scale step.</summary>
    public void PlayPitched(string name, int step)
    {
        // With no audio manager the effect is skipped and play goes on.
        if (QuilloryAudioManager.GetInstance() is not { } audio)
            return;
        audio.PlaySFXPitchModified(
            QuilloryAudioLibrary.GetInstance()?.GetAudioClip(name),
            audio.GetPitchScaleValue(step),
            false
        );
    }

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Color.Hex("#5B3FC8"), Color.Hex("#FF9DC4"));
        canvas.PictureFit(App.Assets.Picture("JoinNumbers/backdrop"), Vector2.Zero, new Vector2(540, 960));
    }

    /// <summary>The soft sunk tray under the balls.</summary>
    private sealed class GridTray : Node
    {
        protected override void Draw(Canvas canvas)
        {
            var box = Box.Inflate(TrayRim);
            canvas.Shadow(box, 34, 18, 0.22f);
            canvas.Sunk(box, Color.Hex("#3A2A8C").WithAlpha(0.82f), 34, 8);
            // The layout of CellPosition without BoardY, since the tray itself stands at that
            // height; the two must change together or the balls leave their hollows.
            for (var y = 0; y < NumberGrid.Height; y++)
            for (var x = 0; x < NumberGrid.Width; x++)
                canvas.Circle(new Vector2((x - 2) * Pitch, (2 - y) * Pitch), Pitch * 0.44f, Color.Hex("#4B3AA8"));
        }
    }

    /// <summary>The unicorn that waits beside the power-up while it is armed; its hint is on the frame's banner.
    /// </summary>
    private sealed class UnicornOverlay : Node
    {
        private readonly Icon unicorn;

        public UnicornOverlay()
        {
            Name = "unicorn";
            unicorn = new Icon("JoinNumbers/unicorn", UnicornSize) { Position = UnicornStage };
            Add(unicorn);
            Active = false;
        }

        public void Arm(bool on)
        {
            // Stops the endless bobbing and any fade begun by Leave, which would otherwise end by
            // hiding a unicorn that has just been armed again.
            App.Tweens.KillTree(this);
            if (!on)
            {
                Hide();
                return;
            }
            Show();
            // Leave ends at opacity 0, so showing the node alone would not bring it back into
            // view.
            Opacity = 1;
            unicorn.Scale = new Vector2(0.3f);
            unicorn.ScaleTo(1f, 0.4f, Ease.OutBack);
            unicorn
                .Sequence()
                .Append(unicorn.MoveBy(new Vector2(0, 14), 0.8f, Ease.InOutSine))
                .SetLoops(-1, LoopType.Yoyo)
                .RestWhenIdle();
        }

        public void Leave(float seconds) => this.FadeTo(0, seconds).OnComplete(Hide);
    }
}
