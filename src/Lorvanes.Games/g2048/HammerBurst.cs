/*
 * Throws one burst of 26 shards, in the given colour and a lighter and a darker shade of it, from
 * a stage position: Start fires it, and Update destroys the node as soon as the particles stop
 * playing.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.g2048;

/// <summary>The shards of a hammered tile, in its colour; gone once they have fallen.</summary>
public sealed class HammerBurst : Node
{
    private readonly Particles particles;

    public HammerBurst(Vector2 stage, Color color)
    {
        Position = stage;
        particles = new Particles("frame/confetti", [color, color.Shade(0.3f), color.Shade(-0.2f)])
        {
            SpeedRange = new Vector2(200, 520),
            SizeRange = new Vector2(14, 26),
            Lifetime = 0.8f,
        };
        Add(particles);
    }

    protected override void Start() => particles.Burst(26);

    protected override void Update(float dt)
    {
        if (!particles.IsPlaying)
            Destroy();
    }
}
