/*
 * Checks the avatar and sticker pack managers without booting the app, over an in-memory store and
 * a fake player. A test builds packs, hands them to a manager's constructor together with a store
 * that may already hold claims, and then asks which avatars or stickers are open. A claim is the
 * number 1 under the pack's name followed by "Unlock", so tests can seed or read it directly. The
 * last two tests swap the small made-up packs for the app's catalogues and look items up by id
 * through the managers built over them.
 */
using Lorvanes.App.Progression;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Tests.App.Progression;

public class PackManagerTests
{
    private static Avatar_datos Avatar(int id) => new(id, Color.White, "profile/fox");

    /// <summary>
    /// Avatar ids follow from the pack id: pack 1 owns 10 to 13 and pack 2 owns 20 to 23. Tests
    /// rely on this when they ask about avatar 10 or 20, so two packs in one test need different
    /// ids.
    /// </summary>
    private static AvatarPack_datos Pack(string name, int level, int id, bool forEvent = false) =>
        new(
            name,
            Color.White,
            [Avatar(id * 10), Avatar(id * 10 + 1), Avatar(id * 10 + 2), Avatar(id * 10 + 3)],
            level,
            "p_pack_nivel",
            id,
            forEvent
        );

    [Fact]
    public void Packs_sort_by_level_keeping_ties_in_order()
    {
        // Both levels come twice and the higher one first. A sort by level that keeps ties in
        // input order gives a, b, c, d; one that does not could swap a with b or c with d.
        var manager = new Ctrl_AvatarPacksManager(
            new MemoryStore(),
            new FakePlayer(),
            [],
            [Pack("c", 10, 3), Pack("a", 5, 1), Pack("d", 10, 4), Pack("b", 5, 2)]
        );
        Assert.Equal(["a", "b", "c", "d"], manager.packsDeAvatar.Select(p => p.nombreTraduccion));
    }

    [Fact]
    public void A_stored_claim_opens_silently_and_an_unclaimed_ordinary_pack_marks_the_profile()
    {
        var store = new MemoryStore();
        // The claim has to be stored before the manager is built, because the assertions follow
        // construction with no further call. Pack a is therefore open at once, while pack b, still
        // unclaimed, raises the pending flag and marks the profile tab.
        store.SetInt("aUnlock", 1);
        var player = new FakePlayer();
        var manager = new Ctrl_AvatarPacksManager(store, player, [Avatar(1)], [Pack("a", 5, 1), Pack("b", 8, 2)]);
        Assert.True(manager.AvatarDesbloqueado(10));
        Assert.False(manager.AvatarDesbloqueado(20));
        Assert.True(manager.avataresPendientesDeDesbloquear);
        Assert.Equal(["profile"], player.MarkedTabs);
    }

    [Fact]
    public void Event_packs_raise_no_notice_and_open_when_the_event_gives_them()
    {
        var store = new MemoryStore();
        var player = new FakePlayer();
        var party = Pack("party", 1, 5, forEvent: true);
        var manager = new Ctrl_AvatarPacksManager(store, player, [], [party]);
        Assert.False(manager.avataresPendientesDeDesbloquear);
        Assert.Empty(player.MarkedTabs);

        // Claiming twice must leave four open avatars, not eight, so a repeated claim adds nothing
        // to the list.
        manager.DesbloquearPack(party);
        manager.DesbloquearPack(party);
        Assert.Equal(1, store.GetInt("partyUnlock"));
        Assert.Equal(4, manager.AvatatesDePacksDesbloqueados.Count);
        Assert.All(party.avataresDelPack, a => Assert.True(manager.AvatarDesbloqueado(a.idAvatar)));
    }

    [Fact]
    public void A_claim_stored_at_the_start_of_its_sequence_opens_the_avatars_only_at_its_end()
    {
        var store = new MemoryStore();
        var pack = Pack("a", 5, 1);
        var manager = new Ctrl_AvatarPacksManager(store, new FakePlayer(), [], [pack]);
        // StoreClaim writes the claim but leaves the avatars shut; ComprobarPacks then reads it
        // back and opens them. A claim interrupted between the two is thus not lost.
        manager.StoreClaim(pack);
        Assert.False(manager.AvatarDesbloqueado(10));
        manager.ComprobarPacks();
        Assert.True(manager.AvatarDesbloqueado(10));
        Assert.False(manager.avataresPendientesDeDesbloquear);
    }

    [Fact]
    public void A_won_prize_avatar_is_listed_once()
    {
        var manager = new Ctrl_AvatarPacksManager(new MemoryStore(), new FakePlayer(), [Avatar(1)], []);
        // The two calls pass separate objects with the same id, so a check by reference would list
        // avatar 25 twice.
        manager.AddAvatarDesbloqueado(Avatar(25));
        manager.AddAvatarDesbloqueado(Avatar(25));
        Assert.Equal([1, 25], manager.AvataresDesbloqueados.Select(a => a.idAvatar));
    }

    [Fact]
    public void The_catalogue_finds_every_avatar_and_falls_back_to_the_first()
    {
        var store = new MemoryStore();
        var packs = new Ctrl_AvatarPacksManager(store, new FakePlayer(), AvatarCatalogue.Free, AvatarCatalogue.Packs);
        var catalogue = new AvatarManager(store, packs, AvatarCatalogue.StreakPrizes);
        Assert.All(AvatarCatalogue.All, a => Assert.Same(a, catalogue.GetAvatar(a.idAvatar)));
        Assert.Same(catalogue.Avatares[0], catalogue.GetAvatar(999));
        Assert.Equal(2, catalogue.GetUserAvatarId());
        // The choice is written after the catalogue was built, so this holds only if the stored id
        // is read at the time of the call.
        store.SetInt("m_IdAvatar", 12);
        Assert.Equal(12, catalogue.GetUserAvatar().idAvatar);
    }

    [Fact]
    public void Sticker_packs_keep_their_order_and_open_on_claim()
    {
        var store = new MemoryStore();
        var packs = new Ctrl_StickerPackManager(store, new FakePlayer(), StickerCatalogue.Free, StickerCatalogue.Packs);
        Assert.Equal(StickerCatalogue.Packs, packs.packsStickers);
        var first = StickerCatalogue.Packs[0];
        Assert.All(first.stickersDelPack, s => Assert.False(packs.StickerDesbloqueado(s.idSticker)));
        packs.DesbloquearPack(first);
        Assert.All(first.stickersDelPack, s => Assert.True(packs.StickerDesbloqueado(s.idSticker)));

        var catalogue = new StickerManager(store, packs, []);
        Assert.Equal(1, catalogue.GetUserStickerId());
        // An unknown sticker id gives null, whereas an unknown avatar id gives the first avatar.
        Assert.Null(catalogue.GetSticker(999));
        Assert.All(StickerCatalogue.All, s => Assert.Equal(s, catalogue.GetSticker(s.idSticker)));
    }
}
