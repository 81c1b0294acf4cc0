namespace Lorvanes.Games.Bingo;

/// <summary>The six prizes of a card, by their index.</summary>
public enum BingoPrize
{
    Line = 0,
    Column = 1,
    Diagonal = 2,
    Corners = 3,
    Borders = 4,
    FullHouse = 5,
}
