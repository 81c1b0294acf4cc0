using Lorvanes.App.Frame;
using Lorvanes.App.Shell;

namespace Lorvanes.Games.Bingo;

/// <summary>Keeps one bingo game in progress in the store from its tenth ball on; a game with nothing left to draw
/// or win is no saved game.</summary>
public sealed class SaveSystemBingo(GameManagerBingo manager)
{
    public const string FlagKey = "Bingo_HasSaveData";

    private readonly SaveSlot slot = new(manager, BingoSaveData.Key);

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
        slot.Write(data.ToJson());
    }

    /// <summary>The stored record, when it can be played on.</summary>
    public static BingoSaveData? ReadPlayable()
    {
        var data = BingoSaveData.FromJson(GameManagerDailyLorvanes.Instance.Store.GetString(BingoSaveData.Key));
        return data is not null && data.IsPlayable() ? data : null;
    }

    public void DeleteSaveGame() => slot.Delete();
}
