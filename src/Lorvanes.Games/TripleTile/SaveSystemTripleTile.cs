using Lorvanes.App.Frame;

namespace Lorvanes.Games.TripleTile;

/// <summary>Keeps one triple-tile game in progress once nine tiles are removed, never while the power-up is at work;
/// the frame's slot refuses writes in a daily challenge, during an ending and after "new game".</summary>
public sealed class SaveSystemTripleTile(Game_TripleTile manager)
{
    public SaveSlot<TripleTileSavedData> Slot { get; } = new(manager, TripleTileSavedData.Key, Parse);

    /// <summary>The stored record, when it can be played on.</summary>
    public TripleTileSavedData? Load() => Slot.ReadPlayable();

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void DeleteSaveGame() => Slot.Delete();

    private static TripleTileSavedData? Parse(string json) =>
        TripleTileSavedData.Parse(json, TripleTileFamilies.lFamiliasPosibles);

    public void SaveGame()
    {
        if (!Slot.MayWrite || manager.bloqueado || manager.iFichasRecogidas < TripleTileSavedData.MinRemovedToSave)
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
        var json = data.ToJson();
        // A position caught between two steps (tiles already gone but not yet counted) is not one to resume.
        if (Parse(json) is null)
            return;
        Slot.Write(json);
    }
}
