/*
 * Plays the triple-tile game through a headless-style TestApp, by autoplay or by direct clicks,
 * and judges it from the manager's board, drawer and removed count and from the key-value store.
 * Tests of resumed games put a hand-built record in the store before Boot, open the game and press
 * the button named saved_continue. The rule behind several checks is that tiles are conserved: the
 * number dealt equals those removed plus those on the board plus those in the drawer. Seeds are
 * fixed, and Run or RunUntil gives animations time to finish before state is read.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.TripleTile;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.TripleTile;

public class GameTripleTileTests
{
    private static Game_TripleTile Manager(TestApp app) => (Game_TripleTile)app.Game!;

    /// <summary>
    /// Saved records must name a family the game knows, because parsing rejects an unknown one;
    /// taking the name from the list keeps these records loadable.
    /// </summary>
    private static readonly string Family = TripleTileFamilies.lFamiliasPosibles[1].sNombre;

    private static TripleTileSavedData.Tile T(int id, int piso, int index) =>
        new()
        {
            iImagen = id,
            iPiso = piso,
            indexEnPiso = index,
        };

    /// <summary>
    /// Walks the end screen in the order it needs: wait for the dial, let it settle, press the keep
    /// button, then wait for the closing buttons. The booked stars are read only after that last
    /// wait.
    /// </summary>
    private static int BookedAtTheEnd(TestApp app)
    {
        var end = app.Game!.cEnd;
        app.RunUntil(() => end.DialShown, 20);
        app.Run(0.6f);
        app.Click(end.KeepButton);
        app.RunUntil(() => end.ButtonsShown, 20);
        return end.BookedStars;
    }

    /// <summary>
    /// Seeds the store as if an earlier session had left a game behind. The flag goes in beside the
    /// JSON, and the tutorial is marked as played. Call it before Boot, so that the app starts with
    /// these values.
    /// </summary>
    private static TestServices WithSave(TripleTileSavedData record)
    {
        var services = new TestServices();
        services.Store.SetString(TripleTileSavedData.Key, record.ToJson());
        services.Store.SetInt("TripleTile_HasSaveData", 1);
        services.Store.SetInt("TripleTile_TutorialPlayed", 1);
        return services;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_game_ends_once_and_pays_a_star_for_every_three_tiles_removed(int seed)
    {
        using var app = TestApp.InGame(Game.eGame.TripleTile, seed: seed);
        var manager = Manager(app);
        var dealt = manager.patron!.ObtContTiles();
        Assert.Equal(dealt, manager.BoardTiles.Count);
        Autoplay.For(app).UntilEndScreen();
        // The expected stars come from whole triples, so 54 removed tiles would pay 18. The
        // removed count is read before BookedAtTheEnd clicks through the end screen, since
        // arguments are evaluated from left to right.
        Assert.Equal(manager.iFichasRecogidas / 3, BookedAtTheEnd(app));
        // Tiles are conserved: what left the board was removed or still lies in the drawer.
        Assert.Equal(dealt, manager.iFichasRecogidas + manager.BoardTiles.Count + manager.cajon.Tiles.Count);
        Assert.Equal(0, manager.iFichasRecogidas % 3);
        Assert.False(app.Services.Store.HasKey(TripleTileSavedData.Key));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_challenge_is_won_at_its_highest_goal(int which)
    {
        using var app = TestApp.Boot(seed: 12 + which);
        var challenge = app.Challenges(Game.eGame.TripleTile)[which];
        // The goal is raised to its upper limit before PlayDaily starts the challenge, so the
        // autoplayer faces the hardest setting.
        challenge.iVariable = challenge.vLimites.y;
        app.PlayDaily(challenge);
        var manager = Manager(app);
        Autoplay.For(app).UntilDailyResult();
        // The mini challenge is won only by emptying both board and drawer. The other counts
        // triples, so a goal of 10 would need at least 30 removed tiles.
        Assert.True(
            challenge.dailyChallenge == DailyChallenge_datos.eDailyChallenge.tripletile_mini
                ? manager.BoardTiles.Count == 0 && manager.cajon.Tiles.Count == 0
                : manager.iFichasRecogidas >= 3 * challenge.iVariable,
            $"challenge {challenge.dailyChallenge} lost"
        );
    }

    /// <summary>
    /// Starts one step from defeat: seven different pictures fill the drawer, and the two partners
    /// of each lie on the board. Continuing must open the last-chance panel without any tap on a
    /// tile.
    /// </summary>
    [Fact]
    public void A_resumed_full_drawer_loses_and_the_last_chance_clears_one_picture_everywhere()
    {
        var record = new TripleTileSavedData
        {
            iFichasRecogidas = 9,
            lFichas =
            [
                T(0, 3, 0),
                T(1, 3, 2),
                T(1, 3, 4),
                T(2, 3, 6),
                T(2, 3, 8),
                T(3, 3, 10),
                T(3, 3, 12),
                T(4, 3, 14),
                T(4, 3, 16),
                T(5, 3, 18),
                T(5, 3, 20),
                T(6, 3, 22),
                T(6, 3, 24),
                T(0, 3, 26),
            ],
            lImagenesCajon = [0, 1, 2, 3, 4, 5, 6],
            sFamilia = Family,
            powerUpUsado = true,
        };
        using var app = TestApp.Boot(seed: 3, services: WithSave(record));
        app.OpenGame(Game.eGame.TripleTile);
        var manager = Manager(app);
        // The record says the power-up was used, so its button comes back spent. The last chance
        // below still activates the picture-clearing power, independently of that.
        Assert.True(app.Game!.Frame.PowerUp.Spent);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "saved_continue"));
        app.RunUntil(() => app.Game!.pLastChance.IsOpen, 10);
        app.Run(0.5f);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "lastchance_yes"));
        app.Run(0.5f);
        Assert.True(manager.powerUpActivado);
        // Tapping a drawer tile while the power is active picks its picture. Picture 0 has one
        // tile in the drawer and two on the board, so the removed count goes from 9 to 12 and the
        // drawer from 7 to 6.
        var drawerTile = manager.cajon.Tiles.First(t => t.idImagen == 0);
        app.Click(drawerTile);
        app.Run(3);
        Assert.DoesNotContain(manager.cajon.Tiles, t => t.idImagen == 0);
        Assert.DoesNotContain(manager.BoardTiles, t => t.idImagen == 0);
        Assert.Equal(12, manager.iFichasRecogidas);
        Assert.False(manager.IsEnding);
        Assert.Equal(6, manager.cajon.Tiles.Count);
    }

    /// <summary>
    /// The record holds three tiles of picture 0 in the drawer, so continuing must clear them with
    /// no tap and raise the count from 9 to 12. It also places layer 3 cell 8 over layer 2 cell 0,
    /// which gives the blocked tile used afterwards.
    /// </summary>
    [Fact]
    public void A_restored_triple_clears_and_a_covered_tile_refuses_the_tap()
    {
        var record = new TripleTileSavedData
        {
            iFichasRecogidas = 9,
            // A tile of layer 2 under a tile of layer 3, and a pair waiting in the drawer for its third.
            lFichas = [T(1, 2, 0), T(1, 3, 8), T(1, 1, 40), T(2, 1, 44), T(2, 1, 46), T(2, 1, 48)],
            lImagenesCajon = [0, 0, 0],
            sFamilia = Family,
        };
        using var app = TestApp.Boot(seed: 4, services: WithSave(record));
        app.OpenGame(Game.eGame.TripleTile);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "saved_continue"));
        app.Run(2);
        var manager = Manager(app);
        Assert.Empty(manager.cajon.Tiles);
        Assert.Equal(12, manager.iFichasRecogidas);
        var covered = manager.BoardTiles.First(t => t.iPiso == 2);
        Assert.True(covered.bloqueado);
        // A refused tap must leave the tile on the board and the drawer empty; checking only one
        // of them could miss a tile that was copied or lost.
        app.Click(covered);
        app.Run(1);
        Assert.Contains(covered, manager.BoardTiles);
        Assert.Empty(manager.cajon.Tiles);
    }

    [Fact]
    public void Tapping_as_fast_as_frames_allow_loses_no_tile_and_never_overfills_the_drawer()
    {
        using var app = TestApp.InGame(Game.eGame.TripleTile, seed: 21);
        app.Run(1.5f);
        var manager = Manager(app);
        var dealt = manager.BoardTiles.Count;
        // No Run call separates the taps, so new tiles are sent while earlier ones may still be
        // moving. The limit of 60 and the null check end the loop if the game neither ends nor
        // offers a free tile.
        for (var i = 0; i < 60 && !manager.IsEnding; i++)
        {
            var tile = manager.BoardTiles.FirstOrDefault(t => t.InPlay && !t.bloqueado);
            if (tile is null)
                break;
            app.Click(tile);
            Assert.InRange(manager.cajon.Tiles.Count, 0, TripleTileDrawer.Capacity);
        }
        // Tiles in flight and pending triples get time to settle before the totals are compared.
        app.Run(4);
        Assert.True(manager.BoardTiles.Count < dealt - 6, "the taps did not reach the board");
        Assert.Equal(dealt, manager.iFichasRecogidas + manager.BoardTiles.Count + manager.cajon.Tiles.Count);
    }

    /// <summary>
    /// A record needs at least 9 removed tiles. Eight taps can complete two triples at most, 6
    /// tiles, so that case must leave no save; the longer cases must leave one that can be resumed
    /// and finished.
    /// </summary>
    [Theory]
    [InlineData(8, 0.0f, false)]
    [InlineData(14, 0.3f, true)]
    [InlineData(20, 0.45f, true)]
    public void Leaving_mid_game_keeps_no_record_or_one_that_plays_to_its_end(int moves, float extra, bool saved)
    {
        var app = TestApp.InGame(Game.eGame.TripleTile, seed: 23);
        var player = Autoplay.For(app);
        var taps = 0;
        for (var i = 0; i < 2000 && taps < moves && !app.Game!.IsEnding; i++)
        {
            var before = Manager(app).BoardTiles.Count;
            player.Moves(1);
            // Only a shrinking board counts as a tap, because a call to Moves may pass without
            // taking a tile. The cap of 2000 steps stops a stuck player from looping forever.
            if (Manager(app).BoardTiles.Count < before)
                taps++;
        }
        app.Run(extra);
        using var again = app.Restart();
        var store = again.Services.Store;
        Assert.Equal(saved, store.GetInt("TripleTile_HasSaveData") == 1);
        if (!saved)
            return;
        // Parsing the stored text with the game's own validation shows that the record is
        // acceptable, not merely present. Its tile count then has to match the board that is
        // rebuilt.
        var record = TripleTileSavedData.Parse(
            store.GetString(TripleTileSavedData.Key),
            TripleTileFamilies.lFamiliasPosibles
        );
        Assert.NotNull(record);
        again.OpenGame(Game.eGame.TripleTile);
        Assert.True(again.Game!.cSaved.IsOpen);
        Assert.Equal(record.lFichas.Count, Manager(again).BoardTiles.Count);
        Autoplay.For(again).UntilEndScreen();
    }

    [Fact]
    public void The_first_play_hand_starts_every_pass_from_its_rest_and_leaves_at_the_first_tap()
    {
        using var app = TestApp.InGame(Game.eGame.TripleTile, seed: 6);
        var manager = Manager(app);
        // Looks the hand up afresh at each call and gives null when none is active, so the same
        // helper serves to wait for it and to prove that it has gone.
        HelpHand? Hand() => app.FindAll<HelpHand>().FirstOrDefault(h => h.ActiveInHierarchy);
        app.RunUntil(() => Hand() is not null, 10);
        var rest = Hand()!.Position;
        Assert.Equal(3, manager.lTilesHand.Count);
        // Away to the tiles, then back at the rest for the second pass.
        app.RunUntil(() => Vector2.Distance(Hand()!.Position, rest) > 50, 5);
        app.RunUntil(() => Vector2.Distance(Hand()!.Position, rest) < 1, 20);
        // Being back at the rest is not enough: half a second later the hand must have moved
        // again, which proves that a second pass has begun.
        app.Run(0.5f);
        Assert.True(Vector2.Distance(Hand()!.Position, rest) > 1, "the second pass does not set off");
        app.Click(manager.BoardTiles.First(t => t.InPlay && !t.bloqueado));
        // The wait is long enough for a hand that was only between passes to show itself again.
        app.Run(20);
        Assert.Null(Hand());
    }
}
