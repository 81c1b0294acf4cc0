using Lorvanes.Engine;

namespace Lorvanes.App.Shell;

/// <summary>Light, medium and heavy haptic feedback that honours the player's vibration setting.</summary>
/// <remarks>Made by the hub once its settings are read; a desktop passes no device, so every pulse does nothing.</remarks>
public sealed class Vibrations(Func<bool> isVibrationOn, IHaptics? device = null)
{
    /// <summary>The feedback of the app being stepped.</summary>
    public static Vibrations Instance => Runtime.Current?.Get<Vibrations>() ?? throw GlobalAudioLibrary.NoApp();

    public void VibracionLeve() => Pulse(IHaptics.Strength.Light);

    public void VibracionMedia() => Pulse(IHaptics.Strength.Medium);

    public void VibracionDura() => Pulse(IHaptics.Strength.Heavy);

    private void Pulse(IHaptics.Strength strength)
    {
        if (isVibrationOn())
            device?.Pulse(strength);
    }
}
