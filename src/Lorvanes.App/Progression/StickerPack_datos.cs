using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Progression;

/// <summary>A pack of ten stickers claimed together; event packs are only given by temporary events.</summary>
public sealed record StickerPack_datos(
    string nombreTraduccion,
    Color colorDelPack,
    IReadOnlyList<Sticker_data> stickersDelPack,
    int nivelDesbloqueo,
    string nivelDesbloqueoTraduccion,
    int packId,
    bool packDeEvento = false
) : ICollectionPack<Sticker_data>
{
    IReadOnlyList<Sticker_data> ICollectionPack<Sticker_data>.Items => stickersDelPack;

    /// <summary>Key of the pack's claim flag; avatar and sticker packs share this key space.</summary>
    public string UnlockKey => nombreTraduccion + "Unlock";
}
