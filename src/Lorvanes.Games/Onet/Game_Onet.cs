using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Games.Shared;
using Lorvanes.Services.Store;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Games.Onet;

/// <summary>
/// The tile-connecting game: tap two equal tiles that a path of at most three straight segments can join, and both
/// leave. The board re-centres after every change, remixes when no pair is left, and ends, with no loss, once every
/// tile is collected. The magnet takes every tile of one picture.
/// </summary>
public sealed class Game_Onet : Game
{
    /// <summary>Distance between tile centres, in world units.</summary>
    public const float PitchX = 1.0f;
    public const float PitchY = 1.15f;

    /// <summary>How far the margin cells lie from the board: the top one a little nearer.</summary>
    private const float TopMarginStep = 0.75f;
    private const float MarginStep = 0.85f;

    private const int StraightDelayMs = 440;
    private const int TwoBendDelayMs = 660;
    private const int LineStageMs = 200;
    private const int MagnetCollectMs = 1000;
    private const float MagnetShake = 1f;

    /// <summary>How far the magnet pulls a tile down, in stage points.</summary>
    private const float MagnetDrop = 900f;
    private const int RemixStepMs = 10;
    private const int RemixRestMs = 1200;
    private const int HandDelayMs = 1500;

    /// <summary>Where the help hand rests, in the interface layer's points, before each pass over the pair.</summary>
    public static readonly Vector2 vPosManoIni = new(0, -250);

    /// <summary>Room around the outermost tiles, in world units, for a link that runs outside the board: out to the
    /// margin cells on both sides, and the width of the link's line.</summary>
    private const float MarginX = 2 * MarginStep * PitchX + OnetLinkLine.Width;
    private const float MarginY = 2 * MarginStep * PitchY + OnetLinkLine.Width;

    /// <summary>The most a shrinking board grows past its starting size as it re-fits.</summary>
    private const float MaxRefitScale = 1.2f;

    private const float RemixPillY = 160;

    /// <summary>Stage region the board fills: below the header, above the power-up.</summary>
    private static readonly Rect BoardStage = Rect.Centered(0, -65, 520, 536);

    private readonly Camera camera;
    private readonly Node goMatriz;
    private readonly OnetLinkLine lineConexion;
    private readonly OnetHeader header;
    private readonly SaveSystemOnet save;
    private readonly List<Ctrl_FichaOnet> lFichas = [];
    private readonly Ctrl_FichaOnet[,] mFichas = new Ctrl_FichaOnet[PatronOnet.Columns, PatronOnet.Rows];
    private readonly Color accent;
    private HelpHand? hand;
    private bool ended;
    private float fHorizontal = 1;
    private float fVertical = 1;
    private float fEscalaIni = 1;

    public Game_Onet(GameFrame frame)
        : base(frame)
    {
        camera = new Camera();
        goMatriz = new Node { Name = "board" };
        lineConexion = new OnetLinkLine();
        goMatriz.Add(lineConexion);
        camera.Add(goMatriz);
        Add(camera);
        header = new OnetHeader { Position = new Vector2(OnetHeader.CentreOffset, 234) };
        frame.Hud.Add(header);
        save = new SaveSystemOnet(this);
        accent = frame.Definition.Accent;
        frame.PowerUp.Bind(ActivarPowerUp);
        BoardFit.Fit(
            camera,
            Rect.Centered(
                Vector2.Zero,
                new Vector2(PitchX * (PatronOnet.Columns - 1) + MarginX, PitchY * (PatronOnet.Rows - 1) + MarginY)
            ),
            BoardStage
        );
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [goMatriz, header];

    public FamiliaOnet familiaAct { get; private set; } = OnetFamilies.lFamilias[0];

    public PatronOnet? patronAct { get; private set; }

    public OnetBoard Board { get; private set; } = new(new int[OnetBoard.CellCount]);

    public IReadOnlyList<Ctrl_FichaOnet> Tiles => lFichas;

    public Ctrl_FichaOnet? fichaSelected { get; private set; }

    public bool dinamitaActivada { get; private set; }

    public bool powerUpUsed { get; set; }

    public bool remixeando { get; private set; }

    public bool terminado { get; private set; }

    public int iParejasHechas { get; set; }

    /// <summary>Tiles the board started with: the shape's, or what a restored record accounts for.</summary>
    public int TotalTiles { get; private set; }

    public IReadOnlyList<Ctrl_FichaOnet> lFichasPosibles { get; private set; } = [];

    public bool manoActivada { get; private set; }

    public float tIni_ { get; private set; }

    /// <summary>A link or a magnet pull is under way.</summary>
    public bool Busy => lFichas.Any(t => t.recogiendo) || remixeando;

    /// <summary>The picture of an image id of the game's family.</summary>
    public Picture PictureOf(int id) => pictures[Math.Clamp(id, 0, pictures.Length - 1)];

    private Picture[] pictures = [];

    /// <summary>The raised blank every tile is drawn on.</summary>
    public TileLook TileBlank { get; } =
        new(new Vector2(Ctrl_FichaOnet.Width, Ctrl_FichaOnet.Height), Ctrl_FichaOnet.Radius, Ctrl_FichaOnet.Depth);

    protected override void OnDestroy() => TileBlank.Dispose();

    private bool IsMini => IsDaily && dailyAct?.dailyChallenge == D.onet_mini;

    // ---- start ---------------------------------------------------------------------------------------------------

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        tIni_ = (float)App.Time.GameNow;
        lineConexion.Clear();
        var savedData = CheckSavedData();
        IniciarFamilia(savedData);
        if (savedData is not null)
            IniciarMatrizSavedData(savedData);
        else
            IniciarMatriz();
        // A challenge shows the time played but not the family's title.
        header.Show(familiaAct, showTitle: !IsDaily);
        if (IsDaily)
            header.Position = new Vector2(OnetHeader.TimerOnlyOffset, header.Position.Y);
        ReajustarMatriz();
        ComprobarParejaPosible();
    }

    private OnetSavedData? CheckSavedData()
    {
        if (IsDaily || !HasSavedData())
            return null;
        var record = save.Load();
        if (record is null)
            return null;
        if (record.powerUpUsado)
        {
            powerUpUsed = true;
            Frame.PowerUp.Ocultar();
        }
        if (record.lastChanceUsado)
            lastChanceUsed = true;
        iParejasHechas = record.iFichasRecogidas;
        return record;
    }

    private void IniciarFamilia(OnetSavedData? record)
    {
        familiaAct =
            (record is not null ? FamiliaOnet.Find(OnetFamilies.lFamilias, record.sFamilia) : null)
            ?? App.Random.Pick(OnetFamilies.lFamilias);
        pictures = familiaAct.lImagenes.Select(n => App.Assets.Picture("Onet/" + n)).ToArray();
    }

    private void IniciarMatriz()
    {
        var counter = Store.GetIntIn(SaveSystemOnet.GamesKey, 0, int.MaxValue, 0);
        var (shape, next) = OnetDeal.ChooseShape(IsMini, counter, App.Random);
        if (!IsMini)
        {
            Store.SetInt(SaveSystemOnet.GamesKey, next);
            Store.Save();
        }
        patronAct = shape;
        TotalTiles = shape.iPiezasActivas;
        BuildTiles(OnetDeal.Deal(shape, familiaAct.lImagenes.Count, App.Random));
    }

    private void IniciarMatrizSavedData(OnetSavedData record)
    {
        TotalTiles = record.TotalTiles;
        BuildTiles(record.lFichas);
    }

    private void BuildTiles(IReadOnlyList<int> ids)
    {
        Board = new OnetBoard(ids);
        for (var i = 0; i < OnetBoard.CellCount; i++)
        {
            var cell = Cell.FromIndex(i);
            var tile = new Ctrl_FichaOnet(this, cell.X, cell.Y) { Position = ObtPosicionDesdePosCasilla(cell) };
            mFichas[cell.X, cell.Y] = tile;
            lFichas.Add(tile);
            goMatriz.Add(tile);
            if (Board.IsPresent(cell))
            {
                tile.Iniciar(Board[cell]);
                _ = tile.EntradaAnim(App.Random);
            }
            else
                tile.IniciarRecogido();
        }
        lineConexion.BringToFront();
        // The full board's span and scale, which every re-fit measures against.
        fHorizontal = Vector2.Distance(mFichas[0, 0].Position, mFichas[PatronOnet.Columns - 1, 0].Position);
        fVertical = Vector2.Distance(mFichas[0, 0].Position, mFichas[0, PatronOnet.Rows - 1].Position);
        fEscalaIni = goMatriz.Scale.X;
    }

    /// <summary>Where a cell lies in the board's own units, margin cells included.</summary>
    public static Vector2 ObtPosicionDesdePosCasilla(Cell cell)
    {
        var x = cell.X switch
        {
            < 0 => -MarginStep,
            >= PatronOnet.Columns => PatronOnet.Columns - 1 + MarginStep,
            _ => cell.X,
        };
        var y = cell.Y switch
        {
            < 0 => -TopMarginStep,
            >= PatronOnet.Rows => PatronOnet.Rows - 1 + MarginStep,
            _ => cell.Y,
        };
        return new Vector2((x - (PatronOnet.Columns - 1) / 2f) * PitchX, ((PatronOnet.Rows - 1) / 2f - y) * PitchY);
    }

    // ---- frame step ----------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        ActualizarTiempo();
        if (!IsDaily && hand is null && !alreadyShowHelpHand && !IsEnding)
            UpdateHandTimer();
    }

    private void ActualizarTiempo()
    {
        if (ended)
            return;
        var s = (int)Math.Round((float)App.Time.GameNow - tIni_, MidpointRounding.ToEven);
        header.SetTime(s);
    }

    // ---- taps ----------------------------------------------------------------------------------------------------

    public void ClickFicha(Ctrl_FichaOnet tile)
    {
        if (!BoardOpen || tile.recogido || tile.recogiendo || remixeando)
            return;
        RemoveHand();
        alreadyShowHelpHand = true;
        if (dinamitaActivada)
        {
            // The magnet takes the tap whole: nothing stays selected and no link is tried.
            fichaSelected?.SetSelected(false);
            fichaSelected = null;
            _ = DinamitarFicha(tile);
            return;
        }
        if (fichaSelected is { } selected)
        {
            if (selected == tile)
            {
                tile.SetSelected(false);
                fichaSelected = null;
                return;
            }
            if (selected.idDibujo == tile.idDibujo)
            {
                _ = IntentarConectar(tile, selected);
                return;
            }
            selected.SetSelected(false);
        }
        fichaSelected = tile;
        tile.SetSelected(true);
    }

    private async Routine IntentarConectar(Ctrl_FichaOnet ficha, Ctrl_FichaOnet selected)
    {
        var path = OnetLink.Connect(Board, ficha.Cell, selected.Cell);
        if (path is null)
        {
            selected.SetSelected(false);
            fichaSelected = null;
            selected.AnimError();
            ficha.AnimError();
            return;
        }
        var delay = path.Count == 4 ? TwoBendDelayMs : StraightDelayMs;
        ficha.recogiendo = true;
        selected.recogiendo = true;
        ficha.SetSelected(true);
        fichaSelected = null;
        _ = MostrarRayaConexion(path.Select(ObtPosicionDesdePosCasilla).ToList());
        await Ms(delay);
        lineConexion.Clear();
        ficha.Recoger();
        selected.Recoger();
        Board.Collect(ficha.Cell);
        Board.Collect(selected.Cell);
        ReajustarMatriz();
        ComprobarParejaPosible();
    }

    private async Routine MostrarRayaConexion(IReadOnlyList<Vector2> points)
    {
        lineConexion.BringToFront();
        for (var stage = 2; stage <= points.Count; stage++)
        {
            PlaySound("linea");
            lineConexion.Set(points.Take(stage));
            if (stage - 2 < 2 && stage < points.Count)
                lineConexion.PopMarker(stage - 2);
            if (stage < points.Count)
                await Ms(LineStageMs);
        }
    }

    /// <summary>Each collected tile counts once; the pairs challenge ends once its goal is reached.</summary>
    public void ParejaRecogida()
    {
        iParejasHechas++;
        OcultarTuto();
        if (
            IsDaily
            && dailyAct is { dailyChallenge: D.onet_num_parejas } daily
            && iParejasHechas >= 2 * daily.iVariable
            && !IsEnding
        )
            FinishDaily();
    }

    public void Burst(Ctrl_FichaOnet tile) =>
        Frame.Board.Add(
            ConfettiBurst.Sparkle(tile.StagePosition, [Palette.Sun, accent, Palette.Paper, accent.Shade(0.4f)], 14, 360)
        );

    // ---- re-fit and board check ----------------------------------------------------------------------------------

    public void ReajustarMatriz()
    {
        var present = lFichas.Where(t => !t.recogido).ToList();
        if (present.Count == 0)
            return;
        float minX = 99999,
            minY = 99999,
            maxX = -99999,
            maxY = -99999;
        foreach (var t in present)
        {
            minX = Math.Min(minX, t.Position.X);
            maxX = Math.Max(maxX, t.Position.X);
            minY = Math.Min(minY, t.Position.Y);
            maxY = Math.Max(maxY, t.Position.Y);
        }
        // The remaining tiles grow by as much as their span falls short of the full board's on the tighter side; a
        // line or a single tile has no span on one side, or none at all, and takes the most.
        var fit = Math.Max((maxX - minX) / fHorizontal, (maxY - minY) / fVertical);
        var scale = Math.Min(MaxRefitScale, fEscalaIni / fit);
        var middle = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        goMatriz.MoveTo(-middle * scale, 0.5f, Ease.OutCubic);
        goMatriz.ScaleTo(scale, 0.3f);
    }

    public bool ComprobarParejaPosible()
    {
        if (ended)
            return false;
        terminado = Board.IsEmpty;
        if (OnetPairCheck.FindPair(Board) is var (a, b))
        {
            lFichasPosibles = [mFichas[a.X, a.Y], mFichas[b.X, b.Y]];
            save.SaveGame();
            return true;
        }
        if (!terminado)
        {
            // A remix waits for tiles still on their way out: their own check comes after them.
            if (!Busy && !IsEnding)
                _ = Remix();
            return false;
        }
        EndBoard();
        return false;
    }

    private void EndBoard()
    {
        if (ended || IsEnding)
            return;
        ended = true;
        save.DeleteSaveGame();
        RemoveHand();
        if (IsDaily)
        {
            FinishDaily();
            return;
        }
        BeginEnding();
        PlayGlobalSound("Global_aciertoCelebracion");
        var stars = patronAct is { } shape ? OnetScoring.Stars(shape) : OnetScoring.StarsForTiles(TotalTiles);
        ShowEnd(stars, eTipoFinal.normal);
    }

    private void FinishDaily()
    {
        ended = true;
        BeginEnding();
        EndDailyChallenge(true);
    }

    private async Routine Remix()
    {
        remixeando = true;
        fichaSelected?.SetSelected(false);
        fichaSelected = null;
        Frame.Hints.Show("onet_remix", () => remixeando);
        var present = lFichas.Where(t => !t.recogido).ToList();
        var ids = OnetRemix.Remix(Board, App.Random);
        for (var i = 0; i < present.Count; i++)
        {
            var tile = present[i];
            tile.cambiarIdDibujo = ids[i];
            Board.SetId(tile.Cell, ids[i]);
            var content = tile.Content;
            content
                .Tween(0.5f, t => content.Scale = new Vector2(MathF.Cos(t * 80f * MathF.PI / 180f), content.Scale.Y))
                .OnComplete(() =>
                {
                    tile.CambiarDibujo();
                    content.Tween(
                        0.5f,
                        t => content.Scale = new Vector2(MathF.Cos((1 - t) * 80f * MathF.PI / 180f), content.Scale.Y)
                    );
                });
            await Ms(RemixStepMs);
        }
        await Ms(RemixRestMs);
        remixeando = false;
        ComprobarParejaPosible();
    }

    // ---- magnet --------------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() => !dinamitaActivada && !Busy && !Board.IsEmpty && !IsEnding;

    public void ActivarPowerUp()
    {
        powerUpUsed = true;
        ClickPowerUp();
    }

    public void ClickPowerUp()
    {
        dinamitaActivada = true;
        OcultarTuto();
        ShowPowerUpHint("onet_magnet_hint", () => dinamitaActivada);
        PlaySound("iman_on");
    }

    public async Routine DinamitarFicha(Ctrl_FichaOnet tapped)
    {
        dinamitaActivada = false;
        var pulled = lFichas.Where(t => !t.recogido && !t.recogiendo && t.idDibujo == tapped.idDibujo).ToList();
        foreach (var tile in pulled)
        {
            tile.recogiendo = true;
            var content = tile.Content;
            content.ShakeScale(0.75f, MagnetShake, 10, 90, true);
            // Straight down, out of sight below the board.
            var below = goMatriz.FromStage(tile.StagePosition - new Vector2(0, MagnetDrop)) - tile.Position;
            content.MoveTo(below, 1.2f, Ease.InQuad);
            // Sparks of the magnet's pull where each tile lets go of the board.
            Frame.Board.Add(
                ConfettiBurst.Sparkle(tile.StagePosition, [Palette.Violet, Palette.Paper, accent], 10, 220)
            );
            PlaySound("iman_atrae");
        }
        await Ms(MagnetCollectMs);
        foreach (var tile in pulled)
        {
            tile.Recoger();
            Board.Collect(tile.Cell);
        }
        HidePowerUp();
        ReajustarMatriz();
        ComprobarParejaPosible();
    }

    /// <summary>Disarms the magnet; its hint goes with it.</summary>
    public void HidePowerUp() => dinamitaActivada = false;

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand()
    {
        if (manoActivada)
            return;
        manoActivada = true;
        _ = ShowHandLater();
    }

    private async Routine ShowHandLater()
    {
        await Ms(HandDelayMs);
        // The hand waits for the first board check to know a pair.
        await Until(() => lFichasPosibles.Count == 2 || alreadyShowHelpHand);
        await MostrarManoAyuda();
    }

    public async Routine MostrarManoAyuda()
    {
        while (!alreadyShowHelpHand && lFichasPosibles.Count == 2 && !IsEnding)
        {
            var offset = new Vector2(26, -22);
            hand ??= Frame.CreateHelpHand(Frame.Hud.ToStage(vPosManoIni));
            // Every pass sets off from the rest, so the hand reads as showing the same move again.
            hand.Position = vPosManoIni;
            hand.SetTrigger("Up");
            hand.Show();
            foreach (var tile in lFichasPosibles.ToList())
            {
                if (hand.IsGone)
                    return;
                await hand.MoveTo(Frame.Hud.FromStage(tile.StagePosition) + offset, 1.5f);
                await hand.Ms(1700);
                if (hand.IsGone)
                    return;
                await hand.Tap();
                if (hand.IsGone)
                    return;
            }
            await Ms(500);
        }
        manoActivada = false;
    }

    private void RemoveHand()
    {
        hand?.Destroy();
        hand = null;
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    protected override SaveSlot Slot => save.Slot;

    /// <summary>A remix or a pull still under way leaves the record of the board before it.</summary>
    protected override void SaveOnLeaving()
    {
        if (!Busy)
            save.SaveGame();
    }

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.onet_play, 1, true);

    // ---- look ----------------------------------------------------------------------------------------------------

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Color.Hex("#A8E6D6"), Color.Hex("#4DB89F"));
        canvas.Glow(new Vector2(-180, 360), 300, Color.Hex("#E9FFF7").WithAlpha(0.7f));
        canvas.Glow(new Vector2(220, -260), 320, Color.Hex("#2E9C84").WithAlpha(0.45f));
        // Soft leaves of light drifting over the garden table.
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector2(-230 + 80 * i, (i % 2 == 0 ? 1 : -1) * (150 + 40 * (i % 3)));
            canvas.Glow(at, 70 + 12 * (i % 3), Color.Hex("#FFFFFF").WithAlpha(0.16f));
        }
    }
}
