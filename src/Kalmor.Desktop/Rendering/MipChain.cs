/*
 * Builds each next smaller mip level for PaintedArt.Paint, which feeds the result and its out
 * sizes back in until both sides are 1.
 */
namespace Kalmor.Desktop.Rendering;

/// <summary>Halves a premultiplied RGBA picture by averaging 2x2 blocks, so art drawn small stays smooth.</summary>
public static class MipChain
{
    public static byte[] Half(byte[] rgba, int width, int height, out int halfWidth, out int halfHeight)
    {
        // An odd side rounds down, so width 5 gives 2 and the fifth column is never read.
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var result = new byte[halfWidth * halfHeight * 4];
        for (int y = 0; y < halfHeight; y++)
        {
            // The clamp matters only at height 1, where row 0 is averaged with itself.
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < halfWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                int o = (y * halfWidth + x) * 4;
                // Adding 2 rounds to nearest; four 255s give 1022 / 4 = 255, so the cast cannot
                // overflow.
                for (int k = 0; k < 4; k++)
                    result[o + k] = (byte)((rgba[a + k] + rgba[b + k] + rgba[c + k] + rgba[d + k] + 2) / 4);
            }
        }
        return result;
    }
}
