using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Frame;

/// <summary>
/// Where a game keeps its one game in progress: the record under its own key and the "&lt;game&gt;_HasSaveData" flag.
/// Nothing is written in a daily challenge or once the game is ending, and nothing is deleted in a daily challenge,
/// so a daily game never touches the normal game's record.
/// </summary>
public sealed class SaveSlot(Game game, string key)
{
    public string Key { get; } = key;

    public string FlagKey => game.game + "_HasSaveData";

    /// <summary>A record may be written now.</summary>
    public bool MayWrite => !game.IsDaily && !game.IsEnding;

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    /// <summary>Stores the record and sets the flag, unless writing is refused now.</summary>
    public void Write(string record)
    {
        if (!MayWrite)
            return;
        Store.SetString(Key, record);
        Store.SetInt(FlagKey, 1);
        Store.Save();
    }

    /// <summary>The stored record's text; empty when there is none.</summary>
    public string Read() => Store.GetString(Key);

    /// <summary>Removes the record and clears the flag; nothing happens in a daily challenge.</summary>
    public void Delete()
    {
        if (game.IsDaily)
            return;
        Store.DeleteKey(Key);
        Store.SetInt(FlagKey, 0);
        Store.Save();
    }
}
