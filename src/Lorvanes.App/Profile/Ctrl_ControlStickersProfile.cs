/*
 * Fills in the sticker side of a collection page whose building and claiming run in the base
 * class. Free ids, packs and claims come from Ctrl_StickerPackManager on each access, and the
 * selected id from HeaderManager, with 0 when there is no header. Choose refuses a sticker that is
 * not owned; otherwise it reports the pick and hands the id to the header, which stores it.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;

namespace Lorvanes.App.Profile;

/// <summary>The Stickers tab: the free stickers, the claimed packs and the packs on offer; a tap picks an owned sticker.</summary>
public sealed class Ctrl_ControlStickersProfile : CollectionTab
{
    public Ctrl_ControlStickersProfile(Vector2 size)
        : base(size, "profile_free_stickers", 5, new Vector2(StickerButton.Side)) { }

    private static Ctrl_StickerPackManager Packs_ => Ctrl_StickerPackManager.Instance!;

    protected override string ChangedEvent => "StickerChanged";

    protected override float RowGapMs => 100;

    protected override float ShrinkSeconds => 0.5f;

    protected override int PackSize => 10;

    protected override string PackSizeError(CollectionPack pack) =>
        "El pack de avatares: " + pack.nombreTraduccion + " NO tiene 10 stickers";

    protected override bool RevealsClaims => false;

    protected override IReadOnlyList<int> FreeIds => Packs_.stickerDesbloqueados.Select(s => s.idSticker).ToList();

    protected override IReadOnlyList<CollectionPack> Packs =>
        Packs_.packsStickers.Select(CollectionPack.Of<Sticker_data>).ToList();

    protected override IReadOnlyList<int> ClaimedPackIds => Packs_.PacksDesbloqueados;

    protected override int SelectedId => HeaderManager.Instance?.m_IdSticker ?? 0;

    /// <summary>
    /// An id that GetSticker answers with null still gets a cell: a substitute record keeps the id
    /// and shows the star picture.
    /// </summary>
    protected override CollectionCell MakeCell(int id) =>
        new StickerButton(StickerManager.Instance!.GetSticker(id) ?? new Sticker_data(id, "frame/star"), ChooseCell);

    protected override void StoreClaim(CollectionPack pack) => Packs_.StoreClaim(Packs_.Pack(pack.packId));

    protected override void OpenPack(CollectionPack pack) => Packs_.DesbloquearPack(Packs_.Pack(pack.packId));

    protected override bool Choose(int id)
    {
        // False leaves the selection, the store and the sounds untouched.
        if (!Packs_.StickerDesbloqueado(id))
            return false;
        // Runs before ChangeSticker, so the header still holds the previous sticker id during this
        // call.
        Ctrl_LogrosStores.Instance?.StickerCambiado();
        AnalyticsEventsManager.Instance.AddParameter("sticker_usuario", id.ToString(CultureInfo.InvariantCulture));
        KitSounds.Play("Profile_SelectItem");
        HeaderManager.Instance?.ChangeSticker(id);
        // Comes after ChangeSticker, so a listener that reads m_IdSticker gets the new id.
        QuilloryEventSystem.GetInstance()?.TriggerEvent("StickerChanged");
        return true;
    }
}
