namespace Lorvanes.App.Home;

/// <summary>The streak and login-reward panels that the greeting hands over to once a day.</summary>
public interface IGreetingPanels
{
    /// <summary>Whether the panels already showed today.</summary>
    bool ShownToday();

    /// <summary>Shows the panels over the greeting; they run <paramref name="done"/> when they finish.</summary>
    void Open(Action done);

    /// <summary>Hides the panels as the greeting closes.</summary>
    void Dismiss();
}
