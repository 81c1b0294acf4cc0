/*
 * Follows internal links from the address to the screen they open. A link arrives in one of two
 * ways: Follow hands it to the hub of a booted app, while Launch starts the app with it and it is
 * followed once the start is over. LinksManager.linkPendiente shows whether a link is still held:
 * tab links leave it set, the others clear it once they are carried out. The expected links are
 * compared with LinksManager.aLinksValidos, so a link added there fails here until its outcome is
 * written down.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.App.Profile;
using Lorvanes.App.Shell;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Shell;

/// <summary>Every internal link, followed as the platform hands it over, opens the screen, game or tab it names.</summary>
public sealed class LinkTargetTests
{
    /// <summary>
    /// Link names differ from the game ids in places, such as "nestlingdolls" for Matrioskas and
    /// "watershort" for Probetas, so each pair is spelled out. The table also tells game links from
    /// the others in the fresh-run test.
    /// </summary>
    public static TheoryData<string, Game.eGame> GameLinks =>
        new()
        {
            { "game/2048", Game.eGame.g2048 },
            { "game/blockpuzzle", Game.eGame.BlockPuzzle },
            { "game/fruitfusion", Game.eGame.FruitFusion },
            { "game/nestlingdolls", Game.eGame.Matrioskas },
            { "game/wordsearch", Game.eGame.WordSearch },
            { "game/onet", Game.eGame.Onet },
            { "game/basket", Game.eGame.Basket },
            { "game/bubblenumbers", Game.eGame.JoinNumbers },
            { "game/bingo", Game.eGame.Bingo },
            { "game/watershort", Game.eGame.Probetas },
            { "game/spikes", Game.eGame.Spikes },
            { "game/tripletile", Game.eGame.TripleTile },
            { "game/oneline", Game.eGame.OneLine },
            { "game/trainflow", Game.eGame.TrainFlow },
            { "game/supermarket", Game.eGame.Supermarket },
            { "game/hangman", Game.eGame.Hangman },
            { "game/planes", Game.eGame.Planes },
            { "game/sushibar", Game.eGame.SushiBar },
            { "game/domino", Game.eGame.Domino },
        };

    /// <summary>The links that are not a game's, with where each leads.</summary>
    private static readonly string[] OtherLinks =
    [
        "ranking",
        "challenges",
        "avatar",
        "sticker",
        "profile",
        "rate",
        "survey",
        "daily",
    ];

    [Fact]
    public void The_table_holds_the_nineteen_games_and_eight_other_links()
    {
        var games = GameLinks.Select(row => (string)row[0]).ToList();
        Assert.Equal(27, LinksManager.aLinksValidos.Count());
        // Both sides are sorted, so order does not matter, but a missing, extra or repeated link
        // fails.
        Assert.Equal(games.Concat(OtherLinks).Order(), LinksManager.aLinksValidos.Order());
    }

    [Theory]
    [MemberData(nameof(GameLinks))]
    public void A_game_link_opens_its_game_in_normal_mode(string link, Game.eGame game)
    {
        using var app = TestApp.Boot();
        // Starts from the challenge mode, so the normal mode asserted below must have been set by
        // the link.
        using (app.Runtime.Enter())
            app.Hub.gameMode = GameManagerDailyLorvanes.eGameMode.daily_challenge;
        Follow(app, link);
        // Waits for the transition to end as well, because a game may have started while the
        // animation still covers it.
        app.RunUntil(() => app.Game is { IsStarted: true } && !app.Hub.animTransiciones.Active, 10);
        Assert.Equal(game, app.Game!.game);
        Assert.False(app.Game.IsDaily);
        Assert.Equal(GameManagerDailyLorvanes.eGameMode.normal, app.Hub.gameMode);
        Assert.False(LinksManager.Instance.linkPendiente);
    }

    [Theory]
    [InlineData("ranking", "Ranking")]
    [InlineData("challenges", "Daily")]
    public void A_tab_link_opens_its_tab_and_stays_pending(string link, string scene)
    {
        using var app = TestApp.Boot();
        Follow(app, link);
        app.RunUntil(() => app.SceneName == scene && !app.Hub.animTransiciones.Active, 10);
        Assert.True(LinksManager.Instance.linkPendiente);
        // The name is kept along with the pending flag, so the opened tab can still tell which
        // link led to it.
        Assert.Equal(link, LinksManager.Instance.sLinkObj);
    }

    [Theory]
    [InlineData("profile", 0)]
    [InlineData("avatar", 1)]
    [InlineData("sticker", 2)]
    public void A_profile_link_from_the_game_list_opens_the_profile_on_its_tab(string link, int tab)
    {
        using var app = TestApp.Boot();
        Follow(app, link);
        app.RunUntil(() => app.SceneName == "Perfil" && !app.Hub.animTransiciones.Active, 10);
        // The first visit claims the free packs on their tab; the link's tab opens once the claim is in.
        var profile = (ProfileScene)app.Scene!;
        app.RunUntil(() => profile.AvatarPage.Claiming == 0 && profile.StickerPage.Claiming == 0, 10);
        // The tab is chosen after the claims end, so one more step lets that happen before it is
        // read.
        app.Step();
        Assert.Equal(tab, profile.ButtonController.Selected);
        Assert.False(LinksManager.Instance.linkPendiente);
    }

    [Fact]
    public void The_rate_link_starts_the_review_flow_where_the_player_is()
    {
        using var app = TestApp.Boot();
        // Compared as a difference, so flows started earlier do not matter.
        int before;
        using (app.Runtime.Enter())
            before = RateNativo.Get(app.Runtime).Flows;
        Follow(app, "rate");
        app.Run(1);
        using (app.Runtime.Enter())
            Assert.Equal(before + 1, RateNativo.Get(app.Runtime).Flows);
        Assert.Equal("Games", app.SceneName);
        Assert.False(LinksManager.Instance.linkPendiente);
    }

    [Fact]
    public void The_survey_link_shows_the_survey_card_over_the_home_screen()
    {
        using var app = TestApp.Boot();
        Follow(app, "survey");
        app.Run(0.5f);
        // The cast also proves that the card came up without a scene change: on another scene it
        // would throw.
        Assert.True(((HomeScene)app.Scene!).Survey.IsOpen);
        Assert.Equal("Games", app.SceneName);
        Assert.False(LinksManager.Instance.linkPendiente);
    }

    [Fact]
    public void The_daily_link_plays_the_first_pending_challenge_and_leads_to_the_daily_screen_when_none_is_left()
    {
        using var app = TestApp.Boot();
        Follow(app, "daily");
        // The challenge loads at once, without the hub's transition, and opens with the short intro.
        app.RunUntil(
            () =>
                app.Hub.animTransiciones.Active
                    ? throw new Xunit.Sdk.XunitException("The daily link showed the scene transition.")
                    : app.Game is { IsStarted: true, IsDaily: true },
            10
        );
        Assert.Equal("begin", app.Game!.cDaily.LastTrigger);
        Assert.False(DailyManager.Instance!.firstDaily);
        // Starting a challenge leaves its entry pending, so the first pending entry is still the
        // one being played.
        var first = DailyManager
            .Instance!.LDailysActivos.First(e => e.estado == DailyManager.eDailyEstado.pendiente)
            .daily;
        Assert.Equal(first.game, app.Game!.game);
        // Checks the very same challenge object, since another challenge could be for the same
        // game.
        Assert.Same(first, app.Hub.dailyChallenge);
        Assert.False(LinksManager.Instance.linkPendiente);

        using (app.Runtime.Enter())
        {
            var daily = DailyManager.Instance!;
            // Loops over a copy, so recording a result may change the active list. A result of
            // false still settles the entry, so after the loop no challenge is pending.
            foreach (var entry in daily.LDailysActivos.ToList())
                daily.SetDailyResult(entry.daily, false);
            // Returns to normal mode and the home screen, so the second link starts from the same
            // place as the first.
            app.Hub.gameMode = GameManagerDailyLorvanes.eGameMode.normal;
            _ = app.Hub.ChangeScene("Games", 0);
        }
        app.RunUntil(() => app.SceneName == "Games" && !app.Hub.animTransiciones.Active, 10);
        Follow(app, "daily");
        app.RunUntil(() => app.SceneName == "Daily" && !app.Hub.animTransiciones.Active, 10);
        // With nothing left to play, the daily link is turned into the "challenges" link, and like
        // any tab link it stays pending.
        Assert.Equal("challenges", LinksManager.Instance.sLinkObj);
        Assert.True(LinksManager.Instance.linkPendiente);
    }

    [Fact]
    public void A_link_handed_over_while_the_app_is_still_starting_is_followed_once_it_has()
    {
        // Launch returns while the app is still starting, and after one second it is still on the
        // splash screen, so both links arrive before either can be followed.
        using var app = TestApp.Launch("lorvanes://open?profile");
        app.Run(1);
        Assert.Equal("Splash", app.SceneName);
        // Newer than the link the app was opened with, so it is the one followed.
        app.Runtime.ReceiveDeepLink("lorvanes://open?ranking");
        // The longer limit covers the rest of the start as well as the scene change.
        app.RunUntil(() => app.SceneName == "Ranking" && !app.Hub.animTransiciones.Active, 30);
    }

    /// <summary>
    /// Taken from the list the app itself uses, so a new link is tried without being added here.
    /// </summary>
    public static TheoryData<string> EveryLink => [.. LinksManager.aLinksValidos];

    /// <summary>
    /// Passed in as a setting, so the rate case can recognise the page that is opened.
    /// </summary>
    private const string StorePage = "https://store.example/lorvanes";

    [Theory]
    [MemberData(nameof(EveryLink))]
    public void Every_link_works_as_the_first_thing_a_fresh_run_does(string link)
    {
        using var app = TestApp.Launch(
            "lorvanes://open?" + link,
            settings: new Dictionary<string, string?> { ["StoreUrl"] = StorePage }
        );
        var games = GameLinks.ToDictionary(row => (string)row[0], row => (Game.eGame)row[1]);
        // Game links finish inside this branch; the switch below sees only the others.
        if (games.TryGetValue(link, out var game))
        {
            app.RunUntil(() => app.Game is { IsStarted: true } && !app.Hub.animTransiciones.Active, 30);
            Assert.Equal(game, app.Game!.game);
            Assert.False(app.Game.IsDaily);
            Assert.False(LinksManager.Instance.linkPendiente);
            return;
        }
        switch (link)
        {
            case "ranking" or "challenges":
                var scene = link == "ranking" ? "Ranking" : "Daily";
                app.RunUntil(() => app.SceneName == scene && !app.Hub.animTransiciones.Active, 30);
                Assert.True(LinksManager.Instance.linkPendiente);
                break;
            case "profile" or "avatar" or "sticker":
                app.RunUntil(() => app.SceneName == "Perfil" && !app.Hub.animTransiciones.Active, 30);
                var profile = (ProfileScene)app.Scene!;
                app.RunUntil(() => profile.AvatarPage.Claiming == 0 && profile.StickerPage.Claiming == 0, 10);
                app.Step();
                // The position in this array is the tab number: profile 0, avatar 1, sticker 2.
                Assert.Equal(Array.IndexOf(["profile", "avatar", "sticker"], link), profile.ButtonController.Selected);
                Assert.False(LinksManager.Instance.linkPendiente);
                break;
            case "rate":
                // No review dialog takes the focus here, so the flow ends on the store page.
                app.RunUntil(() => app.Host.Platform.Opened.Count > 0, 30);
                // OriginalString keeps the address as it was given, so the comparison is not
                // affected by how Uri normalises it.
                Assert.Equal(StorePage, Assert.Single(app.Host.Platform.Opened).OriginalString);
                Assert.Equal("Games", app.SceneName);
                Assert.False(LinksManager.Instance.linkPendiente);
                break;
            case "survey":
                // The pattern is false on any other scene, so it waits for the home screen and for
                // the open card together.
                app.RunUntil(() => app.Scene is HomeScene { Survey.IsOpen: true }, 30);
                Assert.Equal("Games", app.SceneName);
                Assert.False(LinksManager.Instance.linkPendiente);
                break;
            case "daily":
                app.RunUntil(() => app.Game is { IsStarted: true, IsDaily: true }, 30);
                var first = DailyManager
                    .Instance!.LDailysActivos.First(e => e.estado == DailyManager.eDailyEstado.pendiente)
                    .daily;
                Assert.Same(first, app.Hub.dailyChallenge);
                // A link starts the challenge as the play buttons do: the short intro.
                Assert.Equal("begin", app.Game!.cDaily.LastTrigger);
                Assert.False(LinksManager.Instance.linkPendiente);
                break;
            // Reached by a valid link that is neither a game's nor listed above, so a new one
            // cannot pass unchecked.
            default:
                Assert.Fail("No outcome is known for the link " + link);
                break;
        }
    }

    /// <summary>Hands the link over as the platform does with a link that opened or reached the app.</summary>
    private static void Follow(TestApp app, string link)
    {
        // The target goes after the question mark, where the hub looks for it.
        using (app.Runtime.Enter())
            app.Hub.OnDeepLinkActivated("lorvanes://open?" + link);
    }
}
