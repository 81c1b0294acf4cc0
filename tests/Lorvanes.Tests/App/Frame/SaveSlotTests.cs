/*
 * Checks who may touch a stored game in progress. Choosing a new game at the prompt must delete
 * the record and close the old game to further writes, and a daily challenge must leave the normal
 * game's record alone. Both tests prepare the store before booting and read it directly
 * afterwards.
 */
using Lorvanes.App.Frame;
using Lorvanes.Engine.Widgets;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Frame;

/// <summary>The frame's save slot and its "new game", as the games that keep their record in it use them.</summary>
public class SaveSlotTests
{
    public static TheoryData<Game.eGame> GamesOnTheSlot() => [.. KeptGames.OnTheSaveSlot];

    [Theory]
    [MemberData(nameof(GamesOnTheSlot))]
    public void New_game_at_the_prompt_deletes_the_record_and_writes_nothing_until_the_fresh_game(Game.eGame game)
    {
        var taken = SavedGameAbuse.Take(game, seed: 5);
        Assert.NotNull(taken);
        // The record goes in unchanged, so the prompt opens as it would for a real player.
        var store = taken.StoreWith(taken.RecordKeys[0], taken.Record(taken.RecordKeys[0]));
        using var app = TestApp.Boot(seed: 5, services: new TestServices { Store = store });
        app.OpenGame(game);
        // This reference is kept because app.Game later points to the fresh game, while the checks
        // below concern the one being left.
        var old = app.Game!;
        Assert.True(old.cSaved.IsOpen);

        app.Click(app.Find<Button>(b => b.Name == "saved_new" && b.ActiveInHierarchy));
        Assert.True(old.Leaving);
        // The key name does not matter here: the refusal comes from the old game's leaving state,
        // so any slot on it must refuse.
        Assert.False(new SaveSlot(old, "probe").MayWrite);
        Assert.Equal(0, store.GetInt(taken.FlagKey));
        Assert.All(taken.RecordKeys.Where(IsSlotKey), k => Assert.False(store.HasKey(k)));

        // Once the fresh game has started, a flag still at 0 shows that the old one wrote nothing
        // during the change.
        app.RunUntil(() => app.Game is { IsStarted: true } g && g != old, 10);
        Assert.False(app.Game!.cSaved.IsOpen);
        Assert.False(app.Game.Leaving);
        Assert.Equal(0, store.GetInt(taken.FlagKey));
    }

    [Fact]
    public void A_daily_challenge_neither_writes_nor_deletes_the_normal_record()
    {
        var services = new TestServices();
        services.Store.SetString("BlockPuzzleSavedData", "kept");
        services.Store.SetInt("BlockPuzzle_HasSaveData", 1);
        using var app = TestApp.Boot(seed: 3, services: services);
        app.PlayDaily(app.Challenges(Game.eGame.BlockPuzzle)[0]);
        var daily = app.Game!;
        using (app.Runtime.Enter())
        {
            var slot = new SaveSlot(daily, "BlockPuzzleSavedData");
            Assert.False(slot.MayWrite);
            // Write, delete and new game are all tried, and each must leave the stored text and
            // flag as they were.
            slot.Write("overwritten");
            slot.Delete();
            daily.NewGame();
        }
        app.Run(1);

        Assert.Equal("kept", services.Store.GetString("BlockPuzzleSavedData"));
        Assert.Equal(1, services.Store.GetInt("BlockPuzzle_HasSaveData"));
    }

    // Every game here stores its game in progress under a key that ends in "SavedData" or "SaveData".
    private static bool IsSlotKey(string key) => key.EndsWith("SavedData") || key.EndsWith("SaveData");
}
