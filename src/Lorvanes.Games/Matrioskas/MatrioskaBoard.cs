namespace Lorvanes.Games.Matrioskas;

/// <summary>
/// The nesting-doll board on plain data: nine cells, each a stack of dolls of which the top one counts, the covering
/// rule, the frozen cell and the eight lines. Cells are numbered 0 to 8; lines run along three consecutive numbers,
/// three apart, or across the diagonals.
/// </summary>
public sealed class MatrioskaBoard
{
    public const int Cells = 9;

    /// <summary>The cell worth more to the bot: the centre.</summary>
    public const int CentreCell = 4;

    /// <summary>Doll sizes, compared by their numbers.</summary>
    public enum SIZE
    {
        Small = 0,
        Mid = 1,
        Big = 2,
    }

    /// <summary>The two teams: the player is blue, the bot red.</summary>
    public enum TEAM
    {
        Blue = 0,
        Red = 1,
    }

    /// <summary>One doll: which one of its team it is, its size and its team.</summary>
    public readonly record struct Doll(int Id, SIZE Size, TEAM Team);

    public static readonly int[][] Lines =
    [
        [0, 1, 2],
        [3, 4, 5],
        [6, 7, 8],
        [0, 3, 6],
        [1, 4, 7],
        [2, 5, 8],
        [0, 4, 8],
        [6, 4, 2],
    ];

    private readonly List<Doll>[] stacks = Enumerable.Range(0, Cells).Select(_ => new List<Doll>()).ToArray();

    /// <summary>The frozen cell, or -1.</summary>
    public int Frozen { get; set; } = -1;

    public Doll? Top(int cell) => stacks[cell].Count == 0 ? null : stacks[cell][^1];

    public IReadOnlyList<Doll> Stack(int cell) => stacks[cell];

    public bool AreAllCellsOccupaid => Enumerable.Range(0, Cells).All(c => stacks[c].Count > 0);

    /// <summary>Where a doll is: its cell, or -1 off the board.</summary>
    public int CellOf(Doll doll)
    {
        for (var c = 0; c < Cells; c++)
            if (stacks[c].Contains(doll))
                return c;
        return -1;
    }

    /// <summary>A doll may go onto an unfrozen cell that is empty or whose top is strictly smaller.</summary>
    public bool CanPush(int cell, Doll doll) =>
        cell != Frozen && (Top(cell) is not { } top || top.Size < doll.Size) && CellOf(doll) != cell;

    public void PushMatrioska(int cell, Doll doll)
    {
        if (!CanPush(cell, doll))
            throw new InvalidOperationException($"{doll} cannot go on cell {cell}");
        stacks[cell].Add(doll);
    }

    public Doll? PopMatrioska(int cell)
    {
        if (stacks[cell].Count == 0)
            return null;
        var top = stacks[cell][^1];
        stacks[cell].RemoveAt(stacks[cell].Count - 1);
        return top;
    }

    public void Clear()
    {
        foreach (var s in stacks)
            s.Clear();
        Frozen = -1;
    }

    /// <summary>Moves a doll, lifting it off its cell first when it is on the board.</summary>
    public void Move(Doll doll, int to)
    {
        var from = CellOf(doll);
        if (from >= 0)
            PopMatrioska(from);
        stacks[to].Add(doll);
    }

    public bool LineHolds(int[] line, TEAM team) => line.All(c => Top(c) is { } d && d.Team == team);

    /// <summary>
    /// The line check: columns and rows are tested pair by pair (a row before its column decides), then the
    /// diagonals. Returns the winning team and every line marked, or null.
    /// </summary>
    public (TEAM Winner, IReadOnlyList<int[]> Marked)? Check()
    {
        for (var i = 0; i < 3; i++)
        {
            int[] a = [i, i + 3, i + 6],
                b = [3 * i, 3 * i + 1, 3 * i + 2];
            var aTeam = Holder(a);
            var bTeam = Holder(b);
            if (aTeam is null && bTeam is null)
                continue;
            var marked = new List<int[]>();
            if (aTeam is not null)
                marked.Add(a);
            if (bTeam is not null)
                marked.Add(b);
            return ((bTeam ?? aTeam)!.Value, marked);
        }
        foreach (var d in new[] { Lines[6], Lines[7] })
            if (Holder(d) is { } team)
                return (team, [d]);
        return null;
    }

    private TEAM? Holder(int[] line) =>
        LineHolds(line, TEAM.Blue) ? TEAM.Blue
        : LineHolds(line, TEAM.Red) ? TEAM.Red
        : null;

    /// <summary>The doll can move somewhere: off the board, or the top of an unfrozen cell, with a cell to go to.</summary>
    public bool CanMove(Doll doll)
    {
        var at = CellOf(doll);
        if (at >= 0 && (at == Frozen || Top(at) != doll))
            return false;
        return Enumerable.Range(0, Cells).Any(c => c != at && CanPush(c, doll));
    }

    public MatrioskaBoard Copy()
    {
        var copy = new MatrioskaBoard { Frozen = Frozen };
        for (var c = 0; c < Cells; c++)
            copy.stacks[c].AddRange(stacks[c]);
        return copy;
    }
}
