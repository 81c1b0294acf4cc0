using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Finds any avatar by id, claimed or not, and knows the player's chosen one.</summary>
public sealed class AvatarManager : CollectionIndex<Avatar_datos>
{
    public const int DefaultAvatarId = 2;

    /// <summary>Builds the list once from the pack manager, which must have looked up its claims already.</summary>
    public AvatarManager(
        IKeyValueStore store,
        Ctrl_AvatarPacksManager packs,
        IEnumerable<Avatar_datos> listed,
        ILog? log = null
    )
        : base(store, packs.Everything(listed), log, "Avatar", "m_IdAvatar", DefaultAvatarId)
    {
        if (Items.Count == 0)
            throw new ArgumentException("The avatar catalogue is empty.");
    }

    public static AvatarManager? Instance => Runtime.Current?.Find<AvatarManager>();

    public IReadOnlyList<Avatar_datos> Avatares => Items;

    /// <summary>The first avatar with that id; an unknown id gives the catalogue's first avatar.</summary>
    public Avatar_datos GetAvatar(int idAvatar) => Find(idAvatar) ?? Items[0];

    public int GetUserAvatarId() => ChosenId();

    public Avatar_datos GetUserAvatar() => GetAvatar(GetUserAvatarId());
}
