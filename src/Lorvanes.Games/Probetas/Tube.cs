namespace Lorvanes.Games.Probetas;

/// <summary>One test tube on plain data: the colour numbers of its units from the bottom up, whether it is locked
/// (the extra tube) and whether it is on the board at all.</summary>
public sealed class Tube
{
    public const int Capacity = 4;

    public List<int> Units { get; } = [];
    public bool Locked { get; set; }
    public bool Shown { get; set; }

    public Tube Clone()
    {
        var copy = new Tube { Locked = Locked, Shown = Shown };
        copy.Units.AddRange(Units);
        return copy;
    }

    public int topElement => Units.Count - 1;

    public bool IsEmpty => Units.Count == 0;

    public bool IsFull() => Units.Count >= Capacity;

    /// <summary>The colour on top; -1 when empty.</summary>
    public int GetTopElementValue() => Units.Count == 0 ? -1 : Units[^1];

    /// <summary>Full and of one colour.</summary>
    public bool IsComplete() => IsFull() && Units.All(u => u == Units[^1]);

    /// <summary>On the board and not locked.</summary>
    public bool Usable => Shown && !Locked;

    /// <summary>Usable and with room.</summary>
    public bool Open => Usable && !IsFull();

    /// <summary>Usable and holding at least two units, so that one can be taken without emptying it.</summary>
    public bool Donor => Usable && Units.Count >= 2;

    /// <summary>How many units of one colour lie on top together.</summary>
    public int TopRun()
    {
        if (Units.Count == 0)
            return 0;
        var run = 1;
        while (run < Units.Count && Units[^(run + 1)] == Units[^1])
            run++;
        return run;
    }
}
