using Lorvanes.Engine;

namespace Lorvanes.App.Shell;

/// <summary>
/// The app-wide bus of named events: objects that do not know each other signal moments (a power-up armed, an
/// avatar changed) by name. Handlers take nothing and run in subscription order.
/// </summary>
/// <remarks>
/// Needs only the app, so it is made on first use if the hub's boot has not made it yet; the hub makes it right
/// after the store, before anything that subscribes.
/// </remarks>
public sealed class QuilloryEventSystem
{
    private const string QuittingWarning = "Event system not longer will exist, closing application";

    private readonly Runtime runtime;

    // A name stays registered once added, even with no handlers left, until the bus is cleaned.
    private readonly Dictionary<string, List<Subscription>> m_EventDictionary = new(StringComparer.Ordinal);

    public QuilloryEventSystem(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Quitting.Listen(null, CleanEventSystem);
        // A name that is neither triggered nor joined again would otherwise hold its destroyed subscribers, and
        // their scene, for the rest of the run.
        runtime.SceneLoaded.Listen(null, _ => DropGoneSubscribers());
    }

    /// <summary>The bus of the app being stepped; none, with a warning, once the app is closing.</summary>
    public static QuilloryEventSystem? GetInstance()
    {
        if (Runtime.Current is not { } app)
            return null;
        if (app.IsQuitting)
        {
            app.Host.Log.Warn(QuittingWarning);
            return null;
        }
        if (app.Find<QuilloryEventSystem>() is { } live)
            return live;
        var made = new QuilloryEventSystem(app);
        app.Set(made);
        return made;
    }

    /// <summary>
    /// Adds <paramref name="function"/> under <paramref name="eventName"/>. The handler leaves the bus when
    /// <paramref name="owner"/> is destroyed; without one, a handler that is a node's own method belongs to that node.
    /// </summary>
    public void Subscribe(string eventName, Action function, Node? owner = null)
    {
        if (!m_EventDictionary.TryGetValue(eventName, out var list))
        {
            list = [];
            m_EventDictionary[eventName] = list;
        }
        // A name triggered rarely would otherwise hold every destroyed subscriber, and its scene, until it is.
        list.RemoveAll(s => s.Owner is { IsGone: true });
        list.Add(new Subscription(function, owner ?? function.Target as Node));
    }

    /// <summary>Removes the last subscription of <paramref name="function"/> under the name; the name stays known.</summary>
    public void UnSubscribe(string eventName, Action function)
    {
        if (!m_EventDictionary.TryGetValue(eventName, out var list))
            return;
        var index = list.FindLastIndex(s => s.Handler == function);
        if (index >= 0)
            list.RemoveAt(index);
    }

    /// <summary>Runs every live handler of the name before returning. A name never subscribed logs a warning.</summary>
    public void TriggerEvent(string eventName)
    {
        if (!m_EventDictionary.TryGetValue(eventName, out var list))
        {
            runtime.Host.Log.Warn("The event: " + eventName + " that you are trying to trigger does not exist");
            return;
        }
        list.RemoveAll(s => s.Owner is { IsGone: true });
        // A handler that subscribes or unsubscribes changes only later triggers.
        foreach (var subscription in list.ToArray())
        {
            if (subscription.Owner is { IsGone: true })
                continue;
            try
            {
                subscription.Handler();
            }
            catch (Exception ex)
            {
                runtime.ReportFailure("event " + eventName, ex);
            }
        }
    }

    private void DropGoneSubscribers()
    {
        foreach (var list in m_EventDictionary.Values)
            list.RemoveAll(s => s.Owner is { IsGone: true });
    }

    /// <summary>Forgets every name and every handler.</summary>
    public void CleanEventSystem() => m_EventDictionary.Clear();

    private readonly record struct Subscription(Action Handler, Node? Owner);
}
