using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Lorvanes.Services.Leaderboard;

/// <summary>
/// The leaderboard of every player in one SQLite database: players with a hashed secret and a name, and one entry per
/// player ordered by score, the earlier score first on a tie. Safe to use from many threads: writes queue for one
/// connection, reads take pooled connections of their own and never wait for a write.
/// </summary>
public sealed class SqliteLeaderboard : IDisposable
{
    private const int PlayerIdBytes = 16;
    private const int SecretBytes = 32;

    /// <summary>Read connections kept open between requests; more may be open while a burst lasts.</summary>
    private const int MaxIdleReaders = 32;

    // An acknowledged write is on disk before the call returns.
    private const string WriterSetup = "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON;";
    private const string ReaderSetup = "PRAGMA query_only=ON;";

    private readonly string connectionString;
    private readonly ConcurrentBag<BoardConnection> idleReaders = [];

    // Writers queue here rather than on the database's busy timeout; it also guards the writer and the disposal.
    private readonly Lock writeGate = new();
    private readonly BoardConnection writer;
    private volatile bool disposed;

    public SqliteLeaderboard(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        var directory = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The board keeps its own connections open, so closing one really closes it.
            Pooling = false,
        }.ToString();
        writer = new BoardConnection(connectionString, WriterSetup);
        try
        {
            writer.Execute("PRAGMA journal_mode=WAL;");
            writer.Execute(
                """
                CREATE TABLE IF NOT EXISTS players (
                    id TEXT PRIMARY KEY,
                    secret_hash BLOB NOT NULL,
                    name TEXT NOT NULL DEFAULT ''
                );
                CREATE TABLE IF NOT EXISTS entries (
                    player_id TEXT PRIMARY KEY REFERENCES players(id),
                    score REAL NOT NULL,
                    seq INTEGER NOT NULL,
                    metadata TEXT NOT NULL,
                    tie INTEGER NOT NULL DEFAULT 0
                );
                CREATE INDEX IF NOT EXISTS entries_by_rank ON entries (score DESC, seq ASC);
                CREATE TABLE IF NOT EXISTS sequence (next INTEGER NOT NULL);
                INSERT INTO sequence (next) SELECT 1 WHERE NOT EXISTS (SELECT 1 FROM sequence);
                """
            );
            writer.Execute(RankIndex.Schema);
            if (writer.Scalar("PRAGMA user_version") < RankIndex.Version)
                UpgradeRankIndex();
            writer.Execute("CREATE INDEX IF NOT EXISTS entries_by_tie ON entries (score, tie);");
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    // A database from before the rank index gains the entries' tie numbers and the index in one transaction.
    private void UpgradeRankIndex()
    {
        using var transaction = writer.Begin(deferred: false);
        if (writer.Scalar("SELECT COUNT(*) FROM pragma_table_info('entries') WHERE name = 'tie'") == 0)
            writer.Execute("ALTER TABLE entries ADD COLUMN tie INTEGER NOT NULL DEFAULT 0;");
        RankIndex.Rebuild(writer);
        writer.Execute(
            "DROP TABLE IF EXISTS score_counts; PRAGMA user_version = "
                + RankIndex.Version.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ";"
        );
        transaction.Commit();
    }

    /// <summary>Makes a new anonymous player; only a hash of the secret is kept.</summary>
    public LeaderboardCredentials CreatePlayer()
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(PlayerIdBytes));
        var secret = Convert
            .ToBase64String(RandomNumberGenerator.GetBytes(SecretBytes))
            .TrimEnd('=')
            .Replace('+', '-')
            .Replace('/', '_');
        Write(connection =>
            connection
                .Command(
                    "INSERT INTO players (id, secret_hash) VALUES ($id, $hash)",
                    ("$id", id),
                    ("$hash", Hash(secret))
                )
                .ExecuteNonQuery()
        );
        return new LeaderboardCredentials(id, secret);
    }

    /// <summary>True when the player exists and the secret is theirs.</summary>
    public bool Authenticate(string? playerId, string? secret)
    {
        if (playerId is null || secret is null || !IsPlayerId(playerId))
            return false;
        var stored = Read(
            connection =>
                connection.Command("SELECT secret_hash FROM players WHERE id = $id", ("$id", playerId)).ExecuteScalar()
                as byte[],
            snapshot: false
        );
        return stored is not null && CryptographicOperations.FixedTimeEquals(stored, Hash(secret));
    }

    /// <summary>True when the text has the shape of a player id.</summary>
    public static bool IsPlayerId(string text) =>
        text.Length == PlayerIdBytes * 2 && text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    public void SetName(string playerId, string name)
    {
        name = LeaderboardRules.CheckName(name);
        var updated = Write(connection =>
            connection
                .Command("UPDATE players SET name = $name WHERE id = $id", ("$name", name), ("$id", playerId))
                .ExecuteNonQuery()
        );
        if (updated == 0)
            throw new LeaderboardException(LeaderboardFailure.Unauthorized, "Unknown player.");
    }

    /// <summary>
    /// Keeps the latest score and always replaces the metadata. An unchanged score keeps its place among equal scores;
    /// a changed one goes behind those who reached it earlier.
    /// </summary>
    public LeaderboardEntry Submit(string playerId, double score, IReadOnlyDictionary<string, string> metadata)
    {
        LeaderboardRules.CheckScore(score);
        LeaderboardRules.CheckMetadata(metadata);
        var metadataJson = JsonSerializer.Serialize(metadata.ToDictionary(m => m.Key, m => m.Value));
        Write(connection =>
        {
            if (connection.Scalar("SELECT COUNT(*) FROM players WHERE id = $id", ("$id", playerId)) == 0)
                throw new LeaderboardException(LeaderboardFailure.Unauthorized, "Unknown player.");
            double? previous = null;
            long previousTie = 0;
            using (
                var reader = connection
                    .Command("SELECT score, tie FROM entries WHERE player_id = $id", ("$id", playerId))
                    .ExecuteReader()
            )
            {
                if (reader.Read())
                    (previous, previousTie) = (reader.GetDouble(0), reader.GetInt64(1));
            }
            if (previous == score)
            {
                connection
                    .Command(
                        "UPDATE entries SET metadata = $metadata WHERE player_id = $id",
                        ("$metadata", metadataJson),
                        ("$id", playerId)
                    )
                    .ExecuteNonQuery();
                return 0;
            }
            if (previous is { } from)
                RankIndex.Remove(connection, from, previousTie);
            var tie = RankIndex.Add(connection, score);
            return connection
                .Command(
                    """
                    INSERT INTO entries (player_id, score, seq, tie, metadata)
                    VALUES ($id, $score, (SELECT next FROM sequence), $tie, $metadata)
                    ON CONFLICT (player_id) DO UPDATE SET
                        score = excluded.score, seq = excluded.seq, tie = excluded.tie, metadata = excluded.metadata;
                    UPDATE sequence SET next = next + 1;
                    """,
                    ("$id", playerId),
                    ("$score", score),
                    ("$tie", tie),
                    ("$metadata", metadataJson)
                )
                .ExecuteNonQuery();
        });
        // Read back after the write has let go, so that the rank's count never holds up the next writer.
        return GetEntry(playerId)
            ?? throw new LeaderboardException(LeaderboardFailure.Unavailable, "The entry was not kept.");
    }

    public LeaderboardEntry? GetEntry(string playerId) => Read(connection => ReadEntry(connection, playerId, out _));

    public IReadOnlyList<LeaderboardEntry> GetPage(int offset, int limit)
    {
        LeaderboardRules.CheckPage(offset, limit);
        return Read(connection => ReadPage(connection, offset, limit));
    }

    public IReadOnlyList<LeaderboardEntry> GetTierTop(string tier, int limit)
    {
        LeaderboardRules.CheckTier(tier);
        LeaderboardRules.CheckLimit(limit);
        var (lower, upper) = LeaderboardTiers.Bounds(tier);
        return Read(
            connection =>
                ReadEntries(
                    connection.Command(
                        """
                        SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
                        WHERE e.score >= $lower AND e.score < $upper
                        ORDER BY e.score DESC, e.seq ASC LIMIT $limit
                        """,
                        ("$lower", lower),
                        ("$upper", double.IsPositiveInfinity(upper) ? double.MaxValue : upper),
                        ("$limit", limit)
                    ),
                    firstRank: 0
                ),
            snapshot: false
        );
    }

    public IReadOnlyList<LeaderboardEntry> GetRangeAround(string playerId) =>
        Read(connection =>
        {
            var own = ReadEntry(connection, playerId, out var seq);
            if (own is null)
                return (IReadOnlyList<LeaderboardEntry>)[];
            // Walks outwards from the player along the rank index instead of counting an offset from the top, which
            // would read every entry above a player far down the board.
            var above = Neighbours(connection, own.Score, seq, above: true);
            var below = Neighbours(connection, own.Score, seq, above: false);
            var range = new List<LeaderboardEntry>(above.Count + 1 + below.Count);
            for (var i = above.Count - 1; i >= 0; i--)
                range.Add(above[i] with { Rank = own.Rank - 1 - i });
            range.Add(own);
            for (var i = 0; i < below.Count; i++)
                range.Add(below[i] with { Rank = own.Rank + 1 + i });
            return range;
        });

    private const string NeighboursAboveSql = """
        SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
            WHERE e.score = $score AND e.seq < $seq ORDER BY e.seq DESC LIMIT $side)
        UNION ALL
        SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
            WHERE e.score > $score ORDER BY e.score ASC, e.seq DESC LIMIT $side)
        """;

    private const string NeighboursBelowSql = """
        SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
            WHERE e.score = $score AND e.seq > $seq ORDER BY e.seq ASC LIMIT $side)
        UNION ALL
        SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
            WHERE e.score < $score ORDER BY e.score DESC, e.seq ASC LIMIT $side)
        """;

    /// <summary>The entries nearest to a place on the board, nearest first: equal scores by order, then the rest.</summary>
    private static List<LeaderboardEntry> Neighbours(BoardConnection connection, double score, long seq, bool above)
    {
        var entries = ReadEntries(
            connection.Command(
                above ? NeighboursAboveSql : NeighboursBelowSql,
                ("$score", score),
                ("$seq", seq),
                ("$side", LeaderboardRules.RangeSide)
            ),
            firstRank: 0
        );
        return entries.Count > LeaderboardRules.RangeSide ? entries[..LeaderboardRules.RangeSide] : entries;
    }

    private const string PageSql = """
        SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
            WHERE e.score = $score AND e.tie >= $tie ORDER BY e.tie ASC LIMIT $limit)
        UNION ALL
        SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
            WHERE e.score < $score ORDER BY e.score DESC, e.seq ASC LIMIT $limit)
        """;

    private static List<LeaderboardEntry> ReadPage(BoardConnection connection, int offset, int limit)
    {
        // The first entry of the page is found through the rank index, so that a page deep down the board costs what
        // the first one does; the rest follow it in rank order, equal scores by their tie numbers.
        if (RankIndex.AtRank(connection, offset) is not var (score, tie))
            return [];
        var entries = ReadEntries(
            connection.Command(PageSql, ("$score", score), ("$tie", tie), ("$limit", limit)),
            offset
        );
        return entries.Count > limit ? entries[..limit] : entries;
    }

    private static LeaderboardEntry? ReadEntry(BoardConnection connection, string playerId, out long seq)
    {
        seq = 0;
        string name,
            metadata;
        double score;
        long tie;
        using (
            var reader = connection
                .Command(
                    """
                    SELECT p.name, e.score, e.seq, e.tie, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
                    WHERE e.player_id = $id
                    """,
                    ("$id", playerId)
                )
                .ExecuteReader()
        )
        {
            if (!reader.Read())
                return null;
            name = reader.GetString(0);
            score = reader.GetDouble(1);
            seq = reader.GetInt64(2);
            tie = reader.GetInt64(3);
            metadata = reader.GetString(4);
        }
        var rank = RankIndex.Rank(connection, score, tie);
        return new LeaderboardEntry(playerId, name, rank, score, LeaderboardTiers.ForScore(score), metadata);
    }

    private static List<LeaderboardEntry> ReadEntries(SqliteCommand select, int firstRank)
    {
        var entries = new List<LeaderboardEntry>();
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var score = reader.GetDouble(2);
            entries.Add(
                new LeaderboardEntry(
                    reader.GetString(0),
                    reader.GetString(1),
                    firstRank + entries.Count,
                    score,
                    LeaderboardTiers.ForScore(score),
                    reader.GetString(3)
                )
            );
        }
        return entries;
    }

    /// <summary>
    /// Runs a read on a pooled connection; with a snapshot, every statement in it sees the same state of the board.
    /// </summary>
    private T Read<T>(Func<BoardConnection, T> read, bool snapshot = true)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!idleReaders.TryTake(out var connection))
            connection = new BoardConnection(connectionString, ReaderSetup);
        try
        {
            if (!snapshot)
                return read(connection);
            using var transaction = connection.Begin(deferred: true);
            var result = read(connection);
            transaction.Commit();
            return result;
        }
        finally
        {
            if (idleReaders.Count >= MaxIdleReaders)
                connection.Dispose();
            else
            {
                idleReaders.Add(connection);
                // A disposal that came while this read ran has already emptied the pool.
                if (disposed)
                    DisposeIdleReaders();
            }
        }
    }

    /// <summary>Runs a write in a transaction of its own on the one write connection, behind any other write.</summary>
    private T Write<T>(Func<BoardConnection, T> write)
    {
        lock (writeGate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            using var transaction = writer.Begin(deferred: false);
            var result = write(writer);
            transaction.Commit();
            return result;
        }
    }

    /// <summary>Closes the board's connections; a read that is under way closes its own when it ends.</summary>
    public void Dispose()
    {
        lock (writeGate)
        {
            if (disposed)
                return;
            disposed = true;
            writer.Dispose();
            DisposeIdleReaders();
        }
    }

    private void DisposeIdleReaders()
    {
        while (idleReaders.TryTake(out var connection))
            connection.Dispose();
    }

    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
