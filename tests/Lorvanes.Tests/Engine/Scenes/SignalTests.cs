/*
 * Checks that a Signal does not keep a destroyed listener in memory when it is never raised.
 * ListenAndDestroy leaves only a weak reference to the node, a new listener then joins both
 * signals, and Collect runs before the test looks whether the old node is gone.
 */
using System.Runtime.CompilerServices;
using Lorvanes.Engine;

namespace Lorvanes.Tests.Engine.Scenes;

public sealed class SignalTests
{
    [Fact]
    public void A_notice_never_raised_lets_go_of_destroyed_listeners_once_another_listens()
    {
        using var app = new EngineApp();
        var plain = new Signal();
        var valued = new Signal<int>();
        var heard = new List<int>();

        var gone = ListenAndDestroy(app, plain, valued);
        app.Step();
        var live = app.Add(new Node());
        plain.Listen(live, () => heard.Add(0));
        valued.Listen(live, heard.Add);
        Collect();

        Assert.False(gone.IsAlive);
        plain.Raise();
        valued.Raise(7);
        Assert.Equal([0, 7], heard);
    }

    /// <summary>
    /// Kept out of line so that no local of the test's own frame can hold the node. Both callbacks
    /// capture it, so a signal that kept either would keep the node alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ListenAndDestroy(EngineApp app, Signal plain, Signal<int> valued)
    {
        var node = app.Add(new Node { Name = "old scene" });
        plain.Listen(node, () => node.Name = "heard");
        valued.Listen(node, v => node.Name = "heard " + v);
        using (app.Runtime.Enter())
            node.Destroy();
        return new WeakReference(node);
    }

    internal static void Collect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
