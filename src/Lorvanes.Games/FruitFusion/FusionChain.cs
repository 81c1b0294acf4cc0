namespace Lorvanes.Games.FruitFusion;

/// <summary>Counts fusions that follow each other closely: it raises the merge tone and earns the praise banner.</summary>
public sealed class FusionChain
{
    /// <summary>Seconds within which the next fusion keeps the chain going.</summary>
    public const float Window = 2f;
    public const int HighestPitchStep = 8;

    /// <summary>Fusions in a row that earn the praise banner.</summary>
    public const int FusionsForPraise = 5;

    public int Counter { get; private set; }
    public float Timer { get; private set; }

    /// <summary>Runs in normal games only: the timer stands while no chain is going.</summary>
    public void Tick(float seconds) => Timer = Counter == 0 ? 0 : Timer + seconds;

    /// <summary>One fusion: the pitch step of its tone, and whether it completes a run worth praising.</summary>
    public (int PitchStep, bool Praise) Fuse()
    {
        int step;
        if (Counter == 0)
        {
            Counter = 1;
            step = 0;
        }
        else if (Timer < Window)
        {
            step = Math.Min(Counter, HighestPitchStep);
            Counter++;
            Timer = 0;
        }
        else
        {
            Counter = 1;
            Timer = 0;
            step = 0;
        }
        if (Counter != FusionsForPraise)
            return (step, false);
        Counter = 0;
        Timer = 0;
        return (step, true);
    }
}
