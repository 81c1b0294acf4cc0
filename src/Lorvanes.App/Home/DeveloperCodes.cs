using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;

namespace Lorvanes.App.Home;

/// <summary>The codes the settings' hidden field takes: jumps to game scenes, changes to stored values and tests.
/// A code is compared exactly, letter case included; anything else does nothing.</summary>
public static class DeveloperCodes
{
    private const float PlayedTimeGift = 1800;

    private static readonly Dictionary<string, string> SceneCodes = new(StringComparer.Ordinal)
    {
        ["mossgarden"] = "OneLine",
        ["pondix"] = "TrainFlow",
        ["tulvan"] = "Supermarket",
        ["corin_masep"] = "Hangman",
        ["kelpmoor"] = "sushibar",
        ["glowfish!"] = "Planes",
    };

    /// <summary>Runs a code; answers whether it was one.</summary>
    public static bool Run(Runtime app, string code)
    {
        var hub = GameManagerDailyLorvanes.Instance;
        var log = app.Host.Log;
        if (SceneCodes.TryGetValue(code, out var scene))
        {
            // Scene names differ in letter case between builds; the registered one is taken.
            var registered = hub
                .lDatosJuego.Select(d => d.sEscena)
                .FirstOrDefault(s => string.Equals(s, scene, StringComparison.OrdinalIgnoreCase));
            if (registered is not null && app.HasScene(registered))
                _ = hub.ChangeScene(registered, 400);
            else
                log.Warn($"The scene {scene} is not part of this build.");
            return true;
        }
        switch (code)
        {
            case "tidewell":
                hub.AddPlayedTime(PlayedTimeGift);
                return true;
            case "wisp":
                hub.Set3StarsDebug();
                return true;
            case "fennel_grotto":
                hub.EraseData();
                return true;
            case "plume":
                hub.RatePopUp();
                return true;
            case "mirlo_paso":
                Daily.RachaManager.Instance?.CheatCodeDesbloquearAvataresRacha();
                return true;
            case "pingwarsk":
            case "bellquart":
            case "terminarDesafio":
                log.Info("Developer code " + code + " handed to the reminders and events.");
                DeveloperCodeRequested.Of(app).Raise(code);
                return true;
            default:
                return false;
        }
    }
}
