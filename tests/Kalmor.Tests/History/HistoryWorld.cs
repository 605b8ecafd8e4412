using Kalmor.History;
using Kalmor.Platform;
using Microsoft.Data.Sqlite;

namespace Kalmor.Tests.History;

/// <summary>A runtime over a temporary data folder, with direct access to its "godb.db".</summary>
internal sealed class HistoryWorld : IDisposable
{
    public HistoryWorld()
    {
        DataFolder = Directory.CreateTempSubdirectory("kalmor-db-").FullName;
        Start();
    }

    public string DataFolder { get; }
    public string DbPath => Path.Combine(DataFolder, "godb.db");
    public MemoryLogSink Log { get; private set; } = null!;

    /// <summary>A fresh runtime over the same folder, as at the next start of the app.</summary>
    public void Start()
    {
        Log = new MemoryLogSink();
        _ = new Runtime(new RuntimeOptions { DataFolder = DataFolder, RethrowExceptions = true, LogSink = Log });
    }

    public SqliteManager Store => SqliteManager.instance;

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

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
