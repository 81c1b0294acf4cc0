using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.Bingo;

/// <summary>A bingo game in progress as it is stored: the drawn and drum lists, the card's 25 cells column by column
/// (the free centre as -1 and unmarked), the six prizes and whether the clover was used.</summary>
public sealed class BingoSaveData
{
    public const string Key = "BingoSaveData";

    /// <summary>A game is saved from this many drawn balls on.</summary>
    public const int MinimumBalls = 10;

    private const int Cells = BingoCard.Side * BingoCard.Side;
    private const int CentreEntry = BingoCard.Centre * BingoCard.Side + BingoCard.Centre;

    [JsonInclude]
    public List<int> outNumbers = [];

    [JsonInclude]
    public List<int> drumNumbers = [];

    [JsonInclude]
    public List<int> nodeNumber = [];

    [JsonInclude]
    public List<bool> nodeMarked = [];

    [JsonInclude]
    public List<bool> prizes = [];

    [JsonInclude]
    public bool usedPowerUp;

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a record; null for text that is no record.</summary>
    public static BingoSaveData? FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<BingoSaveData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Makes the record of a game.</summary>
    public static BingoSaveData Of(
        BingoCard card,
        Func<int, int, bool> marked,
        BingoDrum drum,
        IReadOnlyList<bool> won,
        bool usedPowerUp
    )
    {
        var data = new BingoSaveData
        {
            outNumbers = [.. drum.Drawn],
            drumNumbers = [.. drum.Drum],
            prizes = [.. won],
            usedPowerUp = usedPowerUp,
        };
        for (var c = 0; c < BingoCard.Side; c++)
        for (var r = 0; r < BingoCard.Side; r++)
        {
            var centre = BingoCard.IsCentre(c, r);
            data.nodeNumber.Add(centre ? -1 : card[c, r]);
            data.nodeMarked.Add(!centre && marked(c, r));
        }
        return data;
    }

    public BingoCard Card()
    {
        var grid = new int[BingoCard.Side, BingoCard.Side];
        for (var i = 0; i < Cells; i++)
            grid[i / BingoCard.Side, i % BingoCard.Side] = Math.Max(0, nodeNumber[i]);
        return new BingoCard(grid);
    }

    public bool Marked(int column, int row) => nodeMarked[column * BingoCard.Side + row];

    /// <summary>A record that can be played to its end: every list whole, the drum and the drawn balls making 1 to
    /// 75 once each, at least the saved minimum drawn and a ball left, a card whose columns hold distinct numbers of
    /// their own range, won prizes whose numbers were all drawn, and a prize still to win.</summary>
    public bool IsPlayable()
    {
        if (outNumbers is null || drumNumbers is null || nodeNumber is null || nodeMarked is null || prizes is null)
            return false;
        if (nodeNumber.Count != Cells || nodeMarked.Count != Cells || prizes.Count != BingoPrizes.Count)
            return false;
        if (outNumbers.Count < MinimumBalls || drumNumbers.Count == 0 || prizes.All(p => p))
            return false;
        var all = outNumbers.Concat(drumNumbers).ToList();
        if (
            all.Count != BingoCard.Highest
            || all.Distinct().Count() != BingoCard.Highest
            || all.Any(n => n is < 1 or > BingoCard.Highest)
        )
            return false;
        if (nodeNumber[CentreEntry] != -1 || nodeMarked[CentreEntry])
            return false;
        for (var i = 0; i < Cells; i++)
        {
            if (i == CentreEntry)
                continue;
            if (BingoCard.ColumnOf(nodeNumber[i]) != i / BingoCard.Side)
                return false;
        }
        if (nodeNumber.Where(n => n > 0).Distinct().Count() != Cells - 1)
            return false;
        var card = Card();
        var drawn = outNumbers.ToHashSet();
        return WonPrizesWereDrawn(card, drawn);
    }

    // A won prize's numbers have all been drawn, whatever the marks are now: the drawn balls only grow.
    private bool WonPrizesWereDrawn(BingoCard card, HashSet<int> drawn)
    {
        bool All(IEnumerable<BingoGroups.Cell> g) => g.All(c => drawn.Contains(card[c.Column, c.Row]));
        bool Ok(BingoPrize p, bool drawnEnough) => !prizes[(int)p] || drawnEnough;
        return Ok(BingoPrize.Line, BingoGroups.Rows.Any(All))
            && Ok(BingoPrize.Column, BingoGroups.Columns.Any(All))
            && Ok(BingoPrize.Diagonal, BingoGroups.Diagonals.Any(All))
            && Ok(BingoPrize.Corners, All(BingoGroups.Corners))
            && Ok(
                BingoPrize.Borders,
                All(BingoGroups.Rows[0])
                    && All(BingoGroups.Rows[4])
                    && All(BingoGroups.Columns[0])
                    && All(BingoGroups.Columns[4])
            )
            && Ok(BingoPrize.FullHouse, All(BingoGroups.FullHouse));
    }
}
