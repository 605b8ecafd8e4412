using Kalmor.Desktop.Art;
using Kalmor.Platform;
using Microsoft.Xna.Framework.Graphics;
using Texture = Kalmor.Platform.UI.Texture;

namespace Kalmor.Desktop.Rendering;

/// <summary>A painted picture on the GPU and the size of its nine-slice corners in its own pixels.</summary>
public sealed record ArtTexture(Texture2D Texture, int Slice);

/// <summary>
/// GPU textures for art keys, painted the first time a key is drawn (or ahead of time on worker threads),
/// and for pictures made by the game (released once they have not been drawn for a while).
/// </summary>
public sealed class TextureStore : IDisposable
{
    private const int RawKeepFrames = 600;
    private readonly GraphicsDevice _device;
    private readonly ILogSink _log;
    private readonly Dictionary<string, ArtTexture?> _art = new();
    private readonly Dictionary<string, Lazy<Painted>> _ahead = new();
    private readonly List<(string Key, ArtEntry Entry)> _missing = new();
    private readonly Dictionary<Texture, (Texture2D Texture, long LastDrawn)> _raw = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public TextureStore(GraphicsDevice device, ILogSink log)
    {
        _device = device;
        _log = log;
    }

    private sealed record Painted(int Width, int Height, byte[] Rgba);

    public ArtTexture? Art(string key)
    {
        if (_art.TryGetValue(key, out var known)) return known;
        ArtTexture? made = null;
        if (ArtCatalog.TryGet(key, out var entry))
        {
            var painted = _ahead.Remove(key, out var ahead) ? ahead.Value : Paint(entry);
            made = new ArtTexture(Upload(painted), entry.Slice);
        }
        else _log.Write(LogLevel.Error, $"unknown art key '{key}', drawn as nothing");
        _art[key] = made;
        return made;
    }

    /// <summary>Paints, side by side, every picture of <paramref name="keys"/> not made yet (a new screen's art at once).</summary>
    public void Prepare(IReadOnlyCollection<string> keys)
    {
        _missing.Clear();
        foreach (var key in keys)
            if (!_art.ContainsKey(key) && !_ahead.ContainsKey(key) && ArtCatalog.TryGet(key, out var entry)) _missing.Add((key, entry));
        if (_missing.Count < 2) return;
        var painted = new Painted[_missing.Count];
        Parallel.For(0, _missing.Count, i => painted[i] = Paint(_missing[i].Entry));
        for (int i = 0; i < _missing.Count; i++) _art[_missing[i].Key] = new ArtTexture(Upload(painted[i]), _missing[i].Entry.Slice);
    }

    /// <summary>
    /// Paints pictures one after another on a worker thread, so that the screen that first shows them does not
    /// wait; a picture wanted before its turn is painted at once instead (or waited for, when under way).
    /// </summary>
    public void PaintAhead(IEnumerable<string> keys)
    {
        var queue = new List<Lazy<Painted>>();
        foreach (var key in keys)
        {
            if (_art.ContainsKey(key) || _ahead.ContainsKey(key) || !ArtCatalog.TryGet(key, out var entry)) continue;
            var painted = new Lazy<Painted>(() => Paint(entry), LazyThreadSafetyMode.ExecutionAndPublication);
            _ahead[key] = painted;
            queue.Add(painted);
        }
        Task.Run(() =>
        {
            foreach (var painted in queue) _ = painted.Value;
        });
    }

    private static Painted Paint(ArtEntry entry)
    {
        var pixmap = entry.Paint();
        return new Painted(pixmap.Width, pixmap.Height, pixmap.Data);
    }

    /// <summary>A picture the game made: straight-alpha RGBA, top row first (as images decode).</summary>
    public Texture2D? Raw(Texture texture)
    {
        if (texture.Rgba is null || texture.Width <= 0 || texture.Height <= 0) return null;
        if (!_raw.TryGetValue(texture, out var entry))
        {
            var gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            gpu.SetData(Premultiplied.FromStraight(texture.Rgba));
            entry = (gpu, _frame);
        }
        _raw[texture] = (entry.Texture, _frame);
        return entry.Texture;
    }

    public void EndFrame()
    {
        _frame++;
        foreach (var (key, entry) in _raw.ToArray())
        {
            if (_frame - entry.LastDrawn <= RawKeepFrames) continue;
            entry.Texture.Dispose();
            _raw.Remove(key);
        }
    }

    private Texture2D Upload(Painted painted)
    {
        int w = painted.Width, h = painted.Height;
        var texture = new Texture2D(_device, w, h, mipmap: true, SurfaceFormat.Color);
        var level = painted.Rgba;
        texture.SetData(0, null, level, 0, level.Length);
        for (int i = 1; i < texture.LevelCount; i++)
        {
            level = MipChain.Half(level, w, h, out w, out h);
            texture.SetData(i, null, level, 0, level.Length);
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _art.Values) t?.Texture.Dispose();
        foreach (var t in _raw.Values) t.Texture.Dispose();
        _art.Clear();
        _raw.Clear();
    }
}
