using Lorvanes.App.Frame;

namespace Lorvanes.Games.g2048;

/// <summary>Keeps one 2048 game in progress once a 32 has been made; the frame's slot refuses writes in a daily
/// challenge and after the end.</summary>
public sealed class SaveSystem2048(GameManager2048 manager)
{
    /// <summary>A game is saved once a tile of this value has been made in it.</summary>
    public const int MinimumTile = 32;

    public SaveSlot<SaveData2048> Slot { get; } = new(manager, SaveData2048.Key, SaveData2048.ReadPlayable);

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void DeleteSaveGame() => Slot.Delete();

    public void SaveGame(IReadOnlyList<Node2048> nodes)
    {
        if (!Slot.MayWrite || manager.m_MaxGotNumber < MinimumTile)
            return;
        var data = new SaveData2048
        {
            maxGotNumber = manager.m_MaxGotNumber,
            m_UsedPowerUp = manager.m_UsedPowerUp,
            m_LastChanceUsed = manager.lastChanceUsed,
            m_BlocksValue = nodes.Select(n => n.m_NodeBlock?.m_Value ?? -1).ToArray(),
        };
        Slot.Write(data.ToJson());
    }

    /// <summary>Puts the stored game on the board; false when there is none to play on.</summary>
    public bool LoadSaveGame(IReadOnlyList<Node2048> nodes)
    {
        if (Slot.ReadPlayable() is not { } data)
            return false;
        if (data.m_UsedPowerUp)
            manager.SpendPowerUpButton();
        manager.m_MaxGotNumber = data.maxGotNumber;
        manager.m_UsedPowerUp = data.m_UsedPowerUp;
        manager.lastChanceUsed = data.m_LastChanceUsed;
        for (var i = 0; i < nodes.Count && i < data.m_BlocksValue.Length; i++)
            if (data.m_BlocksValue[i] != -1)
                manager.SpawnBlockAtNode(nodes[i], data.m_BlocksValue[i]);
        return true;
    }
}
