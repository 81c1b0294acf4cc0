/*
 * Builds the list of game definitions that GameApp.Start hands to AppBoot.Start, one from the
 * Create method of each game's definition class.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games.BlockPuzzle;
using Lorvanes.Games.Domino;
using Lorvanes.Games.FruitFusion;
using Lorvanes.Games.g2048;
using Lorvanes.Games.Hangman;
using Lorvanes.Games.JoinNumbers;
using Lorvanes.Games.Matrioskas;
using Lorvanes.Games.OneLine;
using Lorvanes.Games.Probetas;
using Lorvanes.Games.TrainFlow;
using Lorvanes.Games.WordSearch;

namespace Lorvanes.Games;

/// <summary>The games of the collection. A game is its folder plus one line here.</summary>
public static class GameList
{
    /// <summary>
    /// An expression body, so every call runs the Create methods again, in the order written, and
    /// returns a new list rather than a shared one.
    /// </summary>
    public static IReadOnlyList<GameDefinition> All() =>
        [
            G2048Definition.Create(),
            BlockPuzzleDefinition.Create(),
            FruitFusionDefinition.Create(),
            JoinNumbersDefinition.Create(),
            OneLineDefinition.Create(),
            TrainFlowDefinition.Create(),
            ProbetasDefinition.Create(),
            DominoDefinition.Create(),
            MatrioskasDefinition.Create(),
            HangmanDefinition.Create(),
            WordSearchDefinition.Create(),
        ];
}
