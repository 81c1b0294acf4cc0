using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.Basket;

/// <summary>Keeps one basketball game in progress in the store from its tenth basket on; never in a challenge.</summary>
public sealed class SaveSystemBasket(Game_Basket manager)
{
    public const string FlagKey = "Basket_HasSaveData";

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (manager.IsDaily || manager.IsEnding || manager.iContBasket < BasketRules.MinSavedBaskets)
            return;
        Store.SetString(BasketSavedData.Key, manager.Record().ToJson());
        Store.SetInt(FlagKey, 1);
        Store.Save();
    }

    public static BasketSavedData? ReadPlayable()
    {
        var data = BasketSavedData.FromJson(Store.GetString(BasketSavedData.Key));
        return data is not null && data.IsPlayable() ? data : null;
    }

    public void DeleteSaveGame()
    {
        if (manager.IsDaily)
            return;
        Store.SetInt(FlagKey, 0);
        Store.DeleteKey(BasketSavedData.Key);
        Store.Save();
    }
}
