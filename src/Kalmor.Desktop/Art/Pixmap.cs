using System.Numerics;

namespace Kalmor.Desktop.Art;

/// <summary>
/// A picture being painted on the CPU, premultiplied RGBA bytes (each layer is blended in floats). Painters work in unit coordinates: (0, 0) is
/// the top left corner, (1, 1) the bottom right, each pixel sampled at its centre. Rows are painted in parallel.
/// </summary>
public sealed class Pixmap
{
    public Pixmap(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Premultiplied RGBA, top row first.</summary>
    public byte[] Data { get; }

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
                if (c.A <= 0) continue;
                float a = MathF.Min(c.A, 1), keep = 1 - a;
                int i = (y * Width + x) * 4;
                Data[i] = (byte)(Unit(c.R) * a * 255 + Data[i] * keep + 0.5f);
                Data[i + 1] = (byte)(Unit(c.G) * a * 255 + Data[i + 1] * keep + 0.5f);
                Data[i + 2] = (byte)(Unit(c.B) * a * 255 + Data[i + 2] * keep + 0.5f);
                Data[i + 3] = (byte)(a * 255 + Data[i + 3] * keep + 0.5f);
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

    /// <summary>
    /// A costly shape's distances worked out once per pixel, for shapes that several layers draw; points between
    /// pixel centres read the nearest one.
    /// </summary>
    public Func<Vector2, float> Bake(Func<Vector2, float> shape)
    {
        var distances = new float[Width * Height];
        float sx = 1f / Width, sy = 1f / Height;
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++) distances[y * Width + x] = shape(new Vector2((x + 0.5f) * sx, (y + 0.5f) * sy));
        });
        return p =>
        {
            int x = Math.Clamp((int)(p.X * Width), 0, Width - 1), y = Math.Clamp((int)(p.Y * Height), 0, Height - 1);
            return distances[y * Width + x];
        };
    }

    private static float Unit(float v) => MathF.Max(0, MathF.Min(v, 1));
}
