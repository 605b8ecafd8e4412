using Kalmor.Desktop.Art;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// Pictures painted one after another on a worker thread before a screen first shows them. It needs no
/// graphics device, so painting can start before the window exists. Used from one thread; a picture wanted
/// before its turn is painted at once (or waited for, when under way).
/// </summary>
public sealed class ArtAhead
{
    private readonly Dictionary<string, Lazy<PaintedArt>> _queued = new();

    /// <summary>
    /// Starts painting the keys not queued yet; unknown keys, and those painted at the size they are drawn, are left
    /// to whoever draws them.
    /// </summary>
    public void Queue(IEnumerable<string> keys)
    {
        var batch = new List<Lazy<PaintedArt>>();
        foreach (var key in keys)
        {
            if (_queued.ContainsKey(key) || !ArtCatalog.TryGet(key, out var entry) || entry.PaintAt != null) continue;
            var painted = new Lazy<PaintedArt>(() => PaintedArt.Paint(entry), LazyThreadSafetyMode.ExecutionAndPublication);
            _queued[key] = painted;
            batch.Add(painted);
        }
        if (batch.Count == 0) return;
        Task.Run(() =>
        {
            foreach (var painted in batch) _ = painted.Value;
        });
    }

    /// <summary>The picture of a queued key, taken out of the queue; false when the key was never queued.</summary>
    public bool TryTake(string key, out PaintedArt painted)
    {
        painted = null!;
        if (!_queued.Remove(key, out var queued)) return false;
        painted = queued.Value;
        return true;
    }
}
