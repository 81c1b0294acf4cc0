using Lorvanes.App.Progression;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Profile;

/// <summary>An avatar or sticker pack as the collection tabs show it: its name, colour, level, items and claim key.</summary>
public sealed record CollectionPack(
    string nombreTraduccion,
    Color colorDelPack,
    IReadOnlyList<int> Ids,
    int nivelDesbloqueo,
    string nivelDesbloqueoTraduccion,
    int packId,
    bool packDeEvento,
    string UnlockKey
)
{
    public static CollectionPack Of<TItem>(ICollectionPack<TItem> p)
        where TItem : ICollectionItem =>
        new(
            p.nombreTraduccion,
            p.colorDelPack,
            p.Items.Select(i => i.Id).ToList(),
            p.nivelDesbloqueo,
            p.nivelDesbloqueoTraduccion,
            p.packId,
            p.packDeEvento,
            p.UnlockKey
        );
}
