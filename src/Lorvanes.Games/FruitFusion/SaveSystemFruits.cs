using Lorvanes.App.Frame;

namespace Lorvanes.Games.FruitFusion;

/// <summary>Keeps one fruit game in progress after ten drops; the frame's slot refuses writes in a daily challenge,
/// during an ending and after "new game".</summary>
public sealed class SaveSystemFruits(GameManagerFruitFusion manager)
{
    public const string Key = "FruitsSavedData";

    /// <summary>Drops in one visit before a game is worth keeping.</summary>
    public const int MinimumDrops = 10;

    public SaveSlot<FruitsSaveData> Slot { get; } = new(manager, Key, FruitsSaveData.Parse);

    /// <summary>The stored record, when it can be played on.</summary>
    public FruitsSaveData? Load() => Slot.ReadPlayable();

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void DeleteSaveGame() => Slot.Delete();

    /// <summary>Set when the juicer runs and when a restored record says it ran.</summary>
    public bool usedPowerUp { get; set; }

    public void SaveGame()
    {
        if (!Slot.MayWrite || manager.totalMoves < MinimumDrops)
            return;
        Slot.Write(FruitsSaveData.From(manager.FruitsInPlay(), usedPowerUp, manager.lastChanceUsed).ToJson());
    }
}
