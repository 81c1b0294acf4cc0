/*
 * Plays 2048 through the whole app: TestApp opens the game and supplies clicks and pointer moves,
 * and Autoplay plays until a result. The tests advance the app themselves with Run, Step and
 * RunUntil, and a fixed seed makes each game repeatable. Saved games are prepared and inspected
 * directly in the store, where the record under SaveData2048.Key goes together with a separate
 * g2048_HasSaveData flag.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games.g2048;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.g2048;

public class Game2048Tests
{
    private static GameManager2048 Manager(TestApp app) => (GameManager2048)app.Game!;

    /// <summary>
    /// Leaves the app on the end screen with the dial visible. The wait for it is limited to 10
    /// seconds, and a further 0.6 pass before the caller's first click.
    /// </summary>
    private static void PlayToDial(TestApp app)
    {
        Autoplay.For(app).UntilEndScreen();
        app.RunUntil(() => app.Game!.cEnd.DialShown, 10);
        app.Run(0.6f);
    }

    [Fact]
    public void Stars_are_booked_once_however_the_dial_is_clicked()
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 7);
        var before = app.Hub.GetStars();
        PlayToDial(app);
        var end = app.Game!.cEnd;
        // Five rounds of clicks on all three controls, with no time passing between them in the
        // test, make every way of booking the stars compete. The hub total may still grow by
        // BookedStars only once.
        for (var i = 0; i < 5; i++)
        {
            app.Click(end.Dial);
            app.Click(end.MultiplyButton);
            app.Click(end.KeepButton);
        }
        app.RunUntil(() => end.ButtonsShown, 20);
        Assert.True(end.BookedStars > 0);
        Assert.Equal(before + end.BookedStars, app.Hub.GetStars());
        Assert.Contains(end.mult, new[] { 2, 3, 10 });
    }

    /// <summary>
    /// The delays stop the end screen at different stages, so the stars may or may not be booked
    /// when the app is quit. The first restart must show them in both cases, and the second must
    /// add nothing more.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.0f)]
    [InlineData(2.5f)]
    [InlineData(6.0f)]
    public void Quitting_during_the_end_screen_books_the_stars_once(float after)
    {
        var app = TestApp.InGame(Game.eGame.g2048, seed: 11);
        var before = app.Hub.GetStars();
        Autoplay.For(app).UntilEndScreen();
        app.Run(after);
        // Read before the restart, only to tell in a failure message which case was hit.
        var booked = app.Game!.cEnd.Booked;
        using var restarted = app.Restart();
        var gained = restarted.Hub.GetStars() - before;
        Assert.True(
            gained > 0,
            $"nothing booked when quitting {after} s into the end screen (booked before: {booked})"
        );
        using var again = restarted.Restart();
        Assert.Equal(before + gained, again.Hub.GetStars());
    }

    [Fact]
    public void Stars_booked_by_quitting_during_the_end_screen_reach_the_store_file()
    {
        // The random name keeps runs apart on disk. The restarted app is declared inside the try
        // block, so it is disposed before the finally block deletes the folder.
        var folder = new StoreFolder(Path.Combine(Path.GetTempPath(), "lorvanes-tests", Guid.NewGuid().ToString("N")));
        try
        {
            var app = TestApp.Boot(seed: 11, services: new TestServices { Folder = folder });
            app.OpenGame(Game.eGame.g2048);
            var before = app.Hub.GetStars();
            Autoplay.For(app).UntilEndScreen();
            app.Run(0.1f);
            // Proves that the end screen had not booked yet, so the stars found after the restart
            // can only come from the quit itself.
            Assert.False(app.Game!.cEnd.Booked);
            using var restarted = app.Restart();
            Assert.True(restarted.Hub.GetStars() > before, "the stars booked at the quit did not reach the file");
        }
        finally
        {
            folder.Delete();
        }
    }

    [Fact]
    public void A_daily_challenge_is_won_by_making_its_tile_and_never_touches_the_normal_save()
    {
        var services = new TestServices();
        // The text is no real record, so a daily game that loaded, replaced or deleted the normal
        // save would leave something else here.
        services.Store.SetString(SaveData2048.Key, "keep");
        services.Store.SetInt("g2048_HasSaveData", 1);
        using var app = TestApp.Boot(seed: 5, services: services, games: [G2048Definition.Create()]);
        var before = app.Hub.GetStars();
        app.PlayDaily(app.Challenges(Game.eGame.g2048)[0]);
        Autoplay.For(app).UntilDailyResult();
        Assert.True(Manager(app).m_MaxGotNumber >= 64);
        app.Run(10);
        Assert.Equal(before + 25, app.Hub.GetStars());
        Assert.Equal("keep", services.Store.GetString(SaveData2048.Key));
        Assert.Equal(1, services.Store.GetInt("g2048_HasSaveData"));
    }

    [Fact]
    public void A_saved_game_is_offered_and_resumes_its_board()
    {
        var services = new TestServices();
        // Sixteen cells with -1 for an empty one: 32, 16, 8, 4 and 2 make the five tiles counted
        // below.
        services.Store.SetString(
            SaveData2048.Key,
            """{"m_BlocksValue":[32,16,8,4,2,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1],"m_UsedPowerUp":true,"m_LastChanceUsed":false,"maxGotNumber":32}"""
        );
        services.Store.SetInt("g2048_HasSaveData", 1);
        services.Store.SetInt("g2048_TutorialPlayed", 1);
        using var app = TestApp.Boot(seed: 2, services: services);
        app.OpenGame(Game.eGame.g2048);
        // Nothing has been clicked yet, so the board, the highest tile and the spent power-up are
        // restored while the prompt is still open.
        Assert.True(app.Game!.cSaved.IsOpen);
        Assert.Equal(5, Manager(app).GetBlocksAlive());
        Assert.Equal(32, Manager(app).m_MaxGotNumber);
        Assert.True(app.Game.Frame.PowerUp.Spent);
    }

    /// <summary>
    /// The rows are an empty text, broken JSON, and valid JSON with two cells instead of sixteen.
    /// The flag claims a save each time, so both the flag and the record must be cleared or the
    /// next start would meet them again.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{broken")]
    [InlineData("""{"m_BlocksValue":[2,4],"m_UsedPowerUp":false,"m_LastChanceUsed":false,"maxGotNumber":32}""")]
    public void An_unreadable_save_is_deleted_and_a_fresh_game_starts_without_the_prompt(string record)
    {
        var services = new TestServices();
        services.Store.SetString(SaveData2048.Key, record);
        services.Store.SetInt("g2048_HasSaveData", 1);
        using var app = TestApp.Boot(seed: 2, services: services);
        app.OpenGame(Game.eGame.g2048);
        Assert.False(app.Game!.cSaved.IsOpen);
        Assert.Equal(2, Manager(app).GetBlocksAlive());
        Assert.Equal(0, services.Store.GetInt("g2048_HasSaveData"));
        Assert.False(services.Store.HasKey(SaveData2048.Key));
    }

    [Fact]
    public void The_hammer_removes_one_tile_and_the_power_up_acts_once()
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 3);
        var manager = Manager(app);
        app.Run(1);
        var power = app.Game!.Frame.PowerUp;
        app.Click(power);
        // A second click neither disarms the hammer nor uses up another power-up.
        app.Click(power);
        Assert.True(manager.Controller.m_Hammer);
        var tile = manager.Blocks[0];
        // The cell is fetched before the click, because the test needs it after the tile has gone.
        var cell = tile.m_Node!;
        app.Click(tile);
        app.Run(1);
        // A new game has two tiles, so one is left: the hammer removes its target and, unlike a
        // slide, brings no new tile.
        Assert.Equal(1, manager.GetBlocksAlive());
        Assert.Null(cell.m_NodeBlock);
        Assert.False(manager.Controller.m_Hammer);
        Assert.Equal(GameManager2048.GameState.WaitingInput, manager.GetGameState());
        Assert.Equal(1, app.Hub.ObtPowerUpsUsados(Game.eGame.g2048));
        app.Click(power);
        Assert.False(manager.Controller.m_Hammer);
        Assert.Equal(1, app.Hub.ObtPowerUpsUsados(Game.eGame.g2048));
    }

    [Fact]
    public void A_drag_slides_the_board_once_per_press()
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 4);
        var manager = Manager(app);
        app.Run(0.5f);
        var start = manager.Values();
        var from = new System.Numerics.Vector2(0, -40);
        // Back and forth in one press: a single slide.
        app.Runtime.Input.PointerDown(from);
        // One step with the pointer down lets the press register before the first move.
        app.Step();
        // The first offset, 60 to the right, decides the slide. The later ones, including the
        // swing to -120, belong to the same press and must be ignored.
        foreach (var x in new[] { 60f, 120f, 0f, -120f, 120f })
        {
            app.Runtime.Input.PointerMove(from + new System.Numerics.Vector2(x, 0));
            app.Run(0.3f);
        }
        app.Runtime.Input.PointerUp(from);
        app.Run(0.5f);
        var expected = Rules2048.Plan(start, Rules2048.Right).Result;
        var now = manager.Values();
        var added = 0;
        for (var x = 0; x < 4; x++)
        for (var y = 0; y < 4; y++)
        {
            // Tiles of the planned result must be where one right slide puts them. A cell that the
            // plan leaves empty may hold the new tile, and exactly one such tile shows that one
            // slide took place.
            if (expected[x, y] != 0)
                Assert.Equal(expected[x, y], now[x, y]);
            else if (now[x, y] != 0)
                added++;
        }
        Assert.Equal(1, added);
    }
}
