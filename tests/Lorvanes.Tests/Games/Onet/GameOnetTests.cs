/*
 * Plays the tile-pairing game through a test app and checks what the player and the store end up
 * with. Most tests either start a fresh game or put a hand-made record into the store before
 * booting, then drive the game with clicks or Autoplay and read the manager's state. Runs are
 * seeded, so deals repeat. Boards are lists of picture numbers by cell index, six cells to a row,
 * and iParejasHechas counts single tiles, so one joined pair adds two.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games.Onet;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.Onet;

public class GameOnetTests
{
    private static Game_Onet Manager(TestApp app) => (Game_Onet)app.Game!;

    /// <summary>
    /// The store must be filled before the app boots on it. The record alone is not enough: the
    /// separate flag says that a save exists, and the tutorial flag keeps first-play hints out of
    /// the way.
    /// </summary>
    private static TestServices WithSave(OnetSavedData record)
    {
        var services = new TestServices();
        services.Store.SetString(OnetSavedData.Key, record.ToJson());
        services.Store.SetInt("Onet_HasSaveData", 1);
        services.Store.SetInt("Onet_TutorialPlayed", 1);
        return services;
    }

    /// <summary>
    /// Order matters here: the keep button is clicked only once the dial has shown and had a moment
    /// to run, and the booked stars are read only after the closing buttons appear.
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
    /// Cells not named stay collected. An index is row x 6 + column, so 12 is column 0 of row 2 and
    /// 53 is the last cell, column 5 of row 8.
    /// </summary>
    private static List<int> Board(params (int Index, int Id)[] tiles)
    {
        var ids = Enumerable.Repeat(OnetBoard.Collected, OnetBoard.CellCount).ToList();
        foreach (var (index, id) in tiles)
            ids[index] = id;
        return ids;
    }

    [Fact]
    public void The_board_fills_the_height_between_the_header_and_the_power_up()
    {
        using var app = TestApp.InGame(Game.eGame.Onet, seed: 3);
        app.Run(1.5f);
        var game = Manager(app);

        Lorvanes.Engine.Drawing.Rect grid,
            header,
            power;
        // Positions are measured with the app's runtime entered, and the three rectangles are kept
        // for the checks after it is left.
        using (app.Runtime.Enter())
        {
            // Every cell of the six by nine grid holds a tile, shown or collected; the board is fitted to the full
            // grid and re-fitted from it.
            grid = StageBounds(game.Tiles);
            header = StageBounds(app.FindAll<OnetHeader>());
            power = StageBounds([game.Frame.PowerUp]);
        }
        // Stage heights grow upwards, so the free room runs from the top of the power-up to the
        // bottom of the header.
        var room = header.Bottom - power.Top;

        Assert.True(grid.Height >= 0.8f * room, $"the grid spans {grid.Height:F0} of {room:F0} units of height");
        Assert.True(grid.Bottom >= power.Top && grid.Top <= header.Bottom, "the board runs under its neighbours");
    }

    /// <summary>
    /// Takes two opposite corners of each node to stage space and keeps the extremes, so parents'
    /// scale and position are included. The limits start at the far ends of float so that the first
    /// corner replaces all four; the list must therefore hold at least one node.
    /// </summary>
    private static Lorvanes.Engine.Drawing.Rect StageBounds(IEnumerable<Lorvanes.Engine.Node> nodes)
    {
        float left = float.MaxValue,
            right = float.MinValue,
            bottom = float.MaxValue,
            top = float.MinValue;
        foreach (var n in nodes)
        foreach (
            var corner in new[]
            {
                new System.Numerics.Vector2(n.Box.Left, n.Box.Bottom),
                new System.Numerics.Vector2(n.Box.Right, n.Box.Top),
            }
        )
        {
            var p = n.ToStage(corner);
            left = Math.Min(left, p.X);
            right = Math.Max(right, p.X);
            bottom = Math.Min(bottom, p.Y);
            top = Math.Max(top, p.Y);
        }
        return new Lorvanes.Engine.Drawing.Rect(left, bottom, right - left, top - bottom);
    }

    [Fact]
    public void A_first_game_plays_the_smallest_shape_to_one_end_and_pays_three_times_its_value()
    {
        using var app = TestApp.InGame(Game.eGame.Onet, seed: 4);
        var manager = Manager(app);
        // With no games counted yet, the deal takes entry 6, the first introductory shape, which
        // has 24 tiles and a value of 4.
        Assert.Same(OnetShapes.lPatrones[6], manager.patronAct);
        Assert.Equal(1, app.Services.Store.GetInt(SaveSystemOnet.GamesKey));
        Autoplay.For(app).UntilEndScreen();
        Assert.Equal(24, manager.iParejasHechas); // every tile counted once, the magnet's too
        Assert.True(manager.Board.IsEmpty);
        // Three times the shape's value of 4.
        Assert.Equal(12, BookedAtTheEnd(app));
        // A finished game must leave no record behind, or the next opening would offer a board
        // that is already cleared.
        Assert.False(app.Services.Store.HasKey(OnetSavedData.Key));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_challenge_is_won_at_its_highest_goal_and_leaves_the_normal_save_alone(int which)
    {
        // A normal game in progress, stored only to show that a daily challenge neither resumes it
        // nor writes over it.
        var record = new OnetSavedData
        {
            iFichasRecogidas = 8,
            lFichas = Board((0, 0), (1, 0)),
            sFamilia = "onet_familia_dulces",
        };
        var services = WithSave(record);
        using var app = TestApp.Boot(seed: 9 + which, services: services);
        var challenge = app.Challenges(Game.eGame.Onet)[which];
        // The upper limit is the hardest goal the challenge can set, so winning here covers the
        // easier ones.
        challenge.iVariable = challenge.vLimites.y;
        var counter = services.Store.GetInt(SaveSystemOnet.GamesKey);
        app.PlayDaily(challenge);
        var manager = Manager(app);
        Autoplay.For(app).UntilDailyResult();
        // A mini challenge is won by emptying the board, the other by reaching a number of pairs.
        // The goal is doubled because the manager counts tiles: a goal of 10 pairs needs 20.
        Assert.True(
            challenge.dailyChallenge == DailyChallenge_datos.eDailyChallenge.onet_mini
                ? manager.Board.IsEmpty
                : manager.iParejasHechas >= 2 * challenge.iVariable,
            $"challenge {challenge.dailyChallenge} lost"
        );
        Assert.Equal(record.ToJson(), services.Store.GetString(OnetSavedData.Key));
        // Only a mini game leaves the count of shapes drawn as it was.
        Assert.Equal(
            challenge.dailyChallenge == DailyChallenge_datos.eDailyChallenge.onet_mini ? counter : counter + 1,
            services.Store.GetInt(SaveSystemOnet.GamesKey)
        );
    }

    [Fact]
    public void A_resumed_game_keeps_its_tiles_and_pays_for_the_board_it_came_from()
    {
        // Two pairs left of a 14-tile board (a value of 3): one pair side by side, one across the board.
        var record = new OnetSavedData
        {
            iFichasRecogidas = 10,
            lFichas = Board((0, 2), (1, 2), (12, 5), (53, 5)),
            sFamilia = "onet_familia_animales",
            powerUpUsado = true,
        };
        using var app = TestApp.Boot(seed: 3, services: WithSave(record));
        app.OpenGame(Game.eGame.Onet);
        var manager = Manager(app);
        Assert.True(app.Game!.cSaved.IsOpen);
        Assert.True(app.Game.Frame.PowerUp.Spent);
        Assert.Equal(4, manager.Board.Remaining);
        // A resumed board comes from the stored tiles and not from a shape, so its value has to be
        // worked out from the tile count: 10 collected + 4 left = 14.
        Assert.Null(manager.patronAct);
        Autoplay.For(app).UntilEndScreen();
        Assert.Equal(14, manager.iParejasHechas);
        // Three times the value of 3 for 14 tiles. Counting only the four tiles left would pay
        // less.
        Assert.Equal(9, BookedAtTheEnd(app));
    }

    /// <summary>
    /// The expected scales follow from gaps between tile centres. The full board has 8 row gaps of
    /// 1.15, or 9.2; eight rows have 7 gaps, or 8.05, which gives about 1.14. Width and height each
    /// give a ratio and the smaller one holds, so a full row stays at 1 although it has no height.
    /// The two by two block would reach 5 and is capped at 1.2.
    /// </summary>
    public static TheoryData<int[], float> Refits =>
        new()
        {
            // tiles at opposite corners span the full board: the starting scale
            { [0, 53], 1f },
            // a whole row: as wide as the board and no height
            { [24, 25, 26, 27, 28, 29], 1f },
            // one column over eight rows: 8 x 1.15 / 9.2 of the board's height
            { [0, 6, 12, 18, 24, 30, 36, 42], 9.2f / 8.05f },
            // a small block would grow past 1.2
            { [0, 1, 6, 7], 1.2f },
        };

    [Theory]
    [MemberData(nameof(Refits))]
    public void The_board_refits_to_the_starting_scale_over_the_remaining_span_at_most_1_2(int[] cells, float scale)
    {
        var record = new OnetSavedData
        {
            iFichasRecogidas = 10,
            lFichas = Board([.. cells.Select(c => (c, 1))]),
            sFamilia = "onet_familia_animales",
        };
        using var app = TestApp.Boot(seed: 3, services: WithSave(record));
        app.OpenGame(Game.eGame.Onet);
        app.Click(app.Find<Button>(b => b.Name == "saved_continue"));
        app.Run(1);
        var manager = Manager(app);
        var present = manager.Tiles.Where(t => !t.recogido).ToList();
        // The scale sits on the node that holds the tiles, so any tile's parent will do, even that
        // of a collected one.
        Assert.Equal(scale, manager.Tiles[0].Parent!.Scale.X, 3);
        // The remaining tiles sit in the middle of where the full board stands.
        var middle =
            (
                present.Select(t => t.StagePosition).Aggregate(Vector2.Min)
                + present.Select(t => t.StagePosition).Aggregate(Vector2.Max)
            ) / 2;
        // The holder itself moves when the board is refitted, so the fixed reference is the origin
        // of the node above it.
        var full = manager.Tiles[0].Parent!.Parent!.ToStage(Vector2.Zero);
        Assert.InRange(Vector2.Distance(middle, full), 0, 0.5f);
    }

    [Fact]
    public void The_shuffle_is_told_on_the_hint_card_in_readable_text()
    {
        // Two pictures crosswise in a square: no pair, so the board shuffles as it opens, on a first play.
        var record = new OnetSavedData
        {
            iFichasRecogidas = 10,
            lFichas = Board((20, 0), (21, 1), (26, 1), (27, 0)),
            sFamilia = "onet_familia_animales",
        };
        var services = WithSave(record);
        // Overrides the flag that WithSave set, because this test needs the hints of a first play.
        services.Store.SetInt("Onet_TutorialPlayed", 0);
        using var app = TestApp.Boot(seed: 3, services: services);
        using (app.Runtime.Enter())
            Lorvanes.App.Shell.LinksManager.Instance.NavegarLink(app.Hub.GetGameData(Game.eGame.Onet)!.sLink);
        var seen = 0;
        // Steps one frame at a time so that the text is measured on each frame the card is up,
        // including those where it is still growing or shrinking.
        for (var frame = 0; frame < 600; frame++)
        {
            app.Step();
            if (app.Game is not { IsStarted: true } game)
                continue;
            // The saved-game panel holds the game back until it is answered. The click waits for
            // the screen transition to end and is tried only on each sixtieth frame, so presses do
            // not pile up.
            if (game.cSaved.IsOpen && !app.Hub.animTransiciones.Active && frame % 60 == 0)
                app.Click(app.Find<Button>(b => b.Name == "saved_continue"));
            var card = game.Frame.Hints;
            if (!card.Showing || card.Shown?.TextKey != "onet_remix")
                continue;
            seen++;
            var label = card.Descendants().OfType<Label>().First(l => l.ActiveInHierarchy);
            // The stage length of a one-unit step along the label is its scale with all parents
            // counted. Multiplied by the font size it gives the height the player sees.
            var scale = Vector2.Distance(label.ToStage(Vector2.UnitX), label.ToStage(Vector2.Zero));
            Assert.True(
                label.Style.Size * scale >= 14,
                $"frame {frame}: the shuffle's text is {label.Style.Size * scale:0.#} high"
            );
        }
        // Without this the test would pass when the card never appeared and nothing was measured.
        Assert.True(seen > 0, "the board did not shuffle");
    }

    [Fact]
    public void Two_equal_tiles_that_cannot_be_joined_shake_and_nothing_stays_selected()
    {
        // Two equal tiles in one column with another between them, and others shutting every way round.
        var record = new OnetSavedData
        {
            iFichasRecogidas = 8,
            lFichas = Board((0, 1), (1, 0), (2, 1), (6, 1), (7, 1), (8, 1), (12, 1), (13, 0), (14, 1), (19, 1)),
            sFamilia = "onet_familia_huerto",
        };
        using var app = TestApp.Boot(seed: 3, services: WithSave(record));
        app.OpenGame(Game.eGame.Onet);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "saved_continue"));
        app.Run(1.5f);
        var manager = Manager(app);
        var a = manager.Tiles[1];
        var c = manager.Tiles[13];
        // Confirms the layout first. Tile 13 is shut in by 7 above, 12 and 14 beside and 19 below,
        // so no path can reach it even though tile 1 lies on the board's edge.
        Assert.Null(OnetLink.Connect(manager.Board, a.Cell, c.Cell));
        app.Click(a);
        app.Click(c);
        app.Run(1);
        Assert.Null(manager.fichaSelected);
        Assert.False(a.recogido);
        Assert.False(c.recogido);
        // Still the 8 tiles the record came with, so the failed pair added nothing.
        Assert.Equal(8, manager.iParejasHechas);
    }

    [Fact]
    public void The_magnet_takes_every_tile_of_one_picture_once_and_acts_once()
    {
        using var app = TestApp.InGame(Game.eGame.Onet, seed: 6);
        app.Run(2);
        var manager = Manager(app);
        var power = app.Game!.Frame.PowerUp;
        // The second press must neither switch the waiting magnet off nor spend it.
        app.Click(power);
        app.Click(power);
        Assert.True(manager.dinamitaActivada);
        var target = manager.Tiles.First(t => !t.recogido);
        // Both counts are taken before the magnet acts, since the tiles they count are about to
        // go.
        var same = manager.Tiles.Count(t => !t.recogido && t.idDibujo == target.idDibujo);
        var left = manager.Board.Remaining;
        // The second click lands while the first is being carried out. Had it counted again, the
        // totals below would exceed the number of matching tiles.
        app.Click(target);
        app.Click(target);
        app.Run(2);
        Assert.False(manager.dinamitaActivada);
        Assert.Equal(left - same, manager.Board.Remaining);
        Assert.Equal(same, manager.iParejasHechas);
        Assert.True(power.Spent);
        Assert.Null(manager.fichaSelected);
    }

    [Fact]
    public void From_the_sixth_game_a_shape_is_drawn_from_every_shape_and_the_board_still_clears()
    {
        var services = new TestServices();
        // Five games already counted is the first value past the introductory shapes.
        services.Store.SetInt(SaveSystemOnet.GamesKey, 5);
        services.Store.SetInt("Onet_TutorialPlayed", 1);
        using var app = TestApp.InGame(Game.eGame.Onet, seed: 14, services: services);
        var manager = Manager(app);
        Assert.Contains(manager.patronAct!, OnetShapes.lPatrones);
        Assert.Equal(6, services.Store.GetInt(SaveSystemOnet.GamesKey));
        Autoplay.For(app).UntilEndScreen();
        Assert.Equal(manager.patronAct!.iPiezasActivas, manager.iParejasHechas);
    }

    /// <summary>
    /// Three pairs are too few to be kept, six and nine are enough. The extra time moves the
    /// restart to different moments after the last move, so the save is also tried while the board
    /// may still be settling.
    /// </summary>
    [Theory]
    [InlineData(3, 0.0f, false)]
    [InlineData(6, 0.2f, true)]
    [InlineData(9, 0.5f, true)]
    public void Leaving_mid_game_keeps_no_record_or_one_that_plays_to_its_end(int pairs, float extra, bool saved)
    {
        var app = TestApp.InGame(Game.eGame.Onet, seed: 17);
        var player = Autoplay.For(app);
        // Goes on until the tile count reaches twice the wanted pairs; the limit of 2000 ends the
        // loop if play stalls.
        for (var i = 0; i < 2000 && Manager(app).iParejasHechas < 2 * pairs; i++)
            player.Moves(1);
        app.Run(extra);
        using var again = app.Restart();
        var store = again.Services.Store;
        Assert.Equal(saved, store.GetInt("Onet_HasSaveData") == 1);
        if (!saved)
            return;
        // The stored text must be accepted by the game's own parser before the resumed game is
        // played out.
        Assert.NotNull(OnetSavedData.Parse(store.GetString(OnetSavedData.Key), OnetFamilies.lFamilias));
        again.OpenGame(Game.eGame.Onet);
        Assert.True(again.Game!.cSaved.IsOpen);
        Autoplay.For(again).UntilEndScreen();
        Assert.True(Manager(again).Board.IsEmpty);
    }

    [Fact]
    public void The_first_play_shows_the_hand_on_a_joinable_pair_until_the_first_tap()
    {
        using var app = TestApp.InGame(Game.eGame.Onet, seed: 8);
        var manager = Manager(app);
        // Looks the hand up afresh on each call and gives null while none is active, so the waits
        // below can poll it.
        HelpHand? Hand() => app.FindAll<HelpHand>().FirstOrDefault(h => h.ActiveInHierarchy);
        app.RunUntil(() => Hand() is not null, 10);
        Assert.Equal(2, manager.lFichasPosibles.Count);
        var (a, b) = (manager.lFichasPosibles[0], manager.lFichasPosibles[1]);
        Assert.Equal(a.idDibujo, b.idDibujo);
        Assert.NotNull(OnetLink.Connect(manager.Board, a.Cell, b.Cell));
        // Each pass over the pair sets off from the hand's rest.
        var rest = Hand()!.Position;
        // Moving more than 50 units away and then coming back within 1 shows one whole pass and
        // the start of the next.
        app.RunUntil(() => System.Numerics.Vector2.Distance(Hand()!.Position, rest) > 50, 5);
        app.RunUntil(() => System.Numerics.Vector2.Distance(Hand()!.Position, rest) < 1, 20);
        app.Click(a);
        // Longer than the wait allowed for the hand's first appearance, so a hand that came back
        // after the tap would be caught.
        app.Run(12);
        Assert.DoesNotContain(app.FindAll<HelpHand>(), h => h.ActiveInHierarchy);
    }
}
