using Lorvanes.App.Shell;

namespace Lorvanes.App.Daily;

/// <summary>Plays a named sound of the app-wide table, through the audio manager's settings.</summary>
public static class DailySfx
{
    public static void Play(string name) =>
        QuilloryAudioManager.GetInstance()?.PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip(name), true);

    public static void Loop(string name) =>
        QuilloryAudioManager.GetInstance()?.PlaySFXLoop(GlobalAudioLibrary.Instance.GetAudioClip(name));

    public static void StopLoop() => QuilloryAudioManager.GetInstance()?.StopSFXLoop();
}
