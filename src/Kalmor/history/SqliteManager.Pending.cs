using Kalmor.Services;
using System.Globalization;
using System.Text;
using Kalmor.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kalmor.History;

/// <summary>
/// Finished matches that could not be written because another program held the database: kept in
/// "godb.pending" beside it, one line a row, and written on the next try when the database is free (at the
/// latest at the next start).
/// </summary>
public sealed partial class SqliteManager
{
    private const string PENDING_FILE = "godb.pending";
    // After the database was found busy it is left alone for a while, so each look at the history does not wait.
    private static readonly TimeSpan BusyRest = TimeSpan.FromSeconds(5);

    /// <summary>What the person is told while finished matches wait for the database.</summary>
    public const string BUSY_MESSAGE =
        "The match history is in use by another program. Finished matches are kept and added to it once it is free.";

    private string _pendingPath = "";
    private DateTime _busySince = DateTime.MinValue;

    /// <summary>Rows waiting for the database, oldest first.</summary>
    public int PendingCount => ReadPending().Count;

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    private bool Resting => DateTime.UtcNow - _busySince < BusyRest;

    private void KeepPending(HistoryData row)
    {
        try
        {
            File.AppendAllText(_pendingPath, string.Create(CultureInfo.InvariantCulture, $"{row.isWin} {row.createDate} {row.data}\n"));
            Log.Error($"History busy; the finished match waits in {_pendingPath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"History busy and {_pendingPath} cannot be written: {e.Message}");
            StorageNotice.WriteFailed(e.Message);
        }
    }

    private void NoteBusy(SqliteException e)
    {
        _busySince = DateTime.UtcNow;
        Log.Error($"History database busy: {e.Message}");
        StorageNotice.Busy(BUSY_MESSAGE);
    }

    /// <summary>Writes the waiting rows in one transaction, then forgets them; while busy they stay.</summary>
    private void WritePending()
    {
        var rows = ReadPending();
        if (rows.Count == 0 || Resting) return;
        ActOnPageCheck(wait: true);
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction();
            foreach (var row in rows)
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = InsertStatement<HistoryData>();
                Bind(command.Parameters, row);
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            File.Delete(_pendingPath);
            Log.Info($"History: {rows.Count} waiting match(es) written.");
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            NoteBusy(e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"History: waiting matches not written: {e.Message}");
        }
    }

    private List<HistoryData> ReadPending()
    {
        Prepare();
        var rows = new List<HistoryData>();
        string[] lines;
        try
        {
            if (_pendingPath.Length == 0 || !File.Exists(_pendingPath)) return rows;
            lines = File.ReadAllLines(_pendingPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return rows;
        }
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            // A line cut short by a kill mid-append is dropped; every whole one is kept.
            if (parts.Length == 3 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var isWin)
                && long.TryParse(parts[1], CultureInfo.InvariantCulture, out var date) && parts[2].Length > 0)
                rows.Add(new HistoryData { isWin = isWin, createDate = date, data = parts[2] });
        }
        return rows;
    }
}
