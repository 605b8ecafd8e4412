using Kalmor.Platform;
using Kalmor.Services;
using Microsoft.Data.Sqlite;

namespace Kalmor.History;

/// <summary>The record mapper: a record type's fields, in order, are the columns of its table.</summary>
public sealed partial class SqliteManager
{
    private const string ID = "id";

    /// <summary>The type's name without "Data": <see cref="HistoryData"/> is stored in History.</summary>
    public static string GetTableName<T>() => typeof(T).Name.Replace("Data", "", StringComparison.Ordinal);

    /// <summary>Inserts every field but <c>id</c>, each value as a bound parameter named after its field.</summary>
    public void InsertData<T>(T record) where T : IRecord<T>, new()
    {
        ActOnPageCheck(wait: true);
        var busy = Execute("insert", InsertStatement<T>(), parameters => Bind(parameters, record));
        if (busy != null) NoteBusy(busy);
    }

    private static void Bind<T>(SqliteParameterCollection parameters, T record) where T : IRecord<T>, new()
    {
        foreach (var field in T.Fields)
            if (field.Name != ID) parameters.AddWithValue("$" + field.Name, field.Value(record) ?? DBNull.Value);
    }

    public int GetCount<T>() where T : IRecord<T>, new()
    {
        ActOnPageCheck(wait: false);
        // Rows kept while the database was busy go in before they are counted.
        WritePending();
        if (Resting)
        {
            StorageNotice.Busy(BUSY_MESSAGE);
            return 0;
        }
        try
        {
            using var connection = Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT COUNT(id) as id FROM " + GetTableName<T>();
            using var reader = command.ExecuteReader();
            return reader.Read() ? reader.GetInt32(0) : 0;
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            NoteBusy(e);
            return 0;
        }
        catch (SqliteException e)
        {
            Log.Error($"History count failed: {e.Message}");
            return 0;
        }
    }

    /// <summary>
    /// One page of records, <paramref name="page"/> counted from 1. <paramref name="orderBy"/> is empty or
    /// a field name of <typeparamref name="T"/>, <paramref name="orderType"/> "ASC" or "DESC"; anything else
    /// is refused with an <see cref="ArgumentException"/>, since it would go into the statement's text.
    /// A row that cannot be read is skipped.
    /// </summary>
    public List<T> GetData<T>(int page, int recordCount, string orderBy, string orderType) where T : IRecord<T>, new()
    {
        var statement = SelectStatement<T>(orderBy, orderType);
        ActOnPageCheck(wait: false);
        var records = new List<T>();
        if (Resting) return records;
        try
        {
            using var connection = Open();
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.Parameters.AddWithValue("$offset", Offset(page, recordCount));
            command.Parameters.AddWithValue("$count", recordCount);
            using var reader = command.ExecuteReader();
            while (reader.Read())
                if (ReadRecord<T>(reader) is { } record) records.Add(record);
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            NoteBusy(e);
        }
        catch (SqliteException e)
        {
            Log.Error($"History page read failed: {e.Message}");
        }
        return records;
    }

    internal static int Offset(int page, int recordCount) => page < 2 ? 0 : (page - 1) * recordCount;

    internal static string InsertStatement<T>() where T : IRecord<T>, new()
    {
        var names = T.Fields.Select(f => f.Name).Where(n => n != ID).ToArray();
        return "INSERT INTO " + GetTableName<T>() + "(" + string.Join(",", names) + ") VALUES("
            + string.Join(",", names.Select(n => "$" + n)) + ")";
    }

    internal static string SelectStatement<T>(string orderBy, string orderType) where T : IRecord<T>, new()
    {
        var statement = "SELECT * FROM " + GetTableName<T>();
        if (!string.IsNullOrEmpty(orderBy)) statement += " ORDER BY " + Column<T>(orderBy) + " " + Direction(orderType);
        return statement + " LIMIT $offset, $count";
    }

    private static string Column<T>(string name) where T : IRecord<T>, new() =>
        T.Fields.FirstOrDefault(f => f.Name == name)?.Name
        ?? throw new ArgumentException($"'{name}' is not a column of {GetTableName<T>()}.", nameof(name));

    private static string Direction(string orderType) => orderType.ToUpperInvariant() switch
    {
        "ASC" => "ASC",
        "DESC" => "DESC",
        _ => throw new ArgumentException($"'{orderType}' is neither ASC nor DESC.", nameof(orderType)),
    };

    private static T? ReadRecord<T>(SqliteDataReader row) where T : IRecord<T>, new()
    {
        var record = new T();
        var fields = T.Fields;
        try
        {
            for (int i = 0; i < fields.Count; i++) fields[i].Read(record, row, i);
            return record;
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or OverflowException)
        {
            Log.Error($"History row skipped: {e.Message}");
            return default;
        }
    }
}
