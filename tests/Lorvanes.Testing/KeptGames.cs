/*
 * Two fixed tables for tests of saved games: one maps a game to its record's store key, the other
 * lists the games whose record sits in the frame's save slot. The second is a subset of the first,
 * so a game taken from it can be looked up there.
 */
using Lorvanes.App.Frame;

namespace Lorvanes.Testing;

/// <summary>The games that keep a saved game when left, and the store key of each one's record.</summary>
public static class KeptGames
{
    /// <summary>
    /// Each key is read from the game's own save class, so a changed key is followed here. The
    /// indexer form lets a repeated game overwrite the earlier entry silently instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<Game.eGame, string> RecordKeys = new Dictionary<Game.eGame, string>
    {
        [Game.eGame.g2048] = Games.g2048.SaveData2048.Key,
        [Game.eGame.BlockPuzzle] = Games.BlockPuzzle.SaveSystemBlockPuzzle.Key,
        [Game.eGame.FruitFusion] = Games.FruitFusion.SaveSystemFruits.Key,
        [Game.eGame.JoinNumbers] = Games.JoinNumbers.SaveSystemJoinNumbers.Key,
        [Game.eGame.Onet] = Games.Onet.OnetSavedData.Key,
        [Game.eGame.TripleTile] = Games.TripleTile.TripleTileSavedData.Key,
        [Game.eGame.OneLine] = Games.OneLine.OneLineSavedData.Key,
        [Game.eGame.Probetas] = Games.Probetas.ProbetasSaveData.Key,
        [Game.eGame.Matrioskas] = Games.Matrioskas.MatrioskaSaveData.Key,
        [Game.eGame.Hangman] = Games.Hangman.HangmanSaveData.Key,
        [Game.eGame.WordSearch] = Games.WordSearch.WordSearchSaveData.Key,
        [Game.eGame.Basket] = Games.Basket.BasketSavedData.Key,
        [Game.eGame.Bingo] = Games.Bingo.BingoSaveData.Key,
    };

    /// <summary>Those that keep their record in the frame's save slot.</summary>
    public static readonly IReadOnlyList<Game.eGame> OnTheSaveSlot =
    [
        Game.eGame.g2048,
        Game.eGame.BlockPuzzle,
        Game.eGame.FruitFusion,
        Game.eGame.JoinNumbers,
        Game.eGame.Onet,
        Game.eGame.TripleTile,
        Game.eGame.OneLine,
        Game.eGame.Probetas,
    ];
}
