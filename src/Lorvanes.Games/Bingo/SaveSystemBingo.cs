using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.Bingo;

/// <summary>Keeps one bingo game in progress in the store from its tenth ball on; never after the end.</summary>
public sealed class SaveSystemBingo(GameManagerBingo manager)
{
    public const string FlagKey = "Bingo_HasSaveData";

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (manager.IsDaily)
            return;
        if (
            manager.IsEnding
            || manager.GotAllPrizes()
            || manager.Drum.Drum.Count == 0
            || manager.GetGameState() is GameManagerBingo.GameState.Finish or GameManagerBingo.GameState.Count
        )
        {
            DeleteSaveGame();
            return;
        }
        if (manager.Drum.Drawn.Count < BingoSaveData.MinimumBalls)
            return;
        var data = BingoSaveData.Of(
            manager.Card,
            manager.IsMarked,
            manager.Drum,
            manager.m_PrizesUnlocked,
            manager.m_UsedPowerUp
        );
        Store.SetString(BingoSaveData.Key, data.ToJson());
        Store.SetInt(FlagKey, 1);
        Store.Save();
    }

    /// <summary>The stored record, when it can be played on.</summary>
    public static BingoSaveData? ReadPlayable()
    {
        var data = BingoSaveData.FromJson(Store.GetString(BingoSaveData.Key));
        return data is not null && data.IsPlayable() ? data : null;
    }

    public void DeleteSaveGame()
    {
        if (manager.IsDaily)
            return;
        Store.SetInt(FlagKey, 0);
        Store.DeleteKey(BingoSaveData.Key);
        Store.Save();
    }
}
