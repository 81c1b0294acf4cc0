using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Makes the run-long progression and daily managers, once per run, in the order their readers need.</summary>
public static class ProgressionBoot
{
    /// <summary>The loading scene and the four tab scenes; reaching one ends any challenge replay.</summary>
    private static readonly string[] HomeScenes = ["Home", "Ranking", "Daily", "Games", "Perfil"];

    /// <summary>
    /// The challenges the day's set is drawn from: the records of the games in this build, as each game defines them.
    /// Every app gets its own copies, since a record carries the day's goal.
    /// </summary>
    public static List<DailyChallenge_datos> ChallengePool(Runtime app) =>
        app.Find<Shell.GameCatalog>() is { } games ? ChallengePool(games.Games) : [];

    /// <summary>Fresh copies of the challenge records of these games, in the games' order.</summary>
    public static List<DailyChallenge_datos> ChallengePool(IEnumerable<GameDefinition> games) =>
        [
            .. games.SelectMany(g =>
                g.Challenges.Select(d => new DailyChallenge_datos(d.dailyChallenge, d.game, d.sExplication, d.vLimites))
            ),
        ];

    /// <summary>Called by the hub right after the store opens. The order matters: the statistics load before the
    /// double stars read the day count; the pack managers look up their claims before the catalogues list their
    /// avatars and stickers; the catalogues exist before the leaderboard client reads the chosen ids, and the
    /// client before the achievements, whose claims resubmit the star total.</summary>
    /// <param name="leaderboard">The leaderboard service, when the run has one; without it there is no client.</param>
    /// <param name="runningChallenge">The daily challenge the hub is running, if any.</param>
    public static void Install(
        Runtime app,
        IKeyValueStore store,
        IPlayerProgress player,
        ILeaderboard? leaderboard,
        Func<DailyChallenge_datos?> runningChallenge
    )
    {
        var log = app.Host.Log;
        var stats = new Stats(store, () => app.Host.LocalNow);
        stats.LoadStats();
        app.Set(stats);

        var doubleStars = new DobleStarsManager(stats, DobleStarsManager.DefaultRotation, log);
        doubleStars.Start();
        app.Set(doubleStars);

        var avatarPacks = new Ctrl_AvatarPacksManager(store, player, AvatarCatalogue.Free, AvatarCatalogue.Packs);
        app.Set(avatarPacks);
        var stickerPacks = new Ctrl_StickerPackManager(store, player, StickerCatalogue.Free, StickerCatalogue.Packs);
        app.Set(stickerPacks);

        var racha = new Daily.RachaManager(
            store,
            avatarPacks,
            Daily.RachaManager.DefaultPrizes,
            AvatarCatalogue.StreakPrizes,
            () => app.Host.LocalNow
        );
        racha.ComprobarAvataresPremioRacha();
        app.Set(racha);

        var avatars = new AvatarManager(store, avatarPacks, AvatarCatalogue.StreakPrizes, log);
        app.Set(avatars);
        var stickers = new StickerManager(store, stickerPacks, [], log);
        app.Set(stickers);

        RankingManager? ranking = null;
        if (leaderboard is not null)
        {
            ranking = new RankingManager(
                store,
                leaderboard,
                avatars.GetUserAvatarId,
                stickers.GetUserStickerId,
                log,
                () => app.Time.RealNow
            );
            ranking.Start(player.GetStars);
            app.Set(ranking);
        }

        app.Set(new ArchievementManager(store, player, ranking, AchievementCatalogue.All));

        var daily = new DailyManager(
            store,
            app.Random.Fork(),
            () => app.Host.LocalNow,
            runningChallenge,
            ChallengePool(app),
            [],
            log
        );
        daily.Start();
        app.Set(daily);
        daily.ChallengeWon.Listen(null, _ => Daily.ManagerEventosTemporales.OnChallengeWon(app));
        app.KeepForRun(new Daily.NotificationManager());
        app.KeepForRun(new Daily.LlavesManager(store));
        // A replay left by the back key never reaches its result, so its flag would hold back the next challenge.
        app.SceneLoaded.Listen(
            null,
            scene =>
            {
                if (HomeScenes.Contains(scene))
                    daily.EndReplay();
            }
        );
    }

    /// <summary>A home scene loaded on a new date: count the login day, pick the day's double-stars game and
    /// check the day's challenges again.</summary>
    public static void NewDay(Runtime app)
    {
        app.Get<Stats>().LoadStats();
        app.Get<DobleStarsManager>().Start();
        app.Get<DailyManager>().ComprobarDailys();
    }
}
