using Kalmor.Platform;
using Kalmor.Services;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kalmor.History;

/// <summary>
/// The history of finished single-player matches, in the SQLite file "godb.db" of the data folder.
/// Every operation opens its own connection for one statement. Failures never reach the caller: they are
/// logged, writes are dropped, and reads give 0 or the rows read so far.
/// </summary>
public sealed partial class SqliteManager : MonoSingleton<SqliteManager>
{
    private const string DB_FILE = "godb.db";
    private const string CREATE_TABLE =
        "CREATE TABLE \"history\" ( `id`\tINTEGER NOT NULL PRIMARY KEY AUTOINCREMENT, `data`\tTEXT,`isWin`\tINTEGER NOT NULL DEFAULT 0,`createDate`\tINTEGER NOT NULL DEFAULT 0 );";
    // Pages are read newest or oldest first: without it each page read sorts every row, records and all.
    private const string CREATE_DATE_INDEX = "CREATE INDEX IF NOT EXISTS history_createDate ON history(createDate)";

    /// <summary>"URI=file:" and the database path; names the file only, connections use a built string.</summary>
    public string conn = "";

    private string _connectionString = "";
    private string _path = "";
    // The whole file read once, on a worker; null once acted on. Its verdict: null when the pages are sound.
    private Task<string?>? _pageCheck;

    // Reflection-free provider set-up, needed by the NativeAOT build.
    static SqliteManager() => Batteries_V2.Init();

    // Made with its scene, the database is opened (on a first start, created) at its first use, so that a scene
    // that never reads or writes the history never touches the file.
    private bool _prepared;

    public void SaveGameToDatabase(string data, bool isWin) => SaveGameToDatabase(data, isWin, DateTime.UtcNow);

    /// <summary>Adds a finished match; while another program holds the database the row waits beside it.</summary>
    internal void SaveGameToDatabase(string data, bool isWin, DateTime utcNow)
    {
        ActOnPageCheck(wait: true);
        var row = new HistoryData { data = data, isWin = isWin ? 1 : 0, createDate = utcNow.ToFileTimeUtc() };
        WritePending();
        if (Resting || PendingCount > 0)
        {
            KeepPending(row);
            StorageNotice.Busy(BUSY_MESSAGE);
            return;
        }
        if (Execute("insert", InsertStatement<HistoryData>(), parameters => Bind(parameters, row)) is { } busy)
        {
            KeepPending(row);
            NoteBusy(busy);
        }
    }

    public void DeleteAllHistory()
    {
        ActOnPageCheck(wait: true);
        if (Execute("delete all", "DELETE FROM history", _ => { }) is { } busy) NoteBusy(busy);
    }

    public void DeleteLastRecord()
    {
        ActOnPageCheck(wait: true);
        if (Execute("delete last", "DELETE FROM history WHERE id = (SELECT MAX(id) FROM history)", _ => { }) is { } busy) NoteBusy(busy);
    }

    /// <summary>
    /// Opens (on a first start, creates) the database, once, at the first use: the file is made to hold the table; a
    /// file that is not a database is kept aside, never written.
    /// </summary>
    internal void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        var path = _path = Path.Combine(App.DataFolder, DB_FILE);
        conn = "URI=file:" + path;
        // Pooling off: a pooled handle would keep a file that has been moved aside open under the old name.
        // A database held by another program is waited on for at most a second, never the default half minute.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 }.ToString();
        _pendingPath = Path.Combine(App.DataFolder, PENDING_FILE);
        try
        {
            EnsureTable();
            _pageCheck = Task.Run(CheckPages);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT)
        {
            KeepAside(path, e.Message);
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            NoteBusy(e);
        }
        catch (SqliteException e)
        {
            Log.Error($"History database {path} could not be prepared: {e.Message}");
        }
        WritePending();
    }

    private void EnsureTable()
    {
        using var connection = Open();
        using var check = connection.CreateCommand();
        check.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'history' COLLATE NOCASE";
        if ((long)check.ExecuteScalar()! == 0)
        {
            using var create = connection.CreateCommand();
            create.CommandText = CREATE_TABLE;
            create.ExecuteNonQuery();
        }
        using var index = connection.CreateCommand();
        index.CommandText = CREATE_DATE_INDEX;
        index.ExecuteNonQuery();
    }

    // A damaged page is only noticed when it is read, and then every count, page and insert on it fails for
    // good; reading them all once lets such a file be kept aside like one that is no database. That read grows
    // with the history, so it runs beside the start, and only a write waits for it.
    private string? CheckPages()
    {
        try
        {
            using var connection = Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check";
            var verdict = command.ExecuteScalar() as string;
            return verdict == "ok" ? null : "database pages fail the check: " + verdict;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT)
        {
            return e.Message;
        }
        catch (SqliteException)
        {
            // Busy or unreadable now: the statements that follow meet the same and report it.
            return null;
        }
    }

    /// <summary>A file whose pages failed the check is kept aside before it is used again.</summary>
    private void ActOnPageCheck(bool wait)
    {
        Prepare();
        if (_pageCheck is not { } check || !wait && !check.IsCompleted) return;
        _pageCheck = null;
        if (check.Result is { } reason) KeepAside(_path, reason);
    }

    private void KeepAside(string path, string reason)
    {
        var aside = AsideCopy.NextFreePath(path);
        try
        {
            File.Move(path, aside);
            EnsureTable();
            Log.Error($"History database {path} was not readable ({reason}); kept it as {aside} and started a new one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Error($"History database {path} was not readable ({reason}) and could not be replaced: {e.Message}");
        }
    }

    private SqliteConnection Open()
    {
        Prepare();
        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs one non-query; a failure is logged, reported and the statement dropped. A busy database is left to the
    /// caller: its error is returned, nothing reported.
    /// </summary>
    private SqliteException? Execute(string what, string statement, Action<SqliteParameterCollection> bind)
    {
        try
        {
            using var connection = Open();
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            bind(command.Parameters);
            command.ExecuteNonQuery();
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            return e;
        }
        catch (SqliteException e)
        {
            Log.Error($"History {what} failed: {e.Message}");
            StorageNotice.WriteFailed(e.Message);
        }
        return null;
    }
}
