using Lorvanes.App.Frame;

namespace Lorvanes.Games.OneLine;

/// <summary>Keeps a normal one-line game that was left between panels, never at the first panel; the frame's slot
/// refuses writes in a daily challenge, during an ending and after "new game".</summary>
public sealed class SaveSystemOneLine(Game_OneLine gameOneLine)
{
    public SaveSlot<OneLineSavedData> Slot { get; } =
        new(gameOneLine, OneLineSavedData.Key, OneLineSavedData.ReadPlayable);

    /// <summary>The stored record, when it can be played on.</summary>
    public OneLineSavedData? Load() => Slot.ReadPlayable();

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void DeleteSaveGame() => Slot.Delete();

    public void SaveGame()
    {
        if (!Slot.MayWrite || gameOneLine.iPatron <= 0)
            return;
        var data = new OneLineSavedData
        {
            iPanel = gameOneLine.iPatron,
            powerUpUsado = gameOneLine.powerUpUsed,
            lPatrones = gameOneLine.lPatrones.Select(p => p.ToJson()).ToList(),
        };
        Slot.Write(data.ToJson());
    }
}
