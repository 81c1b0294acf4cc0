/*
 * Drives the profile scene through pointer, keyboard and links, and checks what it shows against
 * what the store holds. Tests of persistence hand one TestServices to two boots in a row, so the
 * store outlives the first app and the second boot acts as a restart. Most tests enter through
 * OpenProfile, which by default waits until pack claims have ended, since tabs cannot be changed
 * while they play. Pick and Reveal then scroll an item into view before it is clicked. The tab
 * buttons are indexed 0 for achievements, 1 for avatars and 2 for stickers.
 */
using Lorvanes.App.Home;
using Lorvanes.App.Profile;
using Lorvanes.App.Progression;
using Lorvanes.Engine.Input;
using Lorvanes.Testing;
using Lorvanes.Tests.App.Home;

namespace Lorvanes.Tests.App.Profile;

public sealed class ProfileTests
{
    [Fact]
    public void Avatar_sticker_and_name_picked_with_the_pointer_hold_after_a_restart()
    {
        var services = new TestServices();
        // The block disposes the first app before the second boots, while the services stay alive
        // outside it and carry the choices over.
        using (var app = TestApp.Boot(services: services))
        {
            var profile = OpenProfile(app);
            app.Click(profile.ButtonController.Buttons[1]);
            var fox = Pick(app, profile.AvatarPage, 3);
            Assert.True(fox.Selected);
            Assert.Equal(3, profile.HeaderManager.m_IdAvatar);

            app.Click(profile.ButtonController.Buttons[2]);
            app.Run(0.3f);
            var crown = Pick(app, profile.StickerPage, 6);
            Assert.True(crown.Selected);

            app.Click(profile.NameField.Field);
            // Ctrl+A selects the name already in the field, so the typed text replaces it and does
            // not add to it.
            app.Runtime.Input.KeyDown(new KeyPress(Key.A, Ctrl: true, Shift: false, Repeat: false));
            // Cut to twelve characters this is "Lu na Star D", and without its spaces "LunaStarD",
            // the nine letters expected below.
            app.Runtime.Input.Text("Lu na Star Dust");
            app.Step();
            app.Runtime.Input.KeyDown(new KeyPress(Key.Enter, false, false, false));
            app.Step();
        }
        using var restarted = TestApp.Boot(services: services);
        Assert.Equal(3, services.Store.GetInt(HeaderManager.KeyIdAvatar));
        Assert.Equal(6, services.Store.GetInt(HeaderManager.KeyIdSticker));
        // The field takes twelve characters, spaces included; the spaces go when the name is stored.
        Assert.Equal("LunaStarD", services.Store.GetString("m_PlayerName"));
        Assert.Equal(1, services.Store.GetInt(Ctrl_MensajeInicioSesion.KeyNameChanged));
        var profileAgain = OpenProfile(restarted);
        Assert.Equal("LunaStarD", profileAgain.NameField.Field.Text);
        Assert.Equal(3, profileAgain.HeaderManager.m_IdAvatar);
    }

    [Fact]
    public void A_fresh_profile_draws_a_first_avatar_id_once_and_a_stored_choice_is_never_overwritten()
    {
        var services = new TestServices();
        using (var app = TestApp.Boot(services: services))
        {
            // The draw is an id from 1 up to, not including, the number of free avatars.
            var drawn = services.Store.GetInt(HeaderManager.KeyIdAvatar);
            // InRange includes both its ends, so the excluded upper bound of the draw becomes
            // Count - 1.
            Assert.InRange(drawn, 1, Ctrl_AvatarPacksManager.Instance!.AvataresDesbloqueados.Count - 1);
            Assert.Equal(HeaderManager.FirstStickerId, services.Store.GetInt(HeaderManager.KeyIdSticker));
        }
        // Both keys hold a choice before the second boot. Opening the profile and then another tab
        // loads the scenes that show the header, and neither may draw again over 14 and 12.
        services.Store.SetInt(HeaderManager.KeyIdAvatar, 14);
        services.Store.SetInt(HeaderManager.KeyIdSticker, 12);
        using var again = TestApp.Boot(services: services);
        OpenProfile(again);
        HomeScreensTests.OpenTab(again, 2);
        Assert.Equal(14, services.Store.GetInt(HeaderManager.KeyIdAvatar));
        Assert.Equal(12, services.Store.GetInt(HeaderManager.KeyIdSticker));
    }

    [Fact]
    public void Opening_the_profile_claims_the_packs_on_offer_and_each_item_becomes_choosable()
    {
        using var app = TestApp.Boot();
        // The wait is skipped because the checks below need the claims still running: the rows on
        // offer, the avatar still locked and the refused tab change.
        var profile = OpenProfile(app, waitForClaims: false);
        Assert.Equal(1, profile.ButtonController.Selected);
        var offered = AvatarCatalogue.Packs.Where(p => !p.packDeEvento).ToList();
        Assert.Equal(offered.Count, profile.AvatarPage.Rows.Count);
        // Takes the first avatar of the offered pack with the lowest unlock level. It must be
        // locked now and unlocked once Claiming has come down to zero.
        var farm = offered.OrderBy(p => p.nivelDesbloqueo).First().avataresDelPack[0].idAvatar;
        Assert.False(Ctrl_AvatarPacksManager.Instance!.AvatarDesbloqueado(farm));
        // A tab cannot be changed while the claims play.
        app.Click(profile.ButtonController.Buttons[0]);
        Assert.Equal(1, profile.ButtonController.Selected);
        app.RunUntil(() => profile.AvatarPage.Claiming == 0, 5);
        Assert.True(Ctrl_AvatarPacksManager.Instance!.AvatarDesbloqueado(farm));
        Assert.Equal(offered.Count, profile.AvatarPage.Groups.Count);
        Assert.All(offered, p => Assert.Equal(1, app.Hub.Store.GetInt(p.UnlockKey)));
    }

    [Fact]
    public void A_double_click_on_a_claim_pays_the_stars_once_and_the_claim_lasts()
    {
        var services = new TestServices();
        // Five plays are stored before the boot, so the card that asks for five is ready to claim
        // as soon as the list is built. The end of the test looks for that same step by iNum == 5.
        services.Store.SetInt("achievement_G2048_play", 5);
        int paid;
        using (var app = TestApp.Boot(services: services))
        {
            var profile = OpenProfile(app);
            app.Click(profile.ButtonController.Buttons[0]);
            // The cards are not there at once after the tab opens, so Built must be true before
            // Cards is read.
            app.RunUntil(() => profile.Achievements.Built, 3);
            var card = profile.Achievements.Cards[0];
            Reveal(app, profile.StatsPage, card);
            Assert.Equal(Achievement_datos.eAchievement.G2048_play, card.achievement.achievement);
            Assert.True(card.ShowsClaim);
            var before = app.Hub.GetStars();
            // The point is read once, before the first click, so both clicks land on the same spot
            // even if the card changes in between.
            var at = app.CenterOf(card.ClaimButton);
            app.Click(at);
            app.Click(at);
            // The payment gets time to finish before the stars are counted, so a second payment
            // would show in the difference.
            app.Run(2.5f);
            paid = app.Hub.GetStars() - before;
            Assert.Equal(card.achievement.iStars, paid);
            Assert.True(card.ShowsClaimed);
            // One logged event shows that the second click did not unlock the achievement again,
            // apart from what the stars say.
            Assert.Single(HomeScreensTests.Logged(app), e => e.Name == "achievement_unlocked");
            Assert.Equal("Perfil", app.SceneName);
        }
        using var restarted = TestApp.Boot(services: services);
        var again = OpenProfile(restarted);
        restarted.Click(again.ButtonController.Buttons[0]);
        restarted.RunUntil(() => again.Achievements.Built, 3);
        // The card is found by achievement and step and not by its place, so the check does not
        // rest on the list's order after a claim. Single also fails if the step is listed twice.
        var claimed = again.Achievements.Cards.Single(c =>
            c.achievement.achievement == Achievement_datos.eAchievement.G2048_play && c.achievement.iNum == 5
        );
        Assert.True(claimed.ShowsClaimed);
        Assert.False(claimed.ShowsClaim);
    }

    [Fact]
    public void A_won_streak_avatar_is_listed_once_and_stays_choosable_across_scenes_and_restarts()
    {
        var services = new TestServices();
        services.Store.SetInt(Lorvanes.App.Daily.DailyCoinsRewardManager.StartKey, 1);
        services.Store.SetInt(Lorvanes.App.Daily.DailyCoinsRewardManager.TargetKey, 7);
        // The variable is reassigned by Restart further down, which a using declaration does not
        // allow. The finally block disposes whichever app is current by then.
        var app = TestApp.Boot(date: new DateTime(2026, 3, 1, 10, 0, 0), services: services);
        try
        {
            // The boot is day one, so the six passes for days 2 to 7 bring the streak to its
            // seventh day.
            for (var day = 2; day <= 7; day++)
                Lorvanes.Tests.App.Daily.DailyApp.NextDay(app);
            // The seventh tile is the prize: it brings the streak offer, and its first slot wins.
            var panels = app.Find<Lorvanes.App.Daily.LoginPanels>();
            app.RunUntil(() => panels.Track.IsOpen, 5);
            app.Run(0.6f);
            Assert.True(panels.Track.TodayTile!.avatarDay);
            app.Click(panels.Track.CollectButton);
            app.RunUntil(() => panels.Offer.IsOpen, 3);
            app.Run(0.6f);
            app.Click(panels.Offer.Slots[0]);
            // The id comes from the first streak prize, which is what the first slot is expected
            // to give.
            var won = AvatarCatalogue.StreakPrizes[0].idAvatar;
            app.RunUntil(() => !panels.Offer.Active, 6);

            var profile = OpenProfile(app);
            app.Click(profile.ButtonController.Buttons[1]);
            Assert.Single(profile.AvatarPage.AllCells, c => c.Id == won);
            Assert.True(Pick(app, profile.AvatarPage, won).Selected);
            Assert.Equal(won, services.Store.GetInt(HeaderManager.KeyIdAvatar));

            // Other scenes, and the developer code that opens every prize, list it no second time.
            HomeScreensTests.OpenTab(app, 0);
            using (app.Runtime.Enter())
                DeveloperCodes.Run(app.Runtime, "mirlo_paso");
            // The earlier scene object belongs to a visit that has ended, so the profile is opened
            // and read afresh.
            profile = OpenProfile(app);
            app.Click(profile.ButtonController.Buttons[1]);
            Assert.Single(profile.AvatarPage.AllCells, c => c.Id == won);

            // From here the app is a new run over the same services, so what the page lists must
            // come from the store.
            app = app.Restart();
            profile = OpenProfile(app);
            app.Click(profile.ButtonController.Buttons[1]);
            app.Step();
            var cell = Assert.Single(profile.AvatarPage.AllCells, c => c.Id == won);
            Assert.True(cell.Selected);
            Assert.Equal(won, profile.HeaderManager.m_IdAvatar);
            // Only the one won comes back after a restart; the code's prizes lasted for its run.
            var other = AvatarCatalogue.StreakPrizes[1].idAvatar;
            Assert.DoesNotContain(profile.AvatarPage.AllCells, c => c.Id == other);
            // The won avatar is already selected after the restart. Choosing avatar 2 first makes
            // the next pick a real change, which must be stored again.
            Assert.True(Pick(app, profile.AvatarPage, 2).Selected);
            Assert.True(Pick(app, profile.AvatarPage, won).Selected);
            Assert.Equal(won, services.Store.GetInt(HeaderManager.KeyIdAvatar));
        }
        finally
        {
            app.Dispose();
        }
    }

    [Theory]
    [InlineData("sticker", 2)]
    [InlineData("avatar", 1)]
    [InlineData("profile", 0)]
    public void A_profile_link_followed_while_the_profile_shows_opens_its_tab_at_once(string link, int tab)
    {
        using var app = TestApp.Boot();
        var profile = OpenProfile(app);
        // The test starts on a tab other than the one the link leads to: tab 1 for the link to tab
        // 0, and tab 0 for the others. Otherwise the final check could pass without the link doing
        // anything.
        app.Click(profile.ButtonController.Buttons[tab == 0 ? 1 : 0]);
        using (app.Runtime.Enter())
            Lorvanes.App.Shell.LinksManager.Instance.NavegarLink(link);
        app.Step();
        Assert.Equal(tab, profile.ButtonController.Selected);
        // The link must have been used up, or it would still be waiting to be followed later.
        Assert.False(Lorvanes.App.Shell.LinksManager.Instance.linkPendiente);
    }

    [Fact]
    public void The_header_sticker_leads_to_the_stickers_page_and_the_avatar_to_the_avatars()
    {
        using var app = TestApp.Boot();
        OpenProfile(app);
        HomeScreensTests.OpenTab(app, 2);
        app.Click(app.Find<Lorvanes.App.Kit.Tappable>(t => t.Name == "header sticker"));
        // Waiting for the scene name alone is not enough, as the transition may still be playing
        // over the new scene; both must hold before the scene is read and clicked.
        app.RunUntil(() => app.SceneName == "Perfil" && !app.Hub.animTransiciones.Active, 5);
        app.Step();
        var profile = (ProfileScene)app.Scene!;
        Assert.Equal(2, profile.ButtonController.Selected);
        // The sticker page claims its packs when it first shows; the page stays put until they are in.
        app.RunUntil(() => profile.StickerPage.Claiming == 0, 5);
        app.Click(profile.Header.Avatar);
        app.Step();
        Assert.Equal(1, profile.ButtonController.Selected);
    }

    [Fact]
    public void The_new_look_unlocks_once_both_were_changed_and_unlocks_before_a_sign_in_are_sent_again()
    {
        var services = new TestServices();
        // With sign-in refused, the unlock can be kept only in the store. That is why the key
        // reads 1 below while the service's Unlocked list stays empty.
        services.Achievements.RefuseSignIn = true;
        using (var app = TestApp.Boot(services: services))
        {
            var profile = OpenProfile(app);
            app.Click(profile.ButtonController.Buttons[1]);
            Pick(app, profile.AvatarPage, 4);
            app.Click(profile.ButtonController.Buttons[2]);
            Pick(app, profile.StickerPage, 3);
            Assert.Equal(1, services.Store.GetInt(Ctrl_LogrosStores.KeyAvatarStickerUnlocked));
            Assert.Empty(services.Achievements.Unlocked);
            Assert.False(profile.LogrosButton.Active);
        }
        services.Achievements.RefuseSignIn = false;
        using var signedIn = TestApp.Boot(services: services);
        // Nothing has been picked in this run yet, so the unlock can only have come from the
        // stored key at start.
        Assert.Contains(Ctrl_LogrosStores.sIdLogroAvatarSticker, services.Achievements.Unlocked);
        var profileAgain = OpenProfile(signedIn);
        signedIn.Click(profileAgain.ButtonController.Buttons[1]);
        Pick(signedIn, profileAgain.AvatarPage, 5);
        // Requests is read after one more avatar change. A single entry for this achievement shows
        // that the change did not ask for the unlock again.
        Assert.Single(services.Achievements.Requests, r => r == Ctrl_LogrosStores.sIdLogroAvatarSticker);
        signedIn.Click(profileAgain.LogrosButton);
        signedIn.Run(0.5f);
        var tile = profileAgain.Logros.Tiles.Single(t => t.Id == Ctrl_LogrosStores.sIdLogroAvatarSticker);
        Assert.True(tile.Unlocked);
        Assert.False(profileAgain.Logros.Tiles.Single(t => t.Id == Ctrl_LogrosStores.sIdLogroTodosLosJuegos).Unlocked);
    }

    [Theory]
    [InlineData(6, new string[0])]
    [InlineData(7, new[] { Ctrl_LogrosStores.sIdLogro7Dias })]
    [InlineData(30, new[] { Ctrl_LogrosStores.sIdLogro7Dias, Ctrl_LogrosStores.sIdLogro30Dias })]
    public void A_run_of_login_days_unlocks_its_achievements_at_start(int days, string[] expected)
    {
        var services = new TestServices();
        var yesterday = new DateTime(2026, 12, 28);
        // The store is left as it would be after days - 1 days ending yesterday, and the boot adds
        // today. So 7 is stored as 6 and reaches its mark at start, while 6 is stored as 5 and
        // unlocks nothing.
        services.Store.SetInt("m_ConsecutiveDays", days - 1);
        services.Store.SetString(
            "lastLogin",
            yesterday.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)
        );
        services.Store.SetString(
            "lastRunDate",
            yesterday.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)
        );
        using var app = TestApp.Boot(services: services);
        var login = services.Achievements.Unlocked.Where(id =>
            id is Ctrl_LogrosStores.sIdLogro7Dias or Ctrl_LogrosStores.sIdLogro30Dias
        );
        // Sequences are compared in order, so for 30 days the seven-day achievement must be
        // unlocked before the thirty-day one.
        Assert.Equal(expected, login);
    }

    internal static void Reveal(TestApp app, ScrollPage page, Lorvanes.Engine.Node node)
    {
        // The scroll changes nodes and so runs inside the runtime's scope. The step after it gives
        // the page a frame at its new position before the caller clicks.
        using (app.Runtime.Enter())
            page.Reveal(node);
        app.Step();
    }

    /// <summary>Clicks an avatar or sticker of a page, scrolled into view first.</summary>
    internal static CollectionCell Pick(TestApp app, CollectionTab page, int id)
    {
        // A tab opened just before the call gets a frame before its cells are read. First throws
        // if the id is not listed, so a locked item fails here and not at the click.
        app.Step();
        var cell = page.AllCells.First(c => c.Id == id);
        Reveal(app, page, cell);
        app.Click(cell);
        return cell;
    }

    /// <summary>
    /// Opens the profile through its home tab and by default waits for both collection pages to
    /// finish claiming. Pass false to look at the claims while they run; tab clicks have no effect
    /// until they end.
    /// </summary>
    internal static ProfileScene OpenProfile(TestApp app, bool waitForClaims = true)
    {
        HomeScreensTests.OpenTab(app, 3);
        var profile = (ProfileScene)app.Scene!;
        if (waitForClaims)
            app.RunUntil(() => profile.AvatarPage.Claiming == 0 && profile.StickerPage.Claiming == 0, 10);
        return profile;
    }
}
