/*
 * Plays the one-line drawing game through the running app and checks its ending, saving, daily
 * challenge, pointer handling and hint. A game is a list of panels in lPatrones, with iPatron as
 * the index of the current one; each panel is solved by dragging through SolutionCells in order.
 * Tests wait until a panel is ready, feed the pointer cell by cell and step the frames themselves.
 * The store and the analytics events are then read to see what the game left behind.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.OneLine;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.OneLine;

public class OneLineGameTests
{
    private static Game_OneLine Manager(TestApp app) => (Game_OneLine)app.Game!;

    /// <summary>
    /// A finished panel can still be on show, so completo must be false as well. The extra step
    /// gives the panel one more frame before input starts.
    /// </summary>
    private static void UntilPlayable(TestApp app)
    {
        var m = Manager(app);
        app.RunUntil(() => m.ready && m.BoardOpen && !m.completo, 15);
        app.Step();
    }

    private static IEnumerable<object> Events(TestApp app, string name, string parameter) =>
        app
            .Services.Analytics.Events.Where(e => e.Name == name)
            .Select(e => e.Parameters.First(p => p.Key == parameter).Value);

    /// <summary>
    /// Presses on the first cell, then gives each later cell its own frames before releasing on the
    /// last. All the points are worked out before the pointer goes down.
    /// </summary>
    private static void Drag(TestApp app, IEnumerable<(int X, int Y)> cells, int framesPerCell = 3)
    {
        var m = Manager(app);
        var points = cells.Select(c => app.CenterOf(m.ObtCasilla(c.X, c.Y))).ToList();
        app.Runtime.Input.PointerMove(points[0]);
        app.Runtime.Input.PointerDown(points[0]);
        app.Step();
        foreach (var p in points.Skip(1))
        {
            app.Runtime.Input.PointerMove(p);
            app.Step(framesPerCell);
        }
        app.Runtime.Input.PointerUp(points[^1]);
        app.Step();
    }

    [Fact]
    public void A_game_of_three_panels_ends_once_with_its_solutions_over_eight()
    {
        using var app = TestApp.InGame(Game.eGame.OneLine, seed: 7);
        var m = Manager(app);
        // Taken before play from the solution lengths of all panels, with whole-number division:
        // lengths adding up to 75 would give 9.
        var stars = m.lPatrones.Sum(p => p.sSolucion.Length) / 8;
        Autoplay.For(app).UntilEndScreen();
        // Runs on past the end screen, so a second ending sent late would show up in the count.
        app.Run(2);
        // Each event reaches analytics and attribution alike: one ending shows as many times as one start.
        var ends = Events(app, "game_end", "estrellas_ganadas").ToList();
        Assert.Equal(Events(app, "game_start", "game_name").Count(), ends.Count);
        Assert.All(
            ends,
            e => Assert.Equal(stars, Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture))
        );
        Assert.Equal(0, app.Services.Store.GetInt("OneLine_HasSaveData"));
        Assert.False(app.Services.Store.HasKey(OneLineSavedData.Key));
    }

    [Fact]
    public void A_game_left_on_its_second_panel_resumes_there_with_the_same_levels()
    {
        var app = TestApp.InGame(Game.eGame.OneLine, seed: 3);
        var m = Manager(app);
        UntilPlayable(app);
        // No save exists during the first panel; the flag is set once the second one has been
        // reached.
        Assert.Equal(0, app.Services.Store.GetInt("OneLine_HasSaveData"));
        var levels = m.lPatrones.Select(p => p.ToJson()).ToList();
        Drag(app, m.patron!.SolutionCells()!);
        app.RunUntil(() => m.iPatron == 1 && m.ready, 10);
        Assert.Equal(1, app.Services.Store.GetInt("OneLine_HasSaveData"));

        app = app.Restart();
        using (app)
        {
            app.OpenGame(Game.eGame.OneLine);
            Assert.True(app.Game!.cSaved.IsOpen);
            var resumed = Manager(app);
            app.RunUntil(() => resumed.ready, 5);
            Assert.Equal(1, resumed.iPatron);
            // The panels are compared as JSON, so the resumed game must hold the same levels and
            // not newly made ones.
            Assert.Equal(levels, resumed.lPatrones.Select(p => p.ToJson()));
            Assert.Equal(levels.Select(l => PatronOneLine.FromJson(l)!.sSolucion.Length).Sum(), resumed.iCuadrados);
        }
    }

    [Fact]
    public void A_daily_challenge_plays_its_panels_and_is_won_without_touching_the_saved_game()
    {
        using var app = TestApp.Boot(seed: 5);
        // The text is a marker: any write or clearing by the challenge would change it.
        app.Services.Store.SetInt("OneLine_HasSaveData", 1);
        app.Services.Store.SetString(OneLineSavedData.Key, "kept");
        var challenge = app.Challenges(Game.eGame.OneLine).Single();
        // The challenge's iVariable sets the number of panels, as the count below shows.
        challenge.iVariable = 2;
        app.PlayDaily(challenge);
        var m = Manager(app);
        Assert.Equal(2, m.lPatrones.Count);
        Autoplay.For(app).UntilDailyResult();
        var results = Events(app, "daily_challenge_finish", "success").ToList();
        Assert.Equal(Events(app, "daily_challenges_start", "game_name").Count(), results.Count);
        Assert.All(results, r => Assert.Equal("win", r));
        // The win is handed over as the last panel is covered.
        Assert.Equal(1, m.iPatron);
        Assert.True(m.completo);
        Assert.Equal("kept", app.Services.Store.GetString(OneLineSavedData.Key));
    }

    [Fact]
    public void A_fast_drag_skips_no_cell_and_a_hovering_pointer_draws_nothing()
    {
        using var app = TestApp.InGame(Game.eGame.OneLine, seed: 11);
        var m = Manager(app);
        UntilPlayable(app);
        var solution = m.patron!.SolutionCells()!;
        // The pointer passes over six cells without being pressed, and the line must still hold
        // its single starting cell.
        foreach (var c in solution.Take(6))
        {
            app.Runtime.Input.PointerMove(app.CenterOf(m.ObtCasilla(c.X, c.Y)));
            app.Step();
        }
        Assert.Single(m.Board!.Line);

        // One frame per eight cells: the finger crosses several cells between two frames.
        var path = solution.Where((_, i) => i % 8 == 0 || i == solution.Count - 1).ToList();
        var points = solution.Select(c => app.CenterOf(m.ObtCasilla(c.X, c.Y))).ToList();
        app.Runtime.Input.PointerMove(points[0]);
        app.Runtime.Input.PointerDown(points[0]);
        app.Step();
        for (var i = 1; i < points.Count; i++)
        {
            // Every move is sent but a frame runs on each eighth, so the game has to take in all
            // the moves made between two frames, not just the latest.
            app.Runtime.Input.PointerMove(points[i]);
            if (i % 8 == 0)
                app.Step();
        }
        app.Step();
        // Compared as a sequence, so a skipped, repeated or swapped cell would fail.
        Assert.Equal(solution, m.Board!.Line);
        Assert.True(m.completo);
        app.Runtime.Input.PointerUp(points[^1]);
        app.Step();
        Assert.False(m.ready);
        Assert.NotEmpty(path);
    }

    [Fact]
    public void The_hint_cuts_the_line_back_replays_the_way_and_stops_on_the_covered_panel()
    {
        using var app = TestApp.InGame(Game.eGame.OneLine, seed: 4);
        var m = Manager(app);
        UntilPlayable(app);
        var solution = m.patron!.SolutionCells()!;
        Drag(app, solution.Take(6));
        Assert.Equal(6, m.Board!.Line.Count);

        app.Click(m.Frame.PowerUp);
        Assert.True(m.powerUpUsed);
        // The six drawn cells are cut back to one, so the hint shows the way from the start.
        Assert.Single(m.Board.Line);
        // This comes to 1.22 seconds, by which time at least five cells must be marked.
        app.Run(0.4f + 0.12f * 6 + 0.1f);
        Assert.True(m.Cells.Count(c => c.ayuda) >= 5);

        // One frame per cell covers the panel quickly. After the change of panel and two more
        // seconds no cell may be marked, so the replay must not carry on into the next panel.
        Drag(app, solution, framesPerCell: 1);
        app.RunUntil(() => m.iPatron == 1 && m.ready, 10);
        app.Run(2);
        Assert.DoesNotContain(m.Cells, c => c.ayuda);
        Assert.True(m.Frame.PowerUp.Spent);
    }

    [Fact]
    public void The_hint_is_refused_between_panels()
    {
        using var app = TestApp.InGame(Game.eGame.OneLine, seed: 2);
        var m = Manager(app);
        UntilPlayable(app);
        Drag(app, m.patron!.SolutionCells()!);
        Assert.False(m.ready);
        using (app.Runtime.Enter())
            Assert.False(m.CanUsePowerUp());
        // A refused click must not use up the hint, which has to be available again once the next
        // panel is ready.
        app.Click(m.Frame.PowerUp);
        Assert.False(m.powerUpUsed);
        app.RunUntil(() => m.ready, 10);
        using (app.Runtime.Enter())
            Assert.True(m.CanUsePowerUp());
    }

    [Fact]
    public void Left_at_any_moment_the_store_holds_no_record_or_one_that_plays_on()
    {
        using var app = TestApp.InGame(Game.eGame.OneLine, seed: 9);
        var m = Manager(app);
        var checks = 0;
        while (!m.cEnd.IsOpen)
        {
            app.RunUntil(() => m.ready || m.cEnd.IsOpen, 15);
            if (m.cEnd.IsOpen)
                break;
            var solution = m.patron!.SolutionCells()!;
            var points = solution.Select(c => app.CenterOf(m.ObtCasilla(c.X, c.Y))).ToList();
            app.Step();
            app.Runtime.Input.PointerMove(points[0]);
            app.Runtime.Input.PointerDown(points[0]);
            // The last point is sent twice, so the store is also checked one frame after the panel
            // has been covered.
            foreach (var p in points.Skip(1).Append(points[^1]))
            {
                app.Runtime.Input.PointerMove(p);
                app.Step();
                // Without the flag there is no record to judge, which is one of the two allowed
                // outcomes.
                if (app.Services.Store.GetInt("OneLine_HasSaveData") != 1)
                    continue;
                checks++;
                var record = OneLineSavedData.FromJson(app.Services.Store.GetString(OneLineSavedData.Key));
                Assert.True(record is not null && record.IsPlayable());
                // The saved panel is at least 1, as nothing is kept for the first one, and it may
                // not be ahead of the panel being played.
                Assert.InRange(record.iPanel, 1, m.iPatron);
            }
            app.Runtime.Input.PointerUp(points[^1]);
            app.Step();
        }
        // Guards against a pass in which the loop skipped the record checks on nearly every frame.
        Assert.True(checks > 20);
        Assert.Equal(0, app.Services.Store.GetInt("OneLine_HasSaveData"));
    }
}
