using System.Globalization;
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Finds any sticker by id, claimed or not, and knows the player's chosen one.</summary>
public sealed class StickerManager
{
    public const int DefaultStickerId = 1;

    private readonly IKeyValueStore store;
    private readonly ILog? log;
    private readonly List<Sticker_data> lStickers;

    /// <summary>Builds the list once from the pack manager, which must have looked up its claims already.</summary>
    public StickerManager(
        IKeyValueStore store,
        Ctrl_StickerPackManager packs,
        IEnumerable<Sticker_data> listed,
        ILog? log = null
    )
    {
        this.store = store;
        this.log = log;
        lStickers = [.. listed];
        lStickers.AddRange(packs.StickersDePacksDesbloqueados);
        lStickers.AddRange(packs.stickerDesbloqueados);
        foreach (var pack in packs.packsStickers)
            lStickers.AddRange(pack.stickersDelPack);
    }

    public static StickerManager? Instance => Runtime.Current?.Find<StickerManager>();

    public IReadOnlyList<Sticker_data> Stickers => lStickers;

    /// <summary>The first sticker with that id, or null (logged) when there is none.</summary>
    public Sticker_data? GetSticker(int idSticker)
    {
        foreach (var sticker in lStickers)
        {
            if (sticker.idSticker == idSticker)
                return sticker;
        }
        log?.Error("Sticker " + idSticker.ToString(CultureInfo.InvariantCulture) + " NO existe");
        return null;
    }

    public int GetUserStickerId() => store.GetInt("m_IdSticker", DefaultStickerId);

    public Sticker_data? GetUserSticker() => GetSticker(GetUserStickerId());
}
