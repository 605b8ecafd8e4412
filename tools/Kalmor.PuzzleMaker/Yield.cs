using System.Collections.Concurrent;
using System.Text;

namespace Kalmor.PuzzleMaker;

/// <summary>The run's figures: games, positions, candidates, and how many were rejected by which rule.</summary>
internal sealed class Yield
{
    private readonly ConcurrentDictionary<string, int> _counts = new();

    public void Count(string what) => _counts.AddOrUpdate(what, 1, (_, n) => n + 1);

    public int this[string what] => _counts.GetValueOrDefault(what);

    public string Report()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in _counts.OrderBy(k => k.Key, StringComparer.Ordinal))
            text.Append(key).Append(": ").Append(value).Append('\n');
        return text.ToString();
    }
}
