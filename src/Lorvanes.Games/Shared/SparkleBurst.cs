using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Shared;

/// <summary>A short burst of confetti at a point of the interface, in the given colours; gone once it has settled.</summary>
public sealed class SparkleBurst : Node
{
    private readonly Particles particles;
    private readonly int count;

    public SparkleBurst(Vector2 position, Color[] colors, int count = 18, float speed = 420)
    {
        Position = position;
        this.count = count;
        particles = new Particles("frame/confetti", colors)
        {
            SpeedRange = new Vector2(speed * 0.4f, speed),
            SizeRange = new Vector2(10, 20),
            Lifetime = 0.7f,
            Gravity = 700,
        };
        Add(particles);
    }

    protected override void Start() => particles.Burst(count);

    protected override void Update(float dt)
    {
        if (!particles.IsPlaying)
            Destroy();
    }
}
