using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Keeps one block game in progress in the store, from 100 points on; never in a daily challenge, never
/// once the game is ending.</summary>
public sealed class SaveSystemBlockPuzzle(Game_BlockPuzzle manager)
{
    public const string Key = "BlockPuzzleSavedData";
    public const string FlagKey = "BlockPuzzle_HasSaveData";

    private readonly SaveSlot slot = new(manager, Key);

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (!slot.MayWrite || manager.Leaving || manager.Puntos < BlockPuzzleSavedData.MinimumScore)
            return;
        if (manager.WaitingPieces() is not { } pieces)
            return;
        var data = new BlockPuzzleSavedData
        {
            Puntos = manager.Puntos,
            Cuadrados = [.. manager.Board.Cells.Select(c => c ? 1 : 0)],
            FichasAbajo =
            [
                .. pieces.Select(p => new BlockPuzzleSavedData.FichaAbajo
                {
                    IdFicha = p.Shape.Id,
                    Angulo = p.Rotation,
                }),
            ],
            PowerUpUsado = manager.powerUpusado,
            LastChanceUsado = manager.lastChanceUsed,
        };
        slot.Write(data.ToJson());
    }

    /// <summary>The stored record, when it can be played on.</summary>
    public static BlockPuzzleSavedData? Load() => BlockPuzzleSavedData.Parse(Store.GetString(Key));

    public void DeleteSaveGame() => slot.Delete();
}
