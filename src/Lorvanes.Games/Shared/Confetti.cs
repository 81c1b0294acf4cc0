/*
 * Sets up a particle child in the constructor, fires it once in Start, then checks it on each
 * Update and destroys the node when the particles stop playing.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Shared;

/// <summary>A burst of confetti in given colours at a point, gone once it has fallen.</summary>
public sealed class Confetti : Node
{
    private readonly Particles particles;
    /// <summary>
    /// Held from construction because the burst is not fired until Start.
    /// </summary>
    private readonly int count;

    public Confetti(Vector2 position, Color[] colors, int count = 36)
    {
        Name = "confetti";
        Position = position;
        this.count = count;
        particles = new Particles("frame/confetti", colors)
        {
            SpeedRange = new Vector2(260, 620),
            SizeRange = new Vector2(12, 24),
            Lifetime = 1.1f,
        };
        Add(particles);
    }

    protected override void Start() => particles.Burst(count);

    protected override void Update(float dt)
    {
        // The end is read from the particles, not from a second timer, so Lifetime can be changed
        // in the constructor alone.
        if (!particles.IsPlaying)
            Destroy();
    }
}
