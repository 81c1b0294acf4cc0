using Lorvanes.App.Frame;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Keeps one block game in progress from 100 points on, with the three pieces waiting below the board;
/// the frame's slot refuses writes in a daily challenge, during an ending and after "new game".</summary>
public sealed class SaveSystemBlockPuzzle(Game_BlockPuzzle manager)
{
    public const string Key = "BlockPuzzleSavedData";

    public SaveSlot<BlockPuzzleSavedData> Slot { get; } = new(manager, Key, BlockPuzzleSavedData.Parse);

    /// <summary>The stored record, when it can be played on.</summary>
    public BlockPuzzleSavedData? Load() => Slot.ReadPlayable();

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void DeleteSaveGame() => Slot.Delete();

    public void SaveGame()
    {
        if (!Slot.MayWrite || manager.Puntos < BlockPuzzleSavedData.MinimumScore)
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
        Slot.Write(data.ToJson());
    }
}
