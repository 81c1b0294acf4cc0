namespace Lorvanes.App.Shell;

/// <summary>A device that gives haptic feedback. A desktop has none.</summary>
public interface IHaptics
{
    void Pulse(Strength strength);

    /// <summary>How strong a pulse feels.</summary>
    public enum Strength
    {
        Light,
        Medium,
        Heavy,
    }
}
