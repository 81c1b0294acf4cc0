using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>
/// Decides which items of a collection the player may choose: the free ones, those added during the run and those
/// of the claimed packs. A pack's claim is a stored flag, so packs claimed in an earlier run are claimed again at
/// the start.
/// </summary>
public abstract class PackCollection<TItem, TPack>
    where TItem : ICollectionItem
    where TPack : ICollectionPack<TItem>
{
    private const string ProfileTab = "profile";

    private readonly IKeyValueStore store;
    private readonly IPlayerProgress player;
    private readonly List<TItem> free;
    private readonly List<TItem> claimedItems = [];
    private readonly List<int> claimedPacks = [];

    /// <summary>Keeps the packs in the given order and claims those stored as claimed.</summary>
    protected PackCollection(
        IKeyValueStore store,
        IPlayerProgress player,
        IEnumerable<TItem> free,
        IEnumerable<TPack> packs
    )
    {
        this.store = store;
        this.player = player;
        this.free = [.. free];
        Packs = [.. packs];
        ComprobarPacks();
    }

    /// <summary>Every pack, in the order the profile shows them.</summary>
    public IReadOnlyList<TPack> Packs { get; }

    /// <summary>Items open to every player, and those added during the run.</summary>
    public IReadOnlyList<TItem> Free => free;

    /// <summary>The items of the packs claimed so far, pack by pack.</summary>
    public IReadOnlyList<TItem> ClaimedItems => claimedItems;

    /// <summary>Ids of the packs claimed in this run, in the order of claiming.</summary>
    public IReadOnlyList<int> PacksDesbloqueados => claimedPacks;

    /// <summary>The last check found an ordinary pack on offer that is not claimed yet.</summary>
    public bool Pending { get; private set; }

    /// <summary>Claims the packs stored as claimed, and marks the profile tab when an ordinary pack is on offer.</summary>
    public void ComprobarPacks()
    {
        Pending = false;
        foreach (var pack in Packs)
        {
            if (claimedPacks.Contains(pack.packId))
                continue;
            if (store.GetInt(pack.UnlockKey) == 1)
                DesbloquearPack(pack);
            else if (!pack.packDeEvento)
            {
                player.MarcarAvisoTab(ProfileTab);
                Pending = true;
            }
        }
    }

    /// <summary>Makes a pack the player's; a pack already claimed in this run changes nothing.</summary>
    public void DesbloquearPack(TPack pack)
    {
        if (claimedPacks.Contains(pack.packId))
            return;
        if (store.GetInt(pack.UnlockKey) == 0)
        {
            store.SetInt(pack.UnlockKey, 1);
            store.Save();
        }
        claimedPacks.Add(pack.packId);
        claimedItems.AddRange(pack.Items);
    }

    /// <summary>Stores a pack's claim at the start of its claim sequence; the pack opens at its end.</summary>
    public void StoreClaim(TPack pack)
    {
        store.SetInt(pack.UnlockKey, 1);
        store.Save();
    }

    /// <summary>The pack of this id; packs are found by id since the profile shows them as plain records.</summary>
    public TPack Pack(int packId) => Packs.First(p => p.packId == packId);

    /// <summary>The player may choose the item: it is free, was added, or belongs to a claimed pack.</summary>
    public bool Owns(int id) => free.Any(i => i.Id == id) || claimedItems.Any(i => i.Id == id);

    /// <summary>Every item, claimed or not, behind <paramref name="listed"/>: the claimed packs' items, the free
    /// ones, then every pack's.</summary>
    public IEnumerable<TItem> Everything(IEnumerable<TItem> listed) =>
        listed.Concat(claimedItems).Concat(free).Concat(Packs.SelectMany(p => p.Items));

    /// <summary>Opens an item for this run; a record of its own restores it at the next start.</summary>
    protected void AddFree(TItem item)
    {
        if (!free.Any(i => i.Id == item.Id))
            free.Add(item);
    }
}
