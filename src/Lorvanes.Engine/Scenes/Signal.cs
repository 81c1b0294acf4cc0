namespace Lorvanes.Engine;

/// <summary>A notice that nodes listen to for as long as they live; a destroyed node's handler is dropped.</summary>
public sealed class Signal
{
    private readonly List<(Node? Owner, Action Handler)> handlers = [];

    /// <summary>Listens until <paramref name="owner"/> is destroyed, or for the app's lifetime with no owner.</summary>
    public void Listen(Node? owner, Action handler)
    {
        // A notice raised rarely would otherwise hold every destroyed listener, and its scene, until it is raised.
        handlers.RemoveAll(h => h.Owner is { IsGone: true });
        handlers.Add((owner, handler));
    }

    public void Unlisten(Action handler) => handlers.RemoveAll(h => h.Handler == handler);

    /// <summary>Lets go of the listeners whose owner is gone.</summary>
    internal void DropGone() => handlers.RemoveAll(h => h.Owner is { IsGone: true });

    public void Raise()
    {
        handlers.RemoveAll(h => h.Owner is { IsGone: true });
        foreach (var (owner, handler) in handlers.ToArray())
        {
            if (owner is { IsGone: true })
                continue;
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                Runtime.Current?.ReportFailure("notice", ex);
            }
        }
    }
}

/// <summary>A notice with a value.</summary>
public sealed class Signal<T>
{
    private readonly List<(Node? Owner, Action<T> Handler)> handlers = [];

    /// <summary>Listens until <paramref name="owner"/> is destroyed, or for the app's lifetime with no owner.</summary>
    public void Listen(Node? owner, Action<T> handler)
    {
        handlers.RemoveAll(h => h.Owner is { IsGone: true });
        handlers.Add((owner, handler));
    }

    public void Unlisten(Action<T> handler) => handlers.RemoveAll(h => h.Handler == handler);

    /// <summary>Lets go of the listeners whose owner is gone.</summary>
    internal void DropGone() => handlers.RemoveAll(h => h.Owner is { IsGone: true });

    public void Raise(T value)
    {
        handlers.RemoveAll(h => h.Owner is { IsGone: true });
        foreach (var (owner, handler) in handlers.ToArray())
        {
            if (owner is { IsGone: true })
                continue;
            try
            {
                handler(value);
            }
            catch (Exception ex)
            {
                Runtime.Current?.ReportFailure("notice", ex);
            }
        }
    }
}
