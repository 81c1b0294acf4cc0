namespace Lorvanes.Services.Leaderboard;

/// <summary>
/// The counts that make a rank a fixed number of look-ups whatever the board's size and the entry's place: a Fenwick
/// tree over every possible score (how many entries hold a higher one) and, for each score, one over the order in which
/// its entries reached it (how many of the equal scores came earlier). A rank reads at most 63 + 40 counts and a
/// moved entry changes at most as many; an entry carries its place in that order as its tie number.
/// </summary>
internal static class RankIndex
{
    /// <summary>The index's layout; a database that holds an older one is rebuilt on open.</summary>
    public const int Version = 1;

    /// <summary>
    /// The most arrivals one score can count before its entries all leave it, which starts its count afresh: beyond
    /// any real board, and it keeps a tie tree's paths at 40 steps.
    /// </summary>
    public const long MaxTie = 1L << 40;

    // A score's place in its tree: the order of its bits, which for scores from 0 up is the order of the scores,
    // turned round so that the highest score comes first.
    private static readonly long HighestKey = BitConverter.DoubleToInt64Bits(LeaderboardRules.MaxScore);
    private static readonly long LastScoreNode = ScoreNode(0);

    public const string Schema = """
        CREATE TABLE IF NOT EXISTS score_groups (
            score REAL PRIMARY KEY,
            n INTEGER NOT NULL,
            arrivals INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS score_tree (node INTEGER PRIMARY KEY, n INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS tie_tree (
            score REAL NOT NULL,
            node INTEGER NOT NULL,
            n INTEGER NOT NULL,
            PRIMARY KEY (score, node)
        ) WITHOUT ROWID;
        """;

    private const string RankSql = """
        WITH RECURSIVE
            s(j) AS (SELECT $above UNION ALL SELECT j - (j & -j) FROM s WHERE j - (j & -j) > 0),
            t(j) AS (SELECT $earlier UNION ALL SELECT j - (j & -j) FROM t WHERE j - (j & -j) > 0)
        SELECT (SELECT COALESCE(SUM(n), 0) FROM s JOIN score_tree ON node = s.j)
             + (SELECT COALESCE(SUM(n), 0) FROM t JOIN tie_tree ON score = $score AND node = t.j)
        """;

    private const string AddScoreSql = """
        WITH RECURSIVE up(j) AS (SELECT $node UNION ALL SELECT j + (j & -j) FROM up WHERE j <= $last - (j & -j))
        INSERT INTO score_tree (node, n) SELECT j, $delta FROM up WHERE true
        ON CONFLICT (node) DO UPDATE SET n = n + excluded.n
        """;

    private const string DropEmptyScoreNodesSql = """
        WITH RECURSIVE up(j) AS (SELECT $node UNION ALL SELECT j + (j & -j) FROM up WHERE j <= $last - (j & -j))
        DELETE FROM score_tree WHERE node IN (SELECT j FROM up) AND n = 0
        """;

    private const string AddTieSql = """
        WITH RECURSIVE up(j) AS (SELECT $node UNION ALL SELECT j + (j & -j) FROM up WHERE j <= $last - (j & -j))
        INSERT INTO tie_tree (score, node, n) SELECT $score, j, $delta FROM up WHERE true
        ON CONFLICT (score, node) DO UPDATE SET n = n + excluded.n
        """;

    private const string DropEmptyTieNodesSql = """
        WITH RECURSIVE up(j) AS (SELECT $node UNION ALL SELECT j + (j & -j) FROM up WHERE j <= $last - (j & -j))
        DELETE FROM tie_tree WHERE score = $score AND node IN (SELECT j FROM up) AND n = 0
        """;

    // Walks down a tree from its highest power of two to the last node whose count up to it is at most $rank: the
    // node after it holds the entry at that rank, and what is left of the rank is its place within that node.
    private static readonly string FindScoreSql = FindSql("score_tree x ON x.node = d.pos + d.step", "pos, rest");

    private static readonly string FindTieSql = FindSql(
        "tie_tree x ON x.score = $score AND x.node = d.pos + d.step",
        "pos"
    );

    /// <summary>The walk down one tree: <paramref name="join"/> finds a node's count, <paramref name="result"/> is
    /// what the last step gives.</summary>
    private static string FindSql(string join, string result) =>
        $"""
            WITH RECURSIVE d(pos, rest, step) AS (
                SELECT 0, $rank, $top
                UNION ALL
                SELECT CASE WHEN d.pos + d.step <= $last AND COALESCE(x.n, 0) <= d.rest THEN d.pos + d.step ELSE d.pos END,
                       CASE WHEN d.pos + d.step <= $last AND COALESCE(x.n, 0) <= d.rest THEN d.rest - COALESCE(x.n, 0)
                            ELSE d.rest END,
                       d.step / 2
                FROM d LEFT JOIN {join}
                WHERE d.step > 0
            )
            SELECT {result} FROM d WHERE step = 0
            """;

    /// <summary>
    /// The score and tie number of the entry at this 0-based rank, or null past the last entry: the same number of
    /// look-ups however deep the rank.
    /// </summary>
    public static (double Score, long Tie)? AtRank(BoardConnection connection, long rank)
    {
        long node,
            rest;
        using (
            var reader = connection
                .Command(
                    FindScoreSql,
                    ("$rank", rank),
                    ("$top", HighestPowerOfTwo(LastScoreNode)),
                    ("$last", LastScoreNode)
                )
                .ExecuteReader()
        )
        {
            if (!reader.Read())
                return null;
            (node, rest) = (reader.GetInt64(0) + 1, reader.GetInt64(1));
        }
        if (node > LastScoreNode)
            return null;
        var score = BitConverter.Int64BitsToDouble(HighestKey - (node - 1));
        var tie =
            connection.Scalar(FindTieSql, ("$rank", rest), ("$top", MaxTie), ("$last", MaxTie), ("$score", score)) + 1;
        return (score, tie);
    }

    private static long HighestPowerOfTwo(long n) =>
        1L << (63 - System.Numerics.BitOperations.LeadingZeroCount((ulong)n));

    /// <summary>The score's node in the score tree, from 1 for the highest score kept.</summary>
    public static long ScoreNode(double score) =>
        // Minus zero passes the score check but its bits would sort it above every other score.
        HighestKey - (score == 0 ? 0 : BitConverter.DoubleToInt64Bits(score)) + 1;

    /// <summary>The 0-based rank of an entry with this score and tie number, counted in the caller's transaction.</summary>
    public static int Rank(BoardConnection connection, double score, long tie) =>
        checked(
            (int)connection.Scalar(RankSql, ("$above", ScoreNode(score) - 1), ("$earlier", tie - 1), ("$score", score))
        );

    /// <summary>Counts an entry that reaches this score, behind every entry that holds it already; returns its tie number.</summary>
    public static long Add(BoardConnection connection, double score)
    {
        var tie = connection.Scalar(
            """
            INSERT INTO score_groups (score, n, arrivals) VALUES ($score, 1, 1)
            ON CONFLICT (score) DO UPDATE SET n = n + 1, arrivals = arrivals + 1
            RETURNING arrivals
            """,
            ("$score", score)
        );
        if (tie > MaxTie)
            throw new LeaderboardException(LeaderboardFailure.Unavailable, "This score has had too many arrivals.");
        Move(connection, score, tie, +1);
        return tie;
    }

    /// <summary>Forgets an entry that leaves this score.</summary>
    public static void Remove(BoardConnection connection, double score, long tie)
    {
        Move(connection, score, tie, -1);
        var node = ScoreNode(score);
        connection.Command(DropEmptyScoreNodesSql, ("$node", node), ("$last", LastScoreNode)).ExecuteNonQuery();
        connection
            .Command(DropEmptyTieNodesSql, ("$node", tie), ("$last", MaxTie), ("$score", score))
            .ExecuteNonQuery();
        connection
            .Command(
                """
                UPDATE score_groups SET n = n - 1 WHERE score = $score;
                DELETE FROM score_groups WHERE score = $score AND n <= 0;
                """,
                ("$score", score)
            )
            .ExecuteNonQuery();
    }

    private static void Move(BoardConnection connection, double score, long tie, int delta)
    {
        connection
            .Command(AddScoreSql, ("$node", ScoreNode(score)), ("$last", LastScoreNode), ("$delta", delta))
            .ExecuteNonQuery();
        connection
            .Command(AddTieSql, ("$node", tie), ("$last", MaxTie), ("$score", score), ("$delta", delta))
            .ExecuteNonQuery();
    }

    /// <summary>
    /// Numbers every score's entries in the order they reached it and counts them all afresh, in the caller's
    /// transaction: for a database written before the index existed, or by an older layout of it.
    /// </summary>
    public static void Rebuild(BoardConnection connection)
    {
        connection.Execute(
            """
            DELETE FROM score_groups;
            DELETE FROM score_tree;
            DELETE FROM tie_tree;
            UPDATE entries SET tie = numbered.tie
                FROM (SELECT rowid AS id, ROW_NUMBER() OVER (PARTITION BY score ORDER BY seq) AS tie FROM entries) numbered
                WHERE entries.rowid = numbered.id;
            INSERT INTO score_groups (score, n, arrivals) SELECT score, COUNT(*), COUNT(*) FROM entries GROUP BY score;
            INSERT INTO tie_tree (score, node, n) SELECT score, tie, tie & -tie FROM entries;
            """
        );
        // With the tie numbers of a score running 1..k, node j up to k counts exactly its own span; the nodes above k
        // on k's path count the part of their span that reaches down to k.
        var groups = new List<(double Score, long Count)>();
        using (var reader = connection.Command("SELECT score, n FROM score_groups").ExecuteReader())
        {
            while (reader.Read())
                groups.Add((reader.GetDouble(0), reader.GetInt64(1)));
        }
        var scoreNodes = new Dictionary<long, long>();
        foreach (var (score, count) in groups)
        {
            for (var j = ScoreNode(score); ; j += Low(j))
            {
                scoreNodes[j] = scoreNodes.GetValueOrDefault(j) + count;
                if (j > LastScoreNode - Low(j))
                    break;
            }
            for (var j = count; j <= MaxTie - Low(j); )
            {
                j += Low(j);
                connection
                    .Command(
                        "INSERT INTO tie_tree (score, node, n) VALUES ($score, $node, $n)",
                        ("$score", score),
                        ("$node", j),
                        ("$n", count - (j - Low(j)))
                    )
                    .ExecuteNonQuery();
            }
        }
        foreach (var (node, n) in scoreNodes)
            connection
                .Command("INSERT INTO score_tree (node, n) VALUES ($node, $n)", ("$node", node), ("$n", n))
                .ExecuteNonQuery();
    }

    private static long Low(long j) => j & -j;
}
