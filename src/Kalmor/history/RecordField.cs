using Microsoft.Data.Sqlite;

namespace Kalmor.History;

/// <summary>One public field of a record type, as its column: the name, its value for a bound parameter,
/// and how to read it back from column <c>ordinal</c> of a row.</summary>
public sealed record RecordField<T>(string Name, Func<T, object?> Value, Action<T, SqliteDataReader, int> Read);
