using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>Confetti that rains from the top of the screen while a result is celebrated.</summary>
public static class FallingConfetti
{
    public static Particles Create() =>
        new("frame/confetti", Palette.Confetti)
        {
            Position = new Vector2(0, 520),
            Spread = new Vector2(280, 10),
            AngleRange = new Vector2(250, 290),
            SpeedRange = new Vector2(80, 260),
            Gravity = 260,
            Lifetime = 3.2f,
            Rate = 70,
        };
}
