/*
 * Runs the block puzzle from the first deal to the end of the game, tying the rules to what is
 * seen. Slots pass press, drag and release to IniciarDraging, Arrastrar and Soltar; a fitting drop
 * goes to ColocarPieza, which applies the move to the board, refills the slot and scores. The
 * score card calls back SubirNivel when its target is reached, and the level then changes the
 * colours that cells and pieces read as they draw. Routines overlap in time, so the flags
 * bloqueado, ballBusy, powerUpReady, the count iContDestroying and the dragged piece decide what
 * may start. The check for a lost game is only requested during moves; Update runs it once those
 * flags are clear.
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

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>
/// The block game: a 9 by 9 board and three pieces waiting below it. A piece dragged onto free cells stays; full rows,
/// columns and 3 by 3 squares clear and score; the level rises with the score and changes the colours. The game ends
/// when no waiting piece fits anywhere. The wrecking ball clears around a tapped cell; the last chance arms it again.
/// </summary>
public sealed class Game_BlockPuzzle : Game
{
    /// <summary>Seconds of every colour change of the game.</summary>
    public const float fTiempoColor = 0.5f;

    /// <summary>Neighbouring cells are this far apart in the world the timings are tuned in.</summary>
    public const float WorldUnitsPerCell = 0.453333f;

    /// <summary>
    /// Distance between neighbouring cell centres; the board's width (9 × 52 = 468), the cells'
    /// size and the full piece scale all follow from it.
    /// </summary>
    private const float CellPitch = 52f;
    private const float BoardY = 100f;
    private const float SlotY = -222f;
    private const float SlotSpacing = 172f;
    private static readonly Vector2 SlotSize = new(168, 190);
    private const float DragLift = 34f;
    private const float ClockHeight = 22f;
    private const float PlaceSeconds = 0.1f;
    /// <summary>
    /// Cells show their own block 90 ms after the drop, so the piece must outlast that or its
    /// squares would blink empty.
    /// </summary>
    private const int PieceGoneMs = 100;
    /// <summary>
    /// Must stay above the 90 ms that Ocupar waits: Romper cancels a pending Ocupar, so a shorter
    /// delay would break the newly placed squares before they were ever shown.
    /// </summary>
    private const int ClearDelayMs = 130;
    private const int MovesCheckDelayMs = 300;
    private const int EndDelayMs = 2000;
    private const int LevelPraiseMs = 1000;
    private const int ColourDelayMs = 10;
    private const int BallDropMs = 650;
    private const int ShakeDelayMs = 250;
    private const int DemolishDelayMs = 200;
    /// <summary>
    /// As long as RomperDemolicion takes to hide a block. That routine does not notice a later
    /// fill, so a piece dropped on a smashed cell sooner would have its new block hidden.
    /// </summary>
    private const int DemolitionEndMs = 1000;
    private const int BallHideMs = 500;
    private const int PopupMs = 2000;

    /// <summary>
    /// The occupancy that every fit test reads. The cell nodes only show it and lag behind while
    /// they animate, so rules must not be based on what they display.
    /// </summary>
    private readonly BlockBoard board = new();
    /// <summary>
    /// Ordered by BoardCell.Index, so a cell's node is found without a search.
    /// </summary>
    private readonly Ctrl_CasillaBlockPuzzle[] lCasillas = new Ctrl_CasillaBlockPuzzle[BlockBoard.CellCount];
    private readonly Ctrl_PosPiezaNuevaBlockPuzzle[] lGoPosPiezasNuevas = new Ctrl_PosPiezaNuevaBlockPuzzle[3];
    /// <summary>
    /// Holds the same pieces as the slots' piezaAct; the two are set and cleared together.
    /// </summary>
    private readonly Ctrl_PiezaBlockPuzzle?[] aPiezas = new Ctrl_PiezaBlockPuzzle?[3];
    private readonly Node goMatriz;
    private readonly Node pPiezas;
    private readonly Node popups;
    private readonly Ctrl_PuntosBlockPuzzle pPuntos;
    private readonly BlockLevelBanner goGoodJob;
    private readonly BallOverlay goPowerUpActivo;
    private readonly Icon bolaDemolicion;
    private readonly Label txtTiempo;
    private readonly SaveSystemBlockPuzzle save;
    private (Color Front, Color Back) colors = BlockThemes.Pairs[0];
    /// <summary>
    /// Set from pick-up until Soltar; while set, no second drag starts and the power-up is refused.
    /// </summary>
    private Ctrl_PiezaBlockPuzzle? dragged;
    private HelpHand? hand;
    /// <summary>
    /// A single flag, so several requests made before a quiet frame lead to one check.
    /// </summary>
    private bool movesCheckPending;
    /// <summary>
    /// True from the tap until the smashed blocks are gone; it keeps drops, drags and the moves
    /// check away.
    /// </summary>
    private bool ballBusy;
    /// <summary>
    /// Ends earlier than ballBusy, once the targets are freed and scored. Saving needs only that,
    /// while drops must also wait for the effect.
    /// </summary>
    private bool ballFalling;

    public Game_BlockPuzzle(GameFrame frame)
        : base(frame)
    {
        save = new SaveSystemBlockPuzzle(this);
        goMatriz = new BoardTray { Position = new Vector2(0, BoardY), Size = new Vector2(CellPitch * BlockBoard.Size) };
        for (var i = 0; i < BlockBoard.CellCount; i++)
        {
            var cell = BoardCell.FromIndex(i);
            var node = new Ctrl_CasillaBlockPuzzle(this, cell, CellPitch) { Position = CellLocal(cell) };
            lCasillas[i] = node;
            goMatriz.Add(node);
        }
        Add(goMatriz);
        for (var i = 0; i < 3; i++)
        {
            // The slot centres lie at x = -172, 0 and 172.
            lGoPosPiezasNuevas[i] = new Ctrl_PosPiezaNuevaBlockPuzzle(this, i, SlotSize)
            {
                Position = new Vector2((i - 1) * SlotSpacing, SlotY),
            };
            Add(lGoPosPiezasNuevas[i]);
        }
        pPiezas = new Node { Name = "pieces" };
        popups = new Node { Name = "popups" };
        bolaDemolicion = new Icon("BlockPuzzle/wrecking_ball", 150) { Active = false };
        Add(pPiezas);
        Add(popups);
        Add(bolaDemolicion);
        pPuntos = new Ctrl_PuntosBlockPuzzle(this) { Position = new Vector2(204, 416) };
        txtTiempo = new Label("00:00", Styles.OnPicture(Styles.Caption))
        {
            Name = "clock",
            // Right under the pause button, clear of the strip under the header.
            Position = new Vector2(-214, GameFrame.InfoSlot.Top + ClockHeight / 2),
            Size = new Vector2(70, ClockHeight),
            Wrap = false,
            // A challenge shows the frame's countdown alone.
            Active = !IsDaily,
        };
        // The two edges of the play area: the top of the tray's rim at 100 + 234 + 10 = 344 and
        // the bottom of the slots at -222 - 95 = -317.
        FitUnderPlayTop(BoardY + CellPitch * BlockBoard.Size / 2 + BoardTray.Rim, SlotY - SlotSize.Y / 2);
        goGoodJob = new BlockLevelBanner(this, frame);
        goPowerUpActivo = new BallOverlay();
        frame.Hud.Add(pPuntos);
        frame.Hud.Add(txtTiempo);
        frame.Hud.Add(goPowerUpActivo);
        frame.Hud.Add(goGoodJob);
        frame.PowerUp.Bind(PowerUpActivar);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [goMatriz, pPiezas, .. lGoPosPiezasNuevas, pPuntos, txtTiempo];

    /// <summary>
    /// Also steers what BlockDealer deals next, so a change takes effect from the next new piece.
    /// </summary>
    public int iNivel { get; private set; } = 1;

    public int Puntos => pPuntos.iPuntos;

    public BlockBoard Board => board;

    public bool powerUpusado { get; private set; }

    /// <summary>
    /// The ball is armed: pieces cannot be picked up, a cell tap drops the ball, and the moves
    /// check waits.
    /// </summary>
    public bool powerUpReady { get; private set; }

    /// <summary>A placement is being resolved: no drag may start.</summary>
    public bool bloqueado { get; private set; }

    /// <summary>Cell break animations running; no drop lands while any runs.</summary>
    public int iContDestroying { get; set; }

    /// <summary>
    /// Blocks removed by full areas, raised in Destruir. Blocks smashed by the ball are not added,
    /// so they do not count towards a daily challenge.
    /// </summary>
    public int contBloques { get; private set; }

    public int contFilas { get; private set; }

    public int contColumnas { get; private set; }

    public int contCuadrados { get; private set; }

    /// <summary>The current front and back colours of every block.</summary>
    public (Color Front, Color Back) Colors => colors;

    public float Pitch => CellPitch;

    /// <summary>A block at full piece scale: at drag scale it is exactly one cell.</summary>
    public float FullSquare => CellPitch / Ctrl_PiezaBlockPuzzle.DragScale;

    public IReadOnlyList<Ctrl_CasillaBlockPuzzle> Cells => lCasillas;

    public IReadOnlyList<Ctrl_PosPiezaNuevaBlockPuzzle> Slots => lGoPosPiezasNuevas;

    public IReadOnlyList<Ctrl_PiezaBlockPuzzle?> Pieces => aPiezas;

    /// <summary>Nothing is moving: the player can pick up a piece or tap a cell now.</summary>
    public bool Idle =>
        BoardOpen && !bloqueado && iContDestroying == 0 && !ballBusy && dragged is null && !movesCheckPending;

    /// <summary>The three waiting pieces, or none while a slot is still empty.</summary>
    public IReadOnlyList<BlockDealer.DealtPiece>? WaitingPieces() =>
        aPiezas.All(p => p is not null) ? [.. aPiezas.Select(p => p!.Piece)] : null;

    /// <summary>
    /// Cell (4, 4) is the middle of the board and sits at the origin. Rows count downwards while y
    /// goes up, hence the flipped sign: cell (0, 0) lies at (-208, 208).
    /// </summary>
    private static Vector2 CellLocal(BoardCell c) => new((c.X - 4) * CellPitch, (4 - c.Y) * CellPitch);

    public Vector2 CellStage(BoardCell c) => goMatriz.ToStage(CellLocal(c));

    // ---- start ---------------------------------------------------------------------------------------------------

    protected override void Start()
    {
        base.Start();
        var savedData = CheckSavedData();
        CheckDailyChallenge();
        if (savedData is null)
        {
            // Level 1 takes the short branch of SetNivel even with insta false, so a new game
            // opens without the level banner.
            _ = SetNivel(1, insta: false);
            CrearNuevaPieza(0, recalcular: false);
            CrearNuevaPieza(1, recalcular: false);
            // Only the last of the three asks for the moves check, as a game can be judged lost
            // only with every slot filled.
            CrearNuevaPieza(2, recalcular: true);
        }
        else
            IniciarCuadradosGuardados(savedData);
        if (IsDaily)
            pPuntos.Hide();
    }

    /// <summary>The saved game to resume: only in normal mode and when the frame reports one.</summary>
    private BlockPuzzleSavedData? CheckSavedData() => !IsDaily && HasSavedData() ? save.Load() : null;

    /// <summary>
    /// Rebuilds the position in the order board, pieces, points, level. Nothing is scored or
    /// animated as a move, but the cells fill through Ocupar and so appear 90 ms later.
    /// </summary>
    private void IniciarCuadradosGuardados(BlockPuzzleSavedData data)
    {
        if (data.PowerUpUsado)
        {
            Frame.PowerUp.Ocultar();
            powerUpusado = true;
        }
        if (data.LastChanceUsado)
            lastChanceUsed = true;
        var cells = data.ToBoard();
        for (var i = 0; i < BlockBoard.CellCount; i++)
        {
            var c = BoardCell.FromIndex(i);
            if (!cells[c])
                continue;
            board.Set(c, true);
            _ = lCasillas[i].Ocupar();
        }
        for (var i = 0; i < data.FichasAbajo.Count; i++)
        {
            var f = data.FichasAbajo[i];
            // The stored angle is rounded because a dealt piece takes whole degrees, so 89.99
            // becomes 90.
            var dealt = new BlockDealer.DealtPiece(BlockShapes.ObtPiezaPF(f.IdFicha)!, (int)MathF.Round(f.Angulo));
            CrearNuevaPiezaSaved(i, dealt, recalcular: i > 1);
        }
        // The points must be in place before SetNivel, whose progress bar and target test read
        // them.
        pPuntos.IniciarPuntos(data.Puntos);
        iNivel = BlockLevels.CalcularNivel(data.Puntos);
        _ = SetNivel(iNivel, insta: true);
    }

    // ---- pieces --------------------------------------------------------------------------------------------------

    public void CrearNuevaPieza(int slot, bool recalcular) =>
        CrearNuevaPiezaSaved(slot, BlockDealer.ObtPiezaPF(iNivel, App.Random), recalcular);

    /// <summary>
    /// Shared by fresh and restored pieces. The new piece replaces whatever the slot held in both
    /// records, and counts as movable until a moves check says otherwise.
    /// </summary>
    private void CrearNuevaPiezaSaved(int slot, BlockDealer.DealtPiece dealt, bool recalcular)
    {
        var piece = new Ctrl_PiezaBlockPuzzle(this, dealt, slot) { Position = lGoPosPiezasNuevas[slot].Position };
        pPiezas.Add(piece);
        piece.GrowIntoSlot();
        piece.PintarColor(instan: true);
        aPiezas[slot] = piece;
        lGoPosPiezasNuevas[slot].piezaAct = piece;
        // The delay lets the piece finish its 0.2 s growth before it can turn grey; Update may
        // hold the check back longer.
        if (recalcular)
            After(MovesCheckDelayMs / 1000f, RequestMovesCheck);
    }

    /// <summary>
    /// Picks up the slot's piece unless a move, a ball or another drag is in the way. Breaking
    /// cells do not prevent this: the player may already aim, and Soltar decides whether the drop
    /// counts.
    /// </summary>
    public void IniciarDraging(Ctrl_PosPiezaNuevaBlockPuzzle slot, Vector2 pointer)
    {
        if (!BoardOpen || bloqueado || powerUpReady || ballBusy || dragged is not null)
            return;
        if (slot.piezaAct is not { colocando: false } piece)
            return;
        // A piece found to fit nowhere stays put and only sounds its refusal.
        if (!piece.puedeMover)
        {
            PlaySound("pieza_vuelve");
            return;
        }
        OcultarMano();
        dragged = piece;
        piece.draging = true;
        // Growth into the slot or the hop back may still be running and would pull the piece away
        // from the finger.
        piece.KillTweens();
        piece.BringToFront();
        piece.ScaleTo(Ctrl_PiezaBlockPuzzle.DragScale, 0.2f);
        Follow(piece, pointer);
    }

    public void Arrastrar(Ctrl_PosPiezaNuevaBlockPuzzle slot, Vector2 pointer)
    {
        if (dragged is not { } piece || piece != slot.piezaAct || piece.colocando)
            return;
        // The piece must move before the fit test, which reads the place of its reference square.
        Follow(piece, pointer);
        if (PosiblePonerPieza(piece) is { } at)
            MarcarPieza(piece, at);
        else
        {
            ReiniciarMarcas();
            piece.SetVeils(false);
        }
    }

    // The piece rides just above the finger so that the finger never hides it.
    private void Follow(Ctrl_PiezaBlockPuzzle piece, Vector2 pointer) =>
        piece.Position =
            FromStage(pointer) + new Vector2(0, piece.Size.Y * Ctrl_PiezaBlockPuzzle.DragScale / 2 + DragLift);

    /// <summary>
    /// Ends the drag, either in a placement or back in the slot. The fit is worked out again at the
    /// final pointer position, not taken from the last preview.
    /// </summary>
    public void Soltar(Ctrl_PosPiezaNuevaBlockPuzzle slot, Vector2 pointer)
    {
        if (dragged is not { } piece || piece != slot.piezaAct)
            return;
        dragged = null;
        piece.draging = false;
        Follow(piece, pointer);
        // A breaking cell hides its block when Romper ends, so a block landing there in the
        // meantime would vanish. Drops therefore wait for the count to reach zero.
        if (BoardOpen && PosiblePonerPieza(piece) is { } at && iContDestroying == 0 && !ballBusy && !bloqueado)
            _ = ColocarPieza(piece, at);
        else
            ReturnToSlot(piece);
    }

    /// <summary>
    /// The piece never left aPiezas or its slot during the drag, so only its marks, position and
    /// scale need undoing.
    /// </summary>
    private void ReturnToSlot(Ctrl_PiezaBlockPuzzle piece)
    {
        ReiniciarMarcas();
        piece.SetVeils(false);
        piece.JumpTo(lGoPosPiezasNuevas[piece.iPosAbajo].Position, 2 * CellPitch, 1, 0.4f);
        piece.ScaleTo(Ctrl_PiezaBlockPuzzle.SlotScale, 0.5f);
        PlaySound("pieza_vuelve");
        Vibrations.Instance.VibracionLeve();
    }

    /// <summary>The cell under the reference square when the whole piece fits from there, else none. The fit uses the
    /// piece's whole-cell offsets, never the positions of its drawn blocks.</summary>
    private BoardCell? PosiblePonerPieza(Ctrl_PiezaBlockPuzzle piece) =>
        ObtCasillaMasCercana(piece.ReferenceStage) is { } at
        && board.PiezaSePuedeColocarEnPos(piece.Piece.Squares, at.X, at.Y)
            ? at
            : null;

    /// <summary>The cell under a stage point, or none off the board.</summary>
    private BoardCell? ObtCasillaMasCercana(Vector2 stage)
    {
        var local = goMatriz.FromStage(stage);
        // Floor, not a plain cast, keeps points just outside off the board: x = -235 gives -4.52 +
        // 4.5 = -0.02 and so column -1, where a cast would give column 0. The middle, x = 0, gives
        // 4.5 and so column 4.
        var col = (int)MathF.Floor(local.X / CellPitch + BlockBoard.Size / 2f);
        var row = (int)MathF.Floor(BlockBoard.Size / 2f - local.Y / CellPitch);
        return BlockBoard.IsOnBoard(col, row) ? new BoardCell(col, row) : null;
    }

    // ---- preview -------------------------------------------------------------------------------------------------

    public void ReiniciarMarcas()
    {
        // Wipes the marks of the whole board, so each preview can be drawn from scratch without
        // remembering the last one.
        foreach (var c in lCasillas)
        {
            c.SetSombreado(false);
            c.ActivarVelo(false);
        }
    }

    private void MarcarPieza(Ctrl_PiezaBlockPuzzle piece, BoardCell at)
    {
        ReiniciarMarcas();
        // Must keep the order of the piece's squares, since the last loop uses one index for both
        // the footprint and the veils.
        var footprint = BlockBoard.Footprint(piece.Piece.Squares, at.X, at.Y).ToList();
        foreach (var c in footprint)
            lCasillas[c.Index].SetSombreado(true);
        // Asks which areas would be full if the footprint were occupied too; the board itself is
        // not changed by a preview.
        var areas = board.ComprobarAreasCompletas(footprint.Contains);
        piece.SetVeils(false);
        if (areas.Count == 0)
            return;
        var clearing = areas.Cells.ToHashSet();
        foreach (var c in clearing)
            lCasillas[c.Index].ActivarVelo(true);
        // The piece covers the cells beneath it, so its own squares need veils as well. If a
        // corner3 fills the last two gaps of a row with its lower squares, those two are veiled
        // and the upper one is not.
        for (var i = 0; i < footprint.Count; i++)
            piece.SetVeil(i, clearing.Contains(footprint[i]));
    }

    public void MarcarRomper(IEnumerable<BoardCell> cells)
    {
        foreach (var c in cells)
            lCasillas[c.Index].ActivarVelo(true);
    }

    // ---- placing and clearing ------------------------------------------------------------------------------------

    private async Routine ColocarPieza(Ctrl_PiezaBlockPuzzle piece, BoardCell at)
    {
        // From here Arrastrar and IniciarDraging leave this piece alone.
        piece.colocando = true;
        ReiniciarMarcas();
        var squares = piece.Piece.Squares;
        // The whole outcome is settled before any animation starts; the rest of the method shows
        // it and counts it.
        var outcome = BlockPlacement.Place(board, squares, at.X, at.Y);
        foreach (var c in outcome.Placed)
            _ = lCasillas[c.Index].Ocupar();
        // Snaps the piece by the gap between its reference square and the target cell. At drag
        // scale its squares are one cell apart, so one shift lines up all of them: a reference
        // square 10 too far right moves everything by -10.
        var shift = FromStage(CellStage(at)) - FromStage(piece.ReferenceStage);
        piece.MoveTo(piece.Position + shift, PlaceSeconds);
        piece.After(PieceGoneMs / 1000f, piece.Destroy);
        bloqueado = true;
        PlaySound("colocar_bloque");
        // Counted before Destruir, which compares these totals with the daily challenge.
        contFilas += outcome.Cleared.Rows;
        contColumnas += outcome.Cleared.Columns;
        contCuadrados += outcome.Cleared.Squares;

        var slot = piece.iPosAbajo;
        aPiezas[slot] = null;
        lGoPosPiezasNuevas[slot].piezaAct = null;
        // The replacement is dealt before this move scores, so it still follows the old level. Its
        // moves check cannot run until the clearing is over.
        CrearNuevaPieza(slot, recalcular: true);

        // Without a clear each placed square is worth one point, so a line3 gives 3. With a clear
        // only the points from Destruir count.
        if (outcome.Cleared.Count == 0)
            pPuntos.AddPuntos(squares.Count);
        else
        {
            MarcarRomper(outcome.Cleared.Cells);
            piece.SetVeils(true);
            await Ms(ClearDelayMs);
            Destruir(outcome.Cleared.Cells, outcome.Cleared.Count, CellStage(at));
        }
        // Destruir has by now raised iContDestroying for the breaking cells, so the moves check
        // stays held when this lock is released.
        bloqueado = false;
        // Saved only after the points are counted, so that the stored score belongs to the stored
        // board.
        save.SaveGame();
    }

    /// <summary>
    /// Starts the break in each cleared cell, spreading from the centre, and scores the cells times
    /// the multiplier: 9 cells at multiplier 1 give 9 points, 17 cells at 2 give 34.
    /// </summary>
    private void Destruir(IReadOnlyList<BoardCell> cells, int multiplier, Vector2 centre)
    {
        OcultarTuto();
        foreach (var c in cells)
            _ = lCasillas[c.Index].Romper(centre);
        contBloques += cells.Count;
        var points = multiplier * cells.Count;
        pPuntos.AddPuntos(points);
        CrearTextoPuntos(points, centre);
        ComprobarDailys();
    }

    private void CrearTextoPuntos(int points, Vector2 stage)
    {
        if (IsDaily)
            return;
        var label = new Label("+" + points.ToString(CultureInfo.InvariantCulture), Styles.Counter)
        {
            Position = popups.FromStage(stage),
            Size = new Vector2(200, 60),
            Wrap = false,
        };
        popups.Add(label);
        label.MoveBy(new Vector2(0, 70), PopupMs / 1000f, Ease.OutCubic);
        // The fade starts after 1 s and lasts 1 s, ending as the label is destroyed at 2 s.
        label.After(PopupMs / 2000f, () => label.FadeTo(0, PopupMs / 2000f));
        label.After(PopupMs / 1000f, label.Destroy);
    }

    private void ComprobarDailys()
    {
        if (!IsDaily || dailyAct is not { } daily || DailyEnded)
            return;
        // Compared with >= because one move can clear several areas and jump past the goal, for
        // example from 2 rows to 4 when 3 are asked for.
        var won = daily.dailyChallenge switch
        {
            DailyChallenge_datos.eDailyChallenge.blockpuzzle_romper_cantidad => contBloques >= daily.iVariable,
            DailyChallenge_datos.eDailyChallenge.blockpuzzle_fila => contFilas >= daily.iVariable,
            DailyChallenge_datos.eDailyChallenge.blockpuzzle_columna => contColumnas >= daily.iVariable,
            DailyChallenge_datos.eDailyChallenge.blockpuzzle_cuadrado => contCuadrados >= daily.iVariable,
            _ => false,
        };
        if (won)
            EndDailyChallenge(true);
    }

    // ---- moves check and the end ---------------------------------------------------------------------------------

    /// <summary>Asks for a moves check; it waits until no placement, break or wrecking ball is under way, since cells
    /// about to clear would make a playable game look lost.</summary>
    public void RequestMovesCheck() => movesCheckPending = true;

    /// <summary>
    /// Tests each waiting piece against the board, sets whether it can be picked up and repaints
    /// it, then ends the game if none fits. It trusts the board as it stands, so it should run only
    /// when Update finds nothing under way.
    /// </summary>
    public void ActualizarPosiblesMov()
    {
        movesCheckPending = false;
        var anyFits = false;
        foreach (var piece in aPiezas)
        {
            if (piece is null)
                continue;
            var fits = board.PiezaSePuedeColocar(piece.Piece.Squares);
            piece.puedeMover = fits;
            piece.Pintar(fits, instan: false);
            anyFits |= fits;
        }
        // An empty slot will still bring a new piece, so the game is not lost while one remains.
        if (!anyFits && aPiezas.All(p => p is not null))
            _ = TerminarPartida(Puntos);
    }

    private async Routine TerminarPartida(int puntos)
    {
        if (IsEnding)
            return;
        // Comes first because it turns on IsEnding, which stops further checks and late level
        // colours.
        BeginEnding();
        EfectoPartidaTerminada();
        // A finished game must not be offered for resuming.
        save.DeleteSaveGame();
        await Ms(EndDelayMs);
        if (IsDaily)
            EndDailyChallenge(false);
        else
            ShowEnd(BlockScoring.Stars(puntos), eTipoFinal.normal);
    }

    /// <summary>The look of a board with no room: the losing sound, and the board and pieces in the no-room
    /// colours.</summary>
    private void EfectoPartidaTerminada()
    {
        PlayGlobalSound("Global_perder");
        PintarColor(BlockThemes.NoRoom);
    }

    // ---- levels and colours --------------------------------------------------------------------------------------

    public void SubirNivel(bool inicio)
    {
        App.Host.Log.Info("----SubirNivel");
        // Raised before SetNivel because the score card tests the new target at once and may call
        // back here. A score that passes two targets thus climbs two levels, one call each.
        iNivel++;
        if (!inicio)
            PlaySound("subir_nivel");
        _ = SetNivel(iNivel, insta: false);
    }

    /// <summary>
    /// Hands the level to the score card, then changes the colours: almost at once for level 1 or a
    /// restored game, otherwise after a second of praise.
    /// </summary>
    private async Routine SetNivel(int level, bool insta)
    {
        App.Host.Log.Info("----SETNIVEL " + level.ToString(CultureInfo.InvariantCulture));
        pPuntos.SetNivel(level);
        var theme = BlockThemes.ForLevel(level);
        if (level == 1 || insta)
        {
            await Ms(ColourDelayMs);
            PintarColor(theme);
            // At level 1 the request comes from the third piece dealt in Start.
            if (level != 1)
                RequestMovesCheck();
            return;
        }
        goGoodJob.ShowLevel(level);
        await Ms(LevelPraiseMs);
        // The game may have ended during the wait, and the theme would then paint over the no-room
        // colours.
        if (IsEnding)
            return;
        PintarColor(theme);
        RequestMovesCheck();
    }

    /// <summary>
    /// Blends from the colours now on screen, which may be halfway through another change, so there
    /// is no jump. Cells and pieces read the pair on each draw and need no call of their own.
    /// </summary>
    public void PintarColor((Color Front, Color Back) pair)
    {
        App.Host.Log.Info("----PintarColor");
        var from = colors;
        this.Tween(
            fTiempoColor,
            t => colors = (Color.Lerp(from.Front, pair.Front, t), Color.Lerp(from.Back, pair.Back, t))
        );
    }

    // ---- wrecking ball -------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() => !powerUpReady && !ballBusy && !bloqueado && dragged is null;

    /// <summary>The power-up button's action.</summary>
    public void PowerUpActivar()
    {
        powerUpusado = true;
        ClickPowerUp();
    }

    /// <summary>
    /// Arms the ball without marking the power-up as used. LastChance comes here directly, so the
    /// extra ball does not spend the button's one.
    /// </summary>
    public void ClickPowerUp()
    {
        powerUpReady = true;
        goPowerUpActivo.Arm();
        ShowPowerUpHint("blockpuzzle_ball_hint", () => powerUpReady);
        PlaySound("powerup_activo");
    }

    public void DesactivarPowerUp()
    {
        powerUpReady = false;
        goPowerUpActivo.Disarm();
    }

    /// <summary>
    /// Every cell tap arrives here; DropBall ignores it unless the ball is armed.
    /// </summary>
    public void UsarBolaDemolicion(Ctrl_CasillaBlockPuzzle cell) => _ = DropBall(cell);

    private async Routine DropBall(Ctrl_CasillaBlockPuzzle cell)
    {
        if (!powerUpReady || ballBusy || !BoardOpen)
            return;
        // The tap disarms at once, so a second tap cannot drop a second ball.
        DesactivarPowerUp();
        ballBusy = true;
        ballFalling = true;
        timeSinceLastAction = 0;
        // Chosen once, before the waits. The list stays valid because ballBusy turns away every
        // drop until the targets are freed.
        var targets = WreckingBall.Targets(board, cell.Cell);
        MarcarRomper(targets);
        PlaySound("click");
        await Ms(BallDropMs);
        var landing = FromStage(cell.StagePosition);
        bolaDemolicion.Show();
        bolaDemolicion.Opacity = 1;
        bolaDemolicion.Position = landing + new Vector2(0, 520);
        bolaDemolicion.MoveTo(landing + new Vector2(0, 40), 0.22f, Ease.InQuad);
        PlaySound("demolicion");
        // Marks the targets again in case a veil was taken off during the wait; a veil still on is
        // unaffected.
        MarcarRomper(targets);
        // Slightly longer than the 0.22 s fall, so the board shakes just after the ball lands.
        await Ms(ShakeDelayMs);
        var origin = goMatriz.Position;
        // The exact position is put back after the shake because the mapping between pointer and
        // cell depends on it.
        goMatriz.ShakePosition(1.2f, 20, 10, 90, true).OnComplete(() => goMatriz.Position = origin);
        await Ms(DemolishDelayMs);
        DestruirConDemolicion(targets, cell.StagePosition);
        ballFalling = false;
        await Ms(DemolitionEndMs);
        // Play resumes here; the rest only fades the ball away.
        ballBusy = false;
        await Ms(BallHideMs);
        await bolaDemolicion.FadeTo(0, 0.3f);
        bolaDemolicion.Hide();
    }

    private void DestruirConDemolicion(IReadOnlyList<BoardCell> targets, Vector2 centre)
    {
        // Freed before scoring and before the moves check is requested, so both a save and the
        // check see the room that was made.
        board.Free(targets);
        foreach (var c in targets)
            _ = lCasillas[c.Index].RomperDemolicion();
        var points = BlockScoring.DemolitionScore(targets.Count);
        pPuntos.AddPuntos(points);
        CrearTextoPuntos(points, centre);
        RequestMovesCheck();
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void LastChance()
    {
        App.Host.Log.Info(">BlockPuzzle LastChance");
        ClickPowerUp();
        // The pieces keep the no-room look until the ball has cleared room and the moves check repaints them.
        PintarColor(BlockThemes.ForLevel(iNivel));
    }

    protected override SaveSlot Slot => save.Slot;

    /// <summary>The back control's save. A placement still counting its clear, or a ball that has not landed yet,
    /// leaves the record of the position before it.</summary>
    protected override void SaveOnLeaving()
    {
        if (!bloqueado && !ballFalling)
            save.SaveGame();
    }

    public override void GameEndAchivement()
    {
        // With no manager instance both calls do nothing.
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.blockpuzzle_play, 1, true);
        ArchievementManager.Instance?.AddAvanceAchievement(
            Achievement_datos.eAchievement.blockpuzzle_nivel,
            iNivel,
            false
        );
    }

    public override void ShowHelpHand()
    {
        if (alreadyShowHelpHand)
            return;
        alreadyShowHelpHand = true;
        hand ??= Frame.CreateHelpHand(lGoPosPiezasNuevas[0].StagePosition + new Vector2(25, -25));
        _ = HandLoop(hand);
    }

    /// <summary>
    /// Repeats the gesture of dragging the first piece to the middle of the board, about 4.6 s a
    /// round, until OcultarMano destroys the hand.
    /// </summary>
    private async Routine HandLoop(HelpHand h)
    {
        var start = h.Position;
        var target = Frame.Hud.FromStage(goMatriz.StagePosition);
        while (!h.IsGone)
        {
            h.Position = start;
            h.SetTrigger("Up");
            h.Show();
            await h.Ms(1000);
            h.SetTrigger("Down");
            await h.Ms(600);
            await h.MoveTo(target, 2f, Ease.InOutSine);
            h.SetTrigger("Up");
            await h.Ms(1000);
        }
    }

    public void OcultarMano()
    {
        // Set even if the hand was never shown, so a player who has already picked up a piece no
        // longer gets the hint.
        alreadyShowHelpHand = true;
        hand?.Destroy();
        hand = null;
    }

    // ---- frame step ----------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        // Rounds to the nearest second, halves to the even one, so 2.5 shows as 2 and 3.5 as 4.
        // 125 seconds read 02:05.
        var seconds = (int)Math.Round(PlaySeconds, MidpointRounding.ToEven);
        txtTiempo.Text =
            (seconds / 60).ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
        if (!IsDaily && hand is null && !alreadyShowHelpHand)
            UpdateHandTimer();
        // Tried on each frame, so a request is met on the first quiet one. An armed ball also
        // holds it back, since the ball may yet make room.
        if (movesCheckPending && !bloqueado && iContDestroying == 0 && !powerUpReady && !ballBusy && !IsEnding)
            ActualizarPosiblesMov();
    }

    // ---- look -----------------------------------------------------------------------------------------------------

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Color.Hex("#7FA6F2"), Color.Hex("#9D8CF0"));
        canvas.PictureFit(App.Assets.Picture("BlockPuzzle/backdrop"), Vector2.Zero, new Vector2(540, 960));
    }

    /// <summary>The sunk tray under the cells, with a soft well in each.</summary>
    private sealed class BoardTray : Node
    {
        /// <summary>How far the tray reaches beyond the cells.</summary>
        public const float Rim = 10;

        protected override void Draw(Canvas canvas)
        {
            var box = Box.Inflate(Rim);
            canvas.Shadow(box, 26, 16, 0.25f);
            canvas.Sunk(box, BlockThemes.Tray, 26, 8);
            for (var y = 0; y < BlockBoard.Size; y++)
            for (var x = 0; x < BlockBoard.Size; x++)
            {
                // The same formula as CellLocal; the two must agree or the blocks would sit beside
                // their wells.
                var c = new Vector2((x - 4) * CellPitch, (4 - y) * CellPitch);
                // Shades the 3 by 3 squares like a chessboard: cell (4, 1) gives 1 + 0, odd and
                // darker, while (4, 4) gives 1 + 1, even and plain.
                var shade = ((x / 3) + (y / 3)) % 2 == 0 ? BlockThemes.Well : BlockThemes.Well.Shade(-0.06f);
                canvas.Sunk(Rect.Centered(c, new Vector2(CellPitch - 5)), shade, 10, 3);
            }
        }
    }

    /// <summary>The armed wrecking ball swinging over the board; its hint is on the frame's banner.</summary>
    private sealed class BallOverlay : Node
    {
        private readonly Icon ball;

        public BallOverlay()
        {
            Name = "ball overlay";
            ball = new Icon("BlockPuzzle/wrecking_ball", 120)
            {
                Position = new Vector2(200, 250),
                Pivot = new Vector2(0.5f, 1f),
            };
            Add(ball);
            Active = false;
        }

        public void Arm()
        {
            // Stops a fade left over from Disarm, which would otherwise hide the newly armed ball
            // when it completes.
            App.Tweens.KillTree(this);
            Show();
            Opacity = 1;
            // Starts at one end of the swing; the endless yoyo then runs between 14 and -14
            // degrees until Disarm kills it.
            ball.Rotation = 14;
            ball.Scale = new Vector2(0.3f);
            ball.ScaleTo(1f, 0.35f, Ease.OutBack);
            ball.Sequence()
                .Append(ball.RotateTo(-14, 0.7f, RotateMode.Unwrapped, Ease.InOutSine))
                .SetLoops(-1, LoopType.Yoyo)
                .RestWhenIdle();
        }

        public void Disarm()
        {
            // Must come before the fade, which it would otherwise kill together with the swing.
            App.Tweens.KillTree(this);
            this.FadeTo(0, 0.3f).OnComplete(Hide);
        }
    }
}
