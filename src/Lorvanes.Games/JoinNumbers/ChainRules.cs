namespace Lorvanes.Games.JoinNumbers;

/// <summary>Which ball may follow a chain, and what a released chain becomes.</summary>
public static class ChainRules
{
    public const int MinimumChain = 3;

    /// <summary>
    /// Equal numbers and the wildcard always follow. After a wildcard the chain's nearest real number rules, so
    /// 5, wildcard, 6 is refused while 5, wildcard, 5 goes.
    /// </summary>
    public static bool NumerosValidos(IReadOnlyList<int> chain, int candidate)
    {
        if (chain.Count == 0)
            return true;
        var last = chain[^1];
        if (candidate == last || candidate == NumberGrid.Wildcard)
            return true;
        if (last != NumberGrid.Wildcard)
            return false;
        for (var i = chain.Count - 2; i >= 0; i--)
            if (chain[i] != NumberGrid.Wildcard)
                return chain[i] == candidate;
        return true;
    }

    /// <summary>How much the last ball rises: one for every three balls.</summary>
    public static int Rise(int chainLength) => chainLength / MinimumChain;

    /// <summary>The last ball's number after the merge; an all-wildcard chain builds on the highest number reached.</summary>
    public static int MergedNumber(IReadOnlyList<int> chain, int highestReached)
    {
        var basis = highestReached;
        for (var i = chain.Count - 1; i >= 0; i--)
            if (chain[i] != NumberGrid.Wildcard)
            {
                basis = chain[i];
                break;
            }
        return basis + Rise(chain.Count);
    }
}
