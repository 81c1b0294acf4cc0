using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Decides which stickers the player may wear: the free ones and those of the claimed packs.</summary>
public sealed class Ctrl_StickerPackManager : PackCollection<Sticker_data, StickerPack_datos>
{
    /// <summary>Keeps the packs in catalogue order and claims those stored as claimed.</summary>
    public Ctrl_StickerPackManager(
        IKeyValueStore store,
        IPlayerProgress player,
        IEnumerable<Sticker_data> freeStickers,
        IEnumerable<StickerPack_datos> packs
    )
        : base(store, player, freeStickers, packs) { }

    public static Ctrl_StickerPackManager? Instance => Runtime.Current?.Find<Ctrl_StickerPackManager>();

    public IReadOnlyList<Sticker_data> stickerDesbloqueados => Free;

    public IReadOnlyList<StickerPack_datos> packsStickers => Packs;

    public IReadOnlyList<Sticker_data> StickersDePacksDesbloqueados => ClaimedItems;

    public bool stickersPendientesDeDesbloquear => Pending;

    public bool StickerDesbloqueado(int stickerId) => Owns(stickerId);
}
