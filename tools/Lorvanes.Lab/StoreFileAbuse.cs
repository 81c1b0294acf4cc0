using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.Engine.Time;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Spoils the store file of a player who has played, and its previous copy: cut, bits flipped, overwritten, the two
/// swapped, emptied, removed, or grown too large to read. The app must start from the newest copy that can still be
/// read, play, and leave behind no unreadable file in the store's place or as its previous copy (where the next
/// damage would need a good one); a damaged file is set aside, not overwritten.
/// </summary>
public static class StoreFileAbuse
{
    // Larger than any store and than what can be read at once; sparse, so it takes no room on the disk.
    private const long HugeBytes = 3L * 1024 * 1024 * 1024;

    // No store comes near this; a larger file is not read back by the check.
    private const long ReadableBytes = 64L * 1024 * 1024;

    private const string Previous = ".previous";

    private enum Kind
    {
        Cut,
        Flip,
        Garbage,
        HeaderOnly,
        Swap,
        Huge,
        Empty,
        Removed,
        BothCut,
    }

    public static int Run(int seed, int count)
    {
        var root = Path.Combine(Path.GetTempPath(), $"lorvanes-store-{seed}-{Environment.ProcessId}");
        var failed = 0;
        var cases = 0;
        try
        {
            var good = Path.Combine(root, "good");
            Played(new StoreFolder(good), seed);
            var random = new RandomSource(seed);
            var kinds = Enum.GetValues<Kind>();
            var total = Math.Max(count, kinds.Length);
            for (var i = 0; i < total; i++)
            {
                var kind = i < kinds.Length ? kinds[i] : random.Pick([Kind.Cut, Kind.Flip, Kind.Garbage, Kind.BothCut]);
                var folder = Path.Combine(root, "case-" + i.ToString(CultureInfo.InvariantCulture));
                cases++;
                try
                {
                    Check(good, new StoreFolder(folder), kind, random, seed + i);
                }
                catch (Exception ex)
                {
                    failed++;
                    Console.Error.WriteLine($"store file ({kind} #{i}): FAILED {ex.Message}");
                }
                finally
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
        Console.WriteLine($"store file: {cases} spoilt stores, {failed} failed");
        return failed;
    }

    /// <summary>A folder whose store has stars, a played game and a saved game, and a previous copy.</summary>
    private static void Played(StoreFolder folder, int seed)
    {
        var app = TestApp.Boot(seed, services: new TestServices { Folder = folder });
        app.OpenGame(Game.eGame.g2048);
        Autoplay.For(app).UntilEndScreen();
        app.RunUntil(() => app.Game!.cEnd.DialShown, 10);
        app.Run(0.6f);
        app.Click(app.Game!.cEnd.KeepButton);
        app.RunUntil(() => app.Game!.cEnd.ButtonsShown, 20);
        app = app.Restart(seed + 1);
        app.DismissWelcome();
        app.OpenGame(Game.eGame.g2048);
        Autoplay.For(app).PlayMoves(3);
        app.Run(1);
        app.Quit();
        if (!File.Exists(folder.StoreFile + Previous))
            throw new InvalidOperationException("the played folder has no previous copy of its store");
    }

    private static void Check(string good, StoreFolder folder, Kind kind, RandomSource random, int seed)
    {
        foreach (var file in Directory.GetFiles(good, GameApp.StoreFile + "*"))
            File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        var current = folder.StoreFile;
        var previous = current + Previous;
        var original = folder.Path + "-spoilt";
        Spoil(kind, current, previous, original, random);
        var scratch = folder.Path + "-peek";
        var spoiltLength = File.Exists(current) ? new FileInfo(current).Length : -1;
        var newest = Readable(current, scratch) ?? Readable(previous, scratch);
        var expected = newest?.GetInt(App.Shell.GameManagerDailyLorvanes.KeyStarCount) ?? 0;
        var faults = new List<string>();
        var app = TestApp.Boot(seed, services: new TestServices { Folder = folder });
        try
        {
            var ledger = StarLedger.Start(app);
            if (app.Hub.GetStars() != expected)
                faults.Add(
                    $"the app starts with {app.Hub.GetStars()} stars, but the newest readable copy holds {expected}"
                );
            app.DismissWelcome();
            app.OpenGame(Game.eGame.g2048);
            Autoplay.For(app).PlayMoves(3);
            app.Run(1);
            if (ledger.Check(app) is { } stars)
                faults.Add(stars);
        }
        finally
        {
            app.Quit();
        }
        foreach (var file in new[] { current, previous })
            if (File.Exists(file) && Readable(file, scratch) is null)
                faults.Add($"{Path.GetFileName(file)} cannot be read after the app has written its store");
        var damaged = spoiltLength >= 0 && Readable(original, scratch) is null;
        if (
            damaged
            && !Directory
                .GetFiles(folder.Path, GameApp.StoreFile + ".damaged-*")
                .Any(f => new FileInfo(f).Length == spoiltLength)
        )
            faults.Add("the damaged store file was not set aside");
        if (Directory.Exists(scratch))
            Directory.Delete(scratch, recursive: true);
        if (File.Exists(original))
            File.Delete(original);
        if (faults.Count > 0)
            throw new InvalidOperationException(string.Join("; ", faults));
    }

    private static void Spoil(Kind kind, string current, string previous, string original, RandomSource random)
    {
        var bytes = File.ReadAllBytes(current);
        switch (kind)
        {
            case Kind.Cut:
                File.WriteAllBytes(current, bytes[..random.Range(0, bytes.Length)]);
                break;
            case Kind.Flip:
                for (var i = random.Range(1, 4); i > 0; i--)
                    bytes[random.Range(0, bytes.Length)] ^= (byte)(1 << random.Range(0, 8));
                File.WriteAllBytes(current, bytes);
                break;
            case Kind.Garbage:
                File.WriteAllBytes(current, [.. bytes.Select(_ => (byte)random.Range(0, 256))]);
                break;
            case Kind.HeaderOnly:
                File.WriteAllBytes(current, bytes[..4]);
                break;
            case Kind.Swap:
                File.Move(current, current + ".swap");
                File.Move(previous, current);
                File.Move(current + ".swap", previous);
                break;
            case Kind.Huge:
                using (var file = new FileStream(current, FileMode.Create, FileAccess.Write))
                    file.SetLength(HugeBytes);
                break;
            case Kind.Empty:
                File.WriteAllBytes(current, []);
                break;
            case Kind.Removed:
                File.Delete(current);
                break;
            case Kind.BothCut:
                File.WriteAllBytes(current, bytes[..random.Range(0, bytes.Length)]);
                var older = File.ReadAllBytes(previous);
                File.WriteAllBytes(previous, older[..random.Range(0, older.Length)]);
                break;
        }
        // Kept for the check of what was spoilt; the huge file is known by its length alone.
        if (File.Exists(current) && kind != Kind.Huge)
            File.Copy(current, original);
    }

    private static Services.Store.EncryptedStore? Readable(string file, string scratch) =>
        File.Exists(file) && new FileInfo(file).Length <= ReadableBytes ? StoreFolder.ReadCopy(file, scratch) : null;
}
