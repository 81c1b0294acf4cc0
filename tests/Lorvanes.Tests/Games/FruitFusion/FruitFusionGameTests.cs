/*
 * Plays the fruit game in a test app with its physics running, from single drops to whole matches
 * and daily challenges. Ready opens a game and waits until it takes input; DropAt then waits for
 * the next launch, turns a crate position into a stage position and drags there. The tests read
 * fruits, state and stored text afterwards, usually after some run time for the fruits to fall and
 * fuse. Saving is checked across a restart.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.FruitFusion;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.FruitFusion;

public class FruitFusionGameTests
{
    private static GameManagerFruitFusion Manager(TestApp app) => (GameManagerFruitFusion)app.Game!;

    /// <summary>
    /// Waits for both the input state and the open board, then a moment longer. The caller owns the
    /// returned app and must dispose of it.
    /// </summary>
    private static TestApp Ready(int seed)
    {
        var app = TestApp.InGame(Game.eGame.FruitFusion, seed);
        app.RunUntil(() =>
            Manager(app).GetGameState() == GameManagerFruitFusion.GameState.WaitingInput && Manager(app).BoardOpen
        );
        app.Run(0.2f);
        return app;
    }

    /// <summary>Slides a finger to a point over the crate and lifts it there.</summary>
    private static void DropAt(TestApp app, float worldX)
    {
        var m = Manager(app);
        // A drop asked for too early could be lost, so this waits until the state and the
        // controller both allow a launch.
        app.RunUntil(() =>
            m.GetGameState() == GameManagerFruitFusion.GameState.WaitingInput && m.Controller.m_CanLaunch
        );
        // Crate positions are in world units but the finger moves on the stage, so x is converted
        // first.
        var x = m.ToStageFromWorld(new Vector2(worldX, 0)).X;
        app.Drag(new Vector2(0, 150), new Vector2(x, 150), 20);
    }

    [Fact]
    public void Two_cherries_dropped_on_each_other_become_one_blueberry()
    {
        using var app = Ready(seed: 3);
        var m = Manager(app);

        DropAt(app, 0.5f);
        DropAt(app, 0.5f);
        app.Run(3);

        var fruit = Assert.Single(m.SpawnedFruits);
        Assert.Equal(2, fruit.m_FruitValue);
        Assert.Contains(2, m.UnlockedFruits);
        // The crate's floor is at y 0, so a fruit at rest on it has its centre one radius up.
        Assert.InRange(fruit.Position.Y, FruitKinds.Radius(2) - 0.05f, FruitKinds.Radius(2) + 0.05f);
    }

    [Fact]
    public void The_queue_hands_out_one_one_two_two_before_its_first_random_fruit()
    {
        using var app = Ready(seed: 4);
        var m = Manager(app);
        var held = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // Read before the drop, because dropping brings the next fruit into the hand.
            held.Add(m.GetActualFruit()!.m_FruitValue);
            // The drops land at x -2, -0.7, 0.6 and 1.9.
            DropAt(app, -2f + i * 1.3f);
        }
        Assert.Equal([1, 1, 2, 2], held);
    }

    [Fact]
    public void Nothing_escapes_the_crate_and_a_lost_game_offers_the_juicer_once_and_leaves_no_saved_game()
    {
        using var app = Ready(seed: 5);
        var m = Manager(app);
        var player = Autoplay.For(app);
        for (var i = 0; i < 3000 && !m.cEnd.IsOpen; i++)
        {
            // Checked before each move. Fruits already leaving are skipped, since they are no
            // longer held to the crate's bounds.
            Assert.All(
                m.SpawnedFruits.Where(f => !f.Leaving),
                f =>
                {
                    Assert.InRange(f.Position.X, -FruitContainer.HalfWidth, FruitContainer.HalfWidth);
                    Assert.True(f.Position.Y > 0);
                }
            );
            if (m.pLastChance.IsOpen)
                break;
            player.Moves(1);
        }
        // The loop may stop at the last chance offer, so the rest of the game is played out before
        // the saved game is looked at.
        player.UntilEndScreen();
        Assert.True(m.lastChanceUsed);
        Assert.Null(FruitsSaveData.Parse(app.Hub.Store.GetString(SaveSystemFruits.Key)));
        Assert.Equal(0, app.Hub.Store.GetInt("FruitFusion_HasSaveData"));
    }

    [Fact]
    public void The_juicer_squeezes_one_fruit_and_play_goes_on_with_the_same_held_fruit()
    {
        using var app = Ready(seed: 6);
        var m = Manager(app);
        for (var i = 0; i < 5; i++)
            DropAt(app, -2.2f + i * 1.1f);
        app.RunUntil(() => m.GetGameState() == GameManagerFruitFusion.GameState.WaitingInput, 5);
        app.Run(1);
        var count = m.SpawnedFruits.Count;
        // Kept as references, so that the later checks compare the very same fruits and not merely
        // equal values.
        var held = m.GetActualFruit();
        var target = m.SpawnedFruits[0];

        app.Click(m.Frame.PowerUp);
        Assert.Equal(GameManagerFruitFusion.GameState.DestroyFruits, m.GetGameState());
        app.Click(m.ToStageFromWorld(target.Position));
        // Clicks once more on whichever fruit is now first in the list. The count falling by
        // exactly one shows that a single use takes a single fruit.
        app.Click(m.ToStageFromWorld(m.SpawnedFruits[0].Position));
        app.Run(1.5f);

        Assert.Equal(count - 1, m.SpawnedFruits.Count);
        Assert.DoesNotContain(m.SpawnedFruits, f => ReferenceEquals(f, target));
        Assert.Equal(GameManagerFruitFusion.GameState.WaitingInput, m.GetGameState());
        Assert.Same(held, m.GetActualFruit());
        Assert.True(m.Frame.PowerUp.Spent);
    }

    [Fact]
    public void After_ten_drops_and_a_fusion_the_crate_is_saved_and_restored_fruit_by_fruit()
    {
        // Not declared with using, because Restart hands back the app that carries on, and that
        // one is disposed of below.
        var app = Ready(seed: 7);
        var m = Manager(app);
        // Two fruits dropped at the same place give the fusion, and the nine that follow bring the
        // drops to eleven, past the ten needed.
        DropAt(app, 0);
        DropAt(app, 0);
        for (var i = 0; i < 9; i++)
            DropAt(app, -2.3f + (i % 5) * 1.15f);
        app.Run(3);
        var saved = FruitsSaveData.Parse(app.Hub.Store.GetString(SaveSystemFruits.Key));
        Assert.NotNull(saved);
        Assert.True(saved!.Fruits.Count > 0);

        app = app.Restart();
        using (app)
        {
            app.OpenGame(Game.eGame.FruitFusion);
            var resumed = Manager(app);
            Assert.True(resumed.cSaved.IsOpen);
            // Restored neighbours of one kind may fuse at once; a fusion keeps the sum of two to the power of the values.
            Assert.Equal(
                saved.Fruits.Sum(f => 1L << f.FruitValue),
                resumed.SpawnedFruits.Where(f => !f.Leaving).Sum(f => 1L << f.m_FruitValue)
            );
            // The number of drops comes back with the fruits, so it cannot be below the minimum
            // that allowed the save.
            Assert.True(resumed.totalMoves >= SaveSystemFruits.MinimumDrops);
        }
    }

    [Fact]
    public void The_challenge_is_won_from_its_start_layout_in_most_runs_without_touching_the_saved_game()
    {
        var wins = 0;
        for (var seed = 1; seed <= 5; seed++)
        {
            using var app = TestApp.Boot(seed);
            // A marker that is no real saved game: any write or removal during the challenge would
            // change it.
            app.Hub.Store.SetString(SaveSystemFruits.Key, "kept");
            app.PlayDaily(FruitFusionDefinition.ConseguirFruta);
            Assert.Equal([6, 5, 4], Manager(app).SpawnedFruits.Select(f => f.m_FruitValue));
            Autoplay.For(app).UntilDailyResult();
            if (app.Game!.cDaily.LastTrigger == "win")
                wins++;
            Assert.Equal("kept", app.Hub.Store.GetString(SaveSystemFruits.Key));
        }
        // Play by the autoplayer is not certain to win, so one loss in five seeds is allowed.
        Assert.True(wins >= 4, $"won {wins} of 5");
    }
}
