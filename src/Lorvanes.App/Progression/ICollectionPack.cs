using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Progression;

/// <summary>A pack of avatars or stickers claimed together; event packs are only given by temporary events.</summary>
public interface ICollectionPack<out TItem>
    where TItem : ICollectionItem
{
    string nombreTraduccion { get; }
    Color colorDelPack { get; }
    IReadOnlyList<TItem> Items { get; }
    int nivelDesbloqueo { get; }
    string nivelDesbloqueoTraduccion { get; }
    int packId { get; }
    bool packDeEvento { get; }

    /// <summary>Key of the pack's claim flag; avatar and sticker packs share this key space.</summary>
    string UnlockKey { get; }
}
