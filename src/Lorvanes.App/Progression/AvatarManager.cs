using System.Globalization;
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Finds any avatar by id, claimed or not, and knows the player's chosen one.</summary>
public sealed class AvatarManager
{
    public const int DefaultAvatarId = 2;

    private readonly IKeyValueStore store;
    private readonly ILog? log;
    private readonly List<Avatar_datos> lAvatares;

    /// <summary>Builds the list once from the pack manager, which must have looked up its claims already.</summary>
    public AvatarManager(
        IKeyValueStore store,
        Ctrl_AvatarPacksManager packs,
        IEnumerable<Avatar_datos> listed,
        ILog? log = null
    )
    {
        this.store = store;
        this.log = log;
        lAvatares = [.. listed];
        lAvatares.AddRange(packs.AvatatesDePacksDesbloqueados);
        lAvatares.AddRange(packs.AvataresDesbloqueados);
        foreach (var pack in packs.packsDeAvatar)
            lAvatares.AddRange(pack.avataresDelPack);
        if (lAvatares.Count == 0)
            throw new ArgumentException("The avatar catalogue is empty.");
    }

    public static AvatarManager? Instance => Runtime.Current?.Find<AvatarManager>();

    public IReadOnlyList<Avatar_datos> Avatares => lAvatares;

    /// <summary>The first avatar with that id; an unknown id gives the catalogue's first avatar.</summary>
    public Avatar_datos GetAvatar(int idAvatar)
    {
        foreach (var avatar in lAvatares)
        {
            if (avatar.idAvatar == idAvatar)
                return avatar;
        }
        log?.Error("Avatar " + idAvatar.ToString(CultureInfo.InvariantCulture) + " NO existe");
        return lAvatares[0];
    }

    public int GetUserAvatarId() => store.GetInt("m_IdAvatar", DefaultAvatarId);

    public Avatar_datos GetUserAvatar() => GetAvatar(GetUserAvatarId());
}
