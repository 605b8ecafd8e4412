using System.Globalization;
using Kalmor.Puzzles;

namespace Kalmor.PuzzleMaker;

/// <summary>The problems kept so far, one per shape, graded into three bands of equal size by reading effort.</summary>
internal sealed class Collection
{
    private readonly Dictionary<string, Puzzle> _byShape = new(StringComparer.Ordinal);

    public bool TryAdd(Puzzle puzzle, string shape)
    {
        lock (_byShape) return _byShape.TryAdd(shape, puzzle);
    }

    public int Count
    {
        get { lock (_byShape) return _byShape.Count; }
    }

    /// <summary>
    /// Harder means a longer solution, then more owl nodes read: the depth counts most, the effort
    /// (on a log scale) separates problems of the same depth.
    /// </summary>
    public static double Difficulty(Puzzle p) => p.Depth * 2 + Math.Log2(1 + p.Nodes) / 2;

    /// <summary>All problems, easiest first, numbered and given their band.</summary>
    public List<Puzzle> Graded()
    {
        List<(string Shape, Puzzle Puzzle)> all;
        lock (_byShape) all = _byShape.Select(kv => (kv.Key, kv.Value)).ToList();
        var ordered = all.OrderBy(e => Difficulty(e.Puzzle)).ThenBy(e => e.Shape, StringComparer.Ordinal).ToList();
        var graded = new List<Puzzle>(ordered.Count);
        for (var i = 0; i < ordered.Count; i++)
        {
            var band = 1 + i * 3 / Math.Max(1, ordered.Count);
            graded.Add(ordered[i].Puzzle with { Id = "P" + (i + 1).ToString("D3", CultureInfo.InvariantCulture), Band = band });
        }
        return graded;
    }
}
