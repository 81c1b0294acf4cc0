/*
 * Plays bingo through TestApp, in real draws and button presses, and checks pace, prizes, saving
 * and the clover from the state of GameManagerBingo. Time is simulated, so the tests wait for a
 * number of drawn balls or a game state and then count seconds from there. AutoplayerBingo plays
 * where only the outcome matters. The save tests also read the store, where a flag says whether a
 * record is kept under its own key.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games.Bingo;
using Lorvanes.Testing;
using Lorvanes.Testing.Players;

namespace Lorvanes.Tests.Games.Bingo;

public sealed class BingoGameTests
{
    private static GameManagerBingo Manager(TestApp app) => (GameManagerBingo)app.Game!;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_game_plays_to_one_end_screen_paying_nine_stars_a_prize(float fps)
    {
        using var app = TestApp.InGame(Game.eGame.Bingo, seed: 3, fps: fps);
        var m = Manager(app);
        var before = app.Hub.GetStars();
        app.RunUntil(() => m.Drum.Drawn.Count == 1, 5);
        // The first ball of a new game is one of the card's own numbers.
        Assert.Contains(m.Drum.Drawn[0], m.Card.Numbers());
        new AutoplayerBingo(app).UntilEndScreen();
        Assert.True(m.GotAllPrizes());
        // The end screen goes in order: the dial appears, the keep button answers it, and only
        // then are the closing buttons awaited. Reading the stars earlier could miss the payment.
        app.RunUntil(() => app.Game!.cEnd.DialShown, 10);
        app.Run(0.6f);
        app.Click(app.Game!.cEnd.KeepButton);
        app.RunUntil(() => app.Game!.cEnd.ButtonsShown, 20);
        // Six prizes at nine stars each make 54, counted from the balance before the game.
        Assert.Equal(54, app.Hub.GetStars() - before);
        // Drawn and remaining balls together must be 1 to 75, each exactly once, so no ball was
        // lost or repeated.
        Assert.Equal(Enumerable.Range(1, 75), m.Drum.Drawn.Concat(m.Drum.Drum).Order());
        Assert.Equal(0, app.Services.Store.GetInt(SaveSystemBingo.FlagKey));
        // Late presses change nothing once the game is over.
        app.Click(m.BingoButton);
        app.Run(1);
        Assert.Equal(GameManagerBingo.GameState.Finish, m.GetGameState());
    }

    [Fact]
    public void Checking_the_card_marks_exactly_the_drawn_numbers()
    {
        using var app = TestApp.InGame(Game.eGame.Bingo, seed: 6);
        var m = Manager(app);
        // Waits for the Wait state as well as the count, so the click does not come while the
        // third ball is still being handled.
        app.RunUntil(() => m.Drum.Drawn.Count == 3 && m.GetGameState() == GameManagerBingo.GameState.Wait, 20);
        // A player may mark a number that has not been drawn; CheckCard has to take this wrong
        // mark off again.
        var undrawn = m.Nodes().First(n => !m.Drum.Drawn.Contains(n.GetNodeNumber()));
        app.Click(undrawn);
        Assert.True(undrawn.IsMarked());
        // CheckCard is called directly and not through a click, so the call is made inside the
        // runtime's Enter scope.
        using (app.Runtime.Enter())
            m.CheckCard();
        var drawn = m.Drum.Drawn.ToHashSet();
        Assert.All(m.Nodes(), n => Assert.Equal(drawn.Contains(n.GetNodeNumber()), n.IsMarked()));
        // Keeps the comparison above from passing on a card with no marks at all.
        Assert.Contains(m.Nodes(), n => n.IsMarked());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_draw_keeps_its_pace_at_any_frame_rate(float fps)
    {
        using var app = TestApp.InGame(Game.eGame.Bingo, seed: 5, fps: fps);
        var m = Manager(app);
        // The first ball after 2 s, then one every 3 s from the moment the previous one lands (0.5 s).
        app.RunUntil(() => m.TimeSinceStart >= 19.3f, 25);
        // Draws fall at 2, 5.5, 9, 12.5 and 16 s, so five balls are out at 19.3 s. The sixth comes
        // at 19.5 s, within the next 0.4 s.
        Assert.Equal(5, m.Drum.Drawn.Count);
        app.Run(0.4f);
        Assert.Equal(6, m.Drum.Drawn.Count);
        Assert.True(m.Queue.Balls.Count() <= BingoQueue.m_NumberOfBallsInQueue);
    }

    [Fact]
    public void A_press_that_wins_nothing_holds_the_next_ball_and_the_cooldown_ignores_a_second_press()
    {
        using var app = TestApp.InGame(Game.eGame.Bingo, seed: 8);
        var m = Manager(app);
        app.RunUntil(() => m.Drum.Drawn.Count == 1, 5);
        // Two seconds after the ball the next draw is still pending, so the press has a running
        // timer to restart.
        app.Run(2.0f);
        app.Click(m.BingoButton);
        Assert.Equal(0, m.m_AvailableTouchesBingo);
        // The only touch is already spent; a second press must not take the count below zero.
        app.Click(m.BingoButton);
        Assert.Equal(0, m.m_AvailableTouchesBingo);
        // The timer restarted at the press: no ball for a full interval.
        app.Run(2.9f);
        // Without the restart the next ball would have come 3.5 s after the first, and 4.9 s have
        // passed by now. The touch is also back within this time.
        Assert.Single(m.Drum.Drawn);
        Assert.Equal(1, m.m_AvailableTouchesBingo);
        // This brings the time since the press to 3.1 s, just past the interval of 3 s.
        app.Run(0.2f);
        Assert.Equal(2, m.Drum.Drawn.Count);
    }

    [Fact]
    public void Leaving_after_the_tenth_ball_keeps_a_game_that_comes_back_whole()
    {
        var app = TestApp.InGame(Game.eGame.Bingo, seed: 11);
        var m = Manager(app);
        var player = new AutoplayerBingo(app) { UseClover = false };
        while (m.Drum.Drawn.Count < 12)
            player.Moves(1);
        // The lists are copied before the restart, so they describe the game as it was left.
        var drawn = m.Drum.Drawn.ToList();
        var numbers = m.Nodes().Select(n => n.GetNodeNumber()).ToList();
        var marks = m.Nodes().Select(n => n.IsMarked()).ToList();
        var prizes = m.m_PrizesUnlocked.ToList();
        app = app.Restart();
        using (app)
        {
            app.OpenGame(Game.eGame.Bingo);
            m = Manager(app);
            Assert.True(app.Game!.cSaved.IsOpen);
            Assert.Equal(drawn, m.Drum.Drawn);
            Assert.Equal(numbers, m.Nodes().Select(n => n.GetNodeNumber()));
            Assert.Equal(marks, m.Nodes().Select(n => n.IsMarked()));
            Assert.Equal(prizes, m.m_PrizesUnlocked);
            Assert.All(drawn, n => Assert.True(m.OutList.IsLit(n)));
            Assert.Empty(m.Queue.Balls);
            // No ball is drawn while the prompt waits.
            app.Run(4);
            Assert.Equal(drawn.Count, m.Drum.Drawn.Count);
            app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "saved_continue" && b.ActiveInHierarchy));
            // The game goes on at its draw interval, not at a fresh game's first-ball delay.
            app.Run(GameManagerBingo.BaseInterval - 0.2f);
            // At 2.8 s a first-ball delay of 2 s would already have drawn a ball. The next 0.4 s
            // carries the time past the interval, and exactly one ball is added.
            Assert.Equal(drawn.Count, m.Drum.Drawn.Count);
            app.Run(0.4f);
            Assert.Equal(drawn.Count + 1, m.Drum.Drawn.Count);
            Assert.Equal(drawn, m.Drum.Drawn.Take(drawn.Count));
        }
    }

    [Fact]
    public void Leaving_at_any_moment_leaves_no_record_or_one_that_plays_on()
    {
        using var app = TestApp.InGame(Game.eGame.Bingo, seed: 14);
        var m = Manager(app);
        var player = new AutoplayerBingo(app);
        var store = app.Services.Store;
        var checkedRecords = 0;
        while (!app.Game!.IsEnding)
        {
            player.Moves(1);
            // With no record kept, the loop accepts only the cases in which none is due, then goes
            // on to the next move.
            if (store.GetInt(SaveSystemBingo.FlagKey) != 1)
            {
                // Too early to keep, or over: every prize won or the drum empty.
                Assert.True(
                    m.Drum.Drawn.Count < BingoSaveData.MinimumBalls || app.Game.IsEnding || m.Drum.Drum.Count == 0
                );
                continue;
            }
            var record = BingoSaveData.FromJson(store.GetString(BingoSaveData.Key));
            // A null record fails here too, since the flag promised one that can be played.
            Assert.True(record?.IsPlayable(), $"after {m.Drum.Drawn.Count} balls");
            checkedRecords++;
        }
        app.RunUntil(() => app.Game!.cEnd.IsOpen, 10);
        Assert.Equal(0, store.GetInt(SaveSystemBingo.FlagKey));
        Assert.False(store.HasKey(BingoSaveData.Key));
        // Shows that records really were kept and read during the game; without it a game that
        // never saved could pass.
        Assert.True(checkedRecords > 20);
    }

    [Fact]
    public void The_clover_makes_the_next_three_balls_numbers_of_the_card_and_acts_once()
    {
        using var app = TestApp.InGame(Game.eGame.Bingo, seed: 2);
        var m = Manager(app);
        app.RunUntil(() => m.Drum.Drawn.Count == 4 && m.GetGameState() == GameManagerBingo.GameState.Wait, 20);
        app.Click(app.Game!.Frame.PowerUp);
        // The second click must have no effect: the clover gives three lucky balls, not six.
        app.Click(app.Game!.Frame.PowerUp);
        Assert.True(m.m_UsedPowerUp);
        Assert.True(app.Game!.Frame.PowerUp.Spent);
        // The draw stands still while the clover shows.
        app.Run(5.0f);
        Assert.Equal(4, m.Drum.Drawn.Count);
        app.RunUntil(() => m.Drum.Drawn.Count == 7, 15);
        // Skips the four balls drawn before the clover, leaving the three it decides.
        Assert.All(m.Drum.Drawn.Skip(4), n => Assert.Contains(n, m.Card.Numbers()));
        Assert.Equal(3, m.Drum.Drawn.Skip(4).Distinct().Count());
    }

    [Theory]
    [InlineData("en", true)]
    [InlineData("eus", true)]
    [InlineData("ru", false)]
    public void The_caller_speaks_every_language_but_russian(string language, bool speaks)
    {
        // The language the player chose in the settings.
        var services = new TestServices();
        // Stored before the app is created, so that the game starts in this language and loads its
        // caller accordingly.
        services.Store.SetString("idioma", language);
        using var app = TestApp.InGame(Game.eGame.Bingo, seed: 4, services: services);
        Assert.Equal(language, app.Hub.idiomaCodigo);
        Assert.Equal(speaks, Manager(app).Caller.Loaded);
    }
}
