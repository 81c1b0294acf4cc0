using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Frame;

/// <summary>
/// The stars an end screen has given and not yet booked, held in the store from the screen's opening on. The booking
/// adds them to the total and the statistics and drops the held record in one write, and the leaderboard takes the
/// new total; a run that ends before the booking (killed, or the power gone) books them at its next start instead,
/// so they are neither lost nor counted twice.
/// </summary>
public static class PendingStars
{
    public const string KeyStars = "end_pending_stars";
    public const string KeyGame = "end_pending_game";

    /// <summary>Holds the stars known so far; written with the frame's other writes.</summary>
    public static void Hold(IKeyValueStore store, Game.eGame game, int stars)
    {
        store.SetString(KeyGame, game.ToString());
        store.SetInt(KeyStars, Math.Max(0, stars));
        store.Save();
    }

    /// <summary>Books the stars of one game: the star total, the statistics and the leaderboard score. Every store
    /// write happens in this frame, so they reach the disk together with the dropping of the held record.</summary>
    public static void Book(GameManagerDailyLorvanes hub, Game.eGame game, int stars)
    {
        Write(hub, game, stars);
        RankingManager.Instance?.AddScore(hub.GetStars());
    }

    /// <summary>Books what a run that ended early had held; nothing when no record is held. The leaderboard takes
    /// the new total when this run signs in. A record whose game is unknown still pays its stars.</summary>
    public static void BookLeftOver(GameManagerDailyLorvanes hub)
    {
        var store = hub.Store;
        if (!store.HasKey(KeyStars))
            return;
        var stars = Math.Max(0, store.GetInt(KeyStars));
        var name = store.GetString(KeyGame);
        hub.App.Host.Log.Info($"Booking {stars} stars of an end screen left before its count ({name}).");
        Write(hub, Enum.TryParse<Game.eGame>(name, out var game) && Enum.IsDefined(game) ? game : null, stars);
    }

    private static void Write(GameManagerDailyLorvanes hub, Game.eGame? game, int stars)
    {
        hub.AddStars(stars);
        if (game is { } played && Stats.Instance is { } stats)
        {
            stats.PlayedThisGame(played);
            stats.ObtainedXpInGame(played, stars);
        }
        hub.Store.DeleteKey(KeyStars);
        hub.Store.DeleteKey(KeyGame);
        hub.Store.Save();
    }
}
