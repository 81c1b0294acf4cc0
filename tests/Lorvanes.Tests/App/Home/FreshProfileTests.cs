using System.Numerics;
using Lorvanes.App.Home;
using Lorvanes.App.Profile;
using Lorvanes.App.Progression;
using Lorvanes.Engine.Input;
using Lorvanes.Testing;
using Lorvanes.Tests.App.Profile;

namespace Lorvanes.Tests.App.Home;

public sealed class FreshProfileTests
{
    /// <summary>A new player makes the app their own with the pointer alone; a restart keeps every choice, the
    /// claim's stars were paid once and the feedback comment stays text.</summary>
    [Fact]
    public void Everything_a_new_player_sets_with_the_pointer_holds_after_a_restart()
    {
        var services = new TestServices();
        // Five 2048 games are behind the player: the first step of that chain is ready to claim.
        services.Store.SetInt("achievement_G2048_play", 5);
        int starsAfterClaim;
        using (var app = TestApp.Boot(date: new DateTime(2026, 3, 1, 9, 0, 0), services: services))
        {
            var profile = ProfileTests.OpenProfile(app);
            app.Click(profile.ButtonController.Buttons[1]);
            Assert.True(ProfileTests.Pick(app, profile.AvatarPage, 3).Selected);
            app.Click(profile.ButtonController.Buttons[2]);
            app.Run(0.3f);
            Assert.True(ProfileTests.Pick(app, profile.StickerPage, 6).Selected);
            // The field holds the default name: the player selects it all and types over it.
            app.Click(profile.NameField.Field);
            app.Runtime.Input.KeyDown(new KeyPress(Key.A, Ctrl: true, Shift: false, Repeat: false));
            app.Runtime.Input.Text("Mia Rose");
            app.Step();
            app.Runtime.Input.KeyDown(new KeyPress(Key.Enter, false, false, false));
            app.Step();

            // The stickers page claims its packs as it first shows, and keeps the page meanwhile.
            app.RunUntil(() => profile.StickerPage.Claiming == 0, 5);
            app.Click(profile.ButtonController.Buttons[0]);
            app.RunUntil(() => profile.Achievements.Built, 3);
            var card = profile.Achievements.Cards[0];
            ProfileTests.Reveal(app, profile.StatsPage, card);
            var before = app.Hub.GetStars();
            var claim = app.CenterOf(card.ClaimButton);
            app.Click(claim);
            app.Click(claim);
            app.Run(2.5f);
            Assert.Equal(before + card.achievement.iStars, app.Hub.GetStars());
            starsAfterClaim = app.Hub.GetStars();

            var settings = HomeScreensTests.OpenSettings(app);
            app.Click(settings.CheckMusic);
            app.Click(settings.CheckVibration);
            var box = app.CenterOf(settings.Language);
            app.Click(settings.Language);
            app.Click(box - new Vector2(0, 30 + 60 * 4.5f));
            Assert.Equal("de", app.Hub.idiomaCodigo);
            // The rating window through its developer code: thirteen taps on the version, then the code.
            for (var i = 0; i < Ctrl_Settings.iSecreto; i++)
                app.Click(settings.VersionSpot);
            HomeScreensTests.Submit(app, settings, "plume");
            app.Run(0.5f);
            var rate = profile.Rate;
            Assert.True(rate.IsOpen);
            app.Click(rate.StarButtons[1]);
            app.Click(rate.SendButton);
            app.Click(rate.Feedback);
            app.Runtime.Input.Text("<script>alert(1)</script> & \"more\"");
            app.Step();
            app.Click(rate.SendFeedbackButton);
            app.Run(1f);
            Assert.False(rate.IsOpen);
        }

        using var again = TestApp.Boot(date: new DateTime(2026, 3, 1, 18, 0, 0), services: services);
        Assert.Equal("de", again.Hub.idiomaCodigo);
        Assert.False(again.Hub.isMusicOn());
        Assert.False(again.Hub.isVibrationOn());
        Assert.True(again.Hub.isSoundsOn());
        Assert.Equal(starsAfterClaim, again.Hub.GetStars());
        Assert.Equal("Guten Tag, MiaRose!", ((GamesScene)again.Scene!).Greeting.Text);
        var profileAgain = ProfileTests.OpenProfile(again);
        Assert.Equal((3, 6), (profileAgain.HeaderManager.m_IdAvatar, profileAgain.HeaderManager.m_IdSticker));
        Assert.Equal("MiaRose", profileAgain.NameField.Field.Text);
        again.Click(profileAgain.ButtonController.Buttons[0]);
        again.RunUntil(() => profileAgain.Achievements.Built, 3);
        var claimed = profileAgain.Achievements.Cards.Single(c =>
            c.achievement.achievement == Achievement_datos.eAchievement.G2048_play && c.achievement.iNum == 5
        );
        Assert.True(claimed.ShowsClaimed);
        var mail = Assert.Single(services.Mail);
        Assert.Contains("2/5", mail.Html);
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt; &amp; &quot;more&quot;", mail.Html);
        Assert.DoesNotContain("<script>", mail.Html);
        Assert.Contains(Ctrl_LogrosStores.sIdLogroAvatarSticker, services.Achievements.Unlocked);
    }
}
