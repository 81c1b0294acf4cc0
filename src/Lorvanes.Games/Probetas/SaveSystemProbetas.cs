using Lorvanes.App.Frame;

namespace Lorvanes.Games.Probetas;

/// <summary>Keeps a liquid-sorting board in progress: every tube with its units, its lock and whether it is on the
/// board. The frame's slot refuses writes in a daily challenge, during an ending and after "new game".</summary>
public sealed class SaveSystemProbetas(ProbetasManager manager)
{
    /// <summary>The stored board as tubes, when it can be played on.</summary>
    public SaveSlot<List<Tube>> Slot { get; } =
        new(manager, ProbetasSaveData.Key, json => ProbetasSaveData.FromJson(json)?.ToTubes());

    /// <summary>The stored record, when it can be played on.</summary>
    public List<Tube>? LoadSaveGame() => Slot.ReadPlayable();

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void DeleteSavedGame() => Slot.Delete();

    public void SaveGame()
    {
        if (!Slot.MayWrite)
            return;
        Slot.Write(ProbetasSaveData.From(manager.allCapsules.Select(c => c.Model).ToList(), manager.level).ToJson());
    }
}
