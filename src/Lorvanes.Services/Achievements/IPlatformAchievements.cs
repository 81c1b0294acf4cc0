namespace Lorvanes.Services.Achievements;

/// <summary>The platform's achievements: a sign-in, unlocking by id, and the list of what is unlocked.</summary>
public interface IPlatformAchievements
{
    bool IsAuthenticated { get; }

    /// <summary>Signs in; the answer tells whether it succeeded.</summary>
    Task<bool> SignInAsync();

    /// <summary>Unlocks an achievement; false when not signed in or the id is empty (both logged).</summary>
    Task<bool> UnlockAsync(string achievementId);

    bool IsUnlocked(string achievementId);

    /// <summary>The unlocked ids, in the order they were unlocked.</summary>
    IReadOnlyList<string> Unlocked { get; }
}
