namespace Lorvanes.App.Frame;

/// <summary>A save slot that reads its record back through the game's own parser, which returns null for a record
/// that is missing, unreadable or cannot be played to its end.</summary>
public sealed class SaveSlot<TRecord>(Game game, string key, Func<string, TRecord?> parse) : SaveSlot(game, key)
    where TRecord : class
{
    /// <summary>The stored record, when it can be played on.</summary>
    public TRecord? ReadPlayable() => parse(Read());

    public override bool HoldsPlayable => ReadPlayable() is not null;
}
