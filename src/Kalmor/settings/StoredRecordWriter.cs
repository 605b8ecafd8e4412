/*
 * Turns a tree of stored nodes into bytes by walking it depth first, each node being a tag byte
 * followed by its content. Containers write a child count and then their children; every other
 * node is written from its text. StoredRecordReader decodes the same layout, so tags, number
 * widths and order must change in both together.
 */
using System.Globalization;
using System.Text;

namespace Kalmor.Settings;

internal static class StoredRecordWriter
{
    public static byte[] ToBytes(StoredNode root)
    {
        using var bytes = new MemoryStream();
        // Disposing the writer flushes it before the bytes are copied out.
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
            Write(writer, root);
        return bytes.ToArray();
    }

    // BinaryWriter's string form (7-bit length, UTF-8 bytes) and little-endian numbers are the stored form.
    private static void Write(BinaryWriter writer, StoredNode node)
    {
        switch (node)
        {
            case StoredObject obj:
                writer.Write(StoredRecord.ObjectTag);
                writer.Write(obj.Count);
                foreach (var (key, child) in obj.Entries)
                {
                    writer.Write(key);
                    Write(writer, child);
                }
                break;
            case StoredList list:
                writer.Write(StoredRecord.ListTag);
                writer.Write(list.Count);
                foreach (var child in list.Items) Write(writer, child);
                break;
            default:
                WriteValue(writer, node.Value);
                break;
        }
    }

    // A value holds only text: take the first kind that turns back into exactly the same text.
    private static void WriteValue(BinaryWriter writer, string text)
    {
        var inv = CultureInfo.InvariantCulture;
        var whole = StoredNode.ParseInt(text);
        // Text that does not parse gives 0, which matches only "0"; "007" gives "7", so it is not
        // stored as a number and keeps its zeros.
        if (whole.ToString(inv) == text)
        {
            writer.Write(StoredRecord.IntTag);
            writer.Write(whole);
            return;
        }
        var single = float.TryParse(text, NumberStyles.Float, inv, out var f) ? f : 0f;
        if (single.ToString(inv) == text)
        {
            writer.Write(StoredRecord.FloatTag);
            writer.Write(single);
            return;
        }
        var dbl = double.TryParse(text, NumberStyles.Float, inv, out var d) ? d : 0d;
        // Reached when a float loses digits: "0.123456789" comes back from a float as
        // "0.12345679", but from a double unchanged.
        if (dbl.ToString(inv) == text)
        {
            writer.Write(StoredRecord.DoubleTag);
            writer.Write(dbl);
            return;
        }
        var flag = StoredNode.ParseBool(text);
        // Only the exact lower-case words match; "True" parses as true but stays text, keeping its
        // capital.
        if ((flag ? "true" : "false") == text)
        {
            writer.Write(StoredRecord.BoolTag);
            writer.Write(flag);
            return;
        }
        writer.Write(StoredRecord.TextTag);
        writer.Write(text);
    }
}
