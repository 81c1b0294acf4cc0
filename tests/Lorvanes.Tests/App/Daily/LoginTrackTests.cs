/*
 * Drives the seven-tile login track and the streak prizes from a fixed first day, and reads the
 * outcome from the panels, the star count and the store. The usual path is to boot, move to the
 * next day, let OpenTrack wait for the greeting and the track, then click collect. The first visit
 * shows no track, so a test that needs one must advance the day first. Stored and remote values
 * are set on the services before the boot, because the app starts with them.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Progression;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Daily;

public class LoginTrackTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0);

    [Fact]
    public void The_first_visit_shows_no_track_and_the_next_day_starts_one_with_today_first()
    {
        using var app = TestApp.Boot(date: Start);
        app.Run(2f);
        Assert.False(Panels(app).Track.IsOpen);

        DailyApp.NextDay(app);
        var track = OpenTrack(app);

        Assert.Equal(2, track.diasConsecutivos);
        // The target is the start plus six: with day 2 on the first of seven tiles, the seventh
        // falls on day 8.
        Assert.Equal((2, 8), (track.puntoInicial, track.objetivo));
        Assert.True(track.coinDays[0].today.Active);
        Assert.DoesNotContain(track.coinDays, t => t.complete.Active);
        Assert.Equal(DailyCoinsRewardManager.premiosMonedasDefault, track.coinDays.Select(t => t.rewardCoins));
    }

    [Fact]
    public void Every_prize_on_the_track_is_a_shaded_picture_like_the_stars_beside_it()
    {
        using var app = TestApp.Boot(date: Start);
        app.Run(2f);
        DailyApp.NextDay(app);
        var track = OpenTrack(app);
        app.Run(1.8f);

        var shading = track
            .coinDays.Select(t => Legibility.Shading(app, t.Children.OfType<Lorvanes.App.Kit.Icon>().First()))
            .ToList();

        // The prize of the seventh day stands among six stars and is drawn in their manner.
        var stars = shading.Take(6).Min();
        // Half the spread of the least shaded star is enough, so the seventh picture may differ
        // from the stars but may not be nearly flat.
        Assert.True(shading[6] >= stars / 2, $"the prize spreads {shading[6]:F1} in lightness, a star {stars:F1}");
    }

    [Fact]
    public void Forty_days_with_a_missed_one_pay_one_tile_a_day_and_offer_streak_prizes_on_the_seventh()
    {
        using var app = TestApp.Boot(date: Start);
        var prizeDays = new List<int>();
        var won = new List<int>();
        for (var day = 2; day <= 40; day++)
        {
            // The two-day step leaves one day unvisited. The count falls from 20 to 1, and the new
            // track covers days 1 to 7.
            DailyApp.NextDay(app, day == 21 ? 2 : 1);
            var track = OpenTrack(app);
            var tile = track.TodayTile!;
            var stars = app.Hub.GetStars();
            app.Click(track.CollectButton);
            // The second click must add nothing: the sum checked next has room for one payment of
            // the tile.
            app.Click(track.CollectButton);
            Assert.Equal(stars + tile.rewardCoins, app.Hub.GetStars());
            if (tile.avatarDay)
            {
                prizeDays.Add(track.diasConsecutivos);
                app.RunUntil(() => Panels(app).Offer.IsOpen, 3);
                app.Run(0.5f);
                var offer = Panels(app).Offer;
                app.Click(offer.Slots[1]);
                // A pick in another slot after the first must not win a second avatar, which the
                // count stored in won would show.
                app.Click(offer.Slots[2]);
                won.Add(Racha(app).CargarAvatares().idAvataresDesbloqueadosPremios.Count);
                app.RunUntil(() => !offer.IsOpen && !offer.Active, 6);
            }
            app.Run(1f);
            // Leaving the games and coming back on the same day must not open the collected track
            // again.
            DailyApp.GoTo(app, "Daily");
            DailyApp.GoTo(app, "Games");
            app.Run(1f);
            Assert.False(Panels(app).Track.IsOpen);
        }

        // The run restarts at 1 after the missed day; each claimed prize tile starts the next track with its day.
        Assert.Equal([8, 14, 20, 7, 13, 19], prizeDays);
        // The middle slot is always picked: the last offer holds one avatar, so that pick wins nothing and the prize
        // index still stops on the last prize.
        Assert.Equal([1, 2, 3, 4, 5, 5], won);
        Assert.Equal(5, app.Hub.Store.GetInt(RachaManager.PrizeIndexKey));
        // Picking the middle slot takes prizes 1 to 5 in turn. The offers run 0-1-2, 0-2-3, 0-3-4,
        // 0-4-5, 0-5 and then 0 alone, so the first prize is the one left locked.
        var first = AvatarCatalogue.StreakPrizes[0].idAvatar;
        Assert.Equal(
            AvatarCatalogue.StreakPrizes.Select(a => a.idAvatar != first),
            AvatarCatalogue.StreakPrizes.Select(a => Packs(app).AvatarDesbloqueado(a.idAvatar))
        );
    }

    [Fact]
    public void Days_already_done_show_ticks_and_a_restart_keeps_the_collected_day()
    {
        using var app = TestApp.Boot(date: Start);
        for (var day = 2; day <= 4; day++)
        {
            DailyApp.NextDay(app);
            app.Click(OpenTrack(app).CollectButton);
        }
        DailyApp.NextDay(app);
        var track = OpenTrack(app);
        // Days 2, 3 and 4 were collected and fill tiles 0 to 2. Today is day 5 on tile 3, which
        // gets no tick before its own click.
        Assert.Equal([true, true, true, false], track.coinDays.Take(4).Select(t => t.complete.Active));
        Assert.True(track.coinDays[3].today.Active);
        app.Click(track.CollectButton);
        app.Run(1f);

        var again = app.Restart();
        again.Run(2f);
        DailyApp.GoTo(again, "Daily");
        DailyApp.GoTo(again, "Games");
        again.Run(2f);
        Assert.False(Panels(again).Track.IsOpen);
        again.Dispose();
    }

    /// <summary>
    /// The doubled value must fit an int: 1073741823 gives 2147483646, while 1073741824 would give
    /// 2147483648 and falls back to the default of 20. Empty, non-numeric and negative texts fall
    /// back too.
    /// </summary>
    [Theory]
    [InlineData("40", 80)]
    [InlineData("", 20)]
    [InlineData("forty", 20)]
    [InlineData("-50", 20)]
    [InlineData("1500000000", 20)]
    [InlineData("1073741823", 2147483646)]
    [InlineData("1073741824", 20)]
    public void A_remote_value_is_doubled_and_a_missing_one_gives_the_default(string remote, int stars)
    {
        var services = new TestServices();
        // The remote key counts days from 1 and coinDays from 0, so day3 sets the tile at index 2.
        services.Remote.Values["recompensa_coins_day3"] = remote;
        using var app = TestApp.Boot(date: Start, services: services);
        DailyApp.NextDay(app);
        Assert.Equal(stars, OpenTrack(app).coinDays[2].rewardCoins);
    }

    [Theory]
    [InlineData("1500000000", 1234 + 10)]
    [InlineData("-50", 1234 + 10)]
    [InlineData("1073741823", int.MaxValue)]
    public void Collecting_a_day_of_any_remote_value_never_takes_stars_away(string remote, int after)
    {
        var services = new TestServices();
        services.Remote.Values["recompensa_coins_day1"] = remote;
        services.Store.SetInt("reinicios_stars", 2);
        // With 5000 stars held, adding 2147483646 passes the int range, and the total must stop at
        // int.MaxValue instead of wrapping to a negative number.
        services.Store.SetInt("star_count", remote == "1073741823" ? 5000 : 1234);
        using var app = TestApp.Boot(date: Start, services: services);
        DailyApp.NextDay(app);
        var track = OpenTrack(app);
        Assert.Equal(
            track.coinDays[0].rewardCoins.ToString(System.Globalization.CultureInfo.InvariantCulture),
            track.coinDays[0].premioTxt.Text
        );
        app.Click(track.CollectButton);
        Assert.Equal(after, app.Hub.GetStars());
    }

    /// <summary>
    /// The pair -5 and 1 keeps the right distance of six, so a check of the distance alone would
    /// not reject it. The other pairs have distances of 899 and 0.
    /// </summary>
    [Theory]
    [InlineData(1, 900)]
    [InlineData(-5, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_spoilt_track_in_the_store_starts_a_new_track_today(int start, int target)
    {
        var services = new TestServices();
        services.Store.SetInt(DailyCoinsRewardManager.StartKey, start);
        services.Store.SetInt(DailyCoinsRewardManager.TargetKey, target);
        using var app = TestApp.Boot(date: Start, services: services);
        DailyApp.NextDay(app);
        var track = OpenTrack(app);
        Assert.Equal((2, 8), (track.puntoInicial, track.objetivo));
        Assert.True(track.coinDays[0].today.Active);
        app.Click(track.CollectButton);
        Assert.Equal(DailyCoinsRewardManager.premiosMonedasDefault[0], app.Hub.GetStars());
    }

    /// <summary>
    /// The value is (days - start) / (target - start), so 10 between 7 and 13 gives 3 / 6. On the
    /// target day itself it drops to a single step, 1 / 7, and above the target it is 1.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 0, 3 / 7f)]
    [InlineData(7, 7, 0, 1 / 7f)]
    [InlineData(9, 7, 0, 1f)]
    [InlineData(10, 13, 7, 3 / 6f)]
    public void The_streak_bar_shows_one_step_on_the_target_day_and_is_full_above_it(
        int days,
        int target,
        int start,
        float value
    ) => Assert.Equal(value, RachaManager.BarValue(days, target, start), 4);

    /// <summary>
    /// Call this after moving to a new day, since it waits for that day's greeting before it waits
    /// for the track. The last half second runs before the caller clicks or reads the tiles.
    /// </summary>
    private static DailyCoinsRewardManager OpenTrack(TestApp app)
    {
        var track = Panels(app).Track;
        // A new day greets the player again, and the greeting hands over to the track.
        app.WaitForGreeting();
        app.RunUntil(() => track.IsOpen, 3);
        app.Run(0.5f);
        return track;
    }

    private static LoginPanels Panels(TestApp app) => app.Find<LoginPanels>();

    private static RachaManager Racha(TestApp app) => app.Runtime.Get<RachaManager>();

    private static Ctrl_AvatarPacksManager Packs(TestApp app) => app.Runtime.Get<Ctrl_AvatarPacksManager>();
}
