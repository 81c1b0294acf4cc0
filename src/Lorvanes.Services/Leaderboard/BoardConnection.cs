using Microsoft.Data.Sqlite;

namespace Lorvanes.Services.Leaderboard;

/// <summary>
/// One open connection to the leaderboard database that keeps each statement prepared between uses, so that a
/// request pays neither for opening nor for parsing. Used by one thread at a time.
/// </summary>
internal sealed class BoardConnection : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);
    private SqliteTransaction? transaction;

    public BoardConnection(string connectionString, string setup)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(setup);
    }

    public SqliteTransaction Begin(bool deferred) => transaction = connection.BeginTransaction(deferred);

    /// <summary>
    /// The statement for this text, prepared on first use, with its parameters set to these values. The same text
    /// must always come with the same parameter names in the same order.
    /// </summary>
    public SqliteCommand Command(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in parameters)
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            commands[sql] = command;
        }
        command.Transaction = transaction?.Connection is null ? null : transaction;
        for (var i = 0; i < parameters.Length; i++)
            command.Parameters[i].Value = parameters[i].Value ?? DBNull.Value;
        return command;
    }

    public long Scalar(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters) =>
        Command(sql, parameters).ExecuteScalar() is { } value and not DBNull
            ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)
            : 0;

    /// <summary>Runs a statement once, without keeping it prepared: for set-up and rebuilds.</summary>
    public void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction?.Connection is null ? null : transaction;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var command in commands.Values)
            command.Dispose();
        commands.Clear();
        connection.Dispose();
    }
}
