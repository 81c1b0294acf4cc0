namespace Lorvanes.App.Progression;

/// <summary>
/// The arithmetic of star totals and of every other count that only grows (plays, event points): it saturates at the
/// largest int instead of wrapping around, and neither a total nor a gain is ever below zero.
/// </summary>
public static class StarMath
{
    /// <summary>The total after a gain; a negative gain adds nothing.</summary>
    public static int Add(int total, int gain) =>
        (int)Math.Min(int.MaxValue, (long)Math.Max(0, total) + Math.Max(0, gain));

    /// <summary>Stars multiplied by a factor (double stars, the dial); a negative factor gives none.</summary>
    public static int Times(int stars, int factor) =>
        (int)Math.Min(int.MaxValue, (long)Math.Max(0, stars) * Math.Max(0, factor));
}
