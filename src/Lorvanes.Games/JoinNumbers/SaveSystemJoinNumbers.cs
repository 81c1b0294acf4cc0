using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>Keeps one chaining game in progress in the store once a 7 has been made; never in a daily challenge,
/// never once the game is ending, and only while every cell holds a ball.</summary>
public sealed class SaveSystemJoinNumbers(Game_JoinNumbers manager)
{
    public const string Key = "JoinNumbersSavedData";
    public const string FlagKey = "JoinNumbers_HasSaveData";

    private readonly SaveSlot slot = new(manager, Key);

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (!slot.MayWrite || manager.Leaving || manager.numMax < JoinNumbersSavedData.MinimumHighest)
            return;
        var grid = manager.Grid;
        if (grid.AllCells().Any(c => grid[c] == NumberGrid.Empty))
            return;
        var data = JoinNumbersSavedData.From(grid, manager.powerUpUsado, manager.lastChanceUsed);
        slot.Write(data.ToJson());
    }

    public static JoinNumbersSavedData? Load() => JoinNumbersSavedData.Parse(Store.GetString(Key));

    public void DeleteSaveGame() => slot.Delete();
}
