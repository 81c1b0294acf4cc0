using Lorvanes.Engine;

namespace Lorvanes.App.Home;

/// <summary>Carries the codes that belong to the reminders and the temporary events to whoever runs them.</summary>
public sealed class DeveloperCodeRequested
{
    public Signal<string> Requested { get; } = new();

    public static Signal<string> Of(Runtime app)
    {
        if (app.Find<DeveloperCodeRequested>() is not { } holder)
        {
            holder = new DeveloperCodeRequested();
            app.Set(holder);
        }
        return holder.Requested;
    }
}
