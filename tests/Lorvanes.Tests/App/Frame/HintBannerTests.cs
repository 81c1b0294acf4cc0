/*
 * Checks the banner that shows short notes over a running game. One test arms a power-up through
 * Arm, which returns the action that spends it, so the note can be observed between the two steps.
 * The other forces a remix in a challenge and checks that its note and the goal strip take turns
 * in one place.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games.Matrioskas;
using Lorvanes.Games.Onet;
using Lorvanes.Testing;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Tests.App.Frame;

public class HintBannerTests
{
    /// <summary>Arms the power-up when the game lets it act, and returns how to spend it as a player would.</summary>
    private static Action Arm(TestApp app)
    {
        switch (app.Game)
        {
            case Game_Onet onet:
                app.Run(2);
                app.Click(app.Game.Frame.PowerUp);
                // The tile is picked when the action runs, not when the power-up is armed, so it
                // is one still on the board at that moment.
                return () => app.Click(onet.Tiles.First(t => !t.recogido));
            case GameManagerMatrioskas m:
                // Moves and the power-up are tried only on the player's turn with the board open,
                // hence the same wait after each move below.
                app.RunUntil(() => m.m_GameState == GameManagerMatrioskas.GameState.PlayerTurn && m.BoardOpen, 20);
                var play = Autoplay.For(app);
                // The power-up is spent on a red doll that is on top of its cell. At the start
                // there may be none, so single moves are played until one shows.
                while (!Enumerable.Range(0, Cells).Any(c => m.Board.Top(c) is { Team: TEAM.Red }))
                {
                    play.Moves(1);
                    app.RunUntil(() => m.m_GameState == GameManagerMatrioskas.GameState.PlayerTurn && m.BoardOpen, 20);
                }
                app.Click(app.Game.Frame.PowerUp);
                var cell = Enumerable.Range(0, Cells).First(c => m.Board.Top(c) is { Team: TEAM.Red });
                return () => app.Click(m.DollOf(m.Board.Top(cell)!.Value));
            default:
                throw new ArgumentException("No way to spend the power-up of " + app.Game?.game);
        }
    }

    [Theory]
    [InlineData(Game.eGame.Onet, "onet_magnet_hint")]
    [InlineData(Game.eGame.Matrioskas, "Matrioskas_freeze_hint")]
    public void A_power_ups_note_stays_while_it_is_armed_and_goes_the_moment_it_is_spent(Game.eGame game, string note)
    {
        var services = new TestServices();
        services.Store.SetInt(game + "_TutorialPlayed", 1);
        using var app = TestApp.Boot(seed: 4, services: services);
        app.OpenGame(game);
        var hints = app.Game!.Frame.Hints;
        var spend = Arm(app);
        // Three idle seconds show that the note does not time out while the power-up is armed.
        app.Run(3);
        Assert.Equal(note, hints.Shown?.TextKey);
        Assert.True(hints.Showing);

        spend();
        app.Step();
        // The note is dropped one frame after spending, but the banner is still fading, so Showing
        // is checked only after the fade time and a small margin.
        Assert.Null(hints.Shown);
        app.Run(HintBanner.FadeSeconds + 0.1f);
        Assert.False(hints.Showing);
    }

    [Fact]
    public void A_remix_in_a_challenge_says_so_in_the_goals_place_and_gives_the_goal_back()
    {
        using var app = TestApp.Boot(seed: 5);
        // Onet may offer several kinds of challenge; the test takes the one that counts pairs.
        app.PlayDaily(
            app.Challenges(Game.eGame.Onet)
                .First(c => c.dailyChallenge == DailyChallenge_datos.eDailyChallenge.onet_num_parejas)
        );
        app.RunUntil(() => app.Game!.dailyCountdown.init, 15);
        app.Run(1);
        var onet = (Game_Onet)app.Game!;
        var frame = onet.Frame;
        var goal = frame.Countdown.GoalStrip;
        Assert.True(BannerRule.Seen(goal));

        // The pictures left are dealt again until no pair can be joined, so the board remixes.
        using (app.Runtime.Enter())
        {
            var left = onet.Tiles.Where(t => !t.recogido).Select(t => t.Cell).ToList();
            var pictures = left.Select(c => onet.Board[c]).ToList();
            var shuffle = new Random(1);
            // The remaining pictures are shuffled among the same cells until no pair can be
            // joined. The fixed seed repeats the same deals on each run, and the limit turns an
            // endless search into a failure.
            for (var tries = 0; OnetPairCheck.FindPair(onet.Board) is not null; tries++)
            {
                Assert.True(tries < 5000, "no deal without a pair was found");
                // The span covers the list's own storage, so the shuffle reorders pictures in
                // place.
                shuffle.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pictures));
                for (var i = 0; i < left.Count; i++)
                    onet.Board.SetId(left[i], pictures[i]);
            }
            // The game's own check for a possible pair finds none on this deal and starts the
            // remix.
            onet.ComprobarParejaPosible();
        }
        app.Run(0.5f);
        Assert.True(onet.remixeando);
        Assert.Equal("onet_remix", frame.Hints.Shown?.TextKey);
        // While the remix note is up the goal must be hidden, or the two would overlap.
        Assert.False(BannerRule.Seen(goal));
        using (app.Runtime.Enter())
            Assert.Empty(BannerRule.Faults(frame));

        app.RunUntil(() => !onet.remixeando, 10);
        app.Run(0.5f);
        Assert.False(frame.Hints.Showing);
        Assert.True(BannerRule.Seen(goal));
    }
}
