using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Bingo;

/// <summary>
/// The drum and the drawn balls: together they always hold 1 to 75 once each. Lucky draws take the drum's front in
/// order; a fresh game's first ball and the clover's three are lucky, so they land on the card.
/// </summary>
public sealed class BingoDrum
{
    private readonly List<int> drum;
    private readonly List<int> drawn;

    public BingoDrum()
        : this(Enumerable.Range(1, BingoCard.Highest), []) { }

    public BingoDrum(IEnumerable<int> drum, IEnumerable<int> drawn)
    {
        this.drum = [.. drum];
        this.drawn = [.. drawn];
    }

    public IReadOnlyList<int> Drum => drum;

    /// <summary>The drawn numbers in drawing order.</summary>
    public IReadOnlyList<int> Drawn => drawn;

    /// <summary>Lucky draws are pending.</summary>
    public bool LuckyActive { get; private set; }

    /// <summary>Lucky draws pending after the next one; the draw that takes it below 0 is the last lucky one.</summary>
    public int LuckyNumbers { get; private set; }

    public int? Last => drawn.Count == 0 ? null : drawn[^1];

    /// <summary>Draws one ball, or -1 when the drum is empty.</summary>
    public int PullNumber(RandomSource random)
    {
        if (drum.Count == 0)
            return -1;
        int index;
        if (LuckyActive)
        {
            LuckyNumbers--;
            if (LuckyNumbers < 0)
                LuckyActive = false;
            index = 0;
        }
        else
            index = random.Range(0, drum.Count);
        var n = drum[index];
        drum.RemoveAt(index);
        drawn.Add(n);
        return n;
    }

    /// <summary>The card's numbers still in the drum.</summary>
    public IReadOnlyList<int> Candidates(IEnumerable<int> cardNumbers) => [.. cardNumbers.Where(drum.Contains)];

    /// <summary>Makes the next draws numbers of the card: as many distinct ones as asked and as the drum still holds,
    /// moved to the drum's front. With none left, the draws stay random. Returns how many are lucky.</summary>
    public int PrepareLucky(int count, IEnumerable<int> cardNumbers, RandomSource random)
    {
        var candidates = Candidates(cardNumbers).ToList();
        var picks = 0;
        for (var index = 0; index < count && candidates.Count > 0; index++)
        {
            var k = random.Range(0, candidates.Count);
            var n = candidates[k];
            candidates.RemoveAt(k);
            drum.Remove(n);
            drum.Insert(index, n);
            LuckyNumbers = index;
            LuckyActive = true;
            picks++;
        }
        return picks;
    }
}
