/*
 * Plays Train Flow through a simulated app and checks boards, hints, trains, the idle hand, stars
 * and analytics events. Open prepares the stored counters, starts the game and waits until it is
 * playable; Link then draws one pair's solution with pointer moves, and Autoplay plays whole
 * games. Results are read from the manager, from the recorded events or, for the tray, from the
 * pixels of a screenshot. The order of steps matters: a board takes lines once playable and stops
 * taking them when solved.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games.TrainFlow;
using Lorvanes.Testing;
using SkiaSharp;

namespace Lorvanes.Tests.Games.TrainFlow;

public class TrainFlowGameTests
{
    private static TrainFlowGameManager Manager(TestApp app) => (TrainFlowGameManager)app.Game!;

    private static TestApp Open(int seed, int played = 0, bool tutorialSeen = false)
    {
        var services = new TestServices();
        // Stored before the game is opened, so that it starts with these values.
        services.Store.SetInt("m_PlayedGamesTrainFlow", played);
        if (tutorialSeen)
            services.Store.SetInt("TrainFlow_TutorialPlayed", 1);
        var app = TestApp.InGame(Game.eGame.TrainFlow, seed, services);
        app.RunUntil(() => Manager(app).Playable, 10);
        app.Step();
        return app;
    }

    /// <summary>
    /// First throws when an event lacks the parameter, so a missing value fails the test instead of
    /// being skipped.
    /// </summary>
    private static List<object> Events(TestApp app, string name, string parameter) =>
        app
            .Services.Analytics.Events.Where(e => e.Name == name)
            .Select(e => e.Parameters.First(p => p.Key == parameter).Value)
            .ToList();

    private static void Link(TestApp app, int pair, int framesPerCell = 2)
    {
        var m = Manager(app);
        var points = TrainFlowRules.SolutionDrag(m.Board, pair).Select(c => app.CenterOf(m.ControllerOf(c))).ToList();
        app.Runtime.Input.PointerMove(points[0]);
        app.Runtime.Input.PointerDown(points[0]);
        app.Step();
        // The pointer visits the cells one by one with frames between, so the game sees each cell;
        // a single jump would be filled in by the rules for skipped cells.
        foreach (var p in points.Skip(1))
        {
            app.Runtime.Input.PointerMove(p);
            app.Step(framesPerCell);
        }
        app.Runtime.Input.PointerUp(points[^1]);
        app.Step();
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(6, 43)]
    [InlineData(10, 45)]
    public void Three_boards_end_the_game_once_with_stars_for_experience(int played, int stars)
    {
        using var app = Open(seed: 3, played);
        Autoplay.For(app).UntilEndScreen();
        app.Run(2);
        var ends = Events(app, "game_end", "estrellas_ganadas");
        // As many ends as starts: a game that reported its end twice would fail here.
        Assert.Equal(Events(app, "game_start", "game_name").Count, ends.Count);
        Assert.All(ends, e => Assert.Equal(stars, Convert.ToInt32(e, CultureInfo.InvariantCulture)));
        Assert.Equal(3, Manager(app).levelsCompleted);
    }

    [Fact]
    public void The_sunk_tray_holds_every_cell_of_each_board_whatever_its_size()
    {
        using var app = Open(seed: 4);
        var m = Manager(app);
        var player = Autoplay.For(app);
        // The process id keeps test processes running side by side from writing the same file.
        var file = Path.Combine(Path.GetTempPath(), $"trainflow-tray-{Environment.ProcessId}.png");
        var sizes = new List<(int, int)>();
        try
        {
            for (var level = 0; level < m.panelsToComplete; level++)
            {
                app.RunUntil(() => m.levelsCompleted == level && m.Playable, 20);
                app.Run(0.6f);
                sizes.Add((m.Board.Width, m.Board.Height));
                app.Screenshot(file);
                using var frame = SKBitmap.Decode(file);
                // Just outside the outer side of every edge cell, where the tray's rim must show.
                var half = m.Pitch / 2 + 5;
                // A bottom corner cell is tested on two sides; the probe lies 5 units beyond half
                // the pitch.
                foreach (var cell in m.Cells)
                {
                    var c = cell.StagePosition;
                    if (cell.Cell.gridX == 0)
                        AssertTray(frame, c + new Vector2(-half, 0), cell);
                    if (cell.Cell.gridX == m.Board.Width - 1)
                        AssertTray(frame, c + new Vector2(half, 0), cell);
                    if (cell.Cell.gridY == 0)
                        AssertTray(frame, c + new Vector2(0, -half), cell);
                }
                // One move at a time, so that the loop stops as soon as the board is counted and
                // the next one is photographed before it is played. IsEnding ends it too, once the
                // game is closing.
                while (m.levelsCompleted == level && !m.IsEnding)
                    player.Moves(1);
            }
        }
        finally
        {
            File.Delete(file);
        }
        Assert.Equal([(4, 4), (4, 5), (5, 5)], sizes);
    }

    private static void AssertTray(SKBitmap frame, Vector2 stage, TrainFlowCellController cell)
    {
        // Stage coordinates start at the middle with Y upwards, pixels at the top left with Y
        // downwards: stage (10, 20) is pixel (280, 460).
        var pixel = frame.GetPixel((int)(stage.X + 270), (int)(480 - stage.Y));
        var tray = TrainFlowPalette.Board;
        var near =
            Math.Abs(pixel.Red - tray.R * 255) < 12
            && Math.Abs(pixel.Green - tray.G * 255) < 12
            && Math.Abs(pixel.Blue - tray.B * 255) < 12;
        Assert.True(near, $"no tray beside cell {cell.Cell.gridX},{cell.Cell.gridY}: {pixel}");
    }

    [Fact]
    public void A_solved_board_takes_no_lines_until_the_next_board()
    {
        using var app = Open(seed: 5);
        var m = Manager(app);
        var first = m.Board;
        for (var id = 0; id < first.numberOfStationsInLevel; id++)
            Link(app, id);
        Assert.True(m.Rails.Solved);
        // ToList copies the numbers now, so the comparison after the drag is not made with the
        // changed cells.
        var rails = first.Cells.Select(c => (c.pathId, c.pathOrder)).ToList();
        var s0 = first.Station(0, 0)!;
        var beside = first.GetNeighbors(s0).First(c => c.isBlock == false && !c.isStation);
        app.Drag(app.CenterOf(m.ControllerOf(s0)), app.CenterOf(m.ControllerOf(beside)), 3);
        Assert.Equal(rails, first.Cells.Select(c => (c.pathId, c.pathOrder)));
        Assert.True(m.Stations.AllStationsConnected());
        app.RunUntil(() => m.Board != first, 5);
        Assert.Equal(1, m.levelsCompleted);
        Assert.False(m.Rails.Solved);
        Assert.Null(m.Rails.lastHandle);
    }

    [Fact]
    public void The_hint_traces_the_first_unlinked_pair_until_it_is_linked()
    {
        using var app = Open(seed: 8, played: 2);
        var m = Manager(app);
        // The test needs a third pair, since it links 0 and 1 and reads solution 2.
        Assert.True(m.Board.numberOfStationsInLevel >= 3);
        Link(app, 0);
        Link(app, 1);
        app.Click(m.Frame.PowerUp);
        Assert.Equal(2, m.pathRewardedToShow);
        app.Run(2.3f);
        // No hint after 2.3 s but one after 2.8 s: the tracing begins somewhere between.
        Assert.DoesNotContain(m.Cells, c => c.Hint > 0);
        app.Run(0.5f);
        Assert.Contains(m.Cells, c => c.Hint > 0 && m.Board.solutions[2].Contains(c.Cell));
        Link(app, 2);
        app.Run(0.5f);
        Assert.Equal(-1, m.pathRewardedToShow);
        Assert.True(m.Frame.PowerUp.Spent);
    }

    [Fact]
    public void A_linked_pair_runs_a_train_that_goes_when_its_line_is_crossed()
    {
        using var app = Open(seed: 2, played: 2);
        var m = Manager(app);
        Link(app, 0);
        var train = Assert.Single(m.Trains);
        var start = train.Position;
        // One world unit (96 stage units) a second, whatever the cell size: half a second stays on the first leg.
        app.Run(0.5f);
        // Half a second at that speed is 48 units, with 2 units of slack on either side.
        Assert.InRange(Vector2.Distance(start, train.Position), 46f, 50f);

        // Resuming pair 0's line from its first rail cuts the link.
        var rail = m.Board.Rails(0)[0];
        app.Click(m.ControllerOf(rail));
        app.Step();
        Assert.Empty(m.Trains);
    }

    [Fact]
    public void A_challenge_is_won_by_the_first_solved_board_whatever_its_goal()
    {
        using var app = TestApp.Boot(seed: 4);
        var challenge = app.Challenges(Game.eGame.TrainFlow).Single();
        challenge.iVariable = 3;
        app.PlayDaily(challenge);
        Autoplay.For(app).UntilDailyResult();
        var results = Events(app, "daily_challenge_finish", "success");
        Assert.Equal(Events(app, "daily_challenges_start", "game_name").Count, results.Count);
        Assert.All(results, r => Assert.Equal("win", r));
        // The goal of 3 is not reached: the win comes on the first solved board, before it is
        // counted as a completed level.
        Assert.Equal(0, Manager(app).levelsCompleted);
    }

    [Fact]
    public void On_a_later_play_the_idle_hand_shows_and_the_first_rail_removes_it()
    {
        using var app = Open(seed: 6, tutorialSeen: true);
        var m = Manager(app);
        app.Run(3);
        Assert.Empty(app.FindAll<HelpHand>());
        app.Run(3);
        // Absent after 3 s and present after 6 s, and just one hand.
        Assert.Single(app.FindAll<HelpHand>(h => !h.IsGone));
        var s0 = m.Board.Station(0, 0)!;
        var first = m.Board.solutions[0][^1];
        app.Drag(app.CenterOf(m.ControllerOf(s0)), app.CenterOf(m.ControllerOf(first)), 3);
        app.Step();
        Assert.Empty(app.FindAll<HelpHand>(h => !h.IsGone));
        // Longer than the hand took to appear the first time, so this shows that it does not
        // return.
        app.Run(8);
        Assert.Empty(app.FindAll<HelpHand>(h => !h.IsGone));
    }
}
