/*
 * Checks that awaited waits end on time, on the game clock and the real one, across frame rates
 * and a pause. Each test starts a local Routine inside Runtime.Enter without awaiting it, then
 * steps the app by hand; the routine reports back through a captured local.
 */
using Lorvanes.Engine;
using Lorvanes.Engine.Time;

namespace Lorvanes.Tests.Engine.Time;

public sealed class WaitTests
{
    /// <summary>A chain of short waits ends when the sum of its waits is due, at any frame rate: each wait counts
    /// from the due time of the one before, not from the frame that resumed it.</summary>
    [Theory]
    [InlineData(60, 34, 26, "game")]
    [InlineData(60, 10, 3, "game")]
    [InlineData(30, 12, 50, "real")]
    [InlineData(144, 20, 7, "real")]
    [InlineData(1000, 34, 26, "game")]
    public void A_chain_of_waits_keeps_its_time(int fps, int count, int ms, string clock)
    {
        using var app = new EngineApp();
        var owner = app.Add(new Node());
        double? ended = null;
        var started = app.Runtime.Time.RealNow;
        using (app.Runtime.Enter())
            _ = Chain();
        var frame = 1.0 / fps;
        // Gives up after ten simulated seconds, so a chain that never ends fails at the null check
        // instead of hanging.
        for (var i = 0; i < fps * 10 && ended is null; i++)
            app.Step(1, frame);

        var due = count * ms / 1000.0;
        Assert.NotNull(ended);
        // At 60 fps, 34 waits of 26 ms are due at 0.884 s. Counted from the resuming frames, each
        // would take two frames and the chain about 1.13 s, far past the one frame allowed.
        Assert.InRange(ended!.Value - started, due - 1e-6, due + frame + 1e-6);

        async Routine Chain()
        {
            for (var i = 0; i < count; i++)
                await (clock == "game" ? owner.Ms(ms) : owner.RealMs(ms));
            ended = app.Runtime.Time.RealNow;
        }
    }

    [Fact]
    public void A_wait_begun_by_a_press_counts_from_that_frame()
    {
        using var app = new EngineApp();
        var owner = app.Add(new Node());
        // Moves game time off zero, so a wait counted from the app's start would end too early.
        app.Step(7);
        var resumed = -1.0;
        var start = app.Runtime.Time.GameNow;
        using (app.Runtime.Enter())
            _ = Once();
        app.Step(60);
        Assert.InRange(resumed - start, 0.5 - 1e-6, 0.5 + EngineApp.Frame + 1e-6);

        async Routine Once()
        {
            await owner.Seconds(0.5f);
            resumed = app.Runtime.Time.GameNow;
        }
    }

    [Fact]
    public void A_pause_holds_a_chain_on_game_time_and_it_resumes_where_it_stood()
    {
        using var app = new EngineApp();
        var owner = app.Add(new Node());
        var steps = 0;
        using (app.Runtime.Enter())
            _ = Chain();
        app.Step(15);
        var before = steps;
        app.Runtime.Time.Scale = 0;
        app.Step(120);
        Assert.Equal(before, steps);
        app.Runtime.Time.Scale = 1;
        app.Step(120);
        // Exactly 20 shows that the pause neither dropped a wait nor ran one twice.
        Assert.Equal(20, steps);

        async Routine Chain()
        {
            for (var i = 0; i < 20; i++)
            {
                await owner.Ms(40);
                steps++;
            }
        }
    }
}
