using Lorvanes.App.Shell;

namespace Lorvanes.App.Kit;

/// <summary>Plays the app-wide sounds by name, as the interface's answers to the player.</summary>
public static class KitSounds
{
    public static void Play(string name) =>
        QuilloryAudioManager.GetInstance()?.PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip(name));
}
