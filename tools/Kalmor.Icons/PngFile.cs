using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Kalmor.Desktop.Art;

namespace Kalmor.Icons;

/// <summary>A picture as an 8-bit RGBA PNG file (straight alpha, as PNG wants it).</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, Pixmap pix)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, pix.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), pix.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compressed(Rows(pix)));
        Chunk(file, "IEND", []);
    }

    // Each row starts with filter type 0; the pixmap's premultiplied colours are divided back out.
    private static byte[] Rows(Pixmap pix)
    {
        int stride = pix.Width * 4;
        var rows = new byte[(stride + 1) * pix.Height];
        for (int y = 0; y < pix.Height; y++)
        {
            for (int x = 0; x < pix.Width; x++)
            {
                int from = y * stride + x * 4, to = y * (stride + 1) + 1 + x * 4;
                byte a = pix.Data[from + 3];
                for (int c = 0; c < 3; c++)
                    rows[to + c] = a == 0 ? (byte)0 : (byte)Math.Min(255, (pix.Data[from + c] * 255 + a / 2) / a);
                rows[to + 3] = a;
            }
        }
        return rows;
    }

    private static byte[] Compressed(byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize)) zlib.Write(data);
        return buffer.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        file.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
