namespace Kalmor.Settings;

/// <summary>
/// The stored form of a record: tagged little-endian bytes, kept as Base64 text in the
/// preferences store and the history database.
/// </summary>
public static class StoredRecord
{
    internal const byte ListTag = 1;
    internal const byte ObjectTag = 2;
    internal const byte TextTag = 3;
    internal const byte IntTag = 4;
    internal const byte DoubleTag = 5;
    internal const byte BoolTag = 6;
    internal const byte FloatTag = 7;

    public static string ToBase64(StoredObject record) => Convert.ToBase64String(StoredRecordWriter.ToBytes(record));

    /// <summary>
    /// Reads a stored text. False when it is not Base64, is cut short, holds an unknown tag
    /// or its root is not an object: the caller then keeps its defaults.
    /// </summary>
    public static bool TryFromBase64(string text, out StoredObject record)
    {
        record = null!;
        try
        {
            if (StoredRecordReader.Read(Convert.FromBase64String(text)) is not StoredObject root) return false;
            record = root;
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
