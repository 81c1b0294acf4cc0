using Lorvanes.Engine.Time;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Games.Matrioskas;

/// <summary>
/// The red team's bot: it tries every legal move of its dolls, scores each position by the dolls' worth and the
/// lines each team threatens, and plays one of the best, or with a chance that falls with its difficulty, any legal
/// move. Its copy of the board sees tops only, so a move that uncovers a line is not seen.
/// </summary>
public static class MatrioskasSuperBot
{
    public const float ThreatWeight = 500;
    public const float CentreBonus = 15;

    /// <summary>A move: the doll and the cell it goes to.</summary>
    public readonly record struct Move(Doll Doll, int Destination, bool IsEating);

    public static List<Move> GetAllValidMoves(MatrioskaBoard board, IEnumerable<Doll> dolls)
    {
        var moves = new List<Move>();
        foreach (var doll in dolls)
        {
            var at = board.CellOf(doll);
            if (at >= 0 && (at == board.Frozen || board.Top(at) != doll))
                continue;
            for (var c = 0; c < Cells; c++)
                if (c != board.Frozen && c != at && (board.Top(c) is not { } top || top.Size < doll.Size))
                    moves.Add(new Move(doll, c, board.Top(c) is not null));
        }
        return moves;
    }

    /// <summary>The tops after a move, with the lifted doll's old cell counted as empty.</summary>
    public static Doll?[] ApplyMove(MatrioskaBoard board, Move move)
    {
        var tops = Enumerable.Range(0, Cells).Select(board.Top).ToArray();
        var from = board.CellOf(move.Doll);
        if (from >= 0)
            tops[from] = null;
        tops[move.Destination] = move.Doll;
        return tops;
    }

    public static float GetMatrioskaValue(int cell, TEAM team, SIZE size)
    {
        var value = size switch
        {
            SIZE.Small => 15f,
            SIZE.Mid => 10f,
            SIZE.Big => 5f,
            _ => 0f,
        };
        if (cell == CentreCell)
            value += CentreBonus;
        return team == TEAM.Blue ? -value : value;
    }

    /// <summary>A line's threat for a team: 1000 when it holds, 10 for two with the third empty, 1 for two whose
    /// third could still be covered by a bigger doll of the team.</summary>
    public static float IsWinningLine(Doll?[] tops, int[] line, TEAM team)
    {
        var mine = line.Where(c => MyTeamCell(tops, c, team)).ToList();
        var other = line.LastOrDefault(c => !MyTeamCell(tops, c, team), -1);
        if (mine.Count == 3)
            return 1000;
        if (mine.Count < 2)
            return 0;
        if (tops[other] is not { } blocker)
            return 10;
        return blocker.Size < BiggestMatrioskaAvailable(tops, mine) ? 1 : 0;
    }

    /// <summary>The cell's top doll is the team's.</summary>
    public static bool MyTeamCell(Doll?[] tops, int cell, TEAM team) => tops[cell] is { } d && d.Team == team;

    /// <summary>The biggest doll the team still has free beside two of its own: a middle one when both of those are
    /// big, else a big one.</summary>
    public static SIZE BiggestMatrioskaAvailable(Doll?[] tops, IReadOnlyList<int> mine) =>
        mine.All(c => tops[c]!.Value.Size == SIZE.Big) ? SIZE.Mid : SIZE.Big;

    public static float IsAboutToWin(Doll?[] tops, TEAM team) => Lines.Sum(l => IsWinningLine(tops, l, team));

    public static float GetStateValue(Doll?[] tops, float difficulty)
    {
        var sum = 0f;
        for (var c = 0; c < Cells; c++)
            if (tops[c] is { } d)
                sum += GetMatrioskaValue(c, d.Team, d.Size);
        return sum
            - difficulty * ThreatWeight * IsAboutToWin(tops, TEAM.Blue)
            + IsAboutToWin(tops, TEAM.Red) * ThreatWeight;
    }

    /// <summary>The bot's move; null when it has none.</summary>
    public static Move? MakeDecision(
        MatrioskaBoard board,
        IEnumerable<Doll> dolls,
        float difficulty,
        RandomSource random
    )
    {
        var all = GetAllValidMoves(board, dolls);
        if (all.Count == 0)
            return null;
        var best = new List<Move>();
        var bestValue = float.NegativeInfinity;
        foreach (var move in all)
        {
            var v = GetStateValue(ApplyMove(board, move), difficulty);
            if (v > bestValue)
            {
                best = [move];
                bestValue = v;
            }
            else if (v == bestValue)
                best.Add(move);
        }
        return random.Value <= difficulty / 10 ? random.Pick(best) : random.Pick(all);
    }

    /// <summary>The bot plays its best moves more often when the player leads the series.</summary>
    public static float UpdateDifficulty(int blueScore, int redScore) =>
        blueScore - redScore > 0 ? 10
        : blueScore == redScore ? 7
        : 3;
}
