using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.FruitFusion;

/// <summary>Keeps one fruit game in progress in the store after ten drops; never in a daily challenge, never once the
/// game is ending.</summary>
public sealed class SaveSystemFruits(GameManagerFruitFusion manager)
{
    public const string Key = "FruitsSavedData";
    public const string FlagKey = "FruitFusion_HasSaveData";

    /// <summary>Drops in one visit before a game is worth keeping.</summary>
    public const int MinimumDrops = 10;

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    /// <summary>Set when the juicer runs and when a restored record says it ran.</summary>
    public bool usedPowerUp { get; set; }

    public void SaveGame()
    {
        if (manager.IsDaily || manager.IsEnding || manager.Leaving || manager.totalMoves < MinimumDrops)
            return;
        var data = FruitsSaveData.From(manager.FruitsInPlay(), usedPowerUp, manager.lastChanceUsed);
        Store.SetString(Key, data.ToJson());
        Store.SetInt(FlagKey, 1);
        Store.Save();
    }

    public static FruitsSaveData? Load() => FruitsSaveData.Parse(Store.GetString(Key));

    public void DeleteSaveGame()
    {
        if (manager.IsDaily)
            return;
        Store.SetInt(FlagKey, 0);
        Store.DeleteKey(Key);
        Store.Save();
    }
}
