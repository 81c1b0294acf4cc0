using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Games.TripleTile;

/// <summary>The drawer below the board: every tapped tile flies in beside the tiles of its picture, three equal
/// tiles side by side vanish, and a drawer left full by a tap loses the game.</summary>
public sealed class Ctrl_CajonTripleTile : Node
{
    /// <summary>Distance between slot centres, in world units.</summary>
    public const float SlotPitch = 0.84f;

    /// <summary>Scale of a tile in the drawer.</summary>
    public const float TileScale = 0.78f;

    private const float JumpHeight = 1.5f;
    private const float ShiftHeight = 0.2f;
    private const int RemoveDelayMs = 200;

    private static readonly Color Tray = Color.Hex("#0F4F4A");
    private static readonly Color Well = Color.Hex("#17675F");

    private readonly Game_TripleTile manager;
    private readonly List<Ctrl_TileTriple> lTiles = [];
    private int iComprobacion;

    public Ctrl_CajonTripleTile(Game_TripleTile manager)
    {
        this.manager = manager;
        Name = "drawer";
        Size = new Vector2(SlotPitch * TripleTileDrawer.Capacity + 0.3f, SlotPitch + 0.3f);
    }

    /// <summary>Duration of every jump into or along the drawer.</summary>
    public float fTiempo { get; set; } = 0.4f;

    public IReadOnlyList<Ctrl_TileTriple> Tiles => lTiles;

    public IReadOnlyList<int> Pictures => lTiles.Select(t => t.idImagen).ToList();

    public bool HayHueco() => lTiles.Count < TripleTileDrawer.Capacity;

    /// <summary>The world position of a slot, in the board's units.</summary>
    public Vector2 SlotPosition(int slot) =>
        Position + new Vector2((slot - (TripleTileDrawer.Capacity - 1) / 2f) * SlotPitch, 0);

    public async Routine AddTripleTile(Ctrl_TileTriple tile)
    {
        tile.colocado = true;
        var k = ++iComprobacion;
        tile.LeaveBoard();
        var index = TripleTileDrawer.CalcularPosHueco(Pictures, tile.idImagen);
        lTiles.Insert(index, tile);
        manager.TakeFromBoard(tile);
        manager.ToMoving(tile);
        tile.ScaleTo(TileScale, fTiempo);
        tile.JumpTo(SlotPosition(index), JumpHeight, 1, fTiempo).OnComplete(() => tile.enPosicion = true);
        Reflow(index + 1);
        await Ms(MathF.Round(fTiempo * 1000) + 100);
        Comprobar3Tiles(k);
        manager.SaveData();
    }

    /// <summary>Puts a restored tile straight into its slot, as a tap would have left it.</summary>
    public void PlaceRestored(Ctrl_TileTriple tile)
    {
        tile.colocado = true;
        tile.enPosicion = true;
        tile.LeaveBoard();
        lTiles.Add(tile);
        tile.Position = SlotPosition(lTiles.Count - 1);
        tile.Scale = new Vector2(TileScale);
    }

    /// <summary>Looks for three equal landed tiles; only the check of the latest tap may find the drawer full.</summary>
    public void Comprobar3Tiles(int iComprobacionAct)
    {
        if (manager.IsEnding)
            return;
        var landed = lTiles.Select(t => t.enPosicion).ToList();
        if (TripleTileDrawer.FindTriple(Pictures, landed) is { } triple)
        {
            _ = BorrarTilesIndex(triple);
            return;
        }
        if (iComprobacionAct == iComprobacion)
            ComprobarNoHueco();
    }

    /// <summary>The checks of a restored game: a pending triple, an empty board, a full drawer.</summary>
    public void CheckAfterRestore() => Comprobar3Tiles(iComprobacion);

    public void ComprobarNoHueco()
    {
        if (TripleTileDrawer.IsFull(lTiles.Count))
            _ = manager.NoHueco();
    }

    private async Routine BorrarTilesIndex(int[] triple)
    {
        manager.OcultarTuto();
        // The last of the three first, back to the first.
        var gone = Enumerable.Reverse(triple).Select(i => lTiles[i]).ToList();
        foreach (var tile in gone)
        {
            tile.Borrar(false);
            lTiles.Remove(tile);
        }
        manager.PlaySound("destroy");
        await Ms(RemoveDelayMs);
        // The tiles before the triple stand where they are; those behind it close the gap.
        Reflow(triple[0]);
        manager.CheckCleared();
        if (
            manager.IsDaily
            && manager.dailyAct is { dailyChallenge: D.tripletile_num_parejas } daily
            && manager.iFichasRecogidas >= 3 * daily.iVariable
        )
            manager.WinDaily();
        else if (TripleTileDrawer.FindTriple(Pictures, lTiles.Select(t => t.enPosicion).ToList()) is not null)
            Comprobar3Tiles(iComprobacion);
    }

    /// <summary>Takes tiles out of the drawer without removing them (the power-up gathers them).</summary>
    public void Take(Ctrl_TileTriple tile) => lTiles.Remove(tile);

    /// <summary>Every tile jumps to the slot of its index.</summary>
    public void TilesBorradosActualizar() => Reflow(0);

    private void Reflow(int from)
    {
        for (var i = from; i < lTiles.Count; i++)
            lTiles[i].JumpTo(SlotPosition(i), ShiftHeight, 1, fTiempo);
    }

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        canvas.Shadow(box, 0.32f, 0.12f, 0.25f);
        canvas.Sunk(box, Tray, 0.32f, 0.08f);
        for (var i = 0; i < TripleTileDrawer.Capacity; i++)
        {
            var c = new Vector2((i - (TripleTileDrawer.Capacity - 1) / 2f) * SlotPitch, 0);
            canvas.Rect(Rect.Centered(c, new Vector2(SlotPitch - 0.1f)), Well, 0.14f);
        }
    }
}
