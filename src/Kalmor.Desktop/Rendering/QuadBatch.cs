using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// Textured quads in window pixels (origin top left) with premultiplied colours, batched per texture and clip.
/// Text quads from FontStashSharp arrive in layout pixels and are mapped by <see cref="TextTransform"/>.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 1024;
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private Texture2D? _texture;
    private int _quads;
    private Rectangle? _clip;
    private Rectangle? _limit;
    private bool _opaque;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Maps text layout pixels to window pixels for the quads FontStashSharp sends.</summary>
    public Matrix3x2 TextTransform { get; set; } = Matrix3x2.Identity;

    public void Begin(int width, int height)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        GraphicsDevice.BlendState = BlendState.AlphaBlend;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = Clipped;
        GraphicsDevice.ScissorRectangle = GraphicsDevice.Viewport.Bounds;
        _clip = null;
        _limit = null;
        _opaque = false;
    }

    /// <summary>A window rectangle nothing that follows draws outside of, clipped or not (the region being painted).</summary>
    public Rectangle? Limit
    {
        get => _limit;
        set
        {
            Flush();
            _limit = value;
            _clip = null;
            GraphicsDevice.ScissorRectangle = value ?? GraphicsDevice.Viewport.Bounds;
        }
    }

    /// <summary>Draws what follows without blending and sampled to the nearest texel: fills and whole-picture copies.</summary>
    public bool Opaque
    {
        get => _opaque;
        set
        {
            if (value == _opaque) return;
            Flush();
            _opaque = value;
            GraphicsDevice.BlendState = value ? BlendState.Opaque : BlendState.AlphaBlend;
        }
    }

    /// <summary>Limits what follows to a window rectangle, or lifts the limit with null.</summary>
    public void SetClip(Rectangle? clip)
    {
        if (clip == _clip) return;
        Flush();
        _clip = clip;
        // The scissor test stays on and an unclipped stretch gets the whole window: switching the test off
        // between frames does not reliably reach the GL state.
        var limit = _limit ?? GraphicsDevice.Viewport.Bounds;
        GraphicsDevice.ScissorRectangle = clip is { } c ? Rectangle.Intersect(c, limit) : limit;
    }

    /// <summary>One quad: corners in window pixels, texture coordinates u0..u1 and v0..v1 (v down).</summary>
    public void Draw(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight,
        float u0, float v0, float u1, float v1, Color color)
    {
        int v = Reserve(texture);
        _vertices[v] = new VertexPositionColorTexture(new Vector3(topLeft.X, topLeft.Y, 0), color, new Microsoft.Xna.Framework.Vector2(u0, v0));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(topRight.X, topRight.Y, 0), color, new Microsoft.Xna.Framework.Vector2(u1, v0));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(bottomLeft.X, bottomLeft.Y, 0), color, new Microsoft.Xna.Framework.Vector2(u0, v1));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(bottomRight.X, bottomRight.Y, 0), color, new Microsoft.Xna.Framework.Vector2(u1, v1));
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int v = Reserve(texture);
        _vertices[v] = Mapped(topLeft);
        _vertices[v + 1] = Mapped(topRight);
        _vertices[v + 2] = Mapped(bottomLeft);
        _vertices[v + 3] = Mapped(bottomRight);
    }

    public void Flush()
    {
        if (_quads == 0 || _texture is null) return;
        _effect.Texture = _texture;
        GraphicsDevice.SamplerStates[0] = _opaque ? SamplerState.PointClamp : SamplerState.LinearClamp;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        _quads = 0;
    }

    private int Reserve(Texture2D texture)
    {
        if (texture != _texture || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        return _quads++ * 4;
    }

    private VertexPositionColorTexture Mapped(VertexPositionColorTexture vertex)
    {
        var p = Vector2.Transform(new Vector2(vertex.Position.X, vertex.Position.Y), TextTransform);
        vertex.Position = new Vector3(p.X, p.Y, 0);
        return vertex;
    }

    public void Dispose() => _effect.Dispose();
}
