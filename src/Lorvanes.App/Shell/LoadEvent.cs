using Lorvanes.Engine;

namespace Lorvanes.App.Shell;

/// <summary>An action a screen can bind to open a game scene by name in normal mode.</summary>
public static class LoadEvent
{
    public static void LoadLevelEvent(string level)
    {
        Runtime.Current?.Host.Log.Info("load level: " + level);
        SceneLoader.LoadGameNormalMode(level);
    }
}
