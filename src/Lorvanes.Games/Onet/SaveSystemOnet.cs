using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.Onet;

/// <summary>Keeps one tile-connecting game in progress in the store once four pairs are collected; never in a daily
/// challenge, never after the end.</summary>
public sealed class SaveSystemOnet(Game_Onet manager)
{
    public const string FlagKey = "Onet_HasSaveData";

    /// <summary>Games that have drawn a normal shape.</summary>
    public const string GamesKey = "onet_num_partidas_patrones";

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (manager.IsDaily || manager.IsEnding || manager.iParejasHechas < OnetSavedData.MinCollectedToSave)
            return;
        var data = new OnetSavedData
        {
            sFamilia = manager.familiaAct.sNombre,
            iFichasRecogidas = manager.iParejasHechas,
            powerUpUsado = manager.powerUpUsed,
            lastChanceUsado = manager.lastChanceUsed,
            // A tile on its way out is still saved with its picture: the pair it belongs to is not yet counted.
            lFichas = manager.Tiles.Select(t => t.recogido ? OnetBoard.Collected : t.idDibujo).ToList(),
        };
        if (data.lFichas.Count(id => id != OnetBoard.Collected) + data.iFichasRecogidas > OnetBoard.CellCount)
            return;
        Store.SetString(OnetSavedData.Key, data.ToJson());
        Store.SetInt(FlagKey, 1);
        Store.Save();
    }

    /// <summary>The stored record, when it can be played to its end.</summary>
    public static OnetSavedData? Load() =>
        OnetSavedData.Parse(Store.GetString(OnetSavedData.Key), OnetFamilies.lFamilias);

    public void DeleteSaveGame()
    {
        if (manager.IsDaily)
            return;
        Store.DeleteKey(OnetSavedData.Key);
        Store.SetInt(FlagKey, 0);
        Store.Save();
    }
}
