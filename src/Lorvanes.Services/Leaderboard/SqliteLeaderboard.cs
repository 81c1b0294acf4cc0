using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Lorvanes.Services.Leaderboard;

/// <summary>
/// The leaderboard of every player in one SQLite database: players with a hashed secret and a name, and one entry per
/// player ordered by score, the earlier score first on a tie. Safe to use from many threads.
/// </summary>
public sealed class SqliteLeaderboard
{
    private const int PlayerIdBytes = 16;
    private const int SecretBytes = 32;

    private readonly string connectionString;

    // Writers queue here rather than on the database's busy timeout.
    private readonly Lock writeGate = new();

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
            Pooling = true,
        }.ToString();
        using var connection = OpenConnection();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(
            connection,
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
                metadata TEXT NOT NULL
            );
            CREATE INDEX IF NOT EXISTS entries_by_rank ON entries (score DESC, seq ASC);
            CREATE TABLE IF NOT EXISTS sequence (next INTEGER NOT NULL);
            INSERT INTO sequence (next) SELECT 1 WHERE NOT EXISTS (SELECT 1 FROM sequence);
            CREATE TABLE IF NOT EXISTS score_counts (score REAL PRIMARY KEY, n INTEGER NOT NULL) WITHOUT ROWID;
            INSERT INTO score_counts (score, n)
                SELECT score, COUNT(*) FROM entries WHERE NOT EXISTS (SELECT 1 FROM score_counts) GROUP BY score;
            """
        );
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
        lock (writeGate)
        {
            using var connection = OpenConnection();
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO players (id, secret_hash) VALUES ($id, $hash)";
            insert.Parameters.AddWithValue("$id", id);
            insert.Parameters.AddWithValue("$hash", Hash(secret));
            insert.ExecuteNonQuery();
        }
        return new LeaderboardCredentials(id, secret);
    }

    /// <summary>True when the player exists and the secret is theirs.</summary>
    public bool Authenticate(string? playerId, string? secret)
    {
        if (playerId is null || secret is null || !IsPlayerId(playerId))
            return false;
        using var connection = OpenConnection();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT secret_hash FROM players WHERE id = $id";
        select.Parameters.AddWithValue("$id", playerId);
        return select.ExecuteScalar() is byte[] stored && CryptographicOperations.FixedTimeEquals(stored, Hash(secret));
    }

    /// <summary>True when the text has the shape of a player id.</summary>
    public static bool IsPlayerId(string text) =>
        text.Length == PlayerIdBytes * 2 && text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    public void SetName(string playerId, string name)
    {
        name = LeaderboardRules.CheckName(name);
        lock (writeGate)
        {
            using var connection = OpenConnection();
            using var update = connection.CreateCommand();
            update.CommandText = "UPDATE players SET name = $name WHERE id = $id";
            update.Parameters.AddWithValue("$name", name);
            update.Parameters.AddWithValue("$id", playerId);
            if (update.ExecuteNonQuery() == 0)
                throw new LeaderboardException(LeaderboardFailure.Unauthorized, "Unknown player.");
        }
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
        lock (writeGate)
        {
            using var connection = OpenConnection();
            using var transaction = connection.BeginTransaction(deferred: false);
            using (var exists = connection.CreateCommand())
            {
                exists.Transaction = transaction;
                exists.CommandText = "SELECT COUNT(*) FROM players WHERE id = $id";
                exists.Parameters.AddWithValue("$id", playerId);
                if (Convert.ToInt64(exists.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0)
                    throw new LeaderboardException(LeaderboardFailure.Unauthorized, "Unknown player.");
            }
            double? previous;
            using (var old = connection.CreateCommand())
            {
                old.Transaction = transaction;
                old.CommandText = "SELECT score FROM entries WHERE player_id = $id";
                old.Parameters.AddWithValue("$id", playerId);
                previous = old.ExecuteScalar() is double d ? d : null;
            }
            using (var upsert = connection.CreateCommand())
            {
                upsert.Transaction = transaction;
                upsert.CommandText = """
                    INSERT INTO entries (player_id, score, seq, metadata)
                    VALUES ($id, $score, (SELECT next FROM sequence), $metadata)
                    ON CONFLICT (player_id) DO UPDATE SET
                        seq = CASE WHEN entries.score = excluded.score THEN entries.seq ELSE excluded.seq END,
                        score = excluded.score,
                        metadata = excluded.metadata;
                    UPDATE sequence SET next = next + 1;
                    """;
                upsert.Parameters.AddWithValue("$id", playerId);
                upsert.Parameters.AddWithValue("$score", score);
                upsert.Parameters.AddWithValue("$metadata", metadataJson);
                upsert.ExecuteNonQuery();
            }
            if (previous != score)
                MoveScoreCount(connection, transaction, previous, score);
            transaction.Commit();
            return GetEntry(connection, playerId)
                ?? throw new LeaderboardException(LeaderboardFailure.Unavailable, "The entry was not kept.");
        }
    }

    // How many entries hold each score, so that a rank is a sum over distinct scores rather than a count of entries.
    private static void MoveScoreCount(
        SqliteConnection connection,
        SqliteTransaction transaction,
        double? from,
        double to
    )
    {
        using var move = connection.CreateCommand();
        move.Transaction = transaction;
        move.CommandText = """
            UPDATE score_counts SET n = n - 1 WHERE score = $from;
            DELETE FROM score_counts WHERE score = $from AND n <= 0;
            INSERT INTO score_counts (score, n) VALUES ($to, 1) ON CONFLICT (score) DO UPDATE SET n = n + 1;
            """;
        move.Parameters.AddWithValue("$from", from is { } f ? f : DBNull.Value);
        move.Parameters.AddWithValue("$to", to);
        move.ExecuteNonQuery();
    }

    public LeaderboardEntry? GetEntry(string playerId)
    {
        using var connection = OpenConnection();
        return GetEntry(connection, playerId);
    }

    public IReadOnlyList<LeaderboardEntry> GetPage(int offset, int limit)
    {
        LeaderboardRules.CheckPage(offset, limit);
        using var connection = OpenConnection();
        return ReadPage(connection, offset, limit);
    }

    public IReadOnlyList<LeaderboardEntry> GetTierTop(string tier, int limit)
    {
        LeaderboardRules.CheckTier(tier);
        LeaderboardRules.CheckLimit(limit);
        var (lower, upper) = LeaderboardTiers.Bounds(tier);
        using var connection = OpenConnection();
        using var select = connection.CreateCommand();
        select.CommandText = """
            SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
            WHERE e.score >= $lower AND e.score < $upper
            ORDER BY e.score DESC, e.seq ASC LIMIT $limit
            """;
        select.Parameters.AddWithValue("$lower", lower);
        select.Parameters.AddWithValue("$upper", double.IsPositiveInfinity(upper) ? double.MaxValue : upper);
        select.Parameters.AddWithValue("$limit", limit);
        return ReadEntries(select, firstRank: 0);
    }

    public IReadOnlyList<LeaderboardEntry> GetRangeAround(string playerId)
    {
        using var connection = OpenConnection();
        var own = GetEntry(connection, playerId, out var seq);
        if (own is null)
            return [];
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
    }

    /// <summary>The entries nearest to a place on the board, nearest first: equal scores by order, then the rest.</summary>
    private static List<LeaderboardEntry> Neighbours(SqliteConnection connection, double score, long seq, bool above)
    {
        using var select = connection.CreateCommand();
        select.CommandText = above
            ? """
                SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
                    WHERE e.score = $score AND e.seq < $seq ORDER BY e.seq DESC LIMIT $side)
                UNION ALL
                SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
                    WHERE e.score > $score ORDER BY e.score ASC, e.seq DESC LIMIT $side)
                """
            : """
                SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
                    WHERE e.score = $score AND e.seq > $seq ORDER BY e.seq ASC LIMIT $side)
                UNION ALL
                SELECT * FROM (SELECT e.player_id, p.name, e.score, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
                    WHERE e.score < $score ORDER BY e.score DESC, e.seq ASC LIMIT $side)
                """;
        select.Parameters.AddWithValue("$score", score);
        select.Parameters.AddWithValue("$seq", seq);
        select.Parameters.AddWithValue("$side", LeaderboardRules.RangeSide);
        var entries = ReadEntries(select, firstRank: 0);
        return entries.Count > LeaderboardRules.RangeSide ? entries[..LeaderboardRules.RangeSide] : entries;
    }

    private static IReadOnlyList<LeaderboardEntry> ReadPage(SqliteConnection connection, int offset, int limit)
    {
        // The offset is counted on the rank index alone; only the rows of the page are joined.
        using var select = connection.CreateCommand();
        select.CommandText = """
            SELECT e.player_id, p.name, e.score, e.metadata
            FROM (SELECT rowid AS id FROM entries ORDER BY score DESC, seq ASC LIMIT $limit OFFSET $offset) page
            JOIN entries e ON e.rowid = page.id JOIN players p ON p.id = e.player_id
            ORDER BY e.score DESC, e.seq ASC
            """;
        select.Parameters.AddWithValue("$limit", limit);
        select.Parameters.AddWithValue("$offset", offset);
        return ReadEntries(select, offset);
    }

    private static LeaderboardEntry? GetEntry(SqliteConnection connection, string playerId) =>
        GetEntry(connection, playerId, out _);

    private static LeaderboardEntry? GetEntry(SqliteConnection connection, string playerId, out long seq)
    {
        seq = 0;
        using var select = connection.CreateCommand();
        select.CommandText = """
            SELECT p.name, e.score, e.seq, e.metadata FROM entries e JOIN players p ON p.id = e.player_id
            WHERE e.player_id = $id
            """;
        select.Parameters.AddWithValue("$id", playerId);
        string name,
            metadata;
        double score;
        using (var reader = select.ExecuteReader())
        {
            if (!reader.Read())
                return null;
            name = reader.GetString(0);
            score = reader.GetDouble(1);
            seq = reader.GetInt64(2);
            metadata = reader.GetString(3);
        }
        // Entries above by the per-score counts, then the equal scores that came earlier.
        using var rank = connection.CreateCommand();
        rank.CommandText = """
            SELECT (SELECT COALESCE(SUM(n), 0) FROM score_counts WHERE score > $score)
                 + (SELECT COUNT(*) FROM entries WHERE score = $score AND seq < $seq)
            """;
        rank.Parameters.AddWithValue("$score", score);
        rank.Parameters.AddWithValue("$seq", seq);
        var position = Convert.ToInt32(rank.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        return new LeaderboardEntry(playerId, name, position, score, LeaderboardTiers.ForScore(score), metadata);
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

    private SqliteConnection OpenConnection()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // An acknowledged write is on disk before the call returns.
        Execute(connection, "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
