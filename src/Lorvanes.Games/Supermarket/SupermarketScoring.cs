namespace Lorvanes.Games.Supermarket;

/// <summary>What a supermarket game pays: half the products dealt when all are cleared, half those cleared otherwise.</summary>
public static class SupermarketScoring
{
    public static int Stars(int dealt, int left) => (dealt - left) / 2;
}
