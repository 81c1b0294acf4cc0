using Lorvanes.App.Frame;
using Lorvanes.Games.g2048;
using Lorvanes.Games.Onet;
using Lorvanes.Games.Supermarket;
using Lorvanes.Games.TripleTile;

namespace Lorvanes.Games;

/// <summary>The games of the collection. A game is its folder plus one line here.</summary>
public static class GameList
{
    public static IReadOnlyList<GameDefinition> All() =>
        [
            G2048Definition.Create(),
            BlockPuzzle.BlockPuzzleDefinition.Create(),
            FruitFusion.FruitFusionDefinition.Create(),
            JoinNumbers.JoinNumbersDefinition.Create(),
            OnetDefinition.Create(),
            TripleTileDefinition.Create(),
            SupermarketDefinition.Create(),
        ];
}
