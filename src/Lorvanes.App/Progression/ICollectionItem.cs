namespace Lorvanes.App.Progression;

/// <summary>One thing a player collects and wears: an avatar or a sticker.</summary>
public interface ICollectionItem
{
    int Id { get; }
}
