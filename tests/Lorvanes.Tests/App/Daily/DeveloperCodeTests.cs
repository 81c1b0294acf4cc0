/*
 * Runs developer codes in a booted app and checks that each schedules exactly one notice, due
 * within its number of minutes.
 */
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
        // Half a minute of slack allows for rounding: for one minute, the window closes after 1.5.
        var added = manager.Scheduled.Where(n => n.FireAt <= app.Host.LocalNow.AddMinutes(minutes + 0.5)).ToList();
        Assert.Equal(before + 1, manager.Scheduled.Count);
        Assert.Single(added);
    }
}
