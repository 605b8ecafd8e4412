using Kalmor.Platform;
using Kalmor.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Kalmor.Desktop.Fonts;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// Draws one frame's draw list: world sprites through the orthographic camera (y up), then the UI canvas
/// scaled to the window (y up as well), with nine-slice images, game pictures, text and clipping.
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly TextureStore _textures;
    private readonly TextDrawer _text;
    // This frame's art keys, each with its largest size on screen in pixels.
    private readonly Dictionary<string, float> _keys = new();
    // This frame's laid-out text, one entry per UI draw (null where there is none).
    private readonly List<List<TextLine>?> _lines = new();
    // The picture is kept between frames and only the regions whose draws changed are painted again (a ticking
    // clock, a pulsing ring, a dropping stone), found by comparing each frame's draws with the last painted ones.
    private readonly Damage _damage = new();
    private readonly DrawDiff<SpriteDraw> _spriteDiff = new();
    private readonly DrawDiff<UiDraw> _uiDiff = new();
    private readonly List<Rectangle> _spriteBounds = new(), _uiBounds = new();
    private readonly Texture2D _white;
    // Where the back buffer is never swapped (see SubBufferPresenter) it is the kept picture; elsewhere a render
    // target is kept and copied to the back buffer in every drawn frame.
    private readonly bool _keptInBackBuffer;
    private RenderTarget2D? _frame;
    private Point _size;
    private bool _invalid;
    private (Vector2 Position, float Size, bool HasCamera, Platform.Color Background, string Language) _scene;

    public Renderer(GraphicsDevice device, ILogSink log, ArtAhead ahead, bool keptInBackBuffer)
    {
        _device = device;
        _keptInBackBuffer = keptInBackBuffer;
        _batch = new QuadBatch(device);
        _textures = new TextureStore(device, log, ahead);
        _text = new TextDrawer(_batch, new FontLibrary(log));
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
    }

    /// <summary>The window regions the last frame painted again (none when its picture was unchanged).</summary>
    public IReadOnlyList<Rectangle> Painted => _damage.IsEmpty ? [] : _damage.Regions;

    /// <summary>The kept picture is lost (a new back buffer): the next frame paints everything.</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>Starts painting art in the background (call after the first frame is on screen).</summary>
    public void PaintAhead(IEnumerable<string> keys) => _textures.PaintAhead(keys);

    /// <summary>A new scene was loaded: its first frame lets go of the pictures it does not draw.</summary>
    public void SceneChanged() => _textures.SceneChanged();

    public void Draw(DrawList list, Runtime runtime)
    {
        int w = Math.Max(1, runtime.ScreenWidth), h = Math.Max(1, runtime.ScreenHeight);
        var canvasToScreen = CanvasToScreen(list, w, h);
        var worldToScreen = WorldToScreen(list, w, h);
        PrepareArt(list, canvasToScreen, worldToScreen);
        PrepareText(list, canvasToScreen, runtime.TextLanguage);
        FindDamage(list, w, h, canvasToScreen, worldToScreen, runtime.TextLanguage);
        if (!_damage.IsEmpty)
        {
            if (_frame != null) _device.SetRenderTarget(_frame);
            _batch.Begin(w, h);
            foreach (var region in _damage.Regions) Paint(list, region, canvasToScreen, worldToScreen);
            // Lifting the limit flushes the last region's draws and unclips.
            _batch.Limit = null;
            if (_frame != null) _device.SetRenderTarget(null);
        }
        if (_frame != null) CopyToBackBuffer(_frame);
        _textures.EndFrame();
    }

    private void CopyToBackBuffer(RenderTarget2D frame)
    {
        int w = frame.Width, h = frame.Height;
        _batch.Begin(w, h);
        _batch.Opaque = true;
        _batch.Draw(frame, Vector2.Zero, new Vector2(w, 0), new Vector2(0, h), new Vector2(w, h), 0, 0, 1, 1, XnaColor.White);
        _batch.Flush();
        _batch.Opaque = false;
    }

    private void FindDamage(DrawList list, int w, int h, Matrix3x2 canvasToScreen, Matrix3x2 worldToScreen, string language)
    {
        _damage.Reset(w, h);
        _spriteBounds.Clear();
        foreach (var sprite in list.Sprites) _spriteBounds.Add(SpriteBounds(sprite, worldToScreen));
        _uiBounds.Clear();
        for (int i = 0; i < list.Ui.Count; i++) _uiBounds.Add(UiBounds(list.Ui[i], _lines[i], canvasToScreen, w, h));

        var scene = (list.CameraPosition, list.CameraSize, list.HasCamera, list.Background, language);
        bool resized = _size != new Point(w, h);
        if (resized && !_keptInBackBuffer)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(_device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        // A new size starts from an empty picture, in a new render target or a new back buffer.
        if (resized || _invalid) _damage.AddAll();
        _size = new Point(w, h);
        _invalid = false;
        // A moved camera or another font moves every draw: no point comparing them one by one.
        if (scene != _scene) _damage.AddAll();
        _scene = scene;
        if (!_spriteDiff.Compare(list.Sprites, _spriteBounds, _damage)) _damage.AddAll();
        if (!_uiDiff.Compare(list.Ui, _uiBounds, _damage)) _damage.AddAll();
    }

    /// <summary>Paints one region of the kept picture again: background, the world's sprites, then the UI, all clipped to it.</summary>
    private void Paint(DrawList list, Rectangle region, Matrix3x2 canvasToScreen, Matrix3x2 worldToScreen)
    {
        _batch.Limit = region;
        _batch.Opaque = true;
        _batch.Draw(_white, new Vector2(region.Left, region.Top), new Vector2(region.Right, region.Top),
            new Vector2(region.Left, region.Bottom), new Vector2(region.Right, region.Bottom), 0, 0, 1, 1, Opaque(list.Background));
        _batch.Opaque = false;
        // A world with nothing in it (the menu's) is only its background colour.
        if (list.HasCamera) DrawSprites(list, region, worldToScreen);
        DrawUi(list, region, canvasToScreen);
    }

    private void PrepareArt(DrawList list, Matrix3x2 canvasToScreen, Matrix3x2 worldToScreen)
    {
        _keys.Clear();
        foreach (var sprite in list.Sprites)
            NoteDrawn(sprite.Sprite, MathF.Max(MathF.Abs(sprite.Size.X), MathF.Abs(sprite.Size.Y)) * Scale(sprite.Matrix * worldToScreen));
        foreach (var draw in list.Ui)
        {
            if ((draw.Sprite ?? draw.Texture?.Key) is { } key)
                NoteDrawn(key, MathF.Max(draw.Rect.Width, draw.Rect.Height) * Scale(draw.Matrix * canvasToScreen));
            // A picture the game made stays uploaded while it is shown, painted again this frame or not.
            else if (draw.Texture is { } made) _textures.Raw(made);
        }
        _textures.Prepare(_keys);
    }

    private void NoteDrawn(string key, float pixels)
    {
        if (!float.IsFinite(pixels)) pixels = 0;
        _keys[key] = _keys.TryGetValue(key, out var known) ? MathF.Max(known, pixels) : pixels;
    }

    private static float Scale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    private void PrepareText(DrawList list, Matrix3x2 canvasToScreen, string language)
    {
        _lines.Clear();
        foreach (var draw in list.Ui)
        {
            if (draw.Kind != UiDrawKind.Text)
            {
                _lines.Add(null);
                continue;
            }
            _lines.Add(_text.Prepare(draw, draw.Matrix * canvasToScreen, language, out float height));
            // A page that scrolls its text ends where the text does.
            if (draw.Label is { } label) label.TextHeight = height;
        }
    }

    private void DrawSprites(DrawList list, Rectangle region, Matrix3x2 worldToScreen)
    {
        for (int i = 0; i < list.Sprites.Count; i++)
        {
            var sprite = list.Sprites[i];
            if (!_spriteBounds[i].Intersects(region) || _textures.Art(sprite.Sprite) is not { } art) continue;
            var half = sprite.Size / 2;
            Quad(art.Texture, new RectF(-half.X, -half.Y, sprite.Size.X, sprite.Size.Y), 0, 0, 1, 1,
                sprite.Matrix * worldToScreen, Premultiplied.From(sprite.Color), snap: false);
        }
    }

    private void DrawUi(DrawList list, Rectangle region, Matrix3x2 canvasToScreen)
    {
        float ppu = canvasToScreen.M11;
        int w = _size.X, h = _size.Y;
        for (int i = 0; i < list.Ui.Count; i++)
        {
            var draw = list.Ui[i];
            if (!_uiBounds[i].Intersects(region)) continue;
            _batch.SetClip(draw.Clip is { } clip ? ClipRect(clip, ppu, w, h) : null);
            var m = draw.Matrix * canvasToScreen;
            var color = Premultiplied.From(draw.Color);
            switch (draw.Kind)
            {
                case UiDrawKind.Image when draw.Sprite is { } key && _textures.Art(key) is { } art:
                    DrawImage(art, draw, m, color);
                    break;
                case UiDrawKind.RawImage when draw.Texture is { } texture:
                    var gpu = texture.Key is { } artKey ? _textures.Art(artKey)?.Texture : _textures.Raw(texture);
                    if (gpu != null) Quad(gpu, draw.Rect, 0, 0, 1, 1, m, color, snap: true);
                    break;
                case UiDrawKind.Text when _lines[i] is { } lines:
                    _text.Draw(draw, lines, m, color);
                    break;
            }
        }
    }

    private void DrawImage(ArtTexture art, in UiDraw draw, Matrix3x2 m, XnaColor color)
    {
        var rect = draw.Rect;
        if (draw.Border > 0 && art.Slice > 0)
        {
            NineSlice(art, rect, draw.Border, m, color);
            return;
        }
        if (draw.PreserveAspect) rect = Fit(rect, art.Texture.Width / (float)art.Texture.Height);
        Quad(art.Texture, rect, 0, 0, 1, 1, m, color, snap: true);
    }

    /// <summary>Corners keep their shape (Border local units show the art's whole corner), edges and centre stretch.</summary>
    private void NineSlice(ArtTexture art, RectF r, float border, Matrix3x2 m, XnaColor color)
    {
        float b = Math.Min(border, Math.Min(r.Width, r.Height) / 2);
        float su = art.Slice / (float)art.Texture.Width, sv = art.Slice / (float)art.Texture.Height;
        ReadOnlySpan<float> xs = [r.X, r.X + b, r.XMax - b, r.XMax];
        ReadOnlySpan<float> ys = [r.YMax, r.YMax - b, r.Y + b, r.Y];
        ReadOnlySpan<float> us = [0, su, 1 - su, 1];
        ReadOnlySpan<float> vs = [0, sv, 1 - sv, 1];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row] <= ys[row + 1]) continue;
                var piece = new RectF(xs[col], ys[row + 1], xs[col + 1] - xs[col], ys[row] - ys[row + 1]);
                Quad(art.Texture, piece, us[col], vs[row], us[col + 1], vs[row + 1], m, color, snap: true);
            }
    }

    /// <summary>A local rectangle (y up) through <paramref name="m"/> to the window; axis-aligned ones land on whole pixels.</summary>
    private void Quad(Texture2D texture, RectF r, float u0, float v0, float u1, float v1, Matrix3x2 m, XnaColor color, bool snap)
    {
        var tl = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var bl = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var br = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        if (snap && IsAxisAligned(m))
        {
            tl = Round(tl);
            tr = Round(tr);
            bl = Round(bl);
            br = Round(br);
            if (tl.X == tr.X || tl.Y == bl.Y) return;
        }
        _batch.Draw(texture, tl, tr, bl, br, u0, v0, u1, v1, color);
    }

    private static Matrix3x2 WorldToScreen(DrawList list, int w, int h)
    {
        float k = h / (2 * Math.Max(1e-4f, list.CameraSize));
        return new Matrix3x2(k, 0, 0, -k, w / 2f - list.CameraPosition.X * k, h / 2f + list.CameraPosition.Y * k);
    }

    private static Rectangle SpriteBounds(in SpriteDraw sprite, Matrix3x2 worldToScreen)
    {
        var half = sprite.Size / 2;
        return Bounds(new RectF(-half.X, -half.Y, sprite.Size.X, sprite.Size.Y), sprite.Matrix * worldToScreen, 2);
    }

    /// <summary>Window pixels a UI draw can touch: its rectangle, or its laid-out text where that runs past it, within its clip.</summary>
    private static Rectangle UiBounds(in UiDraw draw, List<TextLine>? lines, Matrix3x2 canvasToScreen, int w, int h)
    {
        var m = draw.Matrix * canvasToScreen;
        var r = draw.Rect;
        int margin = 2;
        if (lines != null)
        {
            float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant())), width = 0, height = 0;
            foreach (var line in lines)
            {
                width = Math.Max(width, line.Width);
                height += line.Height;
            }
            // Glyphs can reach a little past their advance and line box (accents, italics, descenders).
            float dx = Math.Max(0, width / scale - r.Width) / 2, dy = Math.Max(0, height / scale - r.Height) / 2;
            r = new RectF(r.X - dx, r.Y - dy, r.Width + 2 * dx, r.Height + 2 * dy);
            margin += (int)MathF.Ceiling(draw.FontSize * scale * 0.25f);
        }
        var bounds = Bounds(r, m, margin);
        return draw.Clip is { } clip ? Rectangle.Intersect(bounds, ClipRect(clip, canvasToScreen.M11, w, h)) : bounds;
    }

    private static Rectangle Bounds(RectF r, Matrix3x2 m, int margin)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        if (!float.IsFinite(x0 + x1 + y0 + y1)) return Rectangle.Empty;
        int left = (int)MathF.Floor(Math.Max(x0, -1e6f)) - margin, top = (int)MathF.Floor(Math.Max(y0, -1e6f)) - margin;
        int right = (int)MathF.Ceiling(Math.Min(x1, 1e6f)) + margin, bottom = (int)MathF.Ceiling(Math.Min(y1, 1e6f)) + margin;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private static Matrix3x2 CanvasToScreen(DrawList list, int w, int h)
    {
        float ppu = w / Math.Max(1e-4f, list.CanvasSize.X);
        return new Matrix3x2(ppu, 0, 0, -ppu, 0, h);
    }

    internal static bool IsAxisAligned(Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    private static RectF Fit(RectF r, float aspect)
    {
        if (aspect <= 0) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private static Rectangle ClipRect(RectF clip, float ppu, int w, int h)
    {
        int x0 = Math.Clamp((int)MathF.Round(clip.X * ppu), 0, w);
        int x1 = Math.Clamp((int)MathF.Round(clip.XMax * ppu), 0, w);
        int y0 = Math.Clamp((int)MathF.Round(h - clip.YMax * ppu), 0, h);
        int y1 = Math.Clamp((int)MathF.Round(h - clip.Y * ppu), 0, h);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static XnaColor Opaque(Platform.Color c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), 1f);

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _frame?.Dispose();
        _white.Dispose();
    }
}
