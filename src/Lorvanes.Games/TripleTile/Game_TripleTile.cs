/*
 * Runs one game from the dealt or restored board to its ending. A tap enters through ClickTile,
 * which hands the tile to the drawer or, with the magnet armed, to ActivarPowerUpTile; the drawer
 * calls back to take the tile off the board list, save, remove triples and report a cleared or
 * full state. The board list and the drawer's list together decide the ending, so a tile must
 * leave one as it joins the other. The routines are started without being awaited, so the flags
 * for a running power-up, a win and a loss are set before the first wait to keep later calls out.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Games.Shared;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Games.TripleTile;

/// <summary>
/// The triple-tile game: three layers of tiles; an uncovered tile tapped flies into the drawer, three alike there
/// vanish. An empty board and drawer win, a full drawer loses; every three tiles removed pay a star. The magnet,
/// from the power-up or the last chance, takes every tile of one picture from the board and the drawer.
/// </summary>
public sealed class Game_TripleTile : Game
{
    /// <summary>Distance between tile centres of one layer, in world units.</summary>
    public const float Pitch = 1.0f;

    /// <summary>Each layer stands a little higher, so the stack reads as one.</summary>
    private const float LayerLift = 0.07f;

    private const float DrawerY = -5.0f;
    /// <summary>
    /// Taps stay refused for the sum of these waits: with five other tiles to gather, 450 + 5 × 100
    /// + 300 = 1250 ms.
    /// </summary>
    private const int PowerUpStartMs = 450;
    private const int PowerUpStepMs = 100;
    private const int PowerUpEndMs = 300;
    private const float PowerUpJump = 0.5f;
    private const int LoseDelayMs = 1000;
    private const int WinDelayMs = 1500;
    private const int HandDelayMs = 1000;

    /// <summary>Where the help hand rests, in stage points, before each pass over the tiles.</summary>
    public static readonly Vector2 vPosManoIni = new(0, -250);

    private static readonly Rect BoardStage = Rect.Centered(0, 12, 528, 695);

    private readonly Camera camera;
    private readonly Node[] lMatrices =
    [
        new() { Name = "layer 1" },
        new() { Name = "layer 2" },
        new() { Name = "layer 3" },
    ];
    private readonly Node goFichasMov;
    private readonly SaveSystemTripleTile save;
    /// <summary>
    /// Holds board tiles and no drawer tiles. Covering, the win check and the help hand read it, so
    /// a tile that leaves the layers must be removed here as well.
    /// </summary>
    private readonly List<Ctrl_TileTriple> lTiles = [];
    private HelpHand? hand;
    private bool won;
    /// <summary>
    /// Cleared again by LastChance, unlike the win flag, so that a drawer still full after the
    /// magnet can lose the game a second time.
    /// </summary>
    private bool lost;

    public Game_TripleTile(GameFrame frame)
        : base(frame)
    {
        camera = new Camera();
        foreach (var layer in lMatrices)
            camera.Add(layer);
        cajon = new Ctrl_CajonTripleTile(this) { Position = new Vector2(0, DrawerY) };
        camera.Add(cajon);
        goFichasMov = new Node { Name = "moving tiles" };
        camera.Add(goFichasMov);
        Add(camera);
        save = new SaveSystemTripleTile(this);
        frame.PowerUp.Bind(ActivarPowerUp);
        // The fitted world area runs from y = -5.75, below the drawer, up to 4.9: the height is
        // 4.9 + 5 + 0.75 = 10.65. Moving DrawerY stretches the area, and the whole board shrinks
        // to suit.
        BoardFit.Fit(camera, new Rect(-3.9f, DrawerY - 0.75f, 7.8f, 4.9f - DrawerY + 0.75f), BoardStage);
        FitUnderPlayTop(BoardStage.Top, BoardStage.Bottom);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [.. lMatrices, cajon, goFichasMov];

    /// <summary>
    /// Starts as the first family, which also stays in use when a saved family name is not found.
    /// </summary>
    public FamiliaOnet familiaOnet { get; private set; } = TripleTileFamilies.lFamiliasPosibles[0];

    public Ctrl_CajonTripleTile cajon { get; }

    /// <summary>Taps are refused while the power-up runs; only the power-up sets and clears it.</summary>
    public bool bloqueado { get; private set; }

    /// <summary>
    /// Raised by one in every tile's Borrar, whether a triple or the magnet removed it, and carried
    /// over from a saved game. The stars and the daily goal are worked out from it.
    /// </summary>
    public int iFichasRecogidas { get; set; }

    /// <summary>
    /// Armed state: the magnet waits for the tap that names the picture, and that tap clears it.
    /// Unlike bloqueado, it lets taps through.
    /// </summary>
    public bool powerUpActivado { get; private set; }

    /// <summary>
    /// Stays true once the power-up is used and is restored with the save. LastChance arms the
    /// magnet without setting it.
    /// </summary>
    public bool powerUpUsado { get; private set; }

    /// <summary>The tiles still on the board, in deal order.</summary>
    public IReadOnlyList<Ctrl_TileTriple> BoardTiles => lTiles;

    /// <summary>
    /// Empty until CalcularTutorial has run, and afterwards at most three tiles of one picture.
    /// </summary>
    public IReadOnlyList<Ctrl_TileTriple> lTilesHand { get; private set; } = [];

    public bool manoActivada { get; private set; }

    /// <summary>
    /// Set by a fresh deal; it stays null in a game restored from a save.
    /// </summary>
    public PatronTripleTile? patron { get; private set; }

    /// <summary>The picture of an image id of the game's family.</summary>
    public Picture PictureOf(int id)
    {
        // The pictures are loaded on the first call and again when the family changes, so a
        // restored family needs no extra step. An id beyond the list shows the last picture: with
        // 10 images, id 12 gives entry 9. The family must have at least one image, or Math.Clamp
        // throws.
        if (pictures.Length != familiaOnet.lImagenes.Count || pictureFamily != familiaOnet)
        {
            pictureFamily = familiaOnet;
            pictures = familiaOnet.lImagenes.Select(n => App.Assets.Picture("TripleTile/" + n)).ToArray();
        }
        return pictures[Math.Clamp(id, 0, pictures.Length - 1)];
    }

    private Picture[] pictures = [];

    /// <summary>The raised blank every tile is drawn on.</summary>
    public TileLook TileBlank { get; } =
        new(new Vector2(Ctrl_TileTriple.Side), Ctrl_TileTriple.Radius, Ctrl_TileTriple.Depth);

    /// <summary>
    /// One blank serves all the tiles' drawing, so the game owns it and disposes of it, not the
    /// tiles.
    /// </summary>
    protected override void OnDestroy() => TileBlank.Dispose();

    private FamiliaOnet? pictureFamily;

    private bool IsMini => IsDaily && dailyAct?.dailyChallenge == D.tripletile_mini;

    // ---- start ---------------------------------------------------------------------------------------------------

    protected override void Start()
    {
        // The daily check comes before the code that reads IsDaily and dailyAct. The tutorial
        // comes last because it picks from the tiles placed here.
        base.Start();
        CheckDailyChallenge();
        IniciarFichas(CheckSavedData());
        _ = CalcularTutorial();
    }

    /// <summary>The board of the start: the saved one when there is a record, else a fresh deal.</summary>
    private void IniciarFichas(TripleTileSavedData? savedData)
    {
        if (savedData is not null)
            CargarTilesGuardados(savedData);
        else
            Deal();
    }

    private TripleTileSavedData? CheckSavedData()
    {
        // A daily challenge ignores any saved game. Null, here or from a failed load, leads to a
        // fresh deal.
        if (IsDaily || !HasSavedData())
            return null;
        var record = save.Load();
        if (record is null)
            return null;
        iFichasRecogidas = record.iFichasRecogidas;
        if (record.powerUpUsado)
        {
            powerUpUsado = true;
            Frame.PowerUp.Ocultar();
        }
        if (record.lastChanceUsado)
            lastChanceUsed = true;
        return record;
    }

    private void Deal()
    {
        familiaOnet = TripleTileDeal.ChooseFamily(App.Random);
        patron = TripleTileDeal.ChoosePattern(IsMini, App.Random);
        var tiles = TripleTileDeal.Deal(patron, familiaOnet.lImagenes.Count, App.Random);
        // Without a deal nothing is placed: the board stays empty, and no win follows because
        // CheckCleared is not called from here.
        if (tiles is null)
        {
            App.Host.Log.Error(TripleTileDeal.NotMultipleOfThree);
            return;
        }
        foreach (var spot in tiles)
            Place(spot, entrance: true);
        // Covers depend on the tiles of higher layers, so they are worked out once all tiles are
        // placed, and set without a fade.
        UpdateCovers(instant: true);
    }

    private void CargarTilesGuardados(TripleTileSavedData record)
    {
        familiaOnet = FamiliaOnet.Find(TripleTileFamilies.lFamiliasPosibles, record.sFamilia) ?? familiaOnet;
        foreach (var spot in record.BoardTiles())
            Place(spot, entrance: false);
        foreach (var id in record.lImagenesCajon)
        {
            // Layer 1, index 0 is a mere filler: a drawer tile never joins the board list, and
            // PlaceRestored takes it out of play, so its place covers nothing. The saved order
            // becomes the slot order.
            var tile = new Ctrl_TileTriple(this, id, 1, 0);
            goFichasMov.Add(tile);
            cajon.PlaceRestored(tile);
        }
        UpdateCovers(instant: true);
        // A restored position may hold a finished triple, an empty board or a full drawer: check it now.
        After(0.6f, cajon.CheckAfterRestore);
    }

    private void Place(DealtTile spot, bool entrance)
    {
        var tile = new Ctrl_TileTriple(this, spot.idImagen, spot.iPiso, spot.indexEnPiso) { Position = WorldOf(spot) };
        // Layers count from 1, the array from 0.
        lMatrices[spot.iPiso - 1].Add(tile);
        lTiles.Add(tile);
        if (!entrance)
            return;
        // The entrance scales the inner content and not the tile, whose own scale the drawer
        // animates. Layers appear from the bottom up: layer 2, index 10 starts after 0.30 + 0.04 =
        // 0.34 s.
        var content = tile.Content;
        content.Scale = Vector2.Zero;
        content.After(0.15f * spot.iPiso + 0.004f * spot.indexEnPiso, () => content.ScaleTo(1f, 0.3f, Ease.OutBack));
    }

    /// <summary>The centre of a board tile in world units.</summary>
    public static Vector2 WorldOf(ITileSpot spot)
    {
        // Layer coordinates are in half tiles with y growing downwards, so the y term is turned
        // round. The centre (7, 9) on layer 1 lands at (0, 0.42), and on layer 3 at (0, 0.56).
        var (x, y) = TripleTileLayers.Centre(spot.iPiso, spot.indexEnPiso);
        return new Vector2((x - 7) * 0.5f * Pitch, (9 - y) * 0.5f * Pitch + 0.35f + LayerLift * spot.iPiso);
    }

    // ---- frame step ----------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        if (!IsDaily && hand is null && !alreadyShowHelpHand && !IsEnding)
            UpdateHandTimer();
    }

    // ---- taps ----------------------------------------------------------------------------------------------------

    public void ClickTile(Ctrl_TileTriple tile)
    {
        // A drawer tile can be tapped only while the magnet is armed, where it names the picture
        // to gather.
        if (!BoardOpen || bloqueado || tile.Leaving || tile.bloqueado || (tile.colocado && !powerUpActivado))
            return;
        if (!tile.colocado && !lTiles.Contains(tile))
            return;
        // Ends the hand's loop and stops its timer for good, since any accepted tap shows that the
        // player knows what to do.
        alreadyShowHelpHand = true;
        RemoveHand();
        if (powerUpActivado)
            _ = ActivarPowerUpTile(tile);
        else if (cajon.HayHueco())
            _ = cajon.AddTripleTile(tile);
        else
            App.Host.Log.Info(">>NO HAY HUECO");
        PlaySound("click");
    }

    /// <summary>A tile leaves the board list; the tiles it covered are looked at again.</summary>
    public void TakeFromBoard(Ctrl_TileTriple tile)
    {
        // The tile must be off the list before the covers are worked out, or it could still shade
        // the tiles beneath it.
        lTiles.Remove(tile);
        UpdateCovers(instant: false);
    }

    public void ToMoving(Ctrl_TileTriple tile)
    {
        goFichasMov.AddKeepingWorld(tile);
        tile.BringToFront();
    }

    private void UpdateCovers(bool instant)
    {
        // Works from one snapshot of the tiles in play, comparing each with all of them. The
        // result also decides whether a tile takes taps, since ClickTile refuses covered ones.
        var inPlay = lTiles.Where(t => t.InPlay).ToList();
        foreach (var tile in inPlay)
        {
            var covered = TripleTileLayers.IsCovered(tile, inPlay);
            if (instant)
                tile.SetCovered(covered, instant: true);
            else
                tile.ActualizarBloqueado(covered);
        }
    }

    public void Burst(Ctrl_TileTriple tile) =>
        Frame.Board.Add(
            ConfettiBurst.Sparkle(
                tile.StagePosition,
                [Palette.Sun, Color.Hex("#5FD3C0"), Palette.Paper, Palette.Alert],
                16
            )
        );

    // ---- power-up and last chance --------------------------------------------------------------------------------

    public override bool CanUsePowerUp() =>
        !powerUpActivado && !bloqueado && !IsEnding && (lTiles.Count > 0 || cajon.Tiles.Count > 0);

    public void ActivarPowerUp()
    {
        powerUpActivado = true;
        powerUpUsado = true;
        OcultarTuto();
        ShowPowerUpHint("tripletile_magnet_hint", () => powerUpActivado);
    }

    public async Routine ActivarPowerUpTile(Ctrl_TileTriple tapped)
    {
        // Locks taps and disarms the magnet before the first wait, so a second tap cannot start
        // another gathering.
        bloqueado = true;
        powerUpActivado = false;
        var gathered = new List<Ctrl_TileTriple>();
        // Loops over a copy because Take changes the drawer's list.
        foreach (var tile in cajon.Tiles.ToList())
            if (tile != tapped && tile.idImagen == tapped.idImagen)
            {
                gathered.Add(tile);
                cajon.Take(tile);
            }
        // Covered board tiles are gathered too; the magnet looks at the picture alone.
        gathered.AddRange(lTiles.Where(t => t != tapped && t.idImagen == tapped.idImagen));
        // Board tiles keep covering until their own turn comes.
        tapped.ShowHearts();
        await Ms(PowerUpStartMs);
        var target = tapped.Parent is { } p ? tapped.StagePosition : Vector2.Zero;
        foreach (var tile in gathered)
        {
            await Ms(PowerUpStepMs);
            // Does nothing for a tile that came from the drawer. For a board tile, the list, the
            // leaving mark and the covers change in this order, so what lay beneath is uncovered
            // as it lifts off.
            lTiles.Remove(tile);
            tile.MarkLeaving();
            UpdateCovers(instant: false);
            ToMoving(tile);
            tile.JumpTo(goFichasMov.FromStage(target), 1.5f, 1, PowerUpJump)
                .OnComplete(() =>
                {
                    tile.Borrar(true);
                    PlaySound("destroy");
                });
        }
        // The tapped tile may lie in the drawer or on the board; the removal from the list it is
        // not in does nothing.
        cajon.Take(tapped);
        cajon.TilesBorradosActualizar();
        tapped.HideHearts();
        lTiles.Remove(tapped);
        tapped.MarkLeaving();
        UpdateCovers(instant: false);
        await Ms(PowerUpEndMs);
        tapped.Borrar(false);
        PlaySound("destroy");
        // The last gathered tile is still in its 0.5 s jump here, 0.3 s after setting off. Its
        // count is not lost, because both endings work out the stars after a longer wait.
        bloqueado = false;
        // A full drawer with no tile of the chosen picture is still full, and then the game is
        // lost.
        if (!CheckCleared())
            cajon.ComprobarNoHueco();
    }

    public override void LastChance()
    {
        base.LastChance();
        // Without this reset NoHueco would return at once and a drawer left full could not end the
        // game.
        lost = false;
        AplicarBlackWhite(false);
        powerUpActivado = true;
        OcultarTuto();
        ShowPowerUpHint("tripletile_magnet_hint", () => powerUpActivado);
    }

    public void AplicarBlackWhite(bool aplicar)
    {
        foreach (var tile in lTiles.Concat(cajon.Tiles))
            tile.Greyscale = aplicar;
    }

    // ---- endings -------------------------------------------------------------------------------------------------

    /// <summary>Wins once the board and the drawer are both empty.</summary>
    public bool CheckCleared()
    {
        // A tile flying to its slot already counts as a drawer tile, so the win cannot come while
        // one is in the air.
        if (lTiles.Count > 0 || cajon.Tiles.Count > 0)
            return false;
        _ = SinTiles();
        return true;
    }

    public async Routine NoHueco()
    {
        if (lost || won || IsEnding)
            return;
        // Set before the wait, so another full-drawer check meanwhile returns at once. The save is
        // deleted after the wait, which also removes the record the drawer writes right after the
        // check that led here.
        lost = true;
        BeginEnding();
        RemoveHand();
        AplicarBlackWhite(true);
        await Ms(LoseDelayMs);
        save.DeleteSaveGame();
        PlayGlobalSound("Global_perder");
        if (IsDaily)
            EndDailyChallenge(false);
        else
            ShowEnd(TripleTileScoring.Stars(iFichasRecogidas), eTipoFinal.lose);
    }

    public async Routine SinTiles()
    {
        if (won || IsEnding)
            return;
        won = true;
        BeginEnding();
        RemoveHand();
        await Ms(WinDelayMs);
        hasLastChance = false;
        save.DeleteSaveGame();
        PlayGlobalSound("Global_aciertoCelebracion");
        if (IsDaily)
            EndDailyChallenge(true);
        else
            ShowEnd(TripleTileScoring.Stars(iFichasRecogidas), eTipoFinal.win);
    }

    public void WinDaily()
    {
        // When the triple that meets the daily goal also empties the board, CheckCleared has
        // already begun the win and this call does nothing.
        if (won || IsEnding)
            return;
        won = true;
        BeginEnding();
        EndDailyChallenge(true);
    }

    public void SaveData() => save.SaveGame();

    // ---- help hand -----------------------------------------------------------------------------------------------

    private async Routine CalcularTutorial()
    {
        await Ms(100);
        var uncovered = lTiles.Where(t => t.InPlay && !t.bloqueado).ToList();
        if (uncovered.Count == 0)
            return;
        // Takes the picture with the most uncovered tiles, and the lowest id on a tie: pictures 4,
        // 4, 7, 7, 2 give the two tiles of picture 4.
        var best = uncovered.GroupBy(t => t.idImagen).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).First();
        lTilesHand = best.Take(3).ToList();
    }

    public override void ShowHelpHand()
    {
        if (manoActivada)
            return;
        // Set before the one-second delay, so repeated requests during it do not start a second
        // loop.
        manoActivada = true;
        _ = ShowHandLater();
    }

    private async Routine ShowHandLater()
    {
        await Ms(HandDelayMs);
        await MostrarManoAyuda();
    }

    public async Routine MostrarManoAyuda()
    {
        var offset = new Vector2(24, -14);
        // With nothing to point at there is no hand.
        while (!alreadyShowHelpHand && !IsEnding && lTilesHand.Any(t => lTiles.Contains(t)))
        {
            hand ??= Frame.CreateHelpHand(vPosManoIni);
            // Every pass sets off from the rest, so the hand reads as showing the same moves again.
            hand.Position = Frame.Hud.FromStage(vPosManoIni);
            hand.SetTrigger("Up");
            hand.Show();
            // The pass stops at a tile that has left the board; the outer condition then decides
            // whether to show the moves again.
            foreach (var tile in lTilesHand.ToList())
            {
                if (hand.IsGone || !lTiles.Contains(tile))
                    break;
                await hand.MoveTo(Frame.Hud.FromStage(tile.StagePosition) + offset, 1.5f);
                await hand.Ms(1500);
                if (hand.IsGone)
                    break;
                await hand.Tap(600, 600);
            }
            if (hand is null || hand.IsGone)
                break;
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

    protected override void SaveOnLeaving() => SaveData();

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.tripletile_play, 1, true);

    // ---- look ----------------------------------------------------------------------------------------------------

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Color.Hex("#3CC2AE"), Color.Hex("#1B857B"));
        canvas.Glow(new Vector2(-160, 330), 320, Color.Hex("#8FF0DF").WithAlpha(0.5f));
        canvas.Glow(new Vector2(200, -120), 280, Color.Hex("#137067").WithAlpha(0.4f));
        // The tea-house counter the drawer rests on.
        var counterTop = camera.WorldToStage(new Vector2(0, DrawerY + 0.75f)).Y;
        // The counter top is converted from world y = -4.25, just above the drawer's upper edge at
        // -4.43, so it follows the camera fit. The counter fills from the bottom of the view up to
        // there.
        var counter = new Rect(visible.Left, visible.Bottom, visible.Width, counterTop - visible.Bottom);
        canvas.Gradient(counter, Color.Hex("#C98B55"), Color.Hex("#9A5F33"));
        canvas.Rect(new Rect(visible.Left, counterTop - 10, visible.Width, 10), Color.Hex("#E5AE78"));
        canvas.Rect(new Rect(visible.Left, counterTop - 16, visible.Width, 6), Color.Hex("#7E4A25").WithAlpha(0.5f));
    }
}
