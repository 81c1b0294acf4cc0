namespace Lorvanes.Games.FruitFusion;

/// <summary>Times how long each fruit stays across the lose line: an alert after a second, the loss after three.</summary>
public sealed class LoseLineWatch
{
    public const float AlertAfter = 1f;
    public const float LoseAfter = 3f;

    // In the order the fruits arrived: an alert stops the scan, so later fruits wait a frame.
    private readonly List<(int Id, float Seconds)> times = [];

    /// <summary>What the line shows after a step.</summary>
    public enum Look
    {
        Normal,
        Alert,
        Lose,
    }

    public int Count => times.Count;

    // Both run for every fruit on every frame, so they search by hand: a lambda would allocate each time.
    public void Enter(int id)
    {
        if (IndexOf(id) < 0)
            times.Add((id, 0f));
    }

    public void Leave(int id)
    {
        var i = IndexOf(id);
        if (i >= 0)
            times.RemoveAt(i);
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < times.Count; i++)
            if (times[i].Id == id)
                return i;
        return -1;
    }

    public void Reset() => times.Clear();

    /// <summary>Gives each fruit the frame's time until one has been there long enough to alert or to lose.</summary>
    public Look Step(float seconds)
    {
        for (var i = 0; i < times.Count; i++)
        {
            var total = times[i].Seconds + seconds;
            times[i] = (times[i].Id, total);
            if (total > LoseAfter)
                return Look.Lose;
            if (total > AlertAfter)
                return Look.Alert;
        }
        return Look.Normal;
    }
}
