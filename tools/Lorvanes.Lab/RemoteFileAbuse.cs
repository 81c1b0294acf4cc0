/*
 * Boots the app once for each spoilt document in each of two forms, kept in the data folder or
 * served as the source to fetch, and plays a few moves to prove it still works. Run joins the
 * fixed cases with freshly mutated ones and hands each to Check with a scratch folder of its own.
 * Check passes by returning and fails by throwing; Run counts the throws, so one bad document does
 * not hide the next.
 */
using System.Text;
using Lorvanes.Engine.Time;
using Lorvanes.Services.RemoteSettings;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Spoilt remote settings documents, both as the copy kept in the data folder and as a fetched document: lone
/// surrogates, cut and nested JSON, wrong kinds of value, bytes that are no UTF-8, deep nesting and huge texts. The
/// app must start and play on each, and a document whose values are not taken must leave a line in the log.
/// </summary>
public static class RemoteFileAbuse
{
    /// <summary>
    /// The sound document that the mutations, the byte order mark case and the cut case start from.
    /// Its first 31 characters hold the whole first pair and end inside the second key, at "reco.
    /// </summary>
    private const string Good = """{"orden_juegos":"g,5,0,2","recompensa_coins_day1":"20","mostrar_evento":"true"}""";

    /// <summary>One document: its name, its bytes and the keys it sets.</summary>
    private sealed record Case(string Name, byte[] Bytes, string[] Keys);

    private static Case Text(string name, string text, params string[] keys) =>
        new(name, Encoding.UTF8.GetBytes(text), keys);

    /// <summary>
    /// A case with no keys is tested only for starting and playing; one with keys must also yield a
    /// value or a logged problem.
    /// </summary>
    private static readonly Case[] Fixed =
    [
        Text("lone high surrogate", """{"orden_juegos":"ab\ud800cd"}""", "orden_juegos"),
        Text("lone low surrogate", """{"recompensa_coins_day1":"\udfff"}""", "recompensa_coins_day1"),
        Text("surrogate in a key", """{"\ud800":"1","mostrar_evento":"true"}""", "mostrar_evento"),
        Text("cut short", Good[..31], "orden_juegos"),
        Text("an array", "[1,2,3]"),
        Text("null", "null"),
        Text("a number", "1500000000"),
        Text("a nested value", """{"orden_juegos":{"g":[1,2]}}""", "orden_juegos"),
        Text("numbers as numbers", """{"recompensa_coins_day1":1500000000,"id_evento":-1}""", "recompensa_coins_day1"),
        Text("a number past any range", """{"recompensa_coins_day1":1e400}""", "recompensa_coins_day1"),
        Text("a repeated key", """{"mostrar_evento":"true","mostrar_evento":"false"}""", "mostrar_evento"),
        Text("a NUL in a key", """{"\u0000":"x","id_evento":"2"}""", "id_evento"),
        Text("empty", ""),
        new("no UTF-8", [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x22, 0xC3, 0x22, 0x7D], []),
        new("a byte order mark", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)], ["orden_juegos"]),
        Text("deep nesting", new string('[', 100_000)),
        Text("a huge text", "{\"orden_juegos\":\"" + new string('7', 2 * 1024 * 1024) + "\"}", "orden_juegos"),
    ];

    /// <summary>
    /// Returns the number of failed checks, not of failed documents: one that fails both kept and
    /// fetched counts twice.
    /// </summary>
    public static int Run(int seed, int count)
    {
        var random = new RandomSource(seed);
        var cases = Fixed.ToList();
        for (var i = 0; i < count; i++)
        {
            var mutation = JsonMutator.Mutate(Good, random);
            // A mutation is held to orden_juegos alone: the key has a value, or the log has a
            // problem.
            cases.Add(Text($"{mutation.Kind} #{i}", mutation.Text, "orden_juegos"));
        }
        var failed = 0;
        // The process id keeps two runs with the same seed out of each other's folders.
        var scratch = Path.Combine(Path.GetTempPath(), $"lorvanes-remote-{seed}-{Environment.ProcessId}");
        try
        {
            for (var i = 0; i < cases.Count; i++)
                foreach (var fetched in new[] { false, true })
                {
                    try
                    {
                        Check(cases[i], fetched, seed + i, Path.Combine(scratch, i + (fetched ? "f" : "s")));
                    }
                    catch (Exception ex)
                    {
                        failed++;
                        Console.Error.WriteLine(
                            $"remote file ({cases[i].Name}, {(fetched ? "fetched" : "kept in the data folder")}): FAILED {ex.Message}"
                        );
                    }
                }
        }
        finally
        {
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
        Console.WriteLine($"remote file: {cases.Count} documents, kept and fetched, {failed} failed");
        return failed;
    }

    private static void Check(Case document, bool fetched, int seed, string folder)
    {
        // WriteAllBytes makes no directories, so the writes below rely on the folder being there
        // once StoreFolder is built.
        var data = new StoreFolder(Path.Combine(folder, "data"));
        string? source = null;
        if (fetched)
        {
            source = Path.Combine(folder, "served.json");
            File.WriteAllBytes(source, document.Bytes);
        }
        else
            File.WriteAllBytes(Path.Combine(data.Path, RemoteSettingsSource.FileName), document.Bytes);
        RemoteSettingsSource remote;
        try
        {
            remote = new RemoteSettingsSource(source, data.Path, data.Log);
        }
        catch (Exception ex)
        {
            // Wrapped so that the report tells a failed start from a failure during play.
            throw new InvalidOperationException($"the start fails: {ex.GetType().Name}: {ex.Message}", ex);
        }
        var app = TestApp.Boot(seed, services: new TestServices { Folder = data, RemoteSettings = remote });
        try
        {
            // Without this wait the values could be judged before the fetched document has been
            // handled.
            if (fetched)
                app.RunUntilAnswered(() => remote.FetchDone);
            app.Run(1);
            // One key with a value is enough, and the value itself is not compared.
            var taken = document.Keys.Any(k => remote.GetValue(k) is not null);
            if (document.Keys.Length > 0 && !taken && data.Log.Problems.Count == 0)
                throw new InvalidOperationException("its values are not in force, and nothing says why in the log");
            app.DismissWelcome();
            app.OpenGame(App.Frame.Game.eGame.g2048);
            Autoplay.For(app).PlayMoves(3);
        }
        finally
        {
            // Quits even after a failure, before Run deletes the scratch folder.
            app.Quit();
        }
    }
}
