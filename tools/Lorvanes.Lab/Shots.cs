/*
 * Builds the list of pictures as named recipes, each with an action that drives a test app to one
 * screen and leaves it there to be photographed. All() yields the home, ranking, daily and profile
 * screens first, then a set for each game, cut down by what that game offers. A recipe counts on a
 * freshly started app standing on the game list: it puts stored values in place, clicks or calls
 * its way onward, then runs the clock until the moment is due. The private helpers are shared
 * steps, and some cast the current scene, so they work only from the screen they expect.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>The screens the lab photographs, each brought to its moment through the real app.</summary>
public static class Shots
{
    /// <summary>One picture: a name, how to get there from the game list, and the window's height in stage units
    /// (the stage's own, or a taller window's).</summary>
    public sealed record Shot(string Name, Action<TestApp> Prepare, int Height = 960);

    /// <summary>A window taller than the stage, as a tall phone or a window dragged long shows it.</summary>
    private const int TallHeight = 1200;

    /// <summary>Moves made before the mid-play picture, counted as moves rather than frames so that a game that
    /// deals or animates first is pictured in play; fewer for games whose first board is nearly done in the usual
    /// twelve.</summary>
    private static readonly Dictionary<Game.eGame, int> PlayMoves = new()
    {
        [Game.eGame.Probetas] = 1,
        [Game.eGame.Supermarket] = 1,
        [Game.eGame.Onet] = 5,
        [Game.eGame.Domino] = 3,
    };

    /// <summary>Ways into the last chance for games that an autoplayer, even a careless one, never loses: the
    /// liquid board is almost never blocked in play, so a blocked one is kept as the game in progress and resumed.
    /// </summary>
    private static readonly Dictionary<Game.eGame, Action<TestApp>> LastChanceSetups = new()
    {
        [Game.eGame.Probetas] = app =>
        {
            // The save and its flag are both written before the game is opened, so that opening it
            // resumes this board instead of dealing a new one.
            app.Services.Store.SetString(
                Games.Probetas.ProbetasSaveData.Key,
                Games.Probetas.ProbetasSaveData.From(BlockedTubes(), level: 12).ToJson()
            );
            app.Services.Store.SetInt(App.Frame.SaveSlot.FlagKeyOf(Game.eGame.Probetas), 1);
        },
    };

    /// <summary>Seven tubes of five colours with no pour left: three part-filled tubes whose tops no other tube
    /// shows, and four full ones.</summary>
    private static List<Games.Probetas.Tube> BlockedTubes()
    {
        // Each of the five colours occurs exactly four times, enough to fill one tube: colour 3
        // has one unit in the fourth tube, one in the sixth and two in the seventh. The last
        // number of a row is the top, so the tops read 0, 1, 2, 3, 4, 4, 4. The tubes that share
        // top 4 are full, and the three with room show 0, 1 and 2, which appear on no other tube.
        // Keep both properties when changing a row, or the board opens up or can't be solved by
        // colour.
        int[][] units =
        [
            [0],
            [1],
            [2, 2],
            [0, 1, 2, 3],
            [0, 1, 2, 4],
            [0, 1, 3, 4],
            [3, 3, 4, 4],
        ];
        var tubes = new List<Games.Probetas.Tube>();
        // Fills the save up to the generator's tube count, not just the seven rows above; tubes
        // past those rows stay empty.
        for (var i = 0; i < Games.Probetas.ProbetasGenerator.TubeCount; i++)
        {
            // The final tube is the locked one. It is shown although it is empty, while the empty
            // tubes between the rows and it stay hidden.
            var last = i == Games.Probetas.ProbetasGenerator.TubeCount - 1;
            var tube = new Games.Probetas.Tube { Shown = i < units.Length || last, Locked = last };
            if (i < units.Length)
                tube.Units.AddRange(units[i]);
            tubes.Add(tube);
        }
        return tubes;
    }

    /// <summary>
    /// Lazily yields the shots, so a recipe runs only when its caller invokes Prepare. The name
    /// becomes part of the picture's file name: keep it unique, or a later shot overwrites an
    /// earlier one.
    /// </summary>
    public static IEnumerable<Shot> All()
    {
        // Nothing to prepare: the picture is the screen the app starts on.
        yield return new Shot("home-games", _ => { });
        yield return new Shot("home-games-tall", _ => { }, TallHeight);
        yield return new Shot("home-ranking", app => Tab(app, 0));
        yield return new Shot(
            "ranking-locked",
            app =>
            {
                Speak(app);
                // Sixty stars past the figure for level 2, where the join shot below takes exactly
                // the figure for level 3. The stars are set before the tab is clicked, so they are
                // in place when the ranking opens.
                Leagues.SetStars(app, Leagues.StarsOfLevel(2) + 60);
                Tab(app, 0);
            }
        );
        yield return new Shot(
            "ranking-join",
            app =>
            {
                Speak(app);
                Leagues.SetStars(app, Leagues.StarsOfLevel(3));
                Tab(app, 0);
            }
        );
        yield return new Shot(
            "ranking-name",
            app =>
            {
                Speak(app);
                Leagues.SetStars(app, Leagues.StarsOfLevel(3));
                Tab(app, 0);
                // Clicks the join button itself and stops at what it opens, where the later
                // ranking shots go all the way through Leagues.Join.
                app.Click(Leagues.Screen(app).JoinPanel.botJoinRanking);
                app.Run(0.8f);
            }
        );
        yield return new Shot(
            "ranking-alone",
            app =>
            {
                Speak(app);
                Leagues.SetStars(app, Leagues.StarsOfLevel(3));
                Tab(app, 0);
                Leagues.Join(app);
                app.Run(2f);
            }
        );
        yield return new Shot(
            "ranking-league",
            app =>
            {
                Speak(app);
                string[] names = ["Lumi", "Kestrel", "Orla#4411", "BrambleFox", "Pip", "Nadia", "Theo", "Юлия"];
                // Eight names serve fourteen players, so the first six names come round twice. The
                // second argument climbs from 2150 to 3411 in steps of 97; the player's 2700 falls
                // between 2635 and 2732, leaving six rows below and eight above, so the player's
                // own row has neighbours on both sides.
                for (var i = 0; i < 14; i++)
                    app.Services.Board.AddPlayer(names[i % names.Length], 2150 + i * 97, 1 + i % 12, 1 + i % 5);
                Leagues.SetStars(app, 2700);
                Tab(app, 0);
                Leagues.Join(app);
                app.Run(2f);
            }
        );
        yield return new Shot(
            "ranking-empty",
            app =>
            {
                Speak(app);
                Leagues.SetStars(app, Leagues.StarsOfLevel(3));
                Tab(app, 0);
                var screen = Leagues.Join(app);
                // Picks another tier than the one joined. The click starts a new list, which has
                // to arrive before the picture, hence the wait ahead of the extra time.
                app.Click(screen.TierButtons[1]);
                Leagues.WaitForList(app);
                app.Run(1.5f);
            }
        );
        yield return new Shot(
            "ranking-promotion",
            app =>
            {
                Speak(app);
                Leagues.SetStars(app, 2100);
                // The flag is stored before the ranking is opened and joined, so it is already
                // there for the league screen to find.
                using (app.Runtime.Enter())
                    app.Hub.Store.SetInt("liga_subida", 1);
                Tab(app, 0);
                Leagues.Join(app);
                app.Run(1.2f);
            }
        );
        yield return new Shot("home-daily", app => Tab(app, 1));
        yield return new Shot("home-profile", app => Tab(app, 3));
        yield return new Shot(
            "home-games-returning",
            app =>
            {
                // A player with some stars, back on the game list later in the day: the daily strip shows.
                Leagues.SetStars(app, 2840);
                // The app already stands on the game list, so it goes to the daily tab and comes
                // back to make this a second visit.
                Tab(app, 1);
                Tab(app, 2);
            }
        );
        yield return new Shot("daily-reveal", DailyShots.Reveal);
        yield return new Shot("daily-all-won", DailyShots.AllWon);
        yield return new Shot("daily-complete-month", DailyShots.CompleteMonth);
        yield return new Shot("login-track", DailyShots.LoginTrack);
        yield return new Shot("streak-offer", DailyShots.StreakOffer);
        yield return new Shot("event-teaser", DailyShots.EventTeaser);
        yield return new Shot("event-intro", DailyShots.EventIntro);
        yield return new Shot("event-progress", DailyShots.EventProgress);
        yield return new Shot("event-prize", DailyShots.EventPrize);
        // InRussian takes a preparation and gives back another, so the same recipe serves both
        // languages. The file name still ends in the language of the command: under "en" this one
        // is saved as ru-daily-reveal-en.png.
        yield return new Shot("ru-daily-reveal", DailyShots.InRussian(DailyShots.Reveal));
        yield return new Shot("ru-games", DailyShots.InRussian(DailyShots.GamesList));
        yield return new Shot("ru-login-track", DailyShots.InRussian(DailyShots.LoginTrack));
        yield return new Shot("ru-streak-offer", DailyShots.InRussian(DailyShots.StreakOffer));
        yield return new Shot("ru-event-progress", DailyShots.InRussian(DailyShots.EventProgress));
        yield return new Shot("ru-event-intro", DailyShots.InRussian(DailyShots.EventIntro));
        yield return new Shot("home-greeting", Greeting);
        yield return new Shot(
            "profile-stats",
            app =>
            {
                Tab(app, 3);
                ProfileStats(app);
            }
        );
        yield return new Shot(
            "profile-achievement-claim",
            app =>
            {
                // The play counts are stored before the profile is opened, so that the
                // achievements are built with something to claim.
                app.Hub.Store.SetInt("achievement_G2048_play", 5);
                app.Hub.Store.SetInt("achievement_blockpuzzle_play", 30);
                Tab(app, 3);
                ProfileStats(app);
            }
        );
        yield return new Shot(
            "profile-achievement-claiming",
            app =>
            {
                app.Hub.Store.SetInt("achievement_G2048_play", 5);
                Tab(app, 3);
                ProfileStats(app);
                var profile = (App.Profile.ProfileScene)app.Scene!;
                // ProfileStats has already waited for the achievements to be built, so the first
                // card exists. The short run after the click catches the claim under way.
                app.Click(profile.Achievements.Cards[0].ClaimButton);
                app.Run(0.75f);
            }
        );
        yield return new Shot(
            "profile-avatars",
            app =>
            {
                Tab(app, 3);
                // With the second that Tab runs after the scene change, this is five seconds into
                // the profile; the claiming shot below stops at 1.8 seconds, while the opening
                // claims are still going.
                app.Run(4f);
            }
        );
        yield return new Shot(
            "profile-avatars-claiming",
            app =>
            {
                Tab(app, 3);
                app.Run(0.8f);
            }
        );
        yield return new Shot(
            "profile-stickers",
            app =>
            {
                Tab(app, 3);
                app.Run(4f);
                var profile = (App.Profile.ProfileScene)app.Scene!;
                // Button 2 leads to the stickers and button 0, used in ProfileStats, to the
                // statistics. The four seconds before the click let the opening claims play out.
                app.Click(profile.ButtonController.Buttons[2]);
                app.Run(4f);
            }
        );
        yield return new Shot(
            "profile-logros",
            app =>
            {
                Tab(app, 3);
                app.Run(4f);
                var profile = (App.Profile.ProfileScene)app.Scene!;
                app.Click(profile.LogrosButton);
                app.Run(0.6f);
            }
        );
        foreach (var (moment, hour) in new[] { ("night", 2), ("morning", 9), ("afternoon", 16), ("evening", 21) })
            yield return new Shot(
                "home-landscape-" + moment,
                app =>
                {
                    // Date drops the time of day, so "night" is 02:00 sharp on the app's current
                    // day, whatever hour it started at.
                    app.Host.LocalNow = app.Host.LocalNow.Date.AddHours(hour);
                    // The home scene was set up under the earlier clock, so the landscape has to
                    // be told to work itself out again.
                    using (app.Runtime.Enter())
                        ((App.Home.HomeScene)app.Scene!).Landscape.Recompute();
                    app.Run(2f);
                }
            );
        yield return new Shot("home-settings", app => OpenSettings(app));
        yield return new Shot(
            "home-settings-code",
            app =>
            {
                var settings = OpenSettings(app);
                // The hidden code entry opens after this many clicks on the version text; reading
                // the count from the settings class keeps the loop in step with it.
                for (var i = 0; i < App.Home.Ctrl_Settings.iSecreto; i++)
                    app.Click(settings.VersionSpot);
                app.Run(0.3f);
            }
        );
        yield return new Shot(
            "home-settings-language",
            app =>
            {
                var settings = OpenSettings(app);
                app.Click(settings.Language);
                app.Run(0.4f);
            }
        );
        yield return new Shot("home-rate", app => OpenRate(app));
        yield return new Shot(
            "home-rate-stars",
            app =>
            {
                var rate = OpenRate(app);
                app.Click(rate.StarButtons[3]);
                app.Run(0.5f);
            }
        );
        yield return new Shot(
            "home-feedback",
            app =>
            {
                var rate = OpenRate(app);
                // A low rating followed by Send leads to the feedback form, while the stars shot
                // above picks a higher one and doesn't send.
                app.Click(rate.StarButtons[1]);
                app.Click(rate.SendButton);
                app.Run(0.5f);
            }
        );
        yield return new Shot(
            "home-feedback-typed",
            app =>
            {
                var rate = OpenRate(app);
                app.Click(rate.StarButtons[1]);
                app.Click(rate.SendButton);
                app.Run(0.5f);
                // Typed only after the half second, when the form is open to take it. The text is
                // long enough to wrap, and its last words bring in German, Spanish and Cyrillic
                // letters to show that the font has them.
                app.Runtime.Input.Text(
                    "The hammer is great, but the tiles of 32 and 64 look alike to me, and I would love a dark "
                        + "mode for playing at night. Größer, año, жаль."
                );
                app.Run(0.5f);
            }
        );
        yield return new Shot(
            "home-survey",
            app =>
            {
                using (app.Runtime.Enter())
                    app.Hub.MostrarSurvey();
                app.Run(0.6f);
            }
        );
        foreach (var g in GameList.All())
        {
            // Declared inside the loop, so each recipe captures its own game and stays right even
            // if the caller collects all shots before preparing any.
            var id = g.Id;
            var hasDaily = g.Challenges.Count > 0;
            yield return new Shot(id + "-start", app => app.OpenGame(id));
            yield return new Shot(
                id + "-play",
                app =>
                {
                    app.OpenGame(id);
                    // Twelve moves unless the table says otherwise: Domino gets 3, Onet 5.
                    Autoplay.For(app).PlayMoves(PlayMoves.GetValueOrDefault(id, 12));
                }
            );
            if (g.HasPowerUp)
                yield return new Shot(
                    id + "-powerup",
                    app =>
                    {
                        app.OpenGame(id);
                        app.Run(1.5f);
                        app.Click(app.Game!.Frame.PowerUp);
                        app.Run(1.5f);
                    }
                );
            yield return new Shot(
                id + "-pause",
                app =>
                {
                    app.OpenGame(id);
                    app.Click(app.Game!.Frame.PauseButton);
                    app.Run(0.6f);
                }
            );
            yield return new Shot(
                id + "-end",
                app =>
                {
                    app.OpenGame(id);
                    Autoplay.For(app).UntilEndScreen();
                    app.Run(3f);
                }
            );
            yield return new Shot(
                id + "-end-count",
                app =>
                {
                    app.OpenGame(id);
                    Autoplay.For(app).UntilEndScreen();
                    // The multiply button is clicked only once the dial is up; the wait is bounded
                    // at 10, so a dial that doesn't come can't hold the run forever.
                    app.RunUntil(() => app.Game!.cEnd.DialShown, 10);
                    app.Run(0.6f);
                    app.Click(app.Game!.cEnd.MultiplyButton);
                    app.Run(4.5f);
                }
            );
            yield return new Shot(
                id + "-end-buttons",
                app =>
                {
                    app.OpenGame(id);
                    Autoplay.For(app).UntilEndScreen();
                    app.RunUntil(() => app.Game!.cEnd.DialShown, 10);
                    app.Run(0.6f);
                    // Takes the other way out of the dial, keeping the prize as it is, then waits
                    // for the closing buttons, which come later.
                    app.Click(app.Game!.cEnd.KeepButton);
                    app.RunUntil(() => app.Game!.cEnd.ButtonsShown, 20);
                    app.Run(1f);
                }
            );
            if (g.HasLastChance)
                yield return new Shot(
                    id + "-lastchance",
                    app =>
                    {
                        // Must come before OpenGame, since the setup writes the save that the game
                        // resumes. Games without an entry go straight on and are lost by careless
                        // play.
                        if (LastChanceSetups.TryGetValue(id, out var setup))
                            setup(app);
                        app.OpenGame(id);
                        // Compares the opened game with what the game list claims. A mismatch
                        // stops here with a clear message instead of playing on towards a last
                        // chance that can't come.
                        if (!app.Game!.hasLastChance)
                            throw new InvalidOperationException("no last chance in this game");
                        Autoplay.Careless(app).UntilLastChance();
                        app.Run(0.6f);
                    }
                );
            if (hasDaily)
                yield return new Shot(
                    id + "-daily-result",
                    app =>
                    {
                        // The daily shots start from the first of the game's challenges and are
                        // yielded only for games that have some, so index 0 is there.
                        app.PlayDaily(app.Challenges(id)[0]);
                        Autoplay.For(app).UntilDailyResult();
                        app.Run(1.5f);
                    }
                );
            if (hasDaily)
                yield return new Shot(
                    id + "-daily-intro",
                    app =>
                    {
                        app.PlayDaily(app.Challenges(id)[0]);
                        app.Run(1f);
                    }
                );
            if (hasDaily)
                yield return new Shot(
                    id + "-daily-play",
                    app =>
                    {
                        app.PlayDaily(app.Challenges(id)[0]);
                        // Waits for the countdown to begin rather than for a fixed time, which is
                        // what sets this picture apart from the intro above.
                        app.RunUntil(() => app.Game!.dailyCountdown.init, 15);
                        app.Run(1f);
                    }
                );
        }
    }

    /// <summary>
    /// Brings up the greeting by entering the game list afresh: the shown flag is cleared and the
    /// name marked as changed first, so that the new scene finds both. The wait also needs the
    /// scene transition to be over, or it would cover the picture.
    /// </summary>
    private static void Greeting(TestApp app)
    {
        using (app.Runtime.Enter())
            app.Hub.messageGoodMorningShow = false;
        app.Hub.Store.SetInt(App.Home.Ctrl_MensajeInicioSesion.KeyNameChanged, 1);
        using (app.Runtime.Enter())
            _ = app.Hub.ChangeScene("Games", 0);
        app.RunUntil(
            () => app.Scene is App.Home.GamesScene { Greeting.Running: true } && !app.Hub.animTransiciones.Active,
            5
        );
        app.Run(1.2f);
    }

    /// <summary>Waits for the profile's opening claims, then shows the statistics and the achievements.</summary>
    private static void ProfileStats(TestApp app)
    {
        // Callers open the profile with Tab(app, 3) first; on any other scene this cast throws.
        var profile = (App.Profile.ProfileScene)app.Scene!;
        app.RunUntil(() => profile.AvatarPage.Claiming == 0 && profile.StickerPage.Claiming == 0, 10);
        app.Click(profile.ButtonController.Buttons[0]);
        app.RunUntil(() => profile.Achievements.Built, 5);
        app.Run(0.5f);
    }

    /// <summary>
    /// Needs a home scene to be current. The panel is returned after 0.6 seconds of running, so
    /// that callers can click inside it at once.
    /// </summary>
    private static App.Home.Ctrl_Settings OpenSettings(TestApp app)
    {
        var scene = (App.Home.HomeScene)app.Scene!;
        app.Click(scene.Header.SettingsButton);
        app.Run(0.6f);
        return scene.Settings;
    }

    /// <summary>
    /// Opens the rating through the hub instead of a button, inside Runtime.Enter() like the other
    /// direct hub calls here, and hands back the panel of the current home scene.
    /// </summary>
    private static App.Home.Ctrl_Rate OpenRate(TestApp app)
    {
        using (app.Runtime.Enter())
            app.Hub.RatePopUp();
        app.Run(0.6f);
        return ((App.Home.HomeScene)app.Scene!).Rate;
    }

    /// <summary>Takes the shot's language as the player's choice, since a device language such as Russian is
    /// only reached through the settings.</summary>
    private static void Speak(TestApp app)
    {
        // Runs even when the app already uses this language, so the choice is made in each case.
        using (app.Runtime.Enter())
            app.Hub.ChangeLanguage(app.Host.Platform.DeviceLanguage);
    }

    /// <summary>
    /// Clicks a tab and waits until its scene is current. Tabs and sEscenas share one index: 0 is
    /// the ranking, 1 the daily, 2 the game list, 3 the profile. The extra second lets the new
    /// scene settle, and recipes that time their moment must count it in.
    /// </summary>
    private static void Tab(TestApp app, int index)
    {
        var tabs = app.Find<App.Home.Ctrl_Tabs>();
        app.Click(tabs.Tabs[index]);
        app.RunUntil(() => app.SceneName == App.Home.Ctrl_Tabs.sEscenas[index], 5);
        app.Run(1f);
    }
}
