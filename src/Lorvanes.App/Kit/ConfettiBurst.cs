using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>A burst of confetti in given colours at a point, gone once it has fallen.</summary>
public sealed class ConfettiBurst : Node
{
    private readonly Particles particles;
    private readonly int count;

    /// <summary>A celebration's burst: large pieces, thrown high, falling for a second.</summary>
    public ConfettiBurst(Vector2 position, Color[] colors, int count = 36)
        : this(position, colors, count, new Vector2(260, 620), new Vector2(12, 24), 1.1f, null) { }

    private ConfettiBurst(
        Vector2 position,
        Color[] colors,
        int count,
        Vector2 speed,
        Vector2 size,
        float lifetime,
        float? gravity
    )
    {
        Name = "confetti";
        Position = position;
        this.count = count;
        particles = new Particles("frame/confetti", colors)
        {
            SpeedRange = speed,
            SizeRange = size,
            Lifetime = lifetime,
        };
        if (gravity is { } g)
            particles.Gravity = g;
        Add(particles);
    }

    /// <summary>The short sparkle of a match at a point of the interface: small pieces that settle quickly.</summary>
    public static ConfettiBurst Sparkle(Vector2 position, Color[] colors, int count = 18, float speed = 420) =>
        new(position, colors, count, new Vector2(speed * 0.4f, speed), new Vector2(10, 20), 0.7f, SparkleGravity);

    private const float SparkleGravity = 700;

    protected override void Start() => particles.Burst(count);

    protected override void Update(float dt)
    {
        if (!particles.IsPlaying)
            Destroy();
    }
}
