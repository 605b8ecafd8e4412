using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Kalmor.Settings;

/// <summary>
/// Decodes stored bytes, throwing FormatException on anything damaged. Counts and lengths
/// are checked against the bytes left and nesting is bounded, so a damaged store can
/// neither allocate wildly nor overflow the stack.
/// </summary>
internal sealed class StoredRecordReader
{
    private const int MaxDepth = 64;

    private readonly byte[] _bytes;
    private int _position;

    private StoredRecordReader(byte[] bytes) => _bytes = bytes;

    /// <summary>Reads the root node; bytes after it are ignored.</summary>
    public static StoredNode Read(byte[] bytes) => new StoredRecordReader(bytes).ReadNode(0);

    private int Remaining => _bytes.Length - _position;

    private StoredNode ReadNode(int depth)
    {
        if (depth > MaxDepth) throw new FormatException("Stored record nested too deeply.");
        var inv = CultureInfo.InvariantCulture;
        var tag = ReadByte();
        switch (tag)
        {
            case StoredRecord.ListTag:
            {
                var list = new StoredList();
                var count = ReadCount();
                for (var i = 0; i < count; i++) list.Add(ReadNode(depth + 1));
                return list;
            }
            case StoredRecord.ObjectTag:
            {
                var obj = new StoredObject();
                var count = ReadCount();
                for (var i = 0; i < count; i++)
                {
                    var key = ReadString();
                    obj[key] = ReadNode(depth + 1);
                }
                return obj;
            }
            case StoredRecord.TextTag:
                return new StoredValue(ReadString());
            case StoredRecord.IntTag:
                return new StoredValue(BinaryPrimitives.ReadInt32LittleEndian(Take(4)).ToString(inv));
            case StoredRecord.DoubleTag:
                return new StoredValue(BinaryPrimitives.ReadDoubleLittleEndian(Take(8)).ToString(inv));
            case StoredRecord.BoolTag:
                return new StoredValue(ReadByte() != 0 ? "true" : "false");
            case StoredRecord.FloatTag:
                return new StoredValue(BinaryPrimitives.ReadSingleLittleEndian(Take(4)).ToString(inv));
            default:
                throw new FormatException($"Unknown stored record tag {tag}.");
        }
    }

    private int ReadCount()
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        // Every node takes at least one byte, so a larger count can only be damage.
        if (count < 0 || count > Remaining) throw new FormatException("Stored record count out of range.");
        return count;
    }

    private string ReadString()
    {
        // 7 bits a byte, low group first; a fifth byte may only carry the top bits of an int.
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            var part = ReadByte();
            if (shift == 28 && part > 0x07) throw new FormatException("Stored string length too long.");
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0) break;
        }
        if (length > Remaining) throw new FormatException("Stored string cut short.");
        return Encoding.UTF8.GetString(Take(length));
    }

    private byte ReadByte() => Take(1)[0];

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining) throw new FormatException("Stored record cut short.");
        var span = _bytes.AsSpan(_position, count);
        _position += count;
        return span;
    }
}
