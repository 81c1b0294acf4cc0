using Lorvanes.Engine;

namespace Lorvanes.App.Progression;

/// <summary>What the progression managers need of the app hub: the star total, the level and the tab badges.</summary>
public interface IPlayerProgress
{
    int GetStars();

    int GetLevel();

    /// <summary>Adds stars to the total and saves, with the hub's own level-up effects.</summary>
    void AddStars(int stars);

    /// <summary>Raised after every change of the star total, with the new total.</summary>
    Signal<int> StarsChanged { get; }

    /// <summary>Marks the badge of a home tab ("ranking", "challenge", "profile").</summary>
    void MarcarAvisoTab(string tab);

    int StreakDays();
}
