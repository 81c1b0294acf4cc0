using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.TripleTile;

/// <summary>Keeps one triple-tile game in progress in the store once nine tiles are removed; never in a daily
/// challenge, never while the power-up is at work, never after the end.</summary>
public sealed class SaveSystemTripleTile(Game_TripleTile manager)
{
    public const string FlagKey = "TripleTile_HasSaveData";

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (
            manager.IsDaily
            || manager.IsEnding
            || manager.bloqueado
            || manager.iFichasRecogidas < TripleTileSavedData.MinRemovedToSave
        )
            return;
        var data = new TripleTileSavedData
        {
            sFamilia = manager.familiaOnet.sNombre,
            iFichasRecogidas = manager.iFichasRecogidas,
            powerUpUsado = manager.powerUpUsado,
            lastChanceUsado = manager.lastChanceUsed,
            lFichas = manager
                .BoardTiles.Select(t => new TripleTileSavedData.Tile
                {
                    iImagen = t.idImagen,
                    iPiso = t.iPiso,
                    indexEnPiso = t.indexEnPiso,
                })
                .ToList(),
            lImagenesCajon = manager.cajon.Pictures.ToList(),
        };
        // A position caught between two steps (tiles already gone but not yet counted) is not one to resume.
        if (TripleTileSavedData.Parse(data.ToJson(), TripleTileFamilies.lFamiliasPosibles) is null)
            return;
        Store.SetString(TripleTileSavedData.Key, data.ToJson());
        Store.SetInt(FlagKey, 1);
        Store.Save();
    }

    public static TripleTileSavedData? Load() =>
        TripleTileSavedData.Parse(Store.GetString(TripleTileSavedData.Key), TripleTileFamilies.lFamiliasPosibles);

    public void DeleteSaveGame()
    {
        if (manager.IsDaily)
            return;
        Store.DeleteKey(TripleTileSavedData.Key);
        Store.SetInt(FlagKey, 0);
        Store.Save();
    }
}
