/*
 * Picks the autoplayer that can drive the game a test app is showing, from a table of factories
 * keyed by game id. For looks up the current game and builds a player bound to that app; Careless
 * goes through For and then sets the player's flag. Both need a game on screen and throw
 * InvalidOperationException without one.
 */
using Lorvanes.App.Frame;
using Lorvanes.Testing.Players;

namespace Lorvanes.Testing;

/// <summary>The autoplayer of each game, by id.</summary>
public static class Autoplay
{
    /// <summary>
    /// Holds factories, not players, because a player takes its app in the constructor. A game
    /// without an entry here makes Has false and For throw.
    /// </summary>
    private static readonly Dictionary<Game.eGame, Func<TestApp, Autoplayer>> Players = new()
    {
        [Game.eGame.g2048] = app => new Autoplayer2048(app),
        [Game.eGame.Hangman] = app => new AutoplayerHangman(app),
        [Game.eGame.WordSearch] = app => new AutoplayerWordSearch(app),
        [Game.eGame.Domino] = app => new AutoplayerDomino(app),
        [Game.eGame.Matrioskas] = app => new AutoplayerMatrioskas(app),
        [Game.eGame.BlockPuzzle] = app => new AutoplayerBlockPuzzle(app),
        [Game.eGame.JoinNumbers] = app => new AutoplayerJoinNumbers(app),
        [Game.eGame.FruitFusion] = app => new AutoplayerFruitFusion(app),
        [Game.eGame.OneLine] = app => new AutoplayerOneLine(app),
        [Game.eGame.TrainFlow] = app => new AutoplayerTrainFlow(app),
        [Game.eGame.Probetas] = app => new AutoplayerProbetas(app),
        [Game.eGame.Onet] = app => new AutoplayerOnet(app),
        [Game.eGame.TripleTile] = app => new AutoplayerTripleTile(app),
        [Game.eGame.Supermarket] = app => new AutoplayerSupermarket(app),
        [Game.eGame.Bingo] = app => new AutoplayerBingo(app),
        [Game.eGame.Planes] = app => new AutoplayerPlanes(app),
        [Game.eGame.SushiBar] = app => new AutoplayerSushiBar(app),
        [Game.eGame.Spikes] = app => new AutoplayerSpikes(app),
        [Game.eGame.Basket] = app => new AutoplayerBasket(app),
    };

    /// <summary>
    /// Answers from the table alone, so it can be asked before any game is open.
    /// </summary>
    public static bool Has(Game.eGame game) => Players.ContainsKey(game);

    /// <summary>The autoplayer of the game on screen.</summary>
    public static Autoplayer For(TestApp app) =>
        Players.TryGetValue(app.Game?.game ?? throw new InvalidOperationException("Not in a game."), out var make)
            ? make(app)
            : throw new InvalidOperationException($"No autoplayer for {app.Game.game}.");

    /// <summary>The autoplayer of the game on screen, playing badly to reach the last chance.</summary>
    public static Autoplayer Careless(TestApp app)
    {
        // For builds a new player at each call, so setting the flag affects no player handed out
        // earlier.
        var player = For(app);
        player.Careless = true;
        return player;
    }
}
