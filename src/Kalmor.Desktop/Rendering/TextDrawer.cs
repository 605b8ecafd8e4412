using FontStashSharp;
using Kalmor.Desktop.Fonts;
using Kalmor.Platform.Rendering;
using Kalmor.Platform.UI;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// Lays a label out at the pixel size it will be seen at (so glyphs are rasterised sharp), wraps it to its
/// rectangle, aligns it, and draws it through the label's full transform (rotation included).
/// </summary>
public sealed class TextDrawer
{
    private const float FitStep = 0.92f;
    private const float MinFit = 0.5f;
    private const float SingleLineSlack = 1.25f;
    private readonly QuadBatch _batch;
    private readonly TextLayout _layout;
    private readonly GlyphWarmer _glyphs;

    public TextDrawer(QuadBatch batch, FontLibrary fonts)
    {
        _batch = batch;
        _layout = new TextLayout(fonts);
        _glyphs = new GlyphWarmer(batch.GraphicsDevice);
    }

    /// <summary>Draws a label with the lines <see cref="Prepare"/> gave for it in this frame.</summary>
    public void Draw(in UiDraw draw, List<TextLine> lines, Matrix3x2 localToScreen, XnaColor color)
    {
        float scale = Scale(localToScreen);
        var r = draw.Rect;
        float boxW = r.Width * scale, boxH = r.Height * scale;
        float total = 0;
        foreach (var line in lines) total += line.Height;
        float y = Vertical(draw.Align) switch { 0 => 0, 1 => (boxH - total) / 2, _ => boxH - total };

        // Layout pixels (y down from the box's top left) to local units (y up), then on to the window.
        var toScreen = Matrix3x2.CreateScale(1 / scale, -1 / scale) * Matrix3x2.CreateTranslation(r.X, r.YMax) * localToScreen;
        if (Renderer.IsAxisAligned(toScreen)) toScreen.Translation = new Vector2(MathF.Round(toScreen.M31), MathF.Round(toScreen.M32));
        _batch.TextTransform = toScreen;

        foreach (var line in lines)
        {
            float x = Horizontal(draw.Align) switch { 0 => 0, 1 => (boxW - line.Width) / 2, _ => boxW - line.Width };
            x = MathF.Round(x);
            foreach (var piece in line.Pieces)
            {
                float baseline = MathF.Round(y + line.Height - piece.Font.LineHeight);
                piece.Font.DrawText(_batch, piece.Text, new XnaVector2(x + piece.X, baseline), color);
            }
            y += line.Height;
        }
        _batch.TextTransform = Matrix3x2.Identity;
    }

    /// <summary>
    /// Lays a label out and puts its new glyphs into the font atlas without drawing it; null when it shows no text.
    /// Done for a whole frame before it draws: a glyph added to the atlas while queued draws sample it makes the GL
    /// driver finish those draws first. <paramref name="naturalHeight"/> is the text's height before any shrinking,
    /// in the label's units.
    /// </summary>
    public List<TextLine>? Prepare(in UiDraw draw, Matrix3x2 localToScreen, string language, out float naturalHeight)
    {
        naturalHeight = 0;
        float scale = Scale(localToScreen);
        if (draw.Text is not { Length: > 0 } text || scale < 1e-3f) return null;
        var runs = draw.RichText ? RichText.Parse(text, draw.FontSize) : [new TextRun(text, draw.FontSize)];
        var lines = Fit(runs, scale, draw, language, out float natural);
        naturalHeight = natural / scale;
        if (lines.Count == 0) return null;
        foreach (var line in lines)
            if (_glyphs.Wants(line))
                foreach (var piece in line.Pieces) piece.Font.DrawText(_glyphs, piece.Text, XnaVector2.Zero, XnaColor.White);
        return lines;
    }

    /// <summary>
    /// The label's lines, its type made smaller step by step while they stand out of its rectangle (a longer
    /// translation, a date in another language's form): a text is shrunk, never cut or drawn under its neighbours,
    /// but not below the smallest type the window may show.
    /// </summary>
    private List<TextLine> Fit(IReadOnlyList<TextRun> runs, float scale, in UiDraw draw, string language, out float naturalHeight)
    {
        float boxW = draw.Rect.Width * scale, boxH = draw.Rect.Height * scale;
        float maxWidth = draw.Wrap ? boxW : float.PositiveInfinity;
        var lines = _layout.Lay(runs, scale, maxWidth, language);
        naturalHeight = lines.Sum(line => line.Height);
        // A label without a box of its own is laid out as it is.
        if (boxW < 1 || boxH < 1) return lines;
        float fit = 1;
        float floor = draw.MinFontSize / MathF.Max(draw.FontSize, 1e-3f);
        while (fit > MinFit && fit * FitStep >= floor && Overflows(lines, boxW, boxH))
        {
            fit *= FitStep;
            var smaller = new TextRun[runs.Count];
            for (int i = 0; i < runs.Count; i++) smaller[i] = runs[i] with { Size = runs[i].Size * fit };
            lines = _layout.Lay(smaller, scale, maxWidth, language);
        }
        return lines;
    }

    private static bool Overflows(List<TextLine> lines, float boxW, float boxH)
    {
        float total = 0;
        foreach (var line in lines)
        {
            if (line.Width > boxW + 0.5f) return true;
            total += line.Height;
        }
        // Line height holds a little air above and below the glyphs; a single line may use it.
        return lines.Count > 1 ? total > boxH + 0.5f : total > boxH * SingleLineSlack;
    }

    private static float Scale(Matrix3x2 localToScreen) => MathF.Sqrt(MathF.Abs(localToScreen.GetDeterminant()));

    private static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
        _ => 2,
    };

    private static int Vertical(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
        _ => 2,
    };
}
