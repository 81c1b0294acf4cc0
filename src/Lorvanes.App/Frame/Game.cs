namespace Lorvanes.App.Frame;

/// <summary>Base of every mini-game manager; here only the identifiers that the meta-game stores and reports.</summary>
public partial class Game
{
    /// <summary>Which game; the name forms stored keys and analytics values, the number is stored in daily lists.</summary>
    public enum eGame
    {
        g2048 = 0,
        Bingo = 1,
        BlockPuzzle = 2,
        FruitFusion = 3,
        JoinNumbers = 4,
        Matrioskas = 5,
        Onet = 6,
        WordSearch = 7,
        Basket = 8,
        Probetas = 9,
        Spikes = 10,
        TripleTile = 11,
        Wordle = 12,
        OneLine = 13,
        TrainFlow = 14,
        Supermarket = 15,
        Hangman = 16,
        SushiBar = 17,
        Planes = 18,
        Domino = 19,
    }

    /// <summary>How a game ended; the name is the analytics "success" value.</summary>
    public enum eTipoFinal
    {
        normal = 0,
        lose = 1,
        win = 2,
    }
}
