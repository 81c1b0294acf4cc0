/*
 * Fills in the avatar side of a collection page whose building and claiming run in the base class.
 * Ids and packs are read from Ctrl_AvatarPacksManager and the selection from HeaderManager on each
 * access, so nothing is cached here and no copy can go stale. A pick goes through Choose, which
 * checks ownership first and then passes the new id to the header, the event system and the
 * achievements.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;

namespace Lorvanes.App.Profile;

/// <summary>The Avatar tab: the free avatars, the claimed packs and the packs on offer; a tap picks an owned avatar.</summary>
public sealed class Ctrl_ControlAvatares : CollectionTab
{
    public Ctrl_ControlAvatares(Vector2 size)
        : base(size, "profile_free_avatars", 4, new Vector2(AvatarButton.Side)) { }

    /// <summary>
    /// Requires the pack manager to exist before any member that reads packs is used; a null
    /// instance fails at that read.
    /// </summary>
    private static Ctrl_AvatarPacksManager Packs_ => Ctrl_AvatarPacksManager.Instance!;

    protected override string ChangedEvent => "AvatarChanged";

    protected override float RowGapMs => 10;

    protected override float AfterRowsMs => 200;

    protected override float ShrinkSeconds => 0.01f;

    protected override int PackSize => 4;

    protected override string PackSizeError(CollectionPack pack) =>
        "El pack de avatares: " + pack.nombreTraduccion + " NO tiene 4 avatares";

    protected override IReadOnlyList<int> FreeIds => Packs_.AvataresDesbloqueados.Select(a => a.idAvatar).ToList();

    protected override IReadOnlyList<CollectionPack> Packs =>
        Packs_.packsDeAvatar.Select(CollectionPack.Of<Avatar_datos>).ToList();

    protected override IReadOnlyList<int> ClaimedPackIds => Packs_.PacksDesbloqueados;

    protected override int SelectedId => HeaderManager.Instance?.m_IdAvatar ?? 0;

    protected override CollectionCell MakeCell(int id) =>
        new AvatarButton(AvatarManager.Instance!.GetAvatar(id), ChooseCell);

    /// <summary>
    /// The page works with a CollectionPack, so the manager's own pack is looked up again by
    /// packId.
    /// </summary>
    protected override void StoreClaim(CollectionPack pack) => Packs_.StoreClaim(Packs_.Pack(pack.packId));

    protected override void OpenPack(CollectionPack pack) => Packs_.DesbloquearPack(Packs_.Pack(pack.packId));

    protected override bool Choose(int id)
    {
        if (!Packs_.AvatarDesbloqueado(id))
            return false;
        AnalyticsEventsManager.Instance.AddParameter("avatar_usuario", id.ToString(CultureInfo.InvariantCulture));
        KitSounds.Play("Profile_SelectItem");
        HeaderManager.Instance?.ChangeAvatar(id);
        // Raised after ChangeAvatar, which sets and saves the id, so listeners already read the
        // new avatar from the header.
        QuilloryEventSystem.GetInstance()?.TriggerEvent("AvatarChanged");
        Ctrl_LogrosStores.Instance?.AvatarCambiado();
        KitSounds.Play("Profile_AvatarAparece");
        return true;
    }
}
