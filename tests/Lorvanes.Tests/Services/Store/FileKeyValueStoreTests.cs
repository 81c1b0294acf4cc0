/*
 * Tests the file-backed key-value store in its encrypted and plain forms, and what it does with
 * damaged files and failed writes. Setters change memory only, Save marks the state to be written,
 * and Flush is called before a test looks at the disk. Opening a new store on the same path stands
 * for a restart. Beside the main file the store keeps a ".previous" copy to restore from, moves
 * unreadable files to names with ".damaged-", and writes through a ".tmp" file; the tests create,
 * spoil or count these by name.
 */
using Lorvanes.Services.Logging;
using Lorvanes.Services.Store;

namespace Lorvanes.Tests.Services.Store;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private const string Password = "TestPassword0001";
    private const string Salt = "TestSalt!0001";

    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("player.dat");

    /// <summary>
    /// Each call builds a new store that reads the files afresh. Pass withLog when the messages of
    /// that opening must not mix with the ones a test counts.
    /// </summary>
    private FileKeyValueStore Open(bool encrypted, IServiceLog? withLog = null) =>
        encrypted
            ? new EncryptedStore(StorePath, Password, Salt, withLog ?? log)
            : new PlainPreferences(StorePath, withLog ?? log);

    /// <summary>
    /// One complete write. Called twice, it leaves the second value in the main file and the first
    /// in the ".previous" copy, which the damage tests rely on.
    /// </summary>
    private void Store(int counter, bool encrypted = true)
    {
        var store = Open(encrypted);
        store.SetInt("counter", counter);
        store.Save();
        store.Flush();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Values_survive_a_restart_with_their_types(bool encrypted)
    {
        var store = Open(encrypted);
        store.SetInt("star_count", 1234);
        store.SetFloat("played_time", 45.5f);
        store.SetFloat("odd", float.NaN);
        store.SetString("m_PlayerName", "Añé \"quoted\" Ünï ✓");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        // The same key changes its type, and the later value must replace the number entirely.
        store.SetInt("replaced", 3);
        store.SetString("replaced", "text now");
        store.Save();
        store.Commit();
        store.Flush();

        var again = Open(encrypted);
        Assert.Equal(1234, again.GetInt("star_count"));
        Assert.Equal(45.5f, again.GetFloat("played_time"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("Añé \"quoted\" Ünï ✓", again.GetString("m_PlayerName"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("text now", again.GetString("replaced"));
        // A key read as another type gives the default, as a missing key does.
        Assert.Equal(7, again.GetInt("replaced", 7));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));

        // Clearing is a change like any other and needs Save and Flush to reach the disk.
        again.DeleteAll();
        again.Save();
        again.Flush();
        Assert.False(Open(encrypted).HasKey("star_count"));
    }

    [Fact]
    public void Only_a_saved_state_reaches_the_disk_and_the_newest_snapshot_wins()
    {
        var store = Open(true);
        store.SetInt("counter", 1);
        // Commit and Flush without a Save must write nothing, not even an empty file.
        store.Commit();
        store.Flush();
        Assert.False(File.Exists(StorePath));

        // Saves come faster than they need to be written. Only the last one is checked, so the
        // store is free to skip those in between.
        for (var i = 1; i <= 200; i++)
        {
            store.SetInt("counter", i);
            store.Save();
            store.Commit();
        }
        // Set after the last Save, so 201 stays in memory and the file must hold 200.
        store.SetInt("counter", 201);
        store.Flush();
        Assert.Equal(200, Open(true).GetInt("counter"));
    }

    [Fact]
    public void The_encrypted_file_hides_its_values_and_opens_only_with_the_same_password_and_salt()
    {
        var store = Open(true);
        store.SetString("m_PlayerName", "VisibleName");
        store.Save();
        store.Flush();
        Assert.DoesNotContain("VisibleName", File.ReadAllText(StorePath));

        // The password is right and only the salt differs, which must be enough to make the file
        // unreadable.
        var other = new EncryptedStore(StorePath, Password, "OtherSalt!0001", log);
        Assert.False(other.HasKey("m_PlayerName"));
        // The file it could not read is set aside, so the right key still finds it.
        Assert.Single(Directory.GetFiles(folder.Path, "player.dat.damaged-*"));
        Assert.DoesNotContain(Password, log.AllText);
        Assert.DoesNotContain(Salt, log.AllText);
    }

    /// <summary>
    /// Each row names a kind of damage and turns the bytes of a good file into the damaged ones.
    /// The offsets 1, 6 and 20 and the fifth byte from the end are meant to hit the parts named
    /// beside them, so they have to follow any change of the file layout.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages =>
        new()
        {
            { "empty", _ => [] },
            { "cut in the header", b => b[..3] },
            { "cut in half", b => b[..(b.Length / 2)] },
            { "last byte missing", b => b[..^1] },
            { "header bit flipped", b => Flip(b, 1) },
            { "nonce bit flipped", b => Flip(b, 6) },
            { "tag bit flipped", b => Flip(b, 20) },
            { "contents bit flipped", b => Flip(b, b.Length - 5) },
            { "extra byte", b => [.. b, 0] },
        };

    /// <summary>
    /// Flips a single bit, in a copy, so the array passed in stays as it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = bytes.ToArray();
        copy[index] ^= 0x10;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_the_previous_good_one_is_used(string damage, Func<byte[], byte[]> spoil)
    {
        // After these two writes the main file holds 2 and the previous one 1, so reading 1 below
        // proves where the value came from.
        Store(1);
        Store(2);
        var damaged = spoil(File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, damaged);

        var store = Open(true);

        Assert.True(1 == store.GetInt("counter"), damage);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "player.dat.damaged-*"));
        // The damaged file is moved aside byte for byte, not repaired or cut.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.NotEmpty(log.Warnings);

        // The next write goes on from the restored state and leaves the damaged copy alone.
        store.SetInt("counter", 3);
        store.Save();
        store.Flush();
        Assert.Equal(3, Open(true).GetInt("counter"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_too_large_to_read_is_set_aside_and_the_last_good_copy_survives_the_next_write(bool encrypted)
    {
        Store(1, encrypted);
        Store(2, encrypted);
        // Sparse, so it takes no room on the disk; past what a single read can hold.
        using (var huge = new FileStream(StorePath, FileMode.Create))
            huge.SetLength(5L << 30);

        var store = Open(encrypted);
        Assert.Equal(1, store.GetInt("counter"));
        store.SetInt("counter", 3);
        store.Save();
        store.Flush();

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "player.dat.damaged-*"));
        Assert.Equal(5L << 30, new FileInfo(aside).Length);
        File.Delete(aside);
        Assert.Equal(3, Open(encrypted).GetInt("counter"));
        // The copy that the restore came from is still there for the write after this one.
        File.Delete(StorePath);
        Assert.Equal(1, Open(encrypted).GetInt("counter"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_both_files_damaged_the_store_starts_empty_and_says_so(bool encrypted)
    {
        Store(1, encrypted);
        Store(2, encrypted);
        // The main file keeps only its first five bytes, and the previous one becomes JSON that
        // breaks off, unreadable in both forms of the store.
        File.WriteAllBytes(StorePath, File.ReadAllBytes(StorePath)[..5]);
        File.WriteAllText(StorePath + ".previous", "{\"counter\": [");

        var store = Open(encrypted);

        Assert.False(store.HasKey("counter"));
        Assert.Equal(2, Directory.GetFiles(folder.Path, "*.damaged-*").Length);
        Assert.NotEmpty(log.Errors);

        // A second start finds the empty store again without touching what was set aside.
        Store(5, encrypted);
        Assert.Equal(5, Open(encrypted).GetInt("counter"));
        Assert.Equal(2, Directory.GetFiles(folder.Path, "*.damaged-*").Length);
    }

    [Fact]
    public void A_failed_write_is_logged_play_goes_on_and_the_next_save_tries_again()
    {
        Store(1);
        // A folder where the temporary file should go makes every write fail, as a full disk or read-only folder does.
        Directory.CreateDirectory(StorePath + ".tmp");
        var store = Open(true);
        store.SetInt("counter", 2);
        store.Save();
        store.Commit();
        store.Flush();

        // Save, Commit and Flush together may report the failure once, not once per call.
        Assert.Single(log.Errors);
        Assert.NotNull(store.WriteProblem);
        Assert.Equal(2, store.GetInt("counter"));
        // Reads the disk through a second store while the obstacle is still there; its messages go
        // to the null log so that they stay out of the recorded ones.
        Assert.Equal(1, Open(true, NullServiceLog.Instance).GetInt("counter"));

        Directory.Delete(StorePath + ".tmp");
        store.SetInt("counter", 3);
        store.Save();
        store.Commit();
        store.Flush();
        Assert.Equal(3, Open(true).GetInt("counter"));
        // A write that succeeds clears the problem left by the failed one.
        Assert.Null(store.WriteProblem);
    }

    [Fact]
    public void Quitting_after_a_failed_write_writes_the_state_that_was_lost()
    {
        Directory.CreateDirectory(StorePath + ".tmp");
        var store = Open(true);
        store.SetInt("counter", 9);
        store.Save();
        store.Flush();
        Directory.Delete(StorePath + ".tmp");

        // No setter or Save comes between, so this Flush has to remember the state that the failed
        // write left behind and write it now.
        store.Flush();

        Assert.Equal(9, Open(true).GetInt("counter"));
    }
}
