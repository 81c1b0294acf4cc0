using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Finds any sticker by id, claimed or not, and knows the player's chosen one.</summary>
public sealed class StickerManager : CollectionIndex<Sticker_data>
{
    public const int DefaultStickerId = 1;

    /// <summary>Builds the list once from the pack manager, which must have looked up its claims already.</summary>
    public StickerManager(
        IKeyValueStore store,
        Ctrl_StickerPackManager packs,
        IEnumerable<Sticker_data> listed,
        ILog? log = null
    )
        : base(store, packs.Everything(listed), log, "Sticker", "m_IdSticker", DefaultStickerId) { }

    public static StickerManager? Instance => Runtime.Current?.Find<StickerManager>();

    public IReadOnlyList<Sticker_data> Stickers => Items;

    /// <summary>The first sticker with that id, or null (logged) when there is none.</summary>
    public Sticker_data? GetSticker(int idSticker) => Find(idSticker);

    public int GetUserStickerId() => ChosenId();

    public Sticker_data? GetUserSticker() => GetSticker(GetUserStickerId());
}
