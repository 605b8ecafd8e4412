using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// A text target that draws nothing: passing a line through it only makes FontStashSharp rasterise the line's
/// glyphs into its atlas. Lines already passed through are remembered (laid-out lines are cached and reused).
/// </summary>
public sealed class GlyphWarmer(GraphicsDevice device) : IFontStashRenderer2
{
    private const int RememberLimit = 2048;
    private readonly HashSet<TextLine> _done = new(ReferenceEqualityComparer.Instance);

    public GraphicsDevice GraphicsDevice { get; } = device;

    /// <summary>True the first time a line is seen (until the memory of lines is cleared).</summary>
    public bool Wants(TextLine line)
    {
        if (_done.Count >= RememberLimit) _done.Clear();
        return _done.Add(line);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
