using Kalmor.Desktop.Art;
using StbImageWriteSharp;

namespace Kalmor.Icons;

/// <summary>A picture as an 8-bit RGBA PNG file (straight alpha, as PNG wants it).</summary>
public static class PngFile
{
    public static void Write(string path, Pixmap pix)
    {
        using var file = File.Create(path);
        new ImageWriter().WritePng(Straight(pix.Data), pix.Width, pix.Height, ColorComponents.RedGreenBlueAlpha, file);
    }

    // The pixmap's colours are premultiplied; they are divided back out.
    private static byte[] Straight(byte[] premultiplied)
    {
        var rgba = new byte[premultiplied.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            byte a = premultiplied[i + 3];
            for (int c = 0; c < 3; c++)
                rgba[i + c] = a == 0 ? (byte)0 : (byte)Math.Min(255, (premultiplied[i + c] * 255 + a / 2) / a);
            rgba[i + 3] = a;
        }
        return rgba;
    }
}
