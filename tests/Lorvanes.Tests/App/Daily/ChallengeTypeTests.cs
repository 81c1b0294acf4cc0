using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.Games;
using Lorvanes.Testing;
using Xunit.Abstractions;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Tests.App.Daily;

/// <summary>Every challenge type is offered by the game it names and, played there, is judged by that game.</summary>
public sealed class ChallengeTypeTests(ITestOutputHelper output)
{
    public static TheoryData<D> Types => new(Enum.GetValues<D>());

    [Fact]
    public void Each_of_the_twenty_four_types_belongs_to_one_game_of_the_build_and_only_bingo_and_dominoes_have_none()
    {
        using var app = TestApp.Boot();
        var pool = app.Runtime.Get<DailyManager>().lDailysPosibles;
        Assert.Equal(24, Enum.GetValues<D>().Length);
        Assert.Equal(Enum.GetValues<D>().Order(), pool.Select(d => d.dailyChallenge).Order());
        foreach (var record in pool)
            // The type's name starts with the name of its game, as the challenge logs read it.
            Assert.StartsWith(
                Prefix(record.game),
                record.dailyChallenge.ToString().TrimStart('_'),
                StringComparison.OrdinalIgnoreCase
            );
        var without = GameList.All().Select(g => g.Id).Except(pool.Select(d => d.game));
        Assert.Equal([Game.eGame.Bingo, Game.eGame.Domino], without.Order());
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_challenge_is_played_in_its_game_and_the_game_reports_its_result(D type)
    {
        using var app = TestApp.Boot(seed: 5);
        var challenge = app.Runtime.Get<DailyManager>().lDailysPosibles.Single(d => d.dailyChallenge == type);
        challenge.Iniciar(app.Runtime.Random);
        var stars = app.Hub.GetStars();
        app.PlayDaily(challenge);
        var game = app.Game!;
        Assert.Equal(challenge.game, game.game);
        Autoplay.For(app).UntilDailyResult();

        Assert.True(game.DailyEnded);
        var won = game.cDaily.LastTrigger == "win";
        Assert.True(won || game.cDaily.LastTrigger == "lose");
        output.WriteLine(
            $"{type} goal {challenge.iVariable}: {(won ? "won" : "lost")}"
                + (game.dailyCountdown.timeEnded ? " on the clock" : "")
        );
        // The game itself judged: a result came before the countdown ran out.
        Assert.False(game.dailyCountdown.timeEnded, $"{type} was only ended by the countdown.");
        // A type drawn into today's set keeps its result there and pays a win.
        var entry = app.Runtime.Get<DailyManager>().LDailysActivos.SingleOrDefault(e => e.daily == challenge);
        if (entry is not null)
            Assert.Equal(won ? DailyManager.eDailyEstado.conseguido : DailyManager.eDailyEstado.fallido, entry.estado);
        Assert.Equal(stars + (won && entry is not null ? 25 : 0), app.Hub.GetStars());
    }

    private static string Prefix(Game.eGame game) =>
        game switch
        {
            Game.eGame.FruitFusion => "frutas",
            Game.eGame.WordSearch => "word_search",
            _ => game.ToString().TrimStart('g'),
        };
}
