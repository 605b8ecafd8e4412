namespace Kalmor.Settings;

/// <summary>
/// One field of a stored settings record: its key, how it is written, read back and reset. A record's
/// fields in one list keep its save, load and defaults in step, and the list's order is the stored order.
/// </summary>
internal sealed class StoredField
{
    private readonly Action<StoredObject> _write;
    private readonly Action<StoredObject> _read;
    private readonly Action _reset;

    private StoredField(Action<StoredObject> write, Action<StoredObject> read, Action reset)
    {
        _write = write;
        _read = read;
        _reset = reset;
    }

    /// <summary>
    /// A whole number; with <paramref name="count"/>, a stored value outside 0..count-1 (only a damaged store
    /// holds one) reads as the default, so it never indexes a table.
    /// </summary>
    public static StoredField Int(string key, Func<int> get, Action<int> set, int defaultValue = 0, int? count = null) => new(
        record => record[key].AsInt = get(),
        record =>
        {
            var value = record[key].AsInt;
            set(count is not { } n || (value >= 0 && value < n) ? value : defaultValue);
        },
        () => set(defaultValue));

    public static StoredField Bool(string key, Func<bool> get, Action<bool> set, bool defaultValue) => new(
        record => record[key].AsBool = get(),
        record => set(record[key].AsBool),
        () => set(defaultValue));

    public static StoredObject Write(IEnumerable<StoredField> fields)
    {
        var record = new StoredObject();
        foreach (var field in fields) field._write(record);
        return record;
    }

    public static void Read(IEnumerable<StoredField> fields, StoredObject record)
    {
        foreach (var field in fields) field._read(record);
    }

    public static void Reset(IEnumerable<StoredField> fields)
    {
        foreach (var field in fields) field._reset();
    }
}
