/*
 * Checks which game pays double stars on a given day of play. OnDay simulates the passing of days,
 * and the tests then read the game of that day or of days ahead.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;

namespace Lorvanes.Tests.App.Progression;

public class DobleStarsManagerTests
{
    /// <summary>
    /// Two Stats share one store: the first load happens on day 0 and the second under a later
    /// clock, so the manager sees a player who began that many days ago.
    /// </summary>
    private static DobleStarsManager OnDay(int day, IReadOnlyList<Game.eGame>? rotation = null)
    {
        var store = new MemoryStore();
        var first = new DateTime(2026, 1, 1);
        new Stats(store, () => first).LoadStats();
        var stats = new Stats(store, () => first.AddDays(day));
        stats.LoadStats();
        var manager = new DobleStarsManager(stats, rotation ?? DobleStarsManager.DefaultRotation);
        manager.Start();
        return manager;
    }

    [Fact]
    public void The_first_day_pays_no_double_stars()
    {
        var manager = OnDay(0);
        Assert.False(manager.activo);
        Assert.Equal(manager.lGames[0], manager.GameDobleEnDias(0));
        Assert.Equal(manager.lGames[0], manager.GameDobleEnDias(1));
    }

    /// <summary>
    /// The index is (day + ahead - 1) modulo 19. Day 20 gives 19, which wraps to 0, and so does day
    /// 14 looking 6 days ahead.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(19, 0, 18)]
    [InlineData(20, 0, 0)]
    [InlineData(14, 6, 0)]
    public void The_rotation_steps_one_game_a_day_and_wraps(int day, int ahead, int index)
    {
        var manager = OnDay(day);
        Assert.True(manager.activo);
        Assert.Equal(manager.lGames[index], manager.GameDobleEnDias(ahead));
    }

    [Fact]
    public void The_default_rotation_holds_every_game_once()
    {
        var rotation = DobleStarsManager.DefaultRotation;
        Assert.Equal(19, rotation.Count);
        Assert.Equal(rotation.Count, rotation.Distinct().Count());
        // Wordle is the exception to the name of this test and stays out of the rotation.
        Assert.DoesNotContain(Game.eGame.Wordle, rotation);
    }

    [Fact]
    public void A_rotation_of_one_game_pays_it_every_day() =>
        Assert.Equal(Game.eGame.Basket, OnDay(7, [Game.eGame.Basket]).gameDoble);
}
