/*
 * Boots the whole app on test services, does what a player would do for one platform achievement
 * and checks that the achievement service has it unlocked. Login runs and the promotion flag are
 * seeded in the store before the boot; the remaining achievements are earned by clicks or counted
 * games afterwards. A second test refuses the platform sign-in during the first launch and then
 * boots again on the same services, so an earned achievement has to survive in what those services
 * keep.
 */
using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.App.Progression;
using Lorvanes.Testing;
using Lorvanes.Tests.App.Home;
using Lorvanes.Tests.App.Profile;
using L = Lorvanes.App.Progression.Ctrl_LogrosStores;

namespace Lorvanes.Tests.App.Progression;

public sealed class PlatformAchievementRulesTests
{
    /// <summary>
    /// The clock is fixed so that the stored dates in ContinueRun can be worked out from it;
    /// changing the day here moves them along.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 12, 10, 0, 0);

    /// <summary>Each of the nine achievements, and what the player does to earn it.</summary>
    public static TheoryData<string, string> Ways =>
        new()
        {
            { L.sIdLogro7Dias, "opens the app on the seventh day in a row" },
            { L.sIdLogro30Dias, "opens the app on the thirtieth day in a row" },
            { L.sIdLogroAvatarSticker, "picks an avatar and a sticker in the profile" },
            { L.sIdLogroSubirDivision, "is promoted to the next league" },
            { L.sIdLogroReview, "presses rate in the settings" },
            { L.sIdLogroSeguirEnRedes, "presses the social page in the settings" },
            { L.sIdLogro3JuegosPalabras, "plays word search and hangman" },
            { L.sIdLogro3JuegosNumeros, "plays 2048, bingo and dominoes" },
            { L.sIdLogroTodosLosJuegos, "plays every game once" },
        };

    /// <summary>
    /// Where an achievement needs several actions, the test also checks that it is still locked
    /// just before the last one, so unlocking too early fails as well as not unlocking.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void Each_platform_achievement_is_earned_by_what_the_player_does(string id, string how)
    {
        var services = new TestServices();
        // The boot counts today as one more login day, so the stored run is one short of the goal:
        // 6 becomes 7 and 29 becomes 30.
        if (id is L.sIdLogro7Dias or L.sIdLogro30Dias)
            ContinueRun(services, id == L.sIdLogro7Dias ? 6 : 29);
        // The league screen opens its promotion panel from this stored flag, so no other players
        // have to be overtaken to get there.
        if (id == L.sIdLogroSubirDivision)
            services.Store.SetInt("liga_subida", 1);
        using var app = TestApp.Boot(date: Today, services: services);
        // The two login achievements are left out because the boot itself earns them, so they may
        // already be unlocked here.
        if (id is not (L.sIdLogro7Dias or L.sIdLogro30Dias))
            Assert.DoesNotContain(id, services.Achievements.Unlocked);
        switch (id)
        {
            case L.sIdLogroAvatarSticker:
                var profile = ProfileTests.OpenProfile(app);
                app.Click(profile.ButtonController.Buttons[1]);
                ProfileTests.Pick(app, profile.AvatarPage, 4);
                // An avatar alone is not enough; the sticker picked next completes the pair.
                Assert.DoesNotContain(id, services.Achievements.Unlocked);
                app.Click(profile.ButtonController.Buttons[2]);
                ProfileTests.Pick(app, profile.StickerPage, 3);
                break;
            case L.sIdLogroSubirDivision:
                // 2100 stars lie just inside bronze, which starts at 2050, so the player has a
                // league above the lowest to be promoted into.
                Leagues.SetStars(app, 2100);
                Leagues.Open(app);
                Leagues.Join(app);
                app.RunUntil(() => Leagues.Screen(app).goLigaSubida.IsOpen, 5);
                break;
            case L.sIdLogroReview:
                app.Click(HomeScreensTests.OpenSettings(app).RateButton);
                break;
            case L.sIdLogroSeguirEnRedes:
                app.Click(HomeScreensTests.OpenSettings(app).SocialButton);
                break;
            case L.sIdLogro3JuegosPalabras:
                Play(app, Game.eGame.WordSearch);
                Assert.DoesNotContain(id, services.Achievements.Unlocked);
                Play(app, Game.eGame.Hangman);
                break;
            case L.sIdLogro3JuegosNumeros:
                Play(app, Game.eGame.g2048, Game.eGame.Bingo);
                Assert.DoesNotContain(id, services.Achievements.Unlocked);
                Play(app, Game.eGame.Domino);
                break;
            case L.sIdLogroTodosLosJuegos:
                // Wordle is not among the games needed. The rest are played except the last, which
                // must leave the achievement locked, and then the last one alone completes the
                // set.
                var all = Enum.GetValues<Game.eGame>().Where(g => g != Game.eGame.Wordle).ToArray();
                Play(app, all[..^1]);
                Assert.DoesNotContain(id, services.Achievements.Unlocked);
                Play(app, all[^1]);
                break;
        }
        app.Step(2);
        Assert.True(services.Achievements.IsUnlocked(id), $"The player {how}, and {id} is still locked.");
    }

    [Theory]
    [InlineData(L.sIdLogroSubirDivision)]
    [InlineData(L.sIdLogro7Dias)]
    [InlineData(L.sIdLogro30Dias)]
    public void An_achievement_earned_while_the_platform_sign_in_failed_is_unlocked_after_the_next_good_one(string id)
    {
        var services = new TestServices();
        // Refusal is set before the boot, so the achievement is earned while there is no platform
        // sign-in to unlock it with.
        services.Achievements.RefuseSignIn = true;
        if (id == L.sIdLogroSubirDivision)
            services.Store.SetInt("liga_subida", 1);
        else
            ContinueRun(services, id == L.sIdLogro7Dias ? 6 : 29);
        // The block disposes the first app before the second boots, so nothing in its memory can
        // carry the achievement over; only the shared services can.
        using (var app = TestApp.Boot(date: Today, services: services))
        {
            if (id == L.sIdLogroSubirDivision)
            {
                Leagues.SetStars(app, 2100);
                Leagues.Open(app);
                Leagues.Join(app);
                app.RunUntil(() => Leagues.Screen(app).goLigaSubida.IsOpen, 5);
            }
            app.Step(2);
            Assert.Empty(services.Achievements.Unlocked);
        }

        // Days later, when the login run has long been broken, the sign-in succeeds.
        services.Achievements.RefuseSignIn = false;
        // The last login was on the 12th and this boot is on the 15th, so the run starts again at
        // 1. The unlock must come from a record of the earlier success, not from the present
        // count. The promotion is not replayed either.
        using var next = TestApp.Boot(date: Today.AddDays(3), services: services);
        next.Step(2);
        Assert.Contains(id, services.Achievements.Unlocked);
    }

    /// <summary>A run of login days that reached yesterday.</summary>
    private static void ContinueRun(TestServices services, int days)
    {
        // The run grows only when the last login was the day before, so the date must be
        // yesterday's. The format matches the one Stats stores, and the invariant culture keeps it
        // the same on a machine with another calendar.
        var yesterday = Today.Date.AddDays(-1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        services.Store.SetInt("m_ConsecutiveDays", days);
        services.Store.SetString("lastLogin", yesterday);
        services.Store.SetString("lastRunDate", yesterday);
    }

    /// <summary>Counts a finished game of each, as the end screen does.</summary>
    private static void Play(TestApp app, params Game.eGame[] games)
    {
        using (app.Runtime.Enter())
            foreach (var game in games)
                app.Runtime.Get<Stats>().PlayedThisGame(game);
    }
}
