/*
 * Throws a single burst of thirty drops tinted by the fruit's value, then destroys its own node
 * once the particles stop playing, so whoever creates it has no cleanup to do.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.FruitFusion;

/// <summary>The splash of a squeezed fruit, in its colours; gone once the drops have fallen.</summary>
public sealed class JuiceBurst : Node
{
    private static readonly Color[] Juice =
    [
        Color.Hex("#E3263F"),
        Color.Hex("#4656CC"),
        Color.Hex("#FFE03A"),
        Color.Hex("#FF9422"),
        Color.Hex("#7FCC3C"),
        Color.Hex("#FFB48E"),
        Color.Hex("#F4EBDD"),
        Color.Hex("#D4E98A"),
        Color.Hex("#E8398F"),
        Color.Hex("#F5821E"),
        Color.Hex("#FF5A5A"),
    ];

    private readonly Particles particles;

    public JuiceBurst(Vector2 stage, int value)
    {
        Position = stage;
        // Values count from 1, so value 3 reads index 2; the clamp gives 0 the first colour and 12
        // or more the last of the eleven.
        var c = Juice[Math.Clamp(value - 1, 0, Juice.Length - 1)];
        particles = new Particles("frame/confetti", [c, c.Shade(0.3f), c.Shade(-0.2f)])
        {
            SpeedRange = new Vector2(220, 560),
            SizeRange = new Vector2(14, 28),
            Lifetime = 0.9f,
        };
        Add(particles);
    }

    protected override void Start() => particles.Burst(30);

    protected override void Update(float dt)
    {
        if (!particles.IsPlaying)
            Destroy();
    }
}
