using Lorvanes.App.Frame;
using Lorvanes.Games.Domino;
using Lorvanes.Games.g2048;
using Lorvanes.Games.Hangman;
using Lorvanes.Games.Matrioskas;
using Lorvanes.Games.Onet;
using Lorvanes.Games.Supermarket;
using Lorvanes.Games.TripleTile;
using Lorvanes.Games.WordSearch;

namespace Lorvanes.Games;

/// <summary>The games of the collection. A game is its folder plus one line here.</summary>
public static class GameList
{
    public static IReadOnlyList<GameDefinition> All() =>
        [
            G2048Definition.Create(),
            HangmanDefinition.Create(),
            WordSearchDefinition.Create(),
            DominoDefinition.Create(),
            MatrioskasDefinition.Create(),
            BlockPuzzle.BlockPuzzleDefinition.Create(),
            FruitFusion.FruitFusionDefinition.Create(),
            JoinNumbers.JoinNumbersDefinition.Create(),
            OnetDefinition.Create(),
            TripleTileDefinition.Create(),
            SupermarketDefinition.Create(),
        ];
}
