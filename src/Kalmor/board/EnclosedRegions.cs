using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Board;

/// <summary>The empty and dead points of a counted board in connected regions, each with the colours of alive stones around it.</summary>
public sealed class EnclosedRegions
{
    // A region this large holds two eyes whatever its shape: the eye spaces that can be killed have six points at most.
    private const int TwoEyeRegion = 7;

    private readonly int _size;
    private readonly Dictionary<string, char> _alive = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _regionOf = new(StringComparer.Ordinal);
    private readonly List<(int Points, bool Black, bool White)> _regions = [];

    public EnclosedRegions(int size, IEnumerable<string> black, IEnumerable<string> white, ISet<string> dead)
    {
        _size = size;
        foreach (var v in black) if (!dead.Contains(v)) _alive[v] = 'B';
        foreach (var v in white) if (!dead.Contains(v)) _alive[v] = 'W';
        for (int x = 0; x < size; x++)
        for (int y = 0; y < size; y++)
        {
            var start = new Vertex(x, y).ToGtp();
            if (!_alive.ContainsKey(start) && !_regionOf.ContainsKey(start)) Fill(start);
        }
    }

    /// <summary>Two regions next to the stones that only their colour borders, or one large enough for two eyes.</summary>
    public bool HasTwoEyes(string[] stones)
    {
        if (stones.Length == 0 || !_alive.TryGetValue(stones[0], out char colour)) return false;
        var own = RegionsNextTo(stones).Where(r => colour == 'B' ? r.Black && !r.White : r.White && !r.Black).ToList();
        return own.Count >= 2 || own.Any(r => r.Points >= TwoEyeRegion);
    }

    /// <summary>Whether the stones border a region that alive stones of both colours border: liberties shared with the other side.</summary>
    public bool SharesLiberties(string[] stones) => RegionsNextTo(stones).Any(r => r.Black && r.White);

    private IEnumerable<(int Points, bool Black, bool White)> RegionsNextTo(string[] stones) =>
        stones.SelectMany(Neighbours).Where(_regionOf.ContainsKey).Select(v => _regionOf[v]).Distinct().Select(i => _regions[i]);

    private void Fill(string start)
    {
        int id = _regions.Count;
        int points = 0;
        bool black = false, white = false;
        var stack = new Stack<string>([start]);
        _regionOf[start] = id;
        while (stack.Count > 0)
        {
            points++;
            foreach (var n in Neighbours(stack.Pop()))
            {
                if (_alive.TryGetValue(n, out char c))
                {
                    black |= c == 'B';
                    white |= c == 'W';
                }
                else if (_regionOf.TryAdd(n, id))
                {
                    stack.Push(n);
                }
            }
        }
        _regions.Add((points, black, white));
    }

    private IEnumerable<string> Neighbours(string vertex)
    {
        if (!Vertex.TryParseGtp(vertex, _size, out var move) || move is not var (x, y)) yield break;
        if (x > 0) yield return new Vertex(x - 1, y).ToGtp();
        if (x < _size - 1) yield return new Vertex(x + 1, y).ToGtp();
        if (y > 0) yield return new Vertex(x, y - 1).ToGtp();
        if (y < _size - 1) yield return new Vertex(x, y + 1).ToGtp();
    }
}
