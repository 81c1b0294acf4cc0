using Lorvanes.App.Frame;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Shell;

/// <summary>Every frame is drawn and compared: a frame that changed the picture without asking to be drawn fails,
/// and a screen left alone stops asking.</summary>
public sealed class RedrawCheckTests
{
    public static TheoryData<Game.eGame> Games()
    {
        var data = new TheoryData<Game.eGame>();
        foreach (var g in RedrawChecks.PlayableGames())
            data.Add(g);
        return data;
    }

    /// <summary>Playing every game takes minutes, so the games are played in groups that run side by side; none
    /// may be left out of them.</summary>
    [Fact]
    public void Every_playable_game_is_played_in_one_of_the_groups()
    {
        var grouped = MergeGamesRedrawTests
            .Group.Concat(MatchingAndPathGamesRedrawTests.Group)
            .Concat(BoardAndArcadeGamesRedrawTests.Group)
            .ToList();
        Assert.Equal(grouped.Distinct().Count(), grouped.Count);
        Assert.Equal(RedrawChecks.PlayableGames().Order(), grouped.Order());
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_finished_game_stands_still_under_its_end_screen_and_plays_again_after_it(Game.eGame game)
    {
        using var app = TestApp.InGame(game, seed: 5);
        app.Run(1);
        app.EndAtTheButtons();
        // The avatar's bob rests some seconds after the last press.
        app.Run(Lorvanes.Engine.Runtime.IdleRestSeconds + 2);
        // Longer than the played time's count, a timer that changes nothing drawn.
        var drawn = app.DrawnFrames;
        app.Run(6);
        Assert.Equal(drawn, app.DrawnFrames);

        app.Click(app.ShownButton("replay"));
        app.RunUntil(() => app.Game!.BoardOpen, 10);
        Assert.False(app.Game!.Frame.Board.HeldInHierarchy);
        Assert.False(app.Game.Frame.Hud.HeldInHierarchy);
    }

    /// <summary>Screens drawn mostly from cached layers, at moments when something on them moves: the monthly
    /// picture uncovering days, the event's bar filling, the settings' switches sliding.</summary>
    [Theory]
    [InlineData("picture")]
    [InlineData("event")]
    [InlineData("settings")]
    public void Screens_drawn_from_cached_layers_show_what_their_nodes_draw(string screen)
    {
        using var app = TestApp.Boot(seed: 5);
        app.WaitForGreeting();
        var today = app.Host.LocalNow.Date;
        using (app.Runtime.Enter())
        {
            for (var d = 1; d < today.Day; d += 3)
                app.Hub.Store.SetInt(
                    Lorvanes.App.Daily.DailyManager.PictureCellKey(new DateTime(today.Year, today.Month, d)),
                    1
                );
            var remote = app.Services.Remote.Values;
            remote["id_evento"] = "0";
            remote["fecha_fin_evento"] = today
                .AddDays(9)
                .ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            remote["mostrar_evento"] = "true";
        }
        app.CheckRedraw = true;
        RedrawChecks.Guard(() =>
        {
            switch (screen)
            {
                case "picture":
                    app.OpenTab(1);
                    app.Run(5);
                    break;
                case "event":
                    app.OpenTab(1);
                    var daily = (Lorvanes.App.Daily.DailyScene)app.Scene!;
                    app.Click(daily.Calendario.EventButton);
                    app.Run(1);
                    app.Click(daily.Event.Manager.m_EventControllers[0].m_StartEventButton);
                    app.Run(0.5f);
                    daily.Event.Manager.AddPoints(120);
                    _ = daily.Event.Close();
                    app.Run(0.6f);
                    using (app.Runtime.Enter())
                        daily.Event.Open();
                    app.Run(6);
                    break;
                default:
                    var home = (Lorvanes.App.Home.HomeScene)app.Scene!;
                    app.Click(home.Header.SettingsButton);
                    app.Run(0.6f);
                    app.Click(home.Settings.CheckMusic);
                    app.Run(0.5f);
                    app.Click(home.Settings.CheckFx);
                    app.Run(1);
                    break;
            }
        });
        Assert.True(app.Runtime.LastDrawLayers.Met > 0);
    }

    [Fact]
    public void The_home_tabs_show_every_change_and_rest_when_left_alone()
    {
        using var app = TestApp.Boot(seed: 5);
        app.CheckRedraw = true;
        RedrawChecks.Guard(() =>
        {
            app.WaitForGreeting();
            for (var tab = 0; tab < 4; tab++)
            {
                app.OpenTab(tab);
                app.Run(2);
            }
        });
        app.CheckRedraw = false;
        app.OpenTab(2);
        app.Run(Lorvanes.Engine.Runtime.IdleRestSeconds + 4);
        var drawn = app.DrawnFrames;
        app.Run(6);
        Assert.Equal(drawn, app.DrawnFrames);
    }
}
