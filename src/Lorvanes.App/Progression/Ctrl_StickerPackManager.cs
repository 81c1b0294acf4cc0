using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Decides which stickers the player may wear: the free ones and those of the claimed packs.</summary>
public sealed class Ctrl_StickerPackManager
{
    private const string ProfileTab = "profile";

    private readonly IKeyValueStore store;
    private readonly IPlayerProgress player;
    private readonly List<Sticker_data> stickersDePacksDesbloqueados = [];
    private readonly List<int> packsDesbloqueados = [];

    /// <summary>Keeps the packs in catalogue order and claims those stored as claimed.</summary>
    public Ctrl_StickerPackManager(
        IKeyValueStore store,
        IPlayerProgress player,
        IEnumerable<Sticker_data> freeStickers,
        IEnumerable<StickerPack_datos> packs
    )
    {
        this.store = store;
        this.player = player;
        stickerDesbloqueados = [.. freeStickers];
        packsStickers = [.. packs];
        ComprobarPacks();
    }

    public static Ctrl_StickerPackManager? Instance => Runtime.Current?.Find<Ctrl_StickerPackManager>();

    public IReadOnlyList<Sticker_data> stickerDesbloqueados { get; }

    public IReadOnlyList<StickerPack_datos> packsStickers { get; }

    public IReadOnlyList<Sticker_data> StickersDePacksDesbloqueados => stickersDePacksDesbloqueados;

    public IReadOnlyList<int> PacksDesbloqueados => packsDesbloqueados;

    public bool stickersPendientesDeDesbloquear { get; private set; }

    /// <summary>Claims the packs stored as claimed, and marks the profile tab when an ordinary pack is on offer.</summary>
    public void ComprobarPacks()
    {
        stickersPendientesDeDesbloquear = false;
        foreach (var pack in packsStickers)
        {
            if (packsDesbloqueados.Contains(pack.packId))
                continue;
            if (store.GetInt(pack.UnlockKey) == 1)
                DesbloquearPack(pack);
            else if (!pack.packDeEvento)
            {
                player.MarcarAvisoTab(ProfileTab);
                stickersPendientesDeDesbloquear = true;
            }
        }
    }

    public void DesbloquearPack(StickerPack_datos pack)
    {
        if (packsDesbloqueados.Contains(pack.packId))
            return;
        if (store.GetInt(pack.UnlockKey) == 0)
        {
            store.SetInt(pack.UnlockKey, 1);
            store.Save();
        }
        packsDesbloqueados.Add(pack.packId);
        stickersDePacksDesbloqueados.AddRange(pack.stickersDelPack);
    }

    /// <summary>Stores a pack's claim at the start of its claim sequence; the pack opens at its end.</summary>
    public void StoreClaim(StickerPack_datos pack)
    {
        store.SetInt(pack.UnlockKey, 1);
        store.Save();
    }

    public bool StickerDesbloqueado(int stickerId) =>
        stickerDesbloqueados.Any(s => s.idSticker == stickerId)
        || stickersDePacksDesbloqueados.Any(s => s.idSticker == stickerId);
}
