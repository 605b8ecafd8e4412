/*
 * Gives the history tests a world without scenes and a second way into its database. Store is the
 * game's own access, while Query, Run and TableSql go through a raw connection, so a test can
 * check or damage the data without relying on the code under test.
 */
using Kalmor.History;
using Microsoft.Data.Sqlite;

namespace Kalmor.Tests.History;

/// <summary>The test world as a bare runtime, with direct access to its "godb.db".</summary>
internal sealed class HistoryWorld() : TestWorld(seenHelp: false, engineSeed: null, scenes: false)
{
    public string DbPath => PathOf("godb.db");

    /// <summary>A fresh runtime over the same folder, as at the next start of the app.</summary>
    public void Start() => Restart();

    public SqliteManager Store => SqliteManager.instance;

    /// <summary>
    /// Values come back as SQLite's own types, so integers are long; NULL becomes null.
    /// </summary>
    public List<object?[]> Query(string sql)
    {
        using var connection = Raw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    public void Run(string sql)
    {
        using var connection = Raw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null when the table does not exist.
    /// </summary>
    public string? TableSql() =>
        Query("SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'history'").SingleOrDefault()?[0] as string;

    private SqliteConnection Raw()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while a test replaces or deletes it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
