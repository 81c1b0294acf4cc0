namespace Lorvanes.App.Daily;

/// <summary>The desktop's notices: a platform that has them implements this beside its other services. Without a
/// notification service nothing is shown and the permission counts as refused.</summary>
public interface ISystemNotifications
{
    /// <summary>Asks the system for leave to show notices; true when it is given.</summary>
    bool RequestPermission();

    /// <summary>Whether leave was given in this run.</summary>
    bool HasPermission { get; }

    /// <summary>Shows a notice now; its id, or 0 when it could not be shown.</summary>
    uint Show(string title, string message);

    /// <summary>Hands over the id of a notice the player clicked since the last call.</summary>
    bool TryTakeClicked(out uint id);
}
