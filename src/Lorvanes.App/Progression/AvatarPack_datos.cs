using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Progression;

/// <summary>A pack of four avatars claimed together; event packs are only given by temporary events.</summary>
public sealed record AvatarPack_datos(
    string nombreTraduccion,
    Color colorDelPack,
    IReadOnlyList<Avatar_datos> avataresDelPack,
    int nivelDesbloqueo,
    string nivelDesbloqueoTraduccion,
    int packId,
    bool packDeEvento = false
) : ICollectionPack<Avatar_datos>
{
    IReadOnlyList<Avatar_datos> ICollectionPack<Avatar_datos>.Items => avataresDelPack;

    /// <summary>Key of the pack's claim flag; avatar and sticker packs share this key space.</summary>
    public string UnlockKey => nombreTraduccion + "Unlock";
}
