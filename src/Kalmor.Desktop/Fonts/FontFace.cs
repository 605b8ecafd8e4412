/*
 * Loads font faces and answers whether a face has a glyph for a character. Load reads the file
 * under a lock, SingleFace makes a collection readable as one face, and the constructor finds the
 * character map before the face is cached, so a failed load caches nothing and is tried again next
 * time. HasGlyph searches that map inside Data itself, so those bytes must stay unchanged.
 */
using System.Buffers.Binary;

namespace Kalmor.Desktop.Fonts;

/// <summary>
/// One font face as bytes FontStashSharp can load (a face of a .ttc collection gets its table directory copied
/// to the front; table offsets in a collection count from the file start, so they stay valid), and its
/// character map for asking which characters it has.
/// </summary>
public sealed class FontFace
{
    private static readonly Dictionary<(string, int), FontFace> Loaded = new();
    private readonly int _cmap;
    private readonly int _format;

    private FontFace(string path, int index, byte[] data)
    {
        Path = path;
        Index = index;
        Data = data;
        (_cmap, _format) = FindCharacterMap(data);
    }

    public string Path { get; }
    public int Index { get; }
    public byte[] Data { get; }

    /// <summary>Loads the face (once per process); throws when the file is missing or not a font.</summary>
    public static FontFace Load(string path, int index)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue((path, index), out var face)) return face;
            face = new FontFace(path, index, SingleFace(File.ReadAllBytes(path), index));
            Loaded[(path, index)] = face;
            return face;
        }
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    private static byte[] SingleFace(byte[] file, int index)
    {
        // A file that is not a collection comes back as it is, whatever the index.
        if (file.Length < 12 || U32(file, 0) != 0x74746366) return file; // not 'ttcf'
        int count = (int)U32(file, 8);
        if (index < 0 || index >= count) throw new InvalidDataException($"the collection has {count} faces, not {index + 1}");
        int offset = (int)U32(file, 12 + 4 * index);
        // The directory is a 12-byte header and 16 bytes per table: 20 tables take 332 bytes.
        int directory = 12 + 16 * U16(file, offset + 4);
        var face = (byte[])file.Clone();
        Array.Copy(file, offset, face, 0, directory);
        return face;
    }

    private static (int Offset, int Format) FindCharacterMap(byte[] d)
    {
        int tables = U16(d, 4);
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (U32(d, record) != 0x636D6170) continue; // 'cmap'
            int cmap = (int)U32(d, record + 8);
            int best = 0, bestFormat = 0;
            int subtables = U16(d, cmap + 2);
            for (int s = 0; s < subtables; s++)
            {
                int platform = U16(d, cmap + 4 + 8 * s), encoding = U16(d, cmap + 6 + 8 * s);
                int at = cmap + (int)U32(d, cmap + 8 + 8 * s);
                int format = U16(d, at);
                bool unicode = platform == 0 || platform == 3 && encoding is 1 or 10;
                if (!unicode || format is not (4 or 12)) continue;
                // Format 12 wins over 4 because it reaches past U+FFFF; between equal formats the
                // first found stays.
                if (format > bestFormat) (best, bestFormat) = (at, format);
            }
            // With no usable subtable this is (0, 0), and GlyphIndex then answers 0 for every
            // character instead of the load failing.
            return (best, bestFormat);
        }
        throw new InvalidDataException("the font has no character map");
    }

    private int GlyphIndex(int cp)
    {
        var d = Data;
        if (_format == 12)
        {
            // Groups are sorted, 12 bytes each: first character, last character, first glyph. In a
            // group 0x4E00..0x4E10 starting at glyph 100, 0x4E05 gives 105.
            int lo = 0, hi = (int)U32(d, _cmap + 12) - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2, g = _cmap + 16 + 12 * mid;
                if (cp < U32(d, g)) hi = mid - 1;
                else if (cp > U32(d, g + 4)) lo = mid + 1;
                else return (int)(U32(d, g + 8) + (uint)cp - U32(d, g));
            }
            return 0;
        }
        if (_format != 4 || cp > 0xFFFF) return 0;
        int segments = U16(d, _cmap + 6) / 2;
        // The extra 2 skips a padding word between the end and start arrays.
        int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        int l = 0, h = segments - 1;
        // Finds the first segment ending at or after the character. If there is none, the search
        // stops on the last segment and the range check below rejects it.
        while (l < h)
        {
            int m = (l + h) / 2;
            if (U16(d, ends + 2 * m) < cp) l = m + 1;
            else h = m;
        }
        int start = U16(d, starts + 2 * l);
        if (cp < start || cp > U16(d, ends + 2 * l)) return 0;
        int delta = U16(d, deltas + 2 * l), range = U16(d, ranges + 2 * l);
        // Deltas are read unsigned, so the mask makes negative ones work: 65 + 65507 = 65572,
        // which wraps to 36.
        if (range == 0) return (cp + delta) & 0xFFFF;
        // The range value is a byte offset counted from its own place in the array, hence the
        // repeated position.
        int glyph = U16(d, ranges + 2 * l + range + 2 * (cp - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
}
