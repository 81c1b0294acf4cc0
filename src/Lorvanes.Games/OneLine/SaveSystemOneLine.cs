using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.OneLine;

/// <summary>Keeps a normal one-line game that was left between panels: never the first panel, never in a daily
/// challenge, never after the end.</summary>
public sealed class SaveSystemOneLine(Game_OneLine gameOneLine)
{
    public const string FlagKey = "OneLine_HasSaveData";

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (gameOneLine.IsDaily || gameOneLine.IsEnding || gameOneLine.iPatron <= 0)
            return;
        var data = new OneLineSavedData
        {
            iPanel = gameOneLine.iPatron,
            powerUpUsado = gameOneLine.powerUpUsed,
            lPatrones = gameOneLine.lPatrones.Select(p => p.ToJson()).ToList(),
        };
        Store.SetString(OneLineSavedData.Key, data.ToJson());
        Store.SetInt(FlagKey, 1);
        Store.Save();
    }

    public void DeleteSaveGame()
    {
        if (gameOneLine.IsDaily)
            return;
        Store.SetInt(FlagKey, 0);
        Store.DeleteKey(OneLineSavedData.Key);
        Store.Save();
    }

    /// <summary>The stored record, when it can be played to its end.</summary>
    public static OneLineSavedData? Load()
    {
        var data = OneLineSavedData.FromJson(Store.GetString(OneLineSavedData.Key));
        return data is not null && data.IsPlayable() ? data : null;
    }
}
