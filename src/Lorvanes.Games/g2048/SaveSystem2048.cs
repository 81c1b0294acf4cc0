using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.g2048;

/// <summary>Keeps one 2048 game in progress in the store, once a 32 has been made; never in a daily challenge,
/// never after the end.</summary>
public sealed class SaveSystem2048(GameManager2048 manager)
{
    public const string FlagKey = "g2048_HasSaveData";

    /// <summary>A game is saved once a tile of this value has been made in it.</summary>
    public const int MinimumTile = 32;

    private readonly SaveSlot slot = new(manager, SaveData2048.Key);

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame(IReadOnlyList<Node2048> nodes)
    {
        if (!slot.MayWrite || manager.m_MaxGotNumber < MinimumTile)
            return;
        var data = new SaveData2048
        {
            maxGotNumber = manager.m_MaxGotNumber,
            m_UsedPowerUp = manager.m_UsedPowerUp,
            m_LastChanceUsed = manager.lastChanceUsed,
            m_BlocksValue = nodes.Select(n => n.m_NodeBlock?.m_Value ?? -1).ToArray(),
        };
        slot.Write(data.ToJson());
    }

    /// <summary>The stored record, when it can be played on.</summary>
    public static SaveData2048? ReadPlayable()
    {
        var data = SaveData2048.FromJson(Store.GetString(SaveData2048.Key));
        return data is not null && data.IsPlayable() ? data : null;
    }

    public void LoadSaveGame(IReadOnlyList<Node2048> nodes)
    {
        var data = ReadPlayable();
        if (data is null)
            return;
        if (data.m_UsedPowerUp)
            manager.SpendPowerUpButton();
        manager.m_MaxGotNumber = data.maxGotNumber;
        manager.m_UsedPowerUp = data.m_UsedPowerUp;
        manager.lastChanceUsed = data.m_LastChanceUsed;
        for (var i = 0; i < nodes.Count && i < data.m_BlocksValue.Length; i++)
            if (data.m_BlocksValue[i] != -1)
                manager.SpawnBlockAtNode(nodes[i], data.m_BlocksValue[i]);
    }

    public void DeleteSaveGame() => slot.Delete();
}
