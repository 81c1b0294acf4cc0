using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Frame;

/// <summary>
/// Where a game keeps its one game in progress: the record under its own key and the "&lt;game&gt;_HasSaveData" flag.
/// Nothing is written in a daily challenge, once the game is ending or after "new game", and nothing is deleted in a
/// daily challenge, so a daily game never touches the normal game's record.
/// </summary>
public class SaveSlot(Game game, string key)
{
    public string Key { get; } = key;

    public string FlagKey => FlagKeyOf(game.game);

    /// <summary>A record may be written now.</summary>
    public bool MayWrite => !game.IsDaily && !game.IsEnding && !game.Leaving;

    /// <summary>Whether the stored record can be played to its end; a slot that cannot read its record trusts it.</summary>
    public virtual bool HoldsPlayable => true;

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    /// <summary>The key of the flag that says a game has a record to offer.</summary>
    public static string FlagKeyOf(Game.eGame game) => game + "_HasSaveData";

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
