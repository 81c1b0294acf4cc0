/*
 * Tests how RachaManager offers streak avatars, stores the one won and remembers whether its
 * panels were shown today. UnlockPrize builds the offer from the prizes not yet won, and
 * DesbloquearPremioRacha then takes one by its place in that offer, so they are called in this
 * order and inside Runtime.Enter.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Progression;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Daily;

public class RachaManagerTests
{
    [Fact]
    public void The_offer_holds_the_first_unwon_avatars_and_only_its_first_pick_counts()
    {
        using var app = TestApp.Boot();
        var racha = app.Runtime.Get<RachaManager>();
        var ids = AvatarCatalogue.StreakPrizes.Select(a => a.idAvatar).ToList();
        racha.GuardarAvatares(new RachaManager.AvataresDesbloqueados { idAvataresDesbloqueadosPremios = [ids[1]] });

        using (app.Runtime.Enter())
        {
            Assert.True(racha.UnlockPrize());
            // The prize at index 1 is already won, so the offer skips it and takes 0, 2 and 3.
            // Place 1 in the offer is therefore ids[2].
            Assert.Equal([ids[0], ids[2], ids[3]], racha.avataresRegalo.Select(a => a.idAvatar));
            Assert.Equal(ids[2], racha.DesbloquearPremioRacha(1)!.idAvatar);
            Assert.Null(racha.DesbloquearPremioRacha(2));
        }

        // The new id follows the one already stored, and the refused second pick leaves no trace.
        Assert.Equal(
            $"{{\"idAvataresDesbloqueadosPremios\":[{ids[1]},{ids[2]}]}}",
            app.Hub.Store.GetString(RachaManager.WonKey)
        );
        Assert.Equal(1, app.Hub.Store.GetInt(RachaManager.PrizeIndexKey));
        Assert.Equal("dias_7", app.Services.Analytics.UserProperties["racha_premio"]);

        var again = app.Restart();
        Assert.True(again.Runtime.Get<Ctrl_AvatarPacksManager>().AvatarDesbloqueado(ids[2]));
        again.Dispose();
    }

    [Fact]
    public void With_every_prize_won_no_offer_opens()
    {
        using var app = TestApp.Boot();
        var racha = app.Runtime.Get<RachaManager>();
        racha.GuardarAvatares(
            new RachaManager.AvataresDesbloqueados
            {
                idAvataresDesbloqueadosPremios = [.. AvatarCatalogue.StreakPrizes.Select(a => a.idAvatar)],
            }
        );
        using (app.Runtime.Enter())
        {
            Assert.False(racha.UnlockPrize());
            Assert.Null(racha.DesbloquearPremioRacha(0));
        }
        // With nothing to offer, the prize index must not move on.
        Assert.Equal(0, app.Hub.Store.GetInt(RachaManager.PrizeIndexKey));
    }

    /// <summary>
    /// The stored text is a yyyyMMdd date compared with the current day, so yesterday's value
    /// counts as not shown.
    /// </summary>
    [Fact]
    public void The_panels_count_as_shown_only_on_the_stored_day()
    {
        using var app = TestApp.Boot(date: new DateTime(2026, 3, 7, 9, 0, 0));
        var racha = app.Runtime.Get<RachaManager>();
        app.Hub.Store.SetString(RachaManager.ShownTodayKey, "20260306");
        Assert.False(racha.RachaAlreadyShownToday());
        app.Hub.Store.SetString(RachaManager.ShownTodayKey, "20260307");
        Assert.True(racha.RachaAlreadyShownToday());
    }
}
