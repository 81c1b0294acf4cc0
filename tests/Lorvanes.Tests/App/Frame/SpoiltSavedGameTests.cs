using Lorvanes.App.Frame;
using Lorvanes.Engine.Time;
using Lorvanes.Games;
using Lorvanes.Testing;
using Kind = Lorvanes.Testing.JsonMutator.Kind;

namespace Lorvanes.Tests.App.Frame;

/// <summary>Each game on spoilt copies of its own saved game; the lab's mutate verb runs many more.</summary>
public class SpoiltSavedGameTests
{
    public static TheoryData<Game.eGame> SavingGames() => [.. GameList.All().Select(g => g.Id).Where(Autoplay.Has)];

    private static readonly Kind[] RecordDamage =
    [
        Kind.Truncate,
        Kind.WrongType,
        Kind.RawNumber,
        Kind.HugeArray,
        Kind.Whole,
    ];

    // Games played in one sitting, which keep no game in progress.
    private static readonly Game.eGame[] KeepNoSavedGame =
    [
        Game.eGame.TrainFlow,
        Game.eGame.Domino,
        Game.eGame.Supermarket,
        Game.eGame.Spikes,
        Game.eGame.Planes,
        Game.eGame.SushiBar,
    ];

    [Theory]
    [MemberData(nameof(SavingGames))]
    public void A_spoilt_saved_game_resumes_and_plays_or_starts_fresh_without_the_prompt(Game.eGame game)
    {
        var record = SavedGameAbuse.Take(game, seed: 5);
        if (KeepNoSavedGame.Contains(game))
        {
            Assert.Null(record);
            return;
        }
        Assert.NotNull(record);
        var random = new RandomSource(17);
        var outcomes = new List<SavedGameAbuse.Outcome>();
        foreach (var kind in RecordDamage)
        {
            var key = record.RecordKeys[0];
            var spoilt = record.StoreWith(key, JsonMutator.Mutate(record.Record(key), kind, random));
            outcomes.Add(record.Check(spoilt, seed: 40 + (int)kind, toEnd: false, $"{kind}"));
        }
        // A record without its cells is no position at all.
        Assert.Equal(SavedGameAbuse.Outcome.Fresh, outcomes[Array.IndexOf(RecordDamage, Kind.Whole)]);
    }
}
