using Lorvanes.App.Frame;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>Keeps one chaining game in progress once a 7 has been made, and only while every cell holds a ball; the
/// frame's slot refuses writes in a daily challenge, during an ending and after "new game".</summary>
public sealed class SaveSystemJoinNumbers(Game_JoinNumbers manager)
{
    public const string Key = "JoinNumbersSavedData";

    public SaveSlot<JoinNumbersSavedData> Slot { get; } = new(manager, Key, JoinNumbersSavedData.Parse);

    /// <summary>The stored record, when it can be played on.</summary>
    public JoinNumbersSavedData? Load() => Slot.ReadPlayable();

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void DeleteSaveGame() => Slot.Delete();

    public void SaveGame()
    {
        if (!Slot.MayWrite || manager.numMax < JoinNumbersSavedData.MinimumHighest)
            return;
        var grid = manager.Grid;
        if (grid.AllCells().Any(c => grid[c] == NumberGrid.Empty))
            return;
        Slot.Write(JoinNumbersSavedData.From(grid, manager.powerUpUsado, manager.lastChanceUsed).ToJson());
    }
}
