using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Decides which avatars the player may choose: the free ones, won prizes and the claimed packs.</summary>
public sealed class Ctrl_AvatarPacksManager : PackCollection<Avatar_datos, AvatarPack_datos>
{
    /// <summary>Sorts the packs by level (ties keep their order) and claims those stored as claimed.</summary>
    public Ctrl_AvatarPacksManager(
        IKeyValueStore store,
        IPlayerProgress player,
        IEnumerable<Avatar_datos> freeAvatars,
        IEnumerable<AvatarPack_datos> packs
    )
        // OrderBy is stable, which keeps packs of one level in their catalogue order.
        : base(store, player, freeAvatars, packs.OrderBy(p => p.nivelDesbloqueo)) { }

    public static Ctrl_AvatarPacksManager? Instance => Runtime.Current?.Find<Ctrl_AvatarPacksManager>();

    /// <summary>Avatars open to every player, and the streak prizes won so far.</summary>
    public IReadOnlyList<Avatar_datos> AvataresDesbloqueados => Free;

    public IReadOnlyList<Avatar_datos> AvatatesDePacksDesbloqueados => ClaimedItems;

    /// <summary>Every pack, by ascending level.</summary>
    public IReadOnlyList<AvatarPack_datos> packsDeAvatar => Packs;

    /// <summary>The last check found an offered pack that is not claimed yet.</summary>
    public bool avataresPendientesDeDesbloquear => Pending;

    /// <summary>Opens a won prize avatar for this run; the prize's own record restores it at the next start.</summary>
    public void AddAvatarDesbloqueado(Avatar_datos avatar) => AddFree(avatar);

    public bool AvatarDesbloqueado(int avatarId) => Owns(avatarId);
}
