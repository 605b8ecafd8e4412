using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>
/// A picture being painted on the CPU, premultiplied RGBA floats. Painters work in unit coordinates: (0, 0) is
/// the top left corner, (1, 1) the bottom right, each pixel sampled at its centre. Rows are painted in parallel.
/// </summary>
public sealed class Pixmap
{
    public Pixmap(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public float[] Data { get; }

    /// <summary>One pixel in unit coordinates of the width (the anti-aliasing width of shapes).</summary>
    public float Pixel => 1f / Width;

    /// <summary>Composites a layer over the picture; <paramref name="paint"/> gives each point's colour and alpha.</summary>
    public Pixmap Layer(Func<Vector2, Rgba> paint)
    {
        float sx = 1f / Width, sy = 1f / Height;
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var c = paint(new Vector2((x + 0.5f) * sx, (y + 0.5f) * sy));
                float a = Math.Clamp(c.A, 0, 1);
                if (a <= 0) continue;
                int i = (y * Width + x) * 4;
                float keep = 1 - a;
                Data[i] = Math.Clamp(c.R, 0, 1) * a + Data[i] * keep;
                Data[i + 1] = Math.Clamp(c.G, 0, 1) * a + Data[i + 1] * keep;
                Data[i + 2] = Math.Clamp(c.B, 0, 1) * a + Data[i + 2] * keep;
                Data[i + 3] = a + Data[i + 3] * keep;
            }
        });
        return this;
    }

    /// <summary>A shape given by its signed distance (unit coordinates, negative inside), anti-aliased over one pixel.</summary>
    public Pixmap Fill(Func<Vector2, float> shape, Func<Vector2, Rgba> paint)
    {
        float px = Pixel;
        return Layer(p =>
        {
            float cover = Sdf.Cover(shape(p), px);
            if (cover <= 0) return Rgba.Transparent;
            var c = paint(p);
            return c.WithAlpha(c.A * cover);
        });
    }

    public Pixmap Fill(Func<Vector2, float> shape, Rgba color) => Fill(shape, _ => color);

    /// <summary>A shape with an edge softened over <paramref name="blur"/> on each side (shadows, glows).</summary>
    public Pixmap Soft(Func<Vector2, float> shape, float blur, Rgba color) =>
        Layer(p => color.WithAlpha(color.A * (1 - Sdf.SmoothStep(-blur, blur, shape(p)))));

    /// <summary>Premultiplied RGBA bytes, top row first.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Data.Length];
        for (int i = 0; i < Data.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(Data[i] * 255), 0, 255);
        return bytes;
    }
}
