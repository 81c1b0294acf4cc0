using Lorvanes.Services.Leaderboard;

namespace Lorvanes.Testing;

/// <summary>An embedded leaderboard database in a temporary folder of its own; apps started on it share it.</summary>
public sealed class TestBoard : IDisposable
{
    private SqliteLeaderboard? board;

    public TestBoard() =>
        Folder = Path.Combine(Path.GetTempPath(), "lorvanes-test-boards", Guid.NewGuid().ToString("N"));

    public string Folder { get; }

    public string DatabasePath => Path.Combine(Folder, "leaderboard.db");

    /// <summary>Opened on first use, so that a test that never reaches the leagues touches no database.</summary>
    public SqliteLeaderboard Board => board ??= new SqliteLeaderboard(DatabasePath);

    /// <summary>Puts another player on the board, as another device would.</summary>
    public string AddPlayer(string name, double stars, int avatar = 3, int sticker = 2)
    {
        var player = Board.CreatePlayer();
        Board.SetName(player.PlayerId, name);
        Board.Submit(
            player.PlayerId,
            stars,
            new Dictionary<string, string>
            {
                ["avatar"] = avatar.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["sticker"] = sticker.ToString(System.Globalization.CultureInfo.InvariantCulture),
            }
        );
        return player.PlayerId;
    }

    public void Dispose()
    {
        board?.Dispose();
        if (!Directory.Exists(Folder))
            return;
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // A connection still open in the pool keeps the file on some systems; the temporary folder is swept later.
        }
    }
}
