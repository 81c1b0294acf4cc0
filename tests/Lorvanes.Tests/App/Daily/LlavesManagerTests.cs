/*
 * Checks the timer and the key count of LlavesManager in a booted test app: stored seconds become
 * a clock text and a fill, added keys sum up in the store, and two seconds in the background leave
 * the stored time as it was.
 */
using Lorvanes.App.Daily;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Daily;

public class LlavesManagerTests
{
    /// <summary>
    /// The fill is 1 - stored / 900 without a clamp, so 6000 gives -5.6667, while the text drops
    /// fractions and stops at 00:00.
    /// </summary>
    [Theory]
    [InlineData(900f, "15:00", 0f)]
    [InlineData(59.5f, "00:59", 0.9339f)]
    [InlineData(6000f, "100:00", -5.6667f)]
    [InlineData(-5f, "00:00", 1.0056f)]
    public void The_time_left_shows_minutes_and_seconds(float stored, string text, float fill)
    {
        var services = new TestServices();
        services.Store.SetFloat(LlavesManager.TimerKey, stored);
        using var app = TestApp.Boot(services: services);
        var keys = app.Find<LlavesManager>();
        Assert.Equal(text, keys.GetTimeRemainingString());
        Assert.Equal(fill, keys.GetFillAmount(), 3);
    }

    [Fact]
    public void Nothing_stored_shows_no_keys_and_a_full_period_and_the_background_keeps_the_time()
    {
        using var app = TestApp.Boot();
        var keys = app.Find<LlavesManager>();
        Assert.Equal((0, "15:00"), (keys.ObtNumLlaves(), keys.GetTimeRemainingString()));
        keys.AddLlaves(2);
        keys.AddLlaves(3);
        Assert.Equal(5, app.Hub.Store.GetInt(LlavesManager.CountKey));

        app.Runtime.SetBackground(true);
        app.Run(2f);
        app.Runtime.SetBackground(false);
        Assert.Equal(900f, app.Hub.Store.GetFloat(LlavesManager.TimerKey));
    }
}
