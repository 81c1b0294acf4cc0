using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Frame;

/// <summary>The end screen books its stars once, after the count's level-up wait, and closes around its buttons.</summary>
public class EndScreenTests
{
    private const Game.eGame Played = Game.eGame.g2048;

    /// <summary>Plays 2048 to the swinging dial of its end screen.</summary>
    private static Ctrl_End ToDial(TestApp app)
    {
        Autoplay.For(app).UntilEndScreen();
        var end = app.Game!.cEnd;
        app.RunUntil(() => end.DialShown, 10);
        app.Run(0.6f);
        Assert.True(end.StarsShown > 0);
        return end;
    }

    private static int Played2048(TestApp app)
    {
        using (app.Runtime.Enter())
            return app.Runtime.Get<Stats>().m_PlayedGames[Played];
    }

    private static int Xp2048(TestApp app)
    {
        using (app.Runtime.Enter())
            return app.Runtime.Get<Stats>().m_XpPerGame[Played];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stars_are_booked_in_one_frame_when_the_count_has_passed_its_level_up_wait(bool levelPassed)
    {
        using var app = TestApp.InGame(Played, seed: 7);
        var end = ToDial(app);
        var stars = end.StarsShown;
        // Level 4 ends at 800; a total two fifths of the stars below it passes it at f = 0.4.
        var total = levelPassed ? 800 - stars * 2 / 5 : 800 - stars - 1;
        Leagues.SetStars(app, total);
        var played = Played2048(app);
        var soundsBefore = app.Sounds.Count;
        app.Click(end.KeepButton);

        var frame = 0;
        int? countFrame = null;
        int? levelUpFrame = null;
        int? bookedFrame = null;
        while (!end.ButtonsShown)
        {
            app.Step();
            frame++;
            Assert.True(frame < 60 * 20, "the buttons never came");
            var sounds = app.Sounds.Skip(soundsBefore).ToList();
            countFrame ??= sounds.Contains("global/star") ? frame : null;
            levelUpFrame ??= sounds.Contains("global/level_up") ? frame : null;
            if (app.Hub.GetStars() != total)
            {
                bookedFrame ??= frame;
                // One frame holds the whole booking: the total and the statistics together.
                Assert.Equal(total + stars, app.Hub.GetStars());
                Assert.Equal(played + 1, Played2048(app));
                Assert.Equal(stars, end.BookedStars);
            }
            else
                Assert.Equal(played, Played2048(app));
        }
        Assert.NotNull(bookedFrame);
        if (levelPassed)
        {
            // The bar fills to the level's end in 0.4 of the count, then 100 ms pass before the level-up.
            var d = Math.Min(25, stars) / 10f;
            var waitFrames = (int)MathF.Ceiling((d * 0.4f + 0.1f) * 60) - 1;
            Assert.Equal(levelUpFrame, bookedFrame);
            Assert.InRange(levelUpFrame!.Value - countFrame!.Value, waitFrames, waitFrames + 2);
        }
        else
        {
            Assert.Null(levelUpFrame);
            Assert.Equal(countFrame, bookedFrame);
        }
        Assert.Equal(total + stars, app.Hub.GetStars());
        Assert.Equal(played + 1, Played2048(app));
    }

    /// <summary>When the process is killed on the end screen, what reached the disk is the store as it stood at
    /// the end of the last frame: a copy of it, opened by a new run, must hold the stars won so far exactly once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_at_any_moment_between_the_press_and_the_buttons_neither_loses_nor_doubles_the_stars(
        bool multiply
    )
    {
        var services = new TestServices();
        services.Store.SetInt("ranking_Activo", 1);
        using var app = TestApp.InGame(Played, seed: 5, services: services);
        app.RunUntilAnswered(() => app.Runtime.Get<LeaderboardClient>().PlayerId.Length > 0);
        var id = app.Runtime.Get<LeaderboardClient>().PlayerId;
        var end = ToDial(app);
        // The killed run's score never reaches the board.
        services.Leaderboard.Down = true;
        var before = (Stars: app.Hub.GetStars(), Played: Played2048(app), Xp: Xp2048(app));
        var dialStars = end.StarsShown;
        var kills = new List<(MemoryStore Disk, bool Pressed)> { (app.Services.Store.Clone(), false) };
        app.Click(multiply ? end.MultiplyButton : end.KeepButton);
        // Right after the press, every half second, and the frames on both sides of the booking.
        var previous = app.Services.Store.Clone();
        kills.Add((previous, true));
        var frame = 0;
        while (!end.ButtonsShown)
        {
            var wasBooked = end.Booked;
            app.Step();
            frame++;
            var disk = app.Services.Store.Clone();
            if (frame % 30 == 0)
                kills.Add((disk, true));
            if (end.Booked && !wasBooked)
            {
                kills.Add((previous, true));
                kills.Add((disk, true));
            }
            previous = disk;
        }
        kills.Add((app.Services.Store.Clone(), true));
        var won = end.BookedStars;
        Assert.Equal(dialStars * end.mult, won);

        var metadata = new Dictionary<string, string> { ["avatar"] = "2", ["sticker"] = "1" };
        foreach (var (disk, pressed) in kills)
        {
            services.Board.Board.Submit(id, before.Stars, metadata);
            var next = TestApp.Boot(
                seed: 9,
                services: new TestServices
                {
                    Store = disk,
                    Board = services.Board,
                    OwnsBoard = false,
                }
            );
            var expected = pressed ? won : dialStars;
            try
            {
                Assert.Equal(before.Stars + expected, next.Hub.GetStars());
                Assert.Equal(before.Played + 1, Played2048(next));
                Assert.Equal(before.Xp + expected, Xp2048(next));
                // The new run hands the board its total.
                next.RunUntilAnswered(() => services.Board.Board.GetEntry(id)!.Score == before.Stars + expected);
            }
            catch
            {
                next.Dispose();
                throw;
            }
            // A second start books nothing more.
            using var again = next.Restart();
            Assert.Equal(before.Stars + expected, again.Hub.GetStars());
            Assert.Equal(before.Played + 1, Played2048(again));
        }
    }

    [Fact]
    public void The_close_takes_the_stars_out_brings_the_progress_down_and_closes_the_card_under_the_buttons()
    {
        using var app = TestApp.InGame(Played, seed: 7);
        var end = ToDial(app);
        var open = end.CardEdges;
        app.Click(end.KeepButton);
        app.RunUntil(() => end.ProgressDrop > 0, 20);
        Assert.True(end.StarsBlockShown);
        // The drop lasts one second.
        var frames = 0;
        while (end.ProgressDrop < 60 - 0.001f)
        {
            app.Step();
            frames++;
            Assert.True(frames <= 62, "the drop runs long");
        }
        Assert.InRange(frames, 58, 61);
        Assert.True(end.ButtonsShown);
        Assert.False(end.StarsBlockShown);
        app.Run(1);

        var card = end.CardEdges;
        Assert.Equal(open.Top - 60, card.Top, 3);
        // The card keeps no empty band: under the progress come the buttons, and under them its edge.
        var buttons = end.FinalButtons.Select(b => RectOf(app, b)).ToList();
        var avatar = RectOf(app, end.cAvatar);
        Assert.All(buttons, b => Assert.True(b.Bottom > card.Bottom && b.Top < card.Top));
        Assert.InRange(buttons[0].Top, avatar.Bottom - 140, avatar.Bottom - 60);
        Assert.InRange(buttons[^1].Bottom - card.Bottom, 30, 70);
        Assert.True(card.Top - card.Bottom < (open.Top - open.Bottom) * 0.7f);
    }

    private static (float Top, float Bottom) RectOf(TestApp app, Node node)
    {
        using (app.Runtime.Enter())
        {
            var top = node.ToStage(new System.Numerics.Vector2(0, node.Size.Y / 2)).Y;
            var bottom = node.ToStage(new System.Numerics.Vector2(0, -node.Size.Y / 2)).Y;
            return (top, bottom);
        }
    }
}
