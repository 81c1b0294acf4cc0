namespace Lorvanes.Games.Bingo;

/// <summary>The draw speeds and the cycle the speed button runs through.</summary>
public static class BingoSpeed
{
    /// <summary>The speeds a press of the speed button can select.</summary>
    public enum Speed
    {
        Slow = 0,
        Normal = 1,
        Fast = 2,
        SuperFast = 3,
    }

    /// <summary>What a press selects when <paramref name="next"/> is the speed it is due to select.</summary>
    public static (float Interval, string Label, Speed Next) Press(Speed next, float baseInterval) =>
        next switch
        {
            Speed.Slow => (baseInterval * 2f, "0.5x", Speed.Normal),
            Speed.Normal => (baseInterval, "1x", Speed.Fast),
            Speed.Fast => (baseInterval / 1.5f, "1.5x", Speed.SuperFast),
            _ => (baseInterval * 0.5f, "2x", Speed.Slow),
        };
}
