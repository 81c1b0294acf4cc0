using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.OneLine;

/// <summary>
/// The one-line drawing game: three freshly generated shapes in a row, each drawn in one continuous line from its
/// start cell through every cell; the game pays the total length of the three solutions over eight. A daily
/// challenge plays the day's number of panels. The path hint replays the solution of the panel it was used on.
/// </summary>
public sealed class Game_OneLine : Game
{
    public const int tamX = OneLineBoard.Columns;
    public const int tamY = OneLineBoard.Rows;

    /// <summary>Where the middle of the shape sits on the stage.</summary>
    private static readonly Vector2 BoardCentre = new(0, -10);

    private const int LayoutMs = 100;
    private const int RevealMs = 500;
    private const int FinishStepMs = 20;
    private const int PraiseMs = 2000;
    private const int HintStepMs = 120;

    /// <summary>Seconds the note of the path hint stays, at most: its show and its way out.</summary>
    private const float HintSeconds = 2f + 1.5f;

    /// <summary>The help hand: its move to each cell, its pause before pressing on the first, and its stay on each.</summary>
    private const float HandMoveSeconds = 1.5f;
    private const int HandBeforePressMs = 1700;
    private const int HandStayMs = 1000;
    private const int HandLiftMs = 500;

    private readonly Node grid;
    private readonly List<Ctrl_CuadradoOneLine> lCuadrados = [];
    private readonly Ctrl_CuadradoOneLine[,] mCasillas = new Ctrl_CuadradoOneLine[tamX, tamY];
    private readonly OneLineRaya linea;
    private readonly PanelPraise goGoodJob;
    private readonly PanelDots dots;
    private readonly GeneradorNivelesOneLine generadorNiveles;
    private readonly SaveSystemOneLine save;
    private OneLineBoard? board;
    private bool drag;
    private bool manoActivada;
    private HelpHand? hand;
    private List<Ctrl_CuadradoOneLine>? lCuadradosTuto;

    public Game_OneLine(GameFrame frame)
        : base(frame)
    {
        generadorNiveles = new GeneradorNivelesOneLine(App.Random.Fork());
        save = new SaveSystemOneLine(this);
        grid = new Node { Name = "grid" };
        linea = new OneLineRaya();
        goGoodJob = new PanelPraise(frame);
        dots = new PanelDots { Position = new Vector2(PanelDots.TopRightX, frame.PauseButton.Position.Y) };
        for (var y = 0; y < tamY; y++)
        for (var x = 0; x < tamX; x++)
        {
            var cell = new Ctrl_CuadradoOneLine(this, x, y) { Position = CellPosition(x, y) };
            lCuadrados.Add(cell);
            grid.Add(cell);
        }
        grid.Add(linea);
        Add(grid);
        Add(dots);
        // The title gives way to the marks at the top right, shrinking if its name is long.
        frame.Title.Size = new Vector2(PanelDots.TitleWidthBeside, frame.Title.Size.Y);
        // Written in ink, as on the rest of the notebook page: a white title would fade into the paper.
        frame.Title.Style = Styles.Title.WithColor(Palette.Ink);
        frame.Hud.Add(goGoodJob);
        frame.PowerUp.Bind(() => _ = MostrarCamino());
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [grid, dots];

    public List<PatronOneLine> lPatrones { get; private set; } = [];

    public PatronOneLine? patron { get; private set; }

    public int iPatron { get; private set; }

    public Color color1 { get; private set; } = OneLinePalette.lColores1[0];

    public Color color2 { get; private set; } = OneLinePalette.lColores2[0];

    public bool ready { get; private set; }

    public bool completo => board?.Completo ?? false;

    public bool powerUpUsed { get; private set; }

    /// <summary>Total length of the game's solutions, which sets its stars.</summary>
    public int iCuadrados { get; private set; }

    public OneLineBoard? Board => board;

    public IReadOnlyList<Ctrl_CuadradoOneLine> Cells => lCuadrados;

    public PanelPraise Praise => goGoodJob;

    public Ctrl_CuadradoOneLine ObtCasilla(int x, int y) => mCasillas[x, y];

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        var savedData = CheckSavedData();
        IniciarCasillas();
        ObtNiveles(savedData);
        _ = IniciarPatron();
    }

    private OneLineSavedData? CheckSavedData()
    {
        if (IsDaily || !HasSavedData())
            return null;
        var data = save.Load();
        if (data is { powerUpUsado: true })
        {
            powerUpUsed = true;
            Frame.PowerUp.Ocultar();
        }
        return data;
    }

    private void IniciarCasillas()
    {
        for (var i = 0; i < lCuadrados.Count; i++)
        {
            var cell = lCuadrados[i];
            mCasillas[i % tamX, i / tamX] = cell;
            cell.Iniciar();
        }
    }

    private void ObtNiveles(OneLineSavedData? savedData)
    {
        if (IsDaily)
        {
            var panels = Math.Max(1, dailyAct?.iVariable ?? Hub.dailyChallenge?.iVariable ?? 1);
            lPatrones = Enumerable.Range(0, panels).Select(_ => generadorNiveles.GenerarNivel(tamX, tamY)).ToList();
        }
        else if (savedData?.Levels() is { } restored)
        {
            lPatrones = restored;
            iPatron = savedData.iPanel;
        }
        else
            lPatrones = Enumerable
                .Range(0, OneLineRules.PanelsPerGame)
                .Select(_ => generadorNiveles.GenerarNivel(tamX, tamY))
                .ToList();
        if (!IsDaily)
            iCuadrados = lPatrones.Sum(p => p.sSolucion.Length);
        dots.Count = lPatrones.Count;
        // The countdown of a challenge sits where the marks would.
        dots.Active = !IsDaily;
        dots.Done = iPatron;
    }

    private static Vector2 CellPosition(int x, int y) =>
        new((x - (tamX - 1) / 2f) * Ctrl_CuadradoOneLine.Pitch, ((tamY - 1) / 2f - y) * Ctrl_CuadradoOneLine.Pitch);

    // ---- panels --------------------------------------------------------------------------------------------------

    private async Routine IniciarPatron()
    {
        ready = false;
        drag = false;
        patron = lPatrones[iPatron];
        board = new OneLineBoard(patron);
        color1 = OneLinePalette.lColores1[iPatron % OneLinePalette.lColores1.Length];
        color2 = OneLinePalette.lColores2[iPatron % OneLinePalette.lColores2.Length];
        linea.Color = color2;
        linea.SetPoints([]);
        linea.ShowGoal = false;
        for (var y = 0; y < tamY; y++)
        for (var x = 0; x < tamX; x++)
        {
            mCasillas[x, y].Iniciar();
            mCasillas[x, y].SetActivo(patron.InShape(x, y));
        }
        await Ms(LayoutMs);
        ArregloCentrar();
        PlayGlobalSound("Global_Pop");
        await Ms(RevealMs);
        goGoodJob.Ocultar();
        linea.Width = OneLineRaya.LineWidth;
        ready = true;
        var start = mCasillas[patron.Start.X, patron.Start.Y];
        start.SetInicial();
        IntentarAddCuadrado(start);
        save.SaveGame();
    }

    /// <summary>Centres the shape's bounding box on the board and shows its cells.</summary>
    private void ArregloCentrar()
    {
        var min = new Vector2(999);
        var max = new Vector2(-999);
        foreach (var cell in lCuadrados.Where(c => c.activo))
        {
            min = Vector2.Min(min, cell.Position);
            max = Vector2.Max(max, cell.Position);
        }
        grid.Position = BoardCentre - (min + max) / 2;
        foreach (var cell in lCuadrados)
            cell.MostrarContenido();
    }

    // ---- input ---------------------------------------------------------------------------------------------------

    public void ClickCasilla(Ctrl_CuadradoOneLine cell)
    {
        if (!BoardOpen)
            return;
        OcultarMano();
        drag = true;
        IntentarAddCuadrado(cell);
    }

    public void DragCasilla(Ctrl_CuadradoOneLine cell)
    {
        if (drag && BoardOpen)
            IntentarAddCuadrado(cell);
    }

    /// <summary>The finger is lifted: a covered panel finishes now. A lifted finger never draws, so the drag ends
    /// whatever the board shows.</summary>
    public void LevantarDedo()
    {
        if (completo && ready && !IsEnding)
            _ = AnimacionCompleto();
        drag = false;
    }

    public void IntentarAddCuadrado(Ctrl_CuadradoOneLine cell)
    {
        if (!ready || board is null || completo)
            return;
        Apply(board.IntentarAddCuadrado(cell.Cell));
    }

    private void Apply(OneLineBoard.Change change)
    {
        if (change.IsNone)
            return;
        foreach (var (x, y) in change.Removed)
            mCasillas[x, y].SetEnLinea(false);
        // Every cell that joins the line pulses and sounds, a filled run as much as a single step.
        foreach (var (x, y) in change.Added)
        {
            mCasillas[x, y].SetEnLinea(true);
            Vibrations.Instance.VibracionLeve();
            PlaySound("add");
        }
        ActualizarRaya();
    }

    private void ActualizarRaya()
    {
        if (board is null)
            return;
        linea.SetPoints(board.Line.Select(c => mCasillas[c.X, c.Y].Position));
    }

    // ---- the end of a panel --------------------------------------------------------------------------------------

    private async Routine AnimacionCompleto()
    {
        if (board is null)
            return;
        OcultarTuto();
        ready = false;
        var line = board.Line.Select(c => mCasillas[c.X, c.Y]).ToList();
        line[^1].SetFinal();
        linea.ShowGoal = true;
        PlaySound("meta");
        var lastPanel = iPatron + 1 >= lPatrones.Count;
        if (lastPanel)
        {
            BeginEnding();
            // The challenge is won when its last panel is covered; the countdown must not run out during the
            // celebration that follows.
            if (IsDaily)
                EndDailyChallenge(true);
        }
        foreach (var cell in line)
        {
            cell.MostrarTerminado();
            await Ms(FinishStepMs);
        }
        await Ms(200);
        PlayGlobalSound("Global_GoodJob");
        goGoodJob.Mostrar();
        Frame.Hud.Add(new ConfettiBurst(goGoodJob.Position, [color1, color2, Color.Hex("#FFD45C")]));
        dots.Done = iPatron + 1;
        await Ms(PraiseMs);
        foreach (var cell in line)
            cell.Ocultar();
        var from = linea.Width;
        this.Tween(0.15f, t => linea.Width = from * (1 - t));
        await Ms(400);
        iPatron++;
        if (iPatron >= lPatrones.Count)
        {
            if (!IsDaily)
            {
                save.DeleteSaveGame();
                ShowEnd(iCuadrados / OneLineRules.StarsDivisor, eTipoFinal.normal);
            }
            return;
        }
        await Ms(400);
        await IniciarPatron();
    }

    // ---- the path hint -------------------------------------------------------------------------------------------

    /// <summary>The hint needs a panel that is laid out and not yet covered.</summary>
    public override bool CanUsePowerUp() => ready && !completo && board is not null && !IsEnding;

    private async Routine MostrarCamino()
    {
        if (board is null || patron is null)
            return;
        var panel = iPatron;
        ShowPowerUpHint("OneLine_hint_banner", () => iPatron == panel && !completo, HintSeconds);
        Apply(board.VolverCamino(board.Start));
        powerUpUsed = true;
        var level = patron;
        await Ms(400);
        while (iPatron == panel && !IsGone)
        {
            if (completo)
                break;
            var (x, y) = level.Start;
            mCasillas[x, y].ayuda = true;
            foreach (var letter in level.sSolucion)
            {
                await Ms(HintStepMs);
                if (completo || iPatron != panel)
                    break;
                var step = PatronOneLine.Step(letter)!.Value;
                x += step.X;
                y += step.Y;
                mCasillas[x, y].ayuda = true;
            }
            if (!completo && iPatron == panel)
            {
                await Ms(200);
                HideHints();
            }
            await Ms(500);
        }
        HideHints();
    }

    private void HideHints()
    {
        foreach (var c in lCuadrados)
            c.ayuda = false;
    }

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand()
    {
        if (manoActivada)
            return;
        manoActivada = true;
        _ = HandLater();
    }

    private async Routine HandLater()
    {
        await Ms(1000);
        await MostrarManoAyuda();
    }

    private async Routine MostrarManoAyuda()
    {
        if (alreadyShowHelpHand)
            return;
        await Until(() => ready || alreadyShowHelpHand || IsGone);
        if (alreadyShowHelpHand || patron is null)
            return;
        lCuadradosTuto ??= CalcularListaTuto(patron);
        lCuadradosTuto[0].ayuda = true;
        hand ??= Frame.CreateHelpHand(lCuadradosTuto[0].StagePosition + new Vector2(30, -60));
        var h = hand;
        h.Show();
        for (var i = 0; i < 4 && i < lCuadradosTuto.Count; i++)
        {
            await h.MoveTo(Frame.Hud.FromStage(lCuadradosTuto[i].StagePosition), HandMoveSeconds);
            if (h.IsGone)
                return;
            if (i == 0)
            {
                await Ms(HandBeforePressMs);
                h.SetTrigger("Down");
            }
            await Ms(HandStayMs);
            if (h.IsGone)
                return;
        }
        h.SetTrigger("Up");
        await Ms(HandLiftMs);
        manoActivada = false;
        if (!h.IsGone)
            ShowHelpHand();
    }

    /// <summary>The start cell and the cells of the solution's first four moves.</summary>
    private List<Ctrl_CuadradoOneLine> CalcularListaTuto(PatronOneLine level) =>
        level.SolutionCells()!.Take(5).Select(c => mCasillas[c.X, c.Y]).ToList();

    /// <summary>Hides the help hand for good, with the start cell's marker it showed.</summary>
    public void OcultarMano()
    {
        alreadyShowHelpHand = true;
        if (lCuadradosTuto is { Count: > 0 } tuto)
            tuto[0].ayuda = false;
        hand?.Destroy();
        hand = null;
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.oneline_play, 1, true);

    protected override SaveSlot Slot => save.Slot;

    /// <summary>The record holds the panel reached and the hint; a path half drawn starts again from the panel.</summary>
    protected override void SaveOnLeaving() => save.SaveGame();

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, OneLinePalette.PaperTop, OneLinePalette.PaperBottom);
        // A notebook page: ruled lines and the red margin.
        for (var y = MathF.Floor(visible.Y / 36) * 36; y < visible.Top; y += 36)
            canvas.Line(
                new Vector2(visible.X, y),
                new Vector2(visible.Right, y),
                2,
                OneLinePalette.Rule.WithAlpha(0.55f)
            );
        canvas.Line(
            new Vector2(-232, visible.Y),
            new Vector2(-232, visible.Top),
            3,
            OneLinePalette.Margin.WithAlpha(0.6f)
        );
        canvas.Glow(new Vector2(0, -10), 420, Color.White.WithAlpha(0.5f));
    }
}
