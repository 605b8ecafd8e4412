using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kalmor.Desktop.Rendering;

/// <summary>Colours for the premultiplied-alpha blending everything here is drawn with.</summary>
public static class Premultiplied
{
    public static XnaColor From(Platform.Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    /// <summary>Straight-alpha RGBA bytes (a picture made by the game) to premultiplied ones.</summary>
    public static byte[] FromStraight(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }
}
