using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Services.Achievements;

namespace Lorvanes.App.Progression;

/// <summary>The platform's game services for the run: signs in when the app starts and forwards unlocks, logging
/// what the platform answers.</summary>
public sealed class Ctrl_GameServices : Node
{
    private readonly IPlatformAchievements platform;
    private readonly List<Action> onSignIn = [];

    public Ctrl_GameServices(IPlatformAchievements platform)
    {
        Name = "game services";
        this.platform = platform;
    }

    public static Ctrl_GameServices? Instance => Runtime.Current?.Find<Ctrl_GameServices>();

    public bool isAuthenticated { get; private set; }

    public IPlatformAchievements Platform => platform;

    public bool IsAuthenticated() => isAuthenticated;

    /// <summary>Runs an action once the sign-in has succeeded (at once when it already has).</summary>
    public void WhenSignedIn(Action action)
    {
        if (isAuthenticated)
            action();
        else
            onSignIn.Add(action);
    }

    protected override void Awake() => _ = SignIn();

    private async Routine SignIn()
    {
        var answer = platform.SignInAsync();
        await Until(() => answer.IsCompleted);
        if (Succeeded(answer))
        {
            App.Host.Log.Info("Signed in to the game services.");
            isAuthenticated = true;
            foreach (var action in onSignIn)
                action();
            onSignIn.Clear();
        }
        else
        {
            App.Host.Log.Error("The game services sign-in failed: " + (answer.Exception?.Message ?? "refused"));
            isAuthenticated = false;
        }
    }

    // Asked only once the task has completed, so reading its value never blocks.
    private static bool Succeeded(Task<bool> answer) =>
        answer.IsCompletedSuccessfully && answer.GetAwaiter().GetResult();

    public void UnlockAchievement(string achievementId)
    {
        var log = App.Host.Log;
        if (!isAuthenticated)
        {
            log.Warn("Not signed in to the game services; " + achievementId + " waits for the next sign-in.");
            return;
        }
        if (string.IsNullOrEmpty(achievementId))
        {
            log.Error("El ID del logro no puede estar vacío.");
            return;
        }
        var answer = platform.UnlockAsync(achievementId);
        _ = Report(answer, achievementId);
    }

    /// <summary>Opens the achievements screen when signed in; otherwise only warns.</summary>
    /// <param name="open">Opens the screen, which the scene that shows it holds.</param>
    public void ShowAchievementsUI(Action open)
    {
        if (!isAuthenticated)
        {
            App.Host.Log.Warn("Not signed in to the game services; the achievements screen stays closed.");
            return;
        }
        open();
        App.Host.Log.Info("Showing the achievements screen.");
    }

    private async Routine Report(Task<bool> answer, string achievementId)
    {
        await Until(() => answer.IsCompleted);
        if (Succeeded(answer))
            App.Host.Log.Info("Logro desbloqueado exitosamente: " + achievementId);
        else
            App.Host.Log.Error("Error al desbloquear el logro: " + achievementId);
    }
}
