namespace Lorvanes.Games.Bingo;

/// <summary>
/// Which prizes a press of the Bingo button wins: a group counts when each of its cells is marked and its number has
/// been drawn. A prize already won is not looked at again.
/// </summary>
public static class BingoPrizes
{
    public const int Count = 6;

    /// <summary>Stars for each prize won.</summary>
    public const int StarsPerPrize = 9;

    /// <summary>What one check found: every unlock in order (a line or column once per passing row or column), and
    /// whether the full house passed now.</summary>
    public sealed record Result(IReadOnlyList<BingoPrize> Unlocks, bool FullHouseNow)
    {
        public bool AnyUnlocked => Unlocks.Count > 0;
    }

    /// <summary>Whether every cell of the group is marked and drawn.</summary>
    public static bool NodesHasPrize(
        IEnumerable<BingoGroups.Cell> group,
        BingoCard card,
        Func<int, int, bool> marked,
        IReadOnlySet<int> drawn
    ) => group.All(c => marked(c.Column, c.Row) && drawn.Contains(card[c.Column, c.Row]));

    /// <summary>The prize check of one accepted press.</summary>
    public static Result Check(
        BingoCard card,
        Func<int, int, bool> marked,
        IReadOnlySet<int> drawn,
        IReadOnlyList<bool> won
    )
    {
        var unlocks = new List<BingoPrize>();
        bool Pass(IEnumerable<BingoGroups.Cell> g) => NodesHasPrize(g, card, marked, drawn);
        if (!won[(int)BingoPrize.Line])
            unlocks.AddRange(BingoGroups.Rows.Where(Pass).Select(_ => BingoPrize.Line));
        if (!won[(int)BingoPrize.Column])
            unlocks.AddRange(BingoGroups.Columns.Where(Pass).Select(_ => BingoPrize.Column));
        if (!won[(int)BingoPrize.Diagonal] && BingoGroups.Diagonals.Any(Pass))
            unlocks.Add(BingoPrize.Diagonal);
        if (!won[(int)BingoPrize.Corners] && Pass(BingoGroups.Corners))
            unlocks.Add(BingoPrize.Corners);
        if (
            !won[(int)BingoPrize.Borders]
            && Pass(BingoGroups.Rows[0])
            && Pass(BingoGroups.Rows[4])
            && Pass(BingoGroups.Columns[0])
            && Pass(BingoGroups.Columns[4])
        )
            unlocks.Add(BingoPrize.Borders);
        var fullHouse = !won[(int)BingoPrize.FullHouse] && Pass(BingoGroups.FullHouse);
        if (fullHouse)
            unlocks.Add(BingoPrize.FullHouse);
        return new Result(unlocks, fullHouse);
    }

    /// <summary>The bot's choice: a press now would win something new.</summary>
    public static bool WorthPressing(
        BingoCard card,
        Func<int, int, bool> marked,
        IReadOnlySet<int> drawn,
        IReadOnlyList<bool> won
    ) => Check(card, marked, drawn, won).AnyUnlocked;

    public static int Stars(IReadOnlyList<bool> won) => won.Count(w => w) * StarsPerPrize;
}
