using Kalmor.Desktop.Art;
using Kalmor.Platform;
using Microsoft.Xna.Framework.Graphics;
using Texture = Kalmor.Platform.UI.Texture;

namespace Kalmor.Desktop.Rendering;

/// <summary>A painted picture on the GPU and the size of its nine-slice corners in its own pixels.</summary>
public sealed record ArtTexture(Texture2D Texture, int Slice);

/// <summary>
/// GPU textures for art keys, painted the first time a key is drawn (or ahead of time on worker threads), those
/// that can be painted at any size at the size drawn; released when a new scene no longer draws them. And textures
/// for pictures made by the game (released once they have not been drawn for a while).
/// </summary>
public sealed class TextureStore : IDisposable
{
    private const int RawKeepFrames = 600;
    private readonly GraphicsDevice _device;
    private readonly ILogSink _log;
    private readonly Dictionary<string, ArtTexture?> _art = new();
    private readonly ArtAhead _ahead;
    private readonly List<(string Key, ArtEntry Entry, float Drawn)> _missing = new();
    private readonly Dictionary<Texture, (Texture2D Texture, long LastDrawn)> _raw = new(ReferenceEqualityComparer.Instance);
    private long _frame;
    private bool _sceneChanged;

    public TextureStore(GraphicsDevice device, ILogSink log, ArtAhead ahead)
    {
        _device = device;
        _log = log;
        _ahead = ahead;
    }

    public ArtTexture? Art(string key)
    {
        if (_art.TryGetValue(key, out var known)) return known;
        ArtTexture? made = null;
        if (ArtCatalog.TryGet(key, out var entry))
        {
            var painted = _ahead.TryTake(key, out var ahead) ? ahead : PaintedArt.Paint(entry);
            made = new ArtTexture(Upload(painted), entry.Slice);
        }
        else _log.Write(LogLevel.Error, $"unknown art key '{key}', drawn as nothing");
        _art[key] = made;
        return made;
    }

    /// <summary>The next frame is a new scene's first: the pictures it does not draw are let go.</summary>
    public void SceneChanged() => _sceneChanged = true;

    /// <summary>
    /// Makes every picture of <paramref name="drawn"/> (each key's largest size on screen, in pixels) not made yet
    /// before the frame draws: those painted ahead are taken, the others painted side by side (a new screen's art
    /// at once). A picture painted at its drawn size is painted again once it is drawn larger than it was made.
    /// </summary>
    public void Prepare(IReadOnlyDictionary<string, float> drawn)
    {
        if (_sceneChanged) ReleaseArtNotIn(drawn);
        _missing.Clear();
        foreach (var (key, size) in drawn)
        {
            if (!ArtCatalog.TryGet(key, out var entry)) continue;
            if (_art.TryGetValue(key, out var made))
            {
                if (entry.PaintAt is null || made is null || made.Texture.Width >= SizedArt.For(size)) continue;
                made.Texture.Dispose();
                _art.Remove(key);
            }
            if (_ahead.TryTake(key, out var painted)) _art[key] = new ArtTexture(Upload(painted), entry.Slice);
            else _missing.Add((key, entry, size));
        }
        if (_missing.Count == 0) return;
        var paints = new PaintedArt[_missing.Count];
        Parallel.For(0, _missing.Count, i => paints[i] = PaintedArt.PaintAt(_missing[i].Entry, _missing[i].Drawn));
        for (int i = 0; i < _missing.Count; i++) _art[_missing[i].Key] = new ArtTexture(Upload(paints[i]), _missing[i].Entry.Slice);
    }

    private void ReleaseArtNotIn(IReadOnlyDictionary<string, float> drawn)
    {
        _sceneChanged = false;
        foreach (var (key, made) in _art.ToArray())
        {
            if (drawn.ContainsKey(key)) continue;
            made?.Texture.Dispose();
            _art.Remove(key);
        }
    }

    /// <summary>Starts painting, on a worker thread, the pictures of <paramref name="keys"/> not made yet.</summary>
    public void PaintAhead(IEnumerable<string> keys) => _ahead.Queue(keys.Where(key => !_art.ContainsKey(key)));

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

    private Texture2D Upload(PaintedArt painted)
    {
        var texture = new Texture2D(_device, painted.Width, painted.Height, mipmap: painted.Levels.Length > 1, SurfaceFormat.Color);
        for (int i = 0; i < texture.LevelCount && i < painted.Levels.Length; i++)
            texture.SetData(i, null, painted.Levels[i], 0, painted.Levels[i].Length);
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
