using Lorvanes.App.Progression;

namespace Lorvanes.App.Daily;

/// <summary>One temporary event: its id (its place in the list), the avatar and sticker packs it gives as its prize,
/// its point picture and its banner.</summary>
public sealed record EventData(
    int m_ID,
    AvatarPack_datos? m_AvataresPremios,
    StickerPack_datos? m_StickerPremios,
    string m_PointSprite,
    string Banner
)
{
    /// <summary>The events this build ships, by id.</summary>
    public static List<EventData> Catalogue() =>
        [
            new(
                0,
                AvatarCatalogue.Packs.FirstOrDefault(p => p.packDeEvento),
                StickerCatalogue.Packs.FirstOrDefault(p => p.packDeEvento),
                "daily/clover",
                "daily/event_meadow"
            ),
        ];
}
