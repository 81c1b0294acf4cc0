using Lorvanes.App.Frame;
using Lorvanes.Testing.Players;

namespace Lorvanes.Testing;

/// <summary>The autoplayer of each game, by id.</summary>
public static class Autoplay
{
    private static readonly Dictionary<Game.eGame, Func<TestApp, Autoplayer>> Players = new()
    {
        [Game.eGame.g2048] = app => new Autoplayer2048(app),
        [Game.eGame.Bingo] = app => new AutoplayerBingo(app),
        [Game.eGame.Planes] = app => new AutoplayerPlanes(app),
        [Game.eGame.SushiBar] = app => new AutoplayerSushiBar(app),
        [Game.eGame.Spikes] = app => new AutoplayerSpikes(app),
        [Game.eGame.Basket] = app => new AutoplayerBasket(app),
    };

    public static bool Has(Game.eGame game) => Players.ContainsKey(game);

    /// <summary>The autoplayer of the game on screen.</summary>
    public static Autoplayer For(TestApp app) =>
        Players.TryGetValue(app.Game?.game ?? throw new InvalidOperationException("Not in a game."), out var make)
            ? make(app)
            : throw new InvalidOperationException($"No autoplayer for {app.Game.game}.");
}
