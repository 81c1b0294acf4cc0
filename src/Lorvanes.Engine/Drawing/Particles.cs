/*
 * Simulates and draws short-lived pictures for one node of the scene. Burst spawns particles
 * immediately, while Stream only sets a countdown that Update turns into spawns frame by frame.
 * Update then ages, moves and retires the particles in the shared list, and Draw turns what is
 * left into one batch of sprites. Speed, angle, size, spin and colour are fixed at spawn, whereas
 * gravity and the picture name are read anew each frame and so affect particles already in flight.
 */
using System.Numerics;

namespace Lorvanes.Engine.Drawing;

/// <summary>
/// A burst or a stream of small pictures that fly, spin, fall and fade, drawn in one call. It runs on the wall
/// clock, so it still moves under a pause menu.
/// </summary>
public sealed class Particles : Node
{
    private readonly List<Particle> live = [];
    /// <summary>
    /// Scratch buffer reused between draws; only the first live.Count entries are current.
    /// </summary>
    private Sprite[] sprites = [];
    private float emitLeft;
    /// <summary>
    /// Fraction of a particle still owed: at a rate of 40 and 60 frames a second, each frame adds
    /// about 0.67, so roughly two spawn every three frames.
    /// </summary>
    private float emitCarry;

    public Particles(string picture, Color[] colors)
    {
        PictureName = picture;
        Colors = colors;
    }

    public string PictureName { get; set; }

    /// <summary>
    /// An empty array gives white particles.
    /// </summary>
    public Color[] Colors { get; set; }

    /// <summary>Stage units per second squared, downwards.</summary>
    public float Gravity { get; set; } = 900;

    public Vector2 SpeedRange { get; set; } = new(250, 650);

    /// <summary>Directions, degrees anticlockwise from the right.</summary>
    public Vector2 AngleRange { get; set; } = new(0, 360);

    public Vector2 SizeRange { get; set; } = new(14, 30);

    /// <summary>
    /// Upper limit in seconds; each particle draws 70 to 100% of it, so 1.2 gives 0.84 to 1.2.
    /// </summary>
    public float Lifetime { get; set; } = 1.2f;

    /// <summary>Where particles are born, around the node's origin.</summary>
    public Vector2 Spread { get; set; }

    /// <summary>Particles a second while streaming.</summary>
    public float Rate { get; set; } = 40;

    public bool IsPlaying => live.Count > 0 || emitLeft > 0;

    /// <summary>Emits <paramref name="count"/> at once.</summary>
    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    /// <summary>Emits at <see cref="Rate"/> for <paramref name="seconds"/>.</summary>
    public void Stream(float seconds) => emitLeft = seconds;

    public void Clear()
    {
        live.Clear();
        emitLeft = 0;
    }

    protected override void Update(float dt)
    {
        if (!IsPlaying)
            return;
        // Requested before any removal, so the update that retires the last particle still asks
        // for a redraw.
        Redraw();
        var rdt = App.Time.RealDelta;
        if (emitLeft > 0)
        {
            emitLeft -= rdt;
            emitCarry += Rate * rdt;
            while (emitCarry >= 1)
            {
                emitCarry -= 1;
                Spawn();
            }
        }
        // Runs backwards because RemoveAt shifts only later entries, which have already been
        // visited.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.Age += rdt;
            if (p.Age >= p.Life)
            {
                live.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= Gravity * rdt;
            p.Position += p.Velocity * rdt;
            p.Rotation += p.Spin * rdt;
            // Particle is a struct, so the changes above were made to a copy and must be stored
            // back.
            live[i] = p;
        }
    }

    protected override void Draw(Canvas canvas)
    {
        if (live.Count == 0)
            return;
        if (sprites.Length < live.Count)
            sprites = new Sprite[live.Count * 2];
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            // Stays 1 for the first 60% of life, then falls linearly to 0: at 80% it is 0.5,
            // giving half the alpha and 0.8 of the size.
            var fade = 1 - Math.Clamp((p.Age - p.Life * 0.6f) / (p.Life * 0.4f), 0, 1);
            sprites[i] = new Sprite(
                p.Position,
                p.Size * (0.6f + 0.4f * fade),
                p.Rotation,
                p.Color.WithAlpha(p.Color.A * fade)
            );
        }
        canvas.Sprites(App.Assets.Picture(PictureName), sprites.AsSpan(0, live.Count));
    }

    private void Spawn()
    {
        var r = App.Random;
        var angle = r.Range(AngleRange.X, AngleRange.Y) * MathF.PI / 180f;
        var speed = r.Range(SpeedRange.X, SpeedRange.Y);
        live.Add(
            new Particle
            {
                Position = new Vector2(r.Range(-Spread.X, Spread.X), r.Range(-Spread.Y, Spread.Y)),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Size = r.Range(SizeRange.X, SizeRange.Y),
                Rotation = r.Range(0f, 360f),
                Spin = r.Range(-360f, 360f),
                Life = Lifetime * r.Range(0.7f, 1f),
                Color = Colors.Length == 0 ? Color.White : Colors[r.Range(0, Colors.Length)],
            }
        );
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Size;
        public float Rotation;
        public float Spin;
        public float Age;
        public float Life;
        public Color Color;
    }
}
