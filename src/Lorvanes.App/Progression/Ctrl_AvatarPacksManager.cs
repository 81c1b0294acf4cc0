using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Decides which avatars the player may choose: the free ones, won prizes and the claimed packs.</summary>
public sealed class Ctrl_AvatarPacksManager
{
    private const string ProfileTab = "profile";

    private readonly IKeyValueStore store;
    private readonly IPlayerProgress player;
    private readonly List<Avatar_datos> avataresDesbloqueados;
    private readonly List<Avatar_datos> avatatesDePacksDesbloqueados = [];
    private readonly List<int> packsDesbloqueados = [];

    /// <summary>Sorts the packs by level (ties keep their order) and claims those stored as claimed.</summary>
    public Ctrl_AvatarPacksManager(
        IKeyValueStore store,
        IPlayerProgress player,
        IEnumerable<Avatar_datos> freeAvatars,
        IEnumerable<AvatarPack_datos> packs
    )
    {
        this.store = store;
        this.player = player;
        avataresDesbloqueados = [.. freeAvatars];
        // OrderBy is stable, which keeps packs of one level in their catalogue order.
        packsDeAvatar = [.. packs.OrderBy(p => p.nivelDesbloqueo)];
        ComprobarPacks();
    }

    public static Ctrl_AvatarPacksManager? Instance => Runtime.Current?.Find<Ctrl_AvatarPacksManager>();

    /// <summary>Avatars open to every player, and the streak prizes won so far.</summary>
    public IReadOnlyList<Avatar_datos> AvataresDesbloqueados => avataresDesbloqueados;

    public IReadOnlyList<Avatar_datos> AvatatesDePacksDesbloqueados => avatatesDePacksDesbloqueados;

    /// <summary>Ids of the packs claimed in this run, in the order of claiming.</summary>
    public IReadOnlyList<int> PacksDesbloqueados => packsDesbloqueados;

    /// <summary>Every pack, by ascending level.</summary>
    public IReadOnlyList<AvatarPack_datos> packsDeAvatar { get; }

    /// <summary>The last check found an offered pack that is not claimed yet.</summary>
    public bool avataresPendientesDeDesbloquear { get; private set; }

    /// <summary>Claims the packs stored as claimed, and marks the profile tab when an ordinary pack is on offer.</summary>
    public void ComprobarPacks()
    {
        avataresPendientesDeDesbloquear = false;
        foreach (var pack in packsDeAvatar)
        {
            if (packsDesbloqueados.Contains(pack.packId))
                continue;
            if (store.GetInt(pack.UnlockKey) == 1)
                DesbloquearPack(pack);
            else if (!pack.packDeEvento)
            {
                player.MarcarAvisoTab(ProfileTab);
                avataresPendientesDeDesbloquear = true;
            }
        }
    }

    /// <summary>Makes a pack the player's; a pack already claimed in this run changes nothing.</summary>
    public void DesbloquearPack(AvatarPack_datos pack)
    {
        if (packsDesbloqueados.Contains(pack.packId))
            return;
        if (store.GetInt(pack.UnlockKey) == 0)
        {
            store.SetInt(pack.UnlockKey, 1);
            store.Save();
        }
        packsDesbloqueados.Add(pack.packId);
        avatatesDePacksDesbloqueados.AddRange(pack.avataresDelPack);
    }

    /// <summary>Stores a pack's claim at the start of its claim sequence; the pack opens at its end.</summary>
    public void StoreClaim(AvatarPack_datos pack)
    {
        store.SetInt(pack.UnlockKey, 1);
        store.Save();
    }

    /// <summary>Opens a won prize avatar for this run; the prize's own record restores it at the next start.</summary>
    public void AddAvatarDesbloqueado(Avatar_datos avatar)
    {
        if (!avataresDesbloqueados.Any(a => a.idAvatar == avatar.idAvatar))
            avataresDesbloqueados.Add(avatar);
    }

    public bool AvatarDesbloqueado(int avatarId) =>
        avataresDesbloqueados.Any(a => a.idAvatar == avatarId)
        || avatatesDePacksDesbloqueados.Any(a => a.idAvatar == avatarId);
}
