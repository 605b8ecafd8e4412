using System.Buffers.Binary;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// The profile's picture: the middle square of the dropped picture scaled to the avatar's size and cut
/// round like the game's own avatars, kept as raw pixels — width, height (32-bit little-endian) and the
/// RGBA bytes — in "avatar.rgba".
/// </summary>
internal static class AvatarPicture
{
    public const string FILE = "avatar.rgba";
    public const int Size = 128;
    private const int HeaderBytes = 8;

    /// <summary>The middle square of <paramref name="picture"/>, each avatar pixel the average of the pixels it covers, cut round.</summary>
    public static Texture Fit(Texture picture)
    {
        var source = picture.Rgba ?? throw new ArgumentException("The picture has no pixels.", nameof(picture));
        int side = Math.Min(picture.Width, picture.Height);
        int left = (picture.Width - side) / 2, top = (picture.Height - side) / 2;
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            var (y0, y1) = Span(y, side, top);
            for (int x = 0; x < Size; x++)
            {
                var (x0, x1) = Span(x, side, left);
                var pixel = pixels.AsSpan((y * Size + x) * 4, 4);
                Average(source, picture.Width, x0, x1, y0, y1, pixel);
                pixel[3] = (byte)(pixel[3] * Roundness(x, y));
            }
        }
        return new Texture(Size, Size, pixels);
    }

    /// <summary>Stores the avatar; a folder that cannot be written is logged and the avatar kept for this run only.</summary>
    public static void Save(string path, Texture avatar)
    {
        var bytes = new byte[HeaderBytes + avatar.Rgba!.Length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, avatar.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), avatar.Height);
        avatar.Rgba.CopyTo(bytes, HeaderBytes);
        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The player's picture could not be stored at {path}: {e.Message}");
        }
    }

    /// <summary>Reads the picture at a file address; none when it is missing or not a picture of this form.</summary>
    public static Task<Texture?> LoadAsync(string address) => Task.Run(() => Read(new Uri(address).LocalPath));

    private static Texture? Read(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderBytes) return null;
            int width = BinaryPrimitives.ReadInt32LittleEndian(bytes);
            int height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
            if (width is <= 0 or > 4096 || height is <= 0 or > 4096 || bytes.Length != HeaderBytes + width * height * 4) return null;
            return new Texture(width, height, bytes[HeaderBytes..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // How much of pixel (x, y) lies inside the avatar's circle, with a one-pixel soft edge.
    private static float Roundness(int x, int y)
    {
        const float centre = (Size - 1) / 2f;
        float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
        return Math.Clamp(Size / 2f - distance, 0f, 1f);
    }

    // The source pixels that avatar pixel i covers along one side; at least one.
    private static (int From, int To) Span(int i, int side, int offset)
    {
        int from = offset + i * side / Size;
        int to = offset + (i + 1) * side / Size;
        return (from, Math.Max(to, from + 1));
    }

    // Colours are weighted by their opacity, so clear pixels do not darken the edges they touch.
    private static void Average(byte[] source, int width, int x0, int x1, int y0, int y1, Span<byte> into)
    {
        long r = 0, g = 0, b = 0, a = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * width + x) * 4;
                int alpha = source[i + 3];
                r += source[i] * alpha;
                g += source[i + 1] * alpha;
                b += source[i + 2] * alpha;
                a += alpha;
            }
        int count = (x1 - x0) * (y1 - y0);
        if (a > 0)
        {
            into[0] = (byte)(r / a);
            into[1] = (byte)(g / a);
            into[2] = (byte)(b / a);
        }
        into[3] = (byte)(a / count);
    }
}
