using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Spikes;

/// <summary>The numbers of the spikes game: how many spikes a wall grows at a score, which slots they take, and the
/// stars.</summary>
public static class SpikesRules
{
    /// <summary>Spikes by 10-point level.</summary>
    public static readonly IReadOnlyList<int> lNumPinchosNivel = [2, 3, 4, 5, 5, 6, 6, 7];

    public const int Slots = 11;
    public const int DailyLevelBoost = 2;
    public const int Spread = 3;

    /// <summary>The most spikes a wall may grow at a score: a level every 10 points, two levels on in a challenge.</summary>
    public static int MaxSpikes(int score, bool daily)
    {
        var level = score / 10 + (daily ? DailyLevelBoost : 0);
        return lNumPinchosNivel[Math.Min(level, lNumPinchosNivel.Count - 1)];
    }

    /// <summary>How many spikes a wall grows: from three below the most (at least one) up to the most.</summary>
    public static int SpikeCount(int score, bool daily, RandomSource random)
    {
        var b = MaxSpikes(score, daily);
        return random.Range(Math.Max(b - Spread, 1), b + 1);
    }

    /// <summary>Which of a wall's slots grow a spike: <paramref name="count"/> of them at random.</summary>
    public static bool[] ChooseSlots(int count, RandomSource random)
    {
        var kept = Enumerable.Range(0, Slots).ToList();
        while (kept.Count > count)
            kept.RemoveAt(random.Range(0, kept.Count));
        var result = new bool[Slots];
        foreach (var k in kept)
            result[k] = true;
        return result;
    }

    /// <summary>Stars: the score over 2.5, rounded.</summary>
    public static int Stars(int score) => (int)Math.Round(score / 2.5, MidpointRounding.ToEven);

    /// <summary>The bot's choice: tap when the fish, falling at <paramref name="vy"/> from <paramref name="y"/>,
    /// would be below <paramref name="targetY"/> within the look-ahead.</summary>
    public static bool ShouldTap(float y, float vy, float targetY, float gravity, float lookAhead) =>
        y + vy * lookAhead - 0.5f * gravity * lookAhead * lookAhead < targetY;
}
