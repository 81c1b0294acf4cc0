/*
 * Checks a tube-pouring game from three sides: the deals of ProbetasGenerator, the rules in
 * ProbetasRules, and whether ProbetasSolver finds a way to finish a deal. Deals come from seeded
 * random sources, so a failing case can be run again. The rule tests skip the generator and build
 * small boards from digit strings through Tubes. Pour changes the tubes it is given, so the tests
 * ask their questions before pouring or replay moves on clones.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Probetas;

namespace Lorvanes.Tests.Games.Probetas;

public class ProbetasRulesTests
{
    /// <summary>Shown, unlocked tubes from strings of colour digits, bottom first.</summary>
    internal static List<Tube> Tubes(params string[] tubes) =>
        tubes
            .Select(s =>
            {
                var t = new Tube { Shown = true };
                // Subtracting '0' turns a digit into its colour number, so "12" becomes units 1
                // and 2 with 2 on top, and an empty string leaves an empty tube.
                t.Units.AddRange(s.Select(c => c - '0'));
                return t;
            })
            .ToList();

    [Theory]
    [InlineData(0, false, 4, true, 2)]
    [InlineData(1, false, 5, true, 3)]
    [InlineData(9, false, 7, true, 5)]
    [InlineData(41, false, 12, true, 9)]
    [InlineData(3, true, 6, false, 4)]
    public void Deals_grow_with_experience(int p, bool daily, int tubes, bool extraShown, int colours)
    {
        var board = new ProbetasGenerator(new RandomSource(p)).GenerateGame(p, daily, dailyShuffles: 20);
        Assert.Equal(ProbetasGenerator.TubeCount, board.Count);
        Assert.Equal(tubes, board.Take(tubes).Count(t => t.Shown));
        Assert.Equal(extraShown, board[^1].Shown);
        // The last tube is the extra one and must start locked, unless the deal already uses the
        // whole board and the last tube counts among the ordinary ones.
        Assert.True(board[^1].Locked || tubes == board.Count);
        Assert.Equal(colours, board.SelectMany(t => t.Units).Distinct().Count());
    }

    [Fact]
    public void Every_deal_can_be_solved_and_none_starts_finished_or_stuck()
    {
        var withExtra = 0;
        for (var seed = 0; seed < 40; seed++)
            foreach (
                var (p, daily) in new[] { (0, false), (3, false), (10, false), (22, false), (45, false), (0, true) }
            )
            {
                var board = new ProbetasGenerator(new RandomSource(seed)).GenerateGame(p, daily, dailyShuffles: 20);
                var where = $"seed {seed}, p {p}, daily {daily}";
                var counts = board.SelectMany(t => t.Units).GroupBy(u => u).Select(g => g.Count());
                Assert.All(counts, n => Assert.Equal(Tube.Capacity, n));
                // Two tubes beyond the number of colours must be shown, counting the locked extra
                // one: a deal of four colours needs at least six.
                Assert.True(board.Count(t => t.Shown) >= board.SelectMany(t => t.Units).Distinct().Count() + 2, where);
                Assert.DoesNotContain(board, t => t.Usable && t.IsEmpty);
                Assert.DoesNotContain(board, t => t.IsComplete());
                Assert.True(ProbetasRules.HasMove(board), where);

                var plan = ProbetasSolver.Solve(board);
                // The extra tube is tried only after the solver has failed without it, so
                // withExtra counts just the deals that depend on it.
                if (plan is null && board[^1].Shown)
                {
                    plan = ProbetasSolver.Solve(board, unlockExtra: true);
                    withExtra++;
                }
                Assert.NotNull(plan);
                // Moves name tubes by index, so the clones keep the board's order; unlocking and
                // pouring then leave the dealt board as it was.
                var play = board.Select(t => t.Clone()).ToList();
                foreach (var t in play)
                    if (t.Shown)
                        t.Locked = false;
                foreach (var move in plan!)
                    Assert.True(ProbetasRules.Pour(play[move.From], play[move.To]) > 0, where);
                Assert.True(ProbetasRules.CheckIfComplete(play), where);
            }
        // The loops make 40 * 6 = 240 deals, so fewer than 60 of them, a quarter, may need the
        // extra tube.
        Assert.True(withExtra < 40 * 6 / 4, $"the extra tube is needed now and then, not usually ({withExtra})");
    }

    [Theory]
    [InlineData("2111", "", 3)] // three units of one colour on top of another into an empty tube
    [InlineData("2111", "12", 0)] // onto another colour: refused
    [InlineData("2111", "31", 2)] // two fit onto a tube holding two
    [InlineData("1", "1111", 0)] // into a full tube: refused
    [InlineData("", "1", 0)] // nothing to pour
    public void A_pour_moves_the_top_run_as_far_as_there_is_room(string from, string to, int moved)
    {
        var tubes = Tubes(from, to);
        // CanPour has to be asked first, because Pour moves the units and changes the answer.
        Assert.Equal(moved > 0, ProbetasRules.CanPour(tubes[0], tubes[1]));
        Assert.Equal(moved, ProbetasRules.Pour(tubes[0], tubes[1]));
        Assert.Equal(from.Length - moved, tubes[0].Units.Count);
    }

    [Fact]
    public void Locked_and_hidden_tubes_take_no_part_in_a_pour()
    {
        // With both empty tubes usable, the 2 on top of the first could be poured; the lock and
        // the hiding are all that leave the board without a move.
        var tubes = Tubes("12", "", "");
        tubes[1].Locked = true;
        tubes[2].Shown = false;
        Assert.False(ProbetasRules.HasMove(tubes));
        Assert.True(ProbetasRules.CheckIfLost(tubes));
    }

    /// <summary>
    /// In the third row both tubes are full and their tops differ, so nothing can move and the game
    /// is lost. In the fourth the 2 still fits onto "222", which then frees the 1s to join, so it
    /// is neither won nor lost.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1111", "2222", "" }, true, false)]
    // Single units lying in several tubes are not a sorted colour.
    [InlineData(new[] { "1111", "2", "2", "2", "2" }, false, false)]
    [InlineData(new[] { "1112", "2221" }, false, true)]
    [InlineData(new[] { "1112", "222", "1" }, false, false)]
    public void Won_only_when_every_tube_with_liquid_is_full_of_one_colour(string[] tubes, bool won, bool lost)
    {
        var board = Tubes(tubes);
        Assert.Equal(won, ProbetasRules.CheckIfComplete(board));
        Assert.Equal(lost, ProbetasRules.CheckIfLost(board));
    }

    [Theory]
    [InlineData(true, 0, 10)]
    [InlineData(true, 9, 10)]
    [InlineData(true, 10, 45)]
    [InlineData(false, 30, 5)]
    public void Stars_for_a_win_jump_once_ten_games_are_played(bool won, int p, int stars) =>
        Assert.Equal(stars, ProbetasRules.Stars(won, p));

    [Fact]
    public void The_hint_is_a_legal_pour_from_the_first_unfinished_tube()
    {
        // Tube 0 is already finished and is passed over. Tube 1 has a 2 on top, which can go onto
        // the 2 in tube 2 or into the empty tube 3.
        var board = Tubes("1111", "12", "2", "");
        var hint = ProbetasRules.HintCandidates(board)!.Value;
        Assert.Equal(1, hint.From);
        Assert.Equal([2, 3], hint.Targets);
    }
}
