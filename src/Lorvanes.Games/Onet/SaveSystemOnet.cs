using Lorvanes.App.Frame;

namespace Lorvanes.Games.Onet;

/// <summary>Keeps one tile-connecting game in progress once four pairs are collected; the frame's slot refuses
/// writes in a daily challenge, during an ending and after "new game".</summary>
public sealed class SaveSystemOnet(Game_Onet manager)
{
    /// <summary>Games that have drawn a normal shape.</summary>
    public const string GamesKey = "onet_num_partidas_patrones";

    public SaveSlot<OnetSavedData> Slot { get; } =
        new(manager, OnetSavedData.Key, json => OnetSavedData.Parse(json, OnetFamilies.lFamilias));

    /// <summary>The stored record, when it can be played on.</summary>
    public OnetSavedData? Load() => Slot.ReadPlayable();

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void DeleteSaveGame() => Slot.Delete();

    public void SaveGame()
    {
        if (!Slot.MayWrite || manager.iParejasHechas < OnetSavedData.MinCollectedToSave)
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
        Slot.Write(data.ToJson());
    }
}
