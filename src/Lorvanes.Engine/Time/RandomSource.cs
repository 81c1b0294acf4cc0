namespace Lorvanes.Engine.Time;

/// <summary>
/// The app's seeded random numbers. Integer ranges exclude the top, float ranges include it.
/// </summary>
public sealed class RandomSource
{
    private readonly Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
#pragma warning disable RS0030 // the one place that makes a generator, always seeded
        random = new Random(seed);
#pragma warning restore RS0030
    }

    public int Seed { get; }

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.
    /// An empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
            return min;
        // NextDouble never reaches 1; scale so the top can be drawn.
        var t = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return Math.Min(max, min + (max - min) * t);
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    public bool Chance(float probability) => Value < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>A new independent source whose seed is drawn from this one.</summary>
    public RandomSource Fork() => new(random.Next());
}
