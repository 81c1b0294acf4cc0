/*
 * Tests the named-event bus inside a bare ShellApp that is stepped by hand. Each test opens its
 * own app first, then takes the bus from GetInstance and drives it with Subscribe, UnSubscribe and
 * TriggerEvent. Results are read from local counters, from the warnings in the headless host's log
 * and from the runtime's list of failures. Scene changes and a forced collection show when the bus
 * lets go of handlers that belong to destroyed nodes.
 */
using Lorvanes.App.Shell;
using Lorvanes.Engine;

namespace Lorvanes.Tests.App.Shell;

public sealed class QuilloryEventSystemTests
{
    /// <summary>
    /// The end of the warning for an unknown name. With the event's name in front it counts the
    /// warnings of one event; alone it counts those of all names.
    /// </summary>
    private const string Unknown = "that you are trying to trigger does not exist";

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_double_subscription_runs_twice_until_one_is_removed()
    {
        using var app = new ShellApp();
        var bus = QuilloryEventSystem.GetInstance()!;
        var calls = new List<string>();
        void First() => calls.Add("first");
        bus.Subscribe("Hammer", First);
        bus.Subscribe("Hammer", () => calls.Add("second"));
        bus.Subscribe("Hammer", First);

        bus.TriggerEvent("Hammer");
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        // The second mention of First makes a new delegate, which matches by equality of target
        // and method. One entry goes, and it is the later one: removing the earlier would leave
        // "second", "first".
        bus.UnSubscribe("Hammer", First);
        bus.TriggerEvent("Hammer");
        Assert.Equal(["first", "second"], calls);
        Assert.Same(bus, QuilloryEventSystem.GetInstance());
    }

    [Fact]
    public void Only_a_name_never_subscribed_warns_and_cleaning_forgets_every_name()
    {
        using var app = new ShellApp();
        var bus = QuilloryEventSystem.GetInstance()!;
        var runs = 0;
        void Handler() => runs++;

        bus.TriggerEvent("LevelUp");
        Assert.Equal(1, app.Warnings("The event: LevelUp " + Unknown));

        bus.Subscribe("LevelUp", Handler);
        bus.UnSubscribe("LevelUp", Handler);
        // Removing a handler that is already gone, or one from a name never seen, must pass
        // silently.
        bus.UnSubscribe("LevelUp", Handler);
        bus.UnSubscribe("NeverSeen", Handler);
        // LevelUp has no handler left but is still a known name, so the count stays at the 1 from
        // the first trigger.
        bus.TriggerEvent("LevelUp");
        Assert.Equal(1, app.Warnings(Unknown));

        bus.Subscribe("LevelUp", Handler);
        bus.TriggerEvent("LevelUp");
        Assert.Equal(1, runs);

        bus.CleanEventSystem();
        bus.TriggerEvent("LevelUp");
        Assert.Equal(1, runs);
        // Cleaning made the name unknown again, so this trigger adds a second warning: 1 + 1 = 2.
        Assert.Equal(2, app.Warnings("The event: LevelUp " + Unknown));
    }

    [Fact]
    public void Handlers_of_destroyed_nodes_leave_the_bus_with_their_scene()
    {
        using var app = new ShellApp();
        var bus = QuilloryEventSystem.GetInstance()!;
        var tile = new Listener();
        app.Scene.Add(tile);
        var kept = 0;
        bus.Subscribe("Hammer", () => kept++);
        bus.Subscribe("Hammer", tile.Heard);
        // The lambda's target is its closure and not the node, so the owner is passed explicitly.
        // For tile.Heard the target is the node itself.
        bus.Subscribe("Hammer", () => tile.Count += 100, owner: tile);

        bus.TriggerEvent("Hammer");
        // Heard adds 1 and the owned lambda adds 100, so 101 shows that both ran once.
        Assert.Equal(101, tile.Count);

        app.LoadScene("g2048");
        bus.TriggerEvent("Hammer");
        Assert.Equal(101, tile.Count);
        // The handler without an owner outlives the scene change and runs on both triggers.
        Assert.Equal(2, kept);
    }

    [Fact]
    public void A_name_never_triggered_lets_go_of_destroyed_subscribers_once_another_subscribes()
    {
        using var app = new ShellApp();
        var bus = QuilloryEventSystem.GetInstance()!;
        var gone = SubscribeAndDestroy(app, bus);
        app.Run(ShellApp.Frame);
        // The event is never triggered here, so this subscription to the same name is what must
        // make the bus drop the destroyed tile.
        bus.Subscribe("AvatarChanged", () => { }, owner: app.Scene);
        Lorvanes.Tests.Engine.Scenes.SignalTests.Collect();

        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Keeps the strong reference to the tile in a stack frame that has ended before the
    /// collection. Inlined, the local could stay alive in the calling test and fail it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference SubscribeAndDestroy(ShellApp app, QuilloryEventSystem bus)
    {
        var tile = new Listener();
        app.Scene.Add(tile);
        bus.Subscribe("AvatarChanged", tile.Heard);
        tile.Destroy();
        return new WeakReference(tile);
    }

    [Fact]
    public void A_handler_that_subscribes_while_the_event_runs_is_called_from_the_next_trigger()
    {
        using var app = new ShellApp();
        var bus = QuilloryEventSystem.GetInstance()!;
        var late = 0;
        // Each trigger adds one more inner handler. The first trigger runs none of them, and the
        // second runs only the one added by the first, so late goes from 0 to 1.
        bus.Subscribe("OnRestart", () => bus.Subscribe("OnRestart", () => late++));

        bus.TriggerEvent("OnRestart");
        Assert.Equal(0, late);
        bus.TriggerEvent("OnRestart");
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_others_still_run()
    {
        using var app = new ShellApp();
        var bus = QuilloryEventSystem.GetInstance()!;
        var after = 0;
        bus.Subscribe("BingoPullBall", () => throw new InvalidOperationException("broken"));
        bus.Subscribe("BingoPullBall", () => after++);

        bus.TriggerEvent("BingoPullBall");

        Assert.Equal(1, after);
        // The exception does not reach the caller of TriggerEvent; its message is found among the
        // runtime's failures.
        Assert.Contains(app.Runtime.Failures, f => f.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_the_app_closes_the_bus_is_not_handed_out()
    {
        using var app = new ShellApp();
        var bus = QuilloryEventSystem.GetInstance()!;
        var runs = 0;
        bus.Subscribe("NameChange", () => runs++);

        app.Runtime.Quit();

        Assert.Null(QuilloryEventSystem.GetInstance());
        Assert.Equal(1, app.Warnings("Event system not longer will exist, closing application"));
        // The reference taken before quitting can still be called, but its handlers no longer run.
        bus.TriggerEvent("NameChange");
        Assert.Equal(0, runs);
    }

    private sealed class Listener : Node
    {
        public int Count;

        public void Heard() => Count++;
    }
}
