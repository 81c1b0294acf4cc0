using Lorvanes.App.Frame;
using Lorvanes.App.Shell;

namespace Lorvanes.Games.Basket;

/// <summary>Keeps one basketball game in progress in the store from its tenth basket on; never in a challenge,
/// never after the end.</summary>
public sealed class SaveSystemBasket(Game_Basket manager)
{
    public const string FlagKey = "Basket_HasSaveData";

    private readonly SaveSlot slot = new(manager, BasketSavedData.Key);

    public void SaveGame()
    {
        if (!slot.MayWrite || manager.iContBasket < BasketRules.MinSavedBaskets)
            return;
        slot.Write(manager.Record().ToJson());
    }

    /// <summary>The stored record, when it can be played on.</summary>
    public static BasketSavedData? Load()
    {
        var data = BasketSavedData.FromJson(GameManagerDailyLorvanes.Instance.Store.GetString(BasketSavedData.Key));
        return data is not null && data.IsPlayable() ? data : null;
    }

    public void DeleteSaveGame() => slot.Delete();
}
