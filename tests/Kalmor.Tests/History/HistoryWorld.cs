using Kalmor.History;
using Kalmor.Platform;
using Microsoft.Data.Sqlite;

namespace Kalmor.Tests.History;

/// <summary>The test world as a bare runtime, with direct access to its "godb.db".</summary>
internal sealed class HistoryWorld() : TestWorld(seenHelp: false, engineSeed: null, scenes: false)
{
    public string DbPath => PathOf("godb.db");

    /// <summary>A fresh runtime over the same folder, as at the next start of the app.</summary>
    public void Start() => Restart();

    private SqliteManager? _store;

    /// <summary>The history as a scene that uses it holds it: made once a runtime, and opened.</summary>
    public SqliteManager Store
    {
        get
        {
            if (_store is { IsDestroyed: false } && SqliteManager.HasInstance) return _store;
            _store = new SceneObject("SqliteManager").AddComponent<SqliteManager>();
            _store.Prepare();
            return _store;
        }
    }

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

    public string? TableSql() =>
        Query("SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'history'").SingleOrDefault()?[0] as string;

    private SqliteConnection Raw()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
