using System.Globalization;
using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Board;

/// <summary>
/// The count of a finished position once its dead stones are known. Empty points and dead stones are
/// flood-filled into regions; a region touched by alive stones of one colour only is that colour's
/// territory, one that touches both colours or a group in seki counts for nobody.
/// Japanese rules: territory + prisoners (captures and dead stones); Chinese: alive stones + territory, and
/// White a point for each handicap stone, as GNU Go's area count gives it; komi goes to White in both.
/// </summary>
public sealed class BoardCount
{
    private readonly int _size;
    private readonly char[,] _stones;
    private readonly HashSet<(int X, int Y)> _dead;
    private readonly HashSet<(int X, int Y)> _seki;

    public bool Chinese { get; }
    public double Komi { get; }
    /// <summary>The handicap stones Black was given; only an area count makes up for them.</summary>
    public int Handicap { get; init; }
    /// <summary>White's points for Black's handicap stones: one a stone by area, none by territory.</summary>
    public int HandicapPoints => Chinese ? Handicap : 0;
    /// <summary>Stones of the other colour that each side has taken off the board during play.</summary>
    public int BlackCaptures { get; }
    public int WhiteCaptures { get; }

    /// <summary>Each side's territory, the points under its opponent's dead stones included.</summary>
    public List<string> BlackTerritory { get; } = new();
    public List<string> WhiteTerritory { get; } = new();
    public List<string> DeadBlack { get; } = new();
    public List<string> DeadWhite { get; } = new();
    public int BlackStones { get; private set; }
    public int WhiteStones { get; private set; }
    /// <summary>The size of the largest region that touches both colours: dame, or ground still open.</summary>
    public int LargestNeutralRegion { get; private set; }

    /// <summary>
    /// Counts the position. An early end on a nearly empty board gives no territory to anyone
    /// (<paramref name="noTerritory"/>): komi decides.
    /// </summary>
    public BoardCount(int size, IEnumerable<string> black, IEnumerable<string> white, IEnumerable<string> dead,
        IEnumerable<string> seki, int blackCaptures, int whiteCaptures, double komi, bool chinese, bool noTerritory = false)
    {
        _size = size;
        _stones = new char[size, size];
        foreach (var v in black) if (Point(v) is { } p) _stones[p.X, p.Y] = 'B';
        foreach (var v in white) if (Point(v) is { } p) _stones[p.X, p.Y] = 'W';
        _dead = Points(dead).Where(p => _stones[p.X, p.Y] != 0).ToHashSet();
        _seki = Points(seki).Where(p => _stones[p.X, p.Y] != 0 && !_dead.Contains(p)).ToHashSet();
        BlackCaptures = blackCaptures;
        WhiteCaptures = whiteCaptures;
        Komi = komi;
        Chinese = chinese;
        Recount(noTerritory);
    }

    /// <summary>Black's points: territory and prisoners, or alive stones and territory.</summary>
    public double BlackTotal => BlackTerritory.Count + (Chinese ? BlackStones : BlackPrisoners);
    /// <summary>White's points, komi and the handicap's points included.</summary>
    public double WhiteTotal => WhiteTerritory.Count + (Chinese ? WhiteStones : WhitePrisoners) + HandicapPoints + Komi;
    /// <summary>White stones Black holds: captured in play and dead on the board.</summary>
    public int BlackPrisoners => BlackCaptures + DeadWhite.Count;
    public int WhitePrisoners => WhiteCaptures + DeadBlack.Count;
    /// <summary>Black's lead; below zero White leads.</summary>
    public double Margin => BlackTotal - WhiteTotal;

    /// <summary>The result as SGF writes it: B+3.5, W+12, or 0 for a draw.</summary>
    public string Result => Margin switch
    {
        > 0 => "B+" + Number(Margin),
        < 0 => "W+" + Number(-Margin),
        _ => "0",
    };

    // Two places: a file's komi may be 2.75.
    public static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Whether a vertex holds a stone that is counted as dead.</summary>
    public bool IsDead(string vertex) => Point(vertex) is { } p && _dead.Contains(p);

    /// <summary>
    /// Marks the stones connected to the vertex dead when they were alive and alive when they were dead,
    /// and counts again. False when the vertex holds no stone.
    /// </summary>
    public bool Toggle(string vertex)
    {
        if (Point(vertex) is not { } start || _stones[start.X, start.Y] == 0) return false;
        bool makeDead = !_dead.Contains(start);
        foreach (var p in Chain(start))
        {
            _seki.Remove(p);
            if (makeDead) _dead.Add(p);
            else _dead.Remove(p);
        }
        Recount(false);
        return true;
    }

    private void Recount(bool noTerritory)
    {
        BlackTerritory.Clear();
        WhiteTerritory.Clear();
        DeadBlack.Clear();
        DeadWhite.Clear();
        BlackStones = WhiteStones = LargestNeutralRegion = 0;
        for (int x = 0; x < _size; x++)
        for (int y = 0; y < _size; y++)
        {
            char c = _stones[x, y];
            if (c == 0) continue;
            bool dead = _dead.Contains((x, y));
            if (c == 'B') { if (dead) DeadBlack.Add(new Vertex(x, y).ToGtp()); else BlackStones++; }
            else { if (dead) DeadWhite.Add(new Vertex(x, y).ToGtp()); else WhiteStones++; }
        }
        if (noTerritory) return;

        var seen = new bool[_size, _size];
        var region = new List<(int X, int Y)>();
        var stack = new Stack<(int X, int Y)>();
        for (int x = 0; x < _size; x++)
        for (int y = 0; y < _size; y++)
        {
            if (seen[x, y] || IsAlive((x, y))) continue;
            region.Clear();
            bool black = false, white = false, seki = false;
            seen[x, y] = true;
            stack.Push((x, y));
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                region.Add(p);
                foreach (var n in Neighbours(p))
                {
                    if (IsAlive(n))
                    {
                        black |= _stones[n.X, n.Y] == 'B';
                        white |= _stones[n.X, n.Y] == 'W';
                        seki |= _seki.Contains(n);
                    }
                    else if (!seen[n.X, n.Y])
                    {
                        seen[n.X, n.Y] = true;
                        stack.Push(n);
                    }
                }
            }
            if (black && white) LargestNeutralRegion = Math.Max(LargestNeutralRegion, region.Count);
            if (black == white || seki) continue;
            (black ? BlackTerritory : WhiteTerritory).AddRange(region.Select(p => new Vertex(p.X, p.Y).ToGtp()));
        }
    }

    private bool IsAlive((int X, int Y) p) => _stones[p.X, p.Y] != 0 && !_dead.Contains(p);

    private List<(int X, int Y)> Chain((int X, int Y) start)
    {
        char colour = _stones[start.X, start.Y];
        var chain = new List<(int X, int Y)> { start };
        var seen = new HashSet<(int X, int Y)> { start };
        for (int i = 0; i < chain.Count; i++)
            foreach (var n in Neighbours(chain[i]))
                if (_stones[n.X, n.Y] == colour && seen.Add(n)) chain.Add(n);
        return chain;
    }

    private IEnumerable<(int X, int Y)> Neighbours((int X, int Y) p)
    {
        if (p.X > 0) yield return (p.X - 1, p.Y);
        if (p.X < _size - 1) yield return (p.X + 1, p.Y);
        if (p.Y > 0) yield return (p.X, p.Y - 1);
        if (p.Y < _size - 1) yield return (p.X, p.Y + 1);
    }

    private IEnumerable<(int X, int Y)> Points(IEnumerable<string> vertices)
    {
        foreach (var v in vertices)
            if (Point(v) is { } p) yield return p;
    }

    private (int X, int Y)? Point(string vertex) =>
        Vertex.TryParseGtp(vertex, _size, out var move) && move is { } p ? (p.X, p.Y) : null;
}
