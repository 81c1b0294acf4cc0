using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.Probetas;

/// <summary>Keeps a liquid-sorting board in progress: every tube with its units, its lock and whether it is on the
/// board. Never in a daily challenge, never once the game is ending.</summary>
public sealed class SaveSystemProbetas(ProbetasManager manager)
{
    public const string FlagKey = "Probetas_HasSaveData";

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (manager.IsDaily || manager.IsEnding)
            return;
        var data = ProbetasSaveData.From(manager.allCapsules.Select(c => c.Model).ToList(), manager.level);
        Store.SetString(ProbetasSaveData.Key, data.ToJson());
        Store.SetInt(FlagKey, 1);
        Store.Save();
    }

    /// <summary>The stored board, when it can be played on.</summary>
    public static List<Tube>? LoadSaveGame() =>
        ProbetasSaveData.FromJson(Store.GetString(ProbetasSaveData.Key))?.ToTubes();

    public void DeleteSavedGame()
    {
        if (manager.IsDaily)
            return;
        Store.SetInt(FlagKey, 0);
        Store.DeleteKey(ProbetasSaveData.Key);
        Store.Save();
    }
}
