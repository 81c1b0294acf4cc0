using Lorvanes.App.Frame;
using Lorvanes.Engine.Time;

namespace Lorvanes.Testing;

/// <summary>
/// A real saved game of one game, taken by playing it with its autoplayer until the record appears in the store,
/// and the check that the app survives any spoilt copy of it: the game either offers the prompt and plays on, or
/// starts fresh without the prompt with the record deleted.
/// </summary>
public sealed class SavedGameAbuse
{
    /// <summary>Moves played after the start of each spoilt game.</summary>
    public const int MovesAfterStart = 3;

    /// <summary>Seeds tried before a game counts as never saving.</summary>
    private const int SeedsToTry = 6;

    private const int MovesToSave = 400;

    private SavedGameAbuse(Game.eGame game, MemoryStore store, MemoryStore preferences, IReadOnlyList<string> keys)
    {
        GameId = game;
        this.store = store;
        this.preferences = preferences;
        RecordKeys = keys;
    }

    private readonly MemoryStore store;
    private readonly MemoryStore preferences;

    public Game.eGame GameId { get; }

    public string FlagKey => GameId + "_HasSaveData";

    /// <summary>The text records the game wrote while it saved.</summary>
    public IReadOnlyList<string> RecordKeys { get; }

    /// <summary>The record as the game wrote it.</summary>
    public string Record(string key) => store.GetString(key);

    /// <summary>What a spoilt record led to.</summary>
    public enum Outcome
    {
        /// <summary>The prompt was offered and the game played on.</summary>
        Resumed,

        /// <summary>A fresh game started without the prompt, the record gone.</summary>
        Fresh,
    }

    /// <summary>Plays the game until it keeps a saved game, and closes the app on it; null when it never saves.</summary>
    public static SavedGameAbuse? Take(Game.eGame game, int seed)
    {
        for (var s = seed; s < seed + SeedsToTry; s++)
        {
            var app = TestApp.InGame(game, s);
            try
            {
                var before = app.Services.Store.Keys.ToDictionary(k => k, k => app.Services.Store.GetString(k));
                var player = Autoplay.For(app);
                var flag = game + "_HasSaveData";
                for (var i = 0; i < MovesToSave && app.Services.Store.GetInt(flag) != 1; i++)
                    if (player.PlayMoves(1) == 0)
                        break;
                if (app.Services.Store.GetInt(flag) != 1)
                    continue;
                var written = app
                    .Services.Store.Keys.Where(k =>
                        app.Services.Store.GetString(k) is var text
                        && text.TrimStart() is ['{', ..] or ['[', ..]
                        && (!before.TryGetValue(k, out var old) || old != text)
                    )
                    .Order(StringComparer.Ordinal)
                    .ToList();
                if (written.Count == 0)
                    throw new InvalidOperationException($"{game} raised its saved-game flag but wrote no record.");
                app = app.Restart(s);
                if (app.Services.Store.GetInt(flag) != 1)
                    throw new InvalidOperationException($"{game} lost its saved game when the app closed (seed {s}).");
                var taken = new SavedGameAbuse(
                    game,
                    app.Services.Store.Clone(),
                    app.Services.Preferences.Clone(),
                    written
                );
                // The untouched record must resume, or every spoilt one would pass as fresh.
                if (taken.Check(taken.store.Clone(), s, toEnd: false, "untouched") != Outcome.Resumed)
                    throw new InvalidOperationException($"{game} does not offer its own saved game (seed {s}).");
                return taken;
            }
            finally
            {
                app.Dispose();
            }
        }
        return null;
    }

    /// <summary>A copy of the store with one record replaced by a text.</summary>
    public MemoryStore StoreWith(string key, string text)
    {
        var copy = store.Clone();
        copy.SetString(key, text);
        return copy;
    }

    /// <summary>A copy of the store with one record spoilt, and how.</summary>
    public (MemoryStore Store, string How) Spoil(RandomSource random)
    {
        var copy = store.Clone();
        var key = random.Pick(RecordKeys);
        var roll = random.Value;
        if (roll < 0.05f)
        {
            copy.DeleteKey(key);
            return (copy, $"{key} deleted");
        }
        if (roll < 0.1f)
        {
            copy.SetInt(key, random.Range(-3, 3));
            return (copy, $"{key} stored as a number");
        }
        if (roll < 0.13f)
        {
            copy.SetString(FlagKey, "1");
            return (copy, $"{FlagKey} stored as text");
        }
        var mutation = JsonMutator.Mutate(store.GetString(key), random);
        copy.SetString(key, mutation.Text);
        return (copy, $"{key} {mutation.Kind}: {Shorten(mutation.Text)}");
    }

    /// <summary>Opens the game on a spoilt store and plays a few moves, or to the end; throws on any breach.</summary>
    public Outcome Check(MemoryStore spoilt, int seed, bool toEnd, string how)
    {
        var flagBefore = spoilt.GetInt(FlagKey) == 1;
        var services = new TestServices { Store = spoilt, Preferences = preferences.Clone() };
        using var app = TestApp.Boot(seed, services: services);
        app.OpenGame(GameId);
        var game = app.Game!;
        var outcome = game.cSaved.IsOpen ? Outcome.Resumed : Outcome.Fresh;
        if (outcome == Outcome.Fresh && flagBefore)
        {
            if (spoilt.GetInt(FlagKey) == 1)
                throw Breach(seed, how, "started fresh but kept the saved-game flag");
            var kept = RecordKeys.Where(k => spoilt.HasKey(k) && spoilt.GetString(k) != "").ToList();
            if (kept.Count > 0)
                throw Breach(seed, how, "started fresh but kept " + string.Join(", ", kept));
        }
        var player = Autoplay.For(app);
        if (toEnd)
            player.UntilEndScreen();
        else if (player.PlayMoves(MovesAfterStart) == 0 && !game.IsEnding && !game.cEnd.IsOpen)
            throw Breach(seed, how, $"took no move after the start ({outcome})");
        return outcome;
    }

    private InvalidOperationException Breach(int seed, string how, string what) =>
        new($"{GameId} {what} (seed {seed}; {how}).");

    private static string Shorten(string text) => text.Length <= 160 ? text : text[..160] + "...";
}
