/*
 * Exercises the home screens as a player meets them: the landscape's time of day, the greeting and
 * login track, the settings, the rating window and the survey. Tests that span a restart pass one
 * TestServices to several boots, so the store carries over while the app is new. The helpers at
 * the end open tabs, settings and the rating window or submit a code, and other test classes use
 * the internal ones. They wait for panels and transitions to settle, so callers can click straight
 * away.
 */
using System.Numerics;
using Lorvanes.App.Home;
using Lorvanes.App.Progression;
using Lorvanes.Engine.Input;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Home;

public sealed class HomeScreensTests
{
    private static readonly IReadOnlyList<Ctrl_Landscape.CorteTiempo> Cuts = Ctrl_Landscape.DefaultCuts;

    /// <summary>
    /// Around the cut at six, 6:00 still gives moment 0 and 6:01 gives 1. Late in the evening,
    /// 23:30 is still moment 3 and 23:45 is already 4.
    /// </summary>
    [Theory]
    [InlineData(5, 59, 0)]
    [InlineData(6, 0, 0)]
    [InlineData(6, 1, 1)]
    [InlineData(13, 30, 2)]
    [InlineData(20, 1, 3)]
    [InlineData(23, 30, 3)]
    [InlineData(23, 45, 4)]
    public void The_landscape_counts_a_cut_from_the_minute_after_it(int hour, int minute, int moment) =>
        Assert.Equal(moment, Ctrl_Landscape.MomentAt(new DateTime(2026, 3, 1, hour, minute, 0), Cuts));

    [Fact]
    public void A_later_home_scene_on_the_same_moment_logs_it_once_and_the_clock_moving_on_changes_it()
    {
        using var app = TestApp.Boot(date: new DateTime(2026, 3, 1, 12, 58, 0));
        // The boot has logged moments of its own, so the checks count from here.
        var before = Moments(app).Count;
        OpenTab(app, 3);
        OpenTab(app, 2);
        // Two tab changes bring two new home scenes, each logging its moment once: two more
        // entries, both for the morning.
        Assert.Equal(before + 2, Moments(app).Count);
        Assert.All(Moments(app).Skip(before), m => Assert.Equal("Morning", m));
        // The one o'clock cut counts from 13:01, and the landscape looks every two minutes.
        app.Run(250);
        // Starting at 12:58, 250 seconds carry the clock beyond 13:02, past the cut, without any
        // change of scene.
        Assert.Equal("Afternoon", Moments(app)[^1]);
        Assert.Equal(2, ((HomeScene)app.Scene!).Landscape.iMomentoAct);
    }

    [Fact]
    public void The_greeting_uses_the_name_only_once_the_player_chose_one_and_runs_once_a_run()
    {
        var services = new TestServices();
        using (var first = TestApp.Boot(date: new DateTime(2026, 3, 1, 9, 0, 0), services: services))
        {
            var greeting = ((GamesScene)first.Scene!).Greeting;
            Assert.Equal("Good morning!", greeting.Text);
            Assert.True(greeting.IsGone);
            // Once the greeting has closed, a late call from the daily panels changes nothing.
            greeting.OcultarMensajeYMostrarJuegos();
            // Leaving and coming back builds a new games scene in the same run: its greeting stays
            // still and the game list is there at once.
            OpenTab(first, 3);
            OpenTab(first, 2);
            Assert.False(((GamesScene)first.Scene!).Greeting.Running);
            Assert.True(((GamesScene)first.Scene!).List.Active);
        }
        // The greeting needs this flag as well as the name; the first boot, without them, greeted
        // with no name.
        services.Store.SetInt(Ctrl_MensajeInicioSesion.KeyNameChanged, 1);
        services.Store.SetString("m_PlayerName", "Zoe");
        using var again = TestApp.Boot(date: new DateTime(2026, 3, 2, 21, 0, 0), services: services);
        Assert.Equal("Good evening, Zoe!", ((GamesScene)again.Scene!).Greeting.Text);
    }

    [Fact]
    public void The_greeting_hands_over_to_the_login_track_and_the_tab_bar_offers_the_rating_only_after_both()
    {
        var services = new TestServices();
        using (var first = TestApp.Boot(date: new DateTime(2026, 3, 1, 9, 0, 0), services: services))
        {
            // The very first greeting ever leaves the game list alone: no track, and no daily strip.
            var scene = (GamesScene)first.Scene!;
            Assert.False(scene.Strip.Active);
            Assert.False(first.Find<Lorvanes.App.Daily.LoginPanels>().Showing);
            // The played time is kept in the shared services for the next boot, where the rating
            // window is expected to open.
            using (first.Runtime.Enter())
                first.Hub.AddPlayedTime(400);
        }
        // Declared without using because Restart replaces the app further down; the finally block
        // disposes whichever one is current.
        var next = TestApp.Boot(date: new DateTime(2026, 3, 2, 9, 0, 0), services: services);
        try
        {
            var scene = (GamesScene)next.Scene!;
            var panels = next.Find<Lorvanes.App.Daily.LoginPanels>();
            Assert.True(panels.Track.IsOpen);
            Assert.True(scene.Greeting.Running);
            Assert.True(scene.Strip.Active);
            Assert.Equal("20260302", services.Store.GetString(Ctrl_MensajeInicioSesion.KeyRachaExecutedToday));
            // The tab bar waits for the greeting, so the rating window does not cover the track.
            next.Run(3f);
            Assert.False(scene.Tabs.iniciado);
            Assert.False(scene.Rate.Active);
            // Collecting sets off the chain: the track lets the greeting end, the tab bar starts
            // after it, and the bar then opens the rating window. Hence the greeting is awaited
            // before the window.
            next.Click(panels.Track.CollectButton);
            next.RunUntil(() => !scene.Greeting.Running, 5);
            next.RunUntil(() => scene.Rate.IsOpen, 2);
            Assert.True(scene.Tabs.iniciado);
            Assert.True(scene.List.Active);
            Assert.Equal(1, services.Store.GetInt("rated_popup"));
            next.Click(scene.Rate.LaterButton);
            next.Run(1f);
            // Later the same day the greeting closes by itself.
            next = next.Restart();
            Assert.False(next.Find<Lorvanes.App.Daily.LoginPanels>().Showing);
            Assert.False(((GamesScene)next.Scene!).Greeting.Running);
        }
        finally
        {
            next.Dispose();
        }
    }

    [Fact]
    public void Settings_show_the_stored_toggles_silently_and_change_them_and_the_language_for_good()
    {
        var services = new TestServices();
        services.Store.SetInt("music", 0);
        using (var app = TestApp.Boot(services: services))
        {
            var settings = OpenSettings(app);
            Assert.False(settings.CheckMusic.isOn);
            Assert.True(settings.CheckFx.isOn);
            // Showing the toggles must not write to the store: a music value of 0 is still 0 after
            // the panel has opened.
            Assert.Equal(0, services.Store.GetInt("music"));
            app.Click(settings.CheckVibration);
            app.Click(settings.CheckMusic);
            // The centre is taken before the click opens the list, so the offset below counts from
            // the closed box.
            var box = app.CenterOf(settings.Language);
            app.Click(settings.Language);
            // Stage y grows upwards, so this clicks 30 + 270 = 300 units below the box, on the row
            // that sets German. A change in the order or height of the rows moves the target.
            app.Click(box - new Vector2(0, 30 + 60 * 4.5f));
            Assert.Equal("de", app.Hub.idiomaCodigo);
        }
        using var restarted = TestApp.Boot(services: services);
        Assert.Equal("de", restarted.Hub.idiomaCodigo);
        // Music was stored as off and vibration was on by default, so one click on each reverses
        // both, and the restart must keep that.
        Assert.True(restarted.Hub.isMusicOn());
        Assert.False(restarted.Hub.isVibrationOn());
    }

    [Fact]
    public void Thirteen_taps_on_the_version_open_the_code_field_and_only_exact_codes_act()
    {
        using var app = TestApp.Boot();
        var settings = OpenSettings(app);
        // Twelve taps are one short: the field must still be hidden, and the next tap shows it.
        for (var i = 0; i < 12; i++)
            app.Click(settings.VersionSpot);
        Assert.False(settings.CodeFieldShown);
        app.Click(settings.VersionSpot);
        Assert.True(settings.CodeFieldShown);

        // The same word in capitals earns no stars, while the exact lower-case code below brings
        // 500.
        Submit(app, settings, "WISP");
        Assert.Equal(0, app.Hub.GetStars());
        // The count is past thirteen now: the field stays shut until the panel opens again.
        app.Click(settings.VersionSpot);
        Assert.False(settings.CodeFieldShown);

        // Closing and opening the panel starts the count of taps anew, so the full number is
        // needed again.
        settings.CloseNow();
        settings = OpenSettings(app);
        for (var i = 0; i < Ctrl_Settings.iSecreto; i++)
            app.Click(settings.VersionSpot);
        Submit(app, settings, "wisp");
        Assert.Equal(500, app.Hub.GetStars());
    }

    [Fact]
    public void Few_stars_ask_for_feedback_whose_mail_carries_the_stars_the_system_and_the_comment_as_text()
    {
        using var app = TestApp.Boot();
        var rate = OpenRate(app);
        // Sending is not offered until a star has been chosen.
        Assert.False(rate.SendButton.Active);
        // The index counts from zero, so this is the third star and the mail must say 3/5.
        app.Click(rate.StarButtons[2]);
        app.Click(rate.SendButton);
        Assert.True(rate.ShowsFeedback);
        // The rating is stored as soon as it is sent, before any feedback is written.
        Assert.Equal(1, app.Hub.Store.GetInt(Ctrl_Rate.KeyRated));
        app.Click(rate.Feedback);
        app.Runtime.Input.Text("<b>too hard</b> & slow, größer, año, жаль");
        // One step lets the field take in the typed text before the click sends it.
        app.Step();
        app.Click(rate.SendFeedbackButton);
        app.Run(1);

        // Exactly one mail may go out. Its markup characters arrive escaped, so a comment typed as
        // bold shows its tags as text.
        var mail = Assert.Single(app.Services.Mail);
        Assert.Equal("Valoración DailyLorvanes", mail.Subject);
        Assert.Contains("3/5", mail.Html);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, mail.Html);
        Assert.Contains("&lt;b&gt;too hard&lt;/b&gt; &amp; slow", mail.Html);
        Assert.DoesNotContain("<b>too hard", mail.Html);
        // Letters beyond ASCII are no markup: they reach the page as typed.
        Assert.Contains("slow, größer, año, жаль", mail.Html);
        Assert.False(rate.IsOpen);
    }

    [Fact]
    public void Many_stars_start_the_review_each_time_in_a_run_and_leave_the_window_to_be_closed()
    {
        using var app = TestApp.Boot();
        // Two rounds show that the stored rating does not stop a second review: the count of flows
        // is 1 after the first round and 2 after the second.
        for (var round = 1; round <= 2; round++)
        {
            var rate = OpenRate(app);
            // The window must open with no star lit, even though four were chosen in the round
            // before.
            Assert.All(rate.StarButtons, s => Assert.False(s.Lit));
            app.Click(rate.StarButtons[3]);
            app.Click(rate.SendButton);
            app.Run(1);
            Assert.Equal(round, RateNativo.Get(app.Runtime).Flows);
            // Unlike feedback, the review does not close the window; the later button has to.
            Assert.True(rate.IsOpen);
            Assert.False(rate.ShowsFeedback);
            app.Click(rate.LaterButton);
            app.Run(1);
            Assert.False(rate.IsOpen);
        }
        Assert.Empty(app.Services.Mail);
        Assert.Equal(1, app.Hub.Store.GetInt(Ctrl_Rate.KeyRated));
        Assert.Contains(Ctrl_LogrosStores.sIdLogroReview, app.Services.Achievements.Unlocked);
    }

    [Fact]
    public void A_survey_answer_is_stored_and_logged_and_the_card_fades_away()
    {
        using var app = TestApp.Boot();
        using (app.Runtime.Enter())
            app.Hub.MostrarSurvey();
        app.Run(0.5f);
        var survey = ((HomeScene)app.Scene!).Survey;
        app.Click(survey.AnswerButtons[2]);
        Assert.True(survey.ThanksShown);
        Assert.Equal(1, app.Hub.Store.GetInt("encuesta_2"));
        var logged = Assert.Single(Logged(app), e => e.Name == "encuesta2");
        // Button index 2 is logged as the third game, since the logged names count from one.
        Assert.Equal("juego_3", logged.Parameters.Single(p => p.Key == "juego_elegido").Value);
        // The card still stands 5.5 seconds after the answer and is gone by 6.7.
        app.Run(5.5f);
        Assert.True(survey.Active);
        app.Run(1.2f);
        Assert.False(survey.Active);
    }

    internal static IEnumerable<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Logged(
        TestApp app
    ) => app.Services.Analytics.Events;

    /// <summary>
    /// Reduces the log to the moments of the day in the order they were logged, so the last entry
    /// is the latest.
    /// </summary>
    private static List<string> Moments(TestApp app) =>
        Logged(app)
            .Where(e => e.Name == "hora_dia")
            .Select(e => (string)e.Parameters.Single(p => p.Key == "momento").Value)
            .ToList();

    /// <summary>
    /// Waits for the scene's name and for the end of the transition, because the name can match
    /// while the transition still covers the screen. Tab 2 leads back to the games.
    /// </summary>
    internal static void OpenTab(TestApp app, int index)
    {
        app.DismissWelcome();
        app.Click(app.Find<Ctrl_Tabs>().Tabs[index]);
        app.RunUntil(() => app.SceneName == Ctrl_Tabs.sEscenas[index] && !app.Hub.animTransiciones.Active, 5);
        app.Run(0.5f);
    }

    /// <summary>
    /// Needs a home scene on show. The panel is asserted open, so a failure shows up here and not
    /// in the clicks that follow.
    /// </summary>
    internal static Ctrl_Settings OpenSettings(TestApp app)
    {
        var scene = (HomeScene)app.Scene!;
        app.Click(scene.Header.SettingsButton);
        app.Run(0.5f);
        Assert.True(scene.Settings.IsOpen);
        return scene.Settings;
    }

    private static Ctrl_Rate OpenRate(TestApp app)
    {
        using (app.Runtime.Enter())
            app.Hub.RatePopUp();
        app.Run(0.5f);
        return ((HomeScene)app.Scene!).Rate;
    }

    /// <summary>
    /// The code field must already be shown. Clicking it first gives it the focus, so the text goes
    /// there, and the step passes the text on before the submit click.
    /// </summary>
    internal static void Submit(TestApp app, Ctrl_Settings settings, string code)
    {
        app.Click(settings.CodePanel.Input);
        app.Runtime.Input.Text(code);
        app.Step();
        app.Click(settings.CodePanel.Submit);
        app.Run(0.2f);
    }
}
