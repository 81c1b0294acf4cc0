/*
 * Drives DeveloperCodes through a booted TestApp, partly by calling Run directly and partly by
 * typing a code into the hidden field of the settings panel. The direct tests read the result from
 * the hub, the store or a listener; the typed ones go through the HomeScreensTests helpers and
 * wait for a game to start. Codes that touch the app need the runtime entered first, and effects
 * that belong to a screen show only after the app has run on.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.App.Progression;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Home;

public sealed class DeveloperCodesTests
{
    [Fact]
    public void Codes_change_the_stored_values_they_name_and_nothing_else_acts()
    {
        using var app = TestApp.Boot();
        // Holds the runtime entered until the test ends, so the codes and the listener below share
        // one entry; the app is not run meanwhile.
        using var _ = app.Runtime.Enter();
        var played = app.Hub.GetPlayedTime();
        Assert.True(DeveloperCodes.Run(app.Runtime, "tidewell"));
        Assert.Equal(played + 1800, app.Hub.GetPlayedTime());

        var prize = AvatarCatalogue.StreakPrizes[0].idAvatar;
        Assert.False(Ctrl_AvatarPacksManager.Instance!.AvatarDesbloqueado(prize));
        DeveloperCodes.Run(app.Runtime, "mirlo_paso");
        // A second run must not add the prize again: the list of unlocked avatars still holds one
        // entry with this id.
        DeveloperCodes.Run(app.Runtime, "mirlo_paso");
        Assert.True(Ctrl_AvatarPacksManager.Instance!.AvatarDesbloqueado(prize));
        Assert.Single(Ctrl_AvatarPacksManager.Instance!.AvataresDesbloqueados, a => a.idAvatar == prize);

        string? handed = null;
        // A code can also be handed on: the listener receives the very string that was run.
        DeveloperCodeRequested.Of(app.Runtime).Listen(null, code => handed = code);
        DeveloperCodes.Run(app.Runtime, "bellquart");
        Assert.Equal("bellquart", handed);

        // Matching is exact. A capital letter or an empty string makes Run return false, and the
        // played time keeps its single gain of 1800.
        Assert.False(DeveloperCodes.Run(app.Runtime, "Tidewell"));
        Assert.False(DeveloperCodes.Run(app.Runtime, ""));
        Assert.Equal(played + 1800, app.Hub.GetPlayedTime());

        app.Hub.Store.SetInt("star_count", 40);
        DeveloperCodes.Run(app.Runtime, "fennel_grotto");
        Assert.Equal(0, app.Hub.GetStars());
        Assert.False(app.Hub.Store.HasKey("m_PlayerName"));
    }

    [Fact]
    public void The_rating_code_opens_the_rating_window()
    {
        using var app = TestApp.Boot();
        using (app.Runtime.Enter())
            DeveloperCodes.Run(app.Runtime, "plume");
        app.Run(0.5f);
        Assert.True(((HomeScene)app.Scene!).Rate.IsOpen);
    }

    [Theory]
    [InlineData("mossgarden", Game.eGame.OneLine)]
    [InlineData("pondix", Game.eGame.TrainFlow)]
    [InlineData("tulvan", Game.eGame.Supermarket)]
    [InlineData("corin_masep", Game.eGame.Hangman)]
    [InlineData("kelpmoor", Game.eGame.SushiBar)]
    [InlineData("glowfish!", Game.eGame.Planes)]
    public void A_scene_code_typed_in_the_hidden_field_opens_its_game(string code, Game.eGame game)
    {
        using var app = TestApp.Boot();
        // The welcome goes first so that the clicks on the settings reach their targets.
        app.DismissWelcome();
        var settings = HomeScreensTests.OpenSettings(app);
        for (var i = 0; i < Ctrl_Settings.iSecreto; i++)
            app.Click(settings.VersionSpot);
        HomeScreensTests.Submit(app, settings, code);
        // Waits for the end of the transition too, not just for the game's start, with 10 seconds
        // as the limit.
        app.RunUntil(() => app.Game is { IsStarted: true } && !app.Hub.animTransiciones.Active, 10);
        Assert.Equal(game, app.Game!.game);
        Assert.False(app.Game.IsDaily);
    }

    [Theory]
    [InlineData(true, 90)]
    [InlineData(false, 12)]
    public void The_event_code_fills_a_started_event_to_its_goal_when_the_event_screen_next_starts(
        bool started,
        int points
    )
    {
        using var app = TestApp.Boot();
        var store = app.Hub.Store;
        // Stores event 0 with goal 90 and 12 points. A started event ends at 90 points; one not
        // started keeps its 12.
        new EventoGuardado(store).GuardarDatos(0, 90, 12, started, false);
        Assert.True(DeveloperCodes.Run(app.Runtime, "terminarDesafio"));
        // Running the code leaves the stored points alone; they change only once the event screen
        // is up.
        Assert.Equal(12, new EventoGuardado(store).PuntosActuales);

        var scene = Lorvanes.Tests.App.Daily.DailyApp.OpenDaily(app);
        app.Click(scene.Calendario.EventButton);
        // The fill comes between 2.5 and 3.5 seconds after the click, so 12 is still stored at
        // this point.
        app.Run(2.5f);
        Assert.Equal(12, new EventoGuardado(store).PuntosActuales);
        app.Run(1f);
        var saved = new EventoGuardado(store);
        Assert.Equal(
            (0, 90, points, started, false),
            (saved.IdEvento, saved.Objetivo, saved.PuntosActuales, saved.Iniciado, saved.Completado)
        );
        // The request is used up even when the event had not started, so it cannot fill a later
        // one.
        using (app.Runtime.Enter())
            Assert.False(ManagerEventosTemporales.debugCompletar);
    }
}
