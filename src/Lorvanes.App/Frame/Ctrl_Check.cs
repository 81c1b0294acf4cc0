using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Frame;

/// <summary>The animated on/off toggle of the settings: a silent set changes it without running its actions.</summary>
public sealed class Ctrl_Check : Toggle
{
    public Ctrl_Check(Action setOn, Action setOff)
        : base(new Vector2(96, 52), Palette.Go, Palette.Spent)
    {
        Changed = on =>
        {
            if (on)
                setOn();
            else
                setOff();
        };
    }

    public bool isOn => IsOn;

    public bool IsOnNow() => IsOn;

    public void Tap() => Set(!IsOn);
}
