/*
 * Checks that the three vibration strengths reach the device only while the setting is on, using a
 * fake that records pulses, and that Vibrations.Instance returns the object stored in the runtime.
 */
using Lorvanes.App.Shell;

namespace Lorvanes.Tests.App.Shell;

public sealed class VibrationsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_pulse_follows_the_vibration_setting(bool on)
    {
        var device = new FakeHaptics();
        var vibrations = new Vibrations(() => on, device);

        vibrations.VibracionLeve();
        vibrations.VibracionMedia();
        vibrations.VibracionDura();

        IHaptics.Strength[] expected = on
            ? [IHaptics.Strength.Light, IHaptics.Strength.Medium, IHaptics.Strength.Heavy]
            : [];
        // Compares the whole list, so order and number count too: three pulses when on, none when
        // off.
        Assert.Equal(expected, device.Pulses);
    }

    [Fact]
    public void The_instance_is_the_one_kept_for_the_run()
    {
        using var app = new ShellApp();
        var vibrations = new Vibrations(() => true);
        app.Runtime.Set(vibrations);

        Assert.Same(vibrations, Vibrations.Instance);
        // No device was passed to this instance, so the call only has to return without throwing.
        vibrations.VibracionLeve();
    }

    private sealed class FakeHaptics : IHaptics
    {
        public List<IHaptics.Strength> Pulses { get; } = [];

        public void Pulse(IHaptics.Strength strength) => Pulses.Add(strength);
    }
}
