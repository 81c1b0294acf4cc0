using Lorvanes.App.Daily;
using Lorvanes.App.Home;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Daily;

public class DeveloperCodeTests
{
    [Theory]
    [InlineData("pingwarsk", 1)]
    [InlineData("bellquart", 2)]
    public void A_test_notice_code_schedules_its_notice_minutes_ahead(string code, int minutes)
    {
        using var app = TestApp.Boot(host: h => h.Platform.GrantsNotifications = true);
        var manager = NotificationManager.Instance!;
        var before = manager.Scheduled.Count;
        Assert.True(DeveloperCodes.Run(app.Runtime, code));
        var added = manager.Scheduled.Where(n => n.FireAt <= app.Host.LocalNow.AddMinutes(minutes + 0.5)).ToList();
        Assert.Equal(before + 1, manager.Scheduled.Count);
        Assert.Single(added);
    }

    [Fact]
    public void The_complete_event_code_fills_the_started_event_when_the_event_screen_next_starts()
    {
        var services = new TestServices();
        services.Remote.Values["id_evento"] = "0";
        services.Remote.Values["fecha_fin_evento"] = "2099-01-01";
        services.Remote.Values["mostrar_evento"] = "true";
        services.Store.SetInt(EventoGuardado.IdKey, 0);
        services.Store.SetInt(EventoGuardado.GoalKey, 300);
        services.Store.SetInt(EventoGuardado.PointsKey, 40);
        services.Store.SetInt(EventoGuardado.StartedKey, 1);
        using var app = TestApp.Boot(services: services);

        Assert.True(DeveloperCodes.Run(app.Runtime, "terminarDesafio"));
        Assert.Equal(40, new EventoGuardado(app.Hub.Store).PuntosActuales);
        var scene = DailyApp.OpenDaily(app);
        app.Click(scene.Calendario.EventButton);
        app.Run(2.5f);
        Assert.Equal(40, new EventoGuardado(app.Hub.Store).PuntosActuales);
        app.Run(1f);
        var saved = new EventoGuardado(app.Hub.Store);
        Assert.Equal((300, true, false), (saved.PuntosActuales, saved.Iniciado, saved.Completado));
        Assert.False(ManagerEventosTemporales.debugCompletar);
    }
}
