
namespace Kalmor.Game;

/// <summary>
/// The stones on the board and what the rules need besides: each side's captures and the point a simple ko
/// forbids. Plays a move by the rules (captures, no suicide, no immediate ko recapture); set-up stones
/// (handicap, a file's AB/AW/AE) are placed without them.
/// </summary>
public sealed class Position
{
    private readonly Stone[] _points;
    // The point the side to move may not play now, and that side: set by a move that took one stone back-to-back.
    private Vertex? _koPoint;
    private Stone _koForbids;

    public Position(int size)
    {
        if (size is < 1 or > Vertex.MaxBoardSize) throw new ArgumentOutOfRangeException(nameof(size));
        Size = size;
        _points = new Stone[size * size];
    }

    private Position(Position other)
    {
        Size = other.Size;
        _points = (Stone[])other._points.Clone();
        _koPoint = other._koPoint;
        _koForbids = other._koForbids;
        BlackCaptures = other.BlackCaptures;
        WhiteCaptures = other.WhiteCaptures;
    }

    public int Size { get; }

    /// <summary>White stones Black has taken off the board in play.</summary>
    public int BlackCaptures { get; private set; }

    /// <summary>Black stones White has taken off the board in play.</summary>
    public int WhiteCaptures { get; private set; }

    public Stone this[Vertex p] => _points[Index(p)];

    public Position Clone() => new(this);

    public int CapturesBy(Stone colour) => colour == Stone.Black ? BlackCaptures : WhiteCaptures;

    /// <summary>The points that hold stones of the colour (or are empty), row by row from the top, each from the left: GNU Go's order.</summary>
    public IEnumerable<Vertex> StonesOf(Stone colour)
    {
        for (int y = Size - 1; y >= 0; y--)
        for (int x = 0; x < Size; x++)
            if (_points[y * Size + x] == colour) yield return new Vertex(x, y);
    }

    /// <summary>Why <paramref name="colour"/> may not play at <paramref name="p"/> now, or <see cref="MoveRefusal.None"/>.</summary>
    public MoveRefusal Check(Stone colour, Vertex p)
    {
        if (!p.IsOn(Size)) return MoveRefusal.OffBoard;
        if (this[p] != Stone.Empty) return MoveRefusal.Occupied;
        if (_koPoint == p && _koForbids == colour) return MoveRefusal.Ko;
        bool breathes = false, takes = false;
        foreach (var n in Neighbours(p))
        {
            var stone = this[n];
            if (stone == Stone.Empty) breathes = true;
            else if (stone == colour) breathes |= Liberties(n, without: p) > 0;
            else takes |= Liberties(n, without: p) == 0;
        }
        return breathes || takes ? MoveRefusal.None : MoveRefusal.Suicide;
    }

    /// <summary>Plays a move by the rules and gives the stones it took; throws when <see cref="Check"/> refuses it.</summary>
    public IReadOnlyList<Vertex> Play(Stone colour, Vertex p)
    {
        var refusal = Check(colour, p);
        if (refusal != MoveRefusal.None) throw new InvalidOperationException($"{colour} may not play {p.ToGtp()}: {refusal}");
        return Place(colour, p);
    }

    /// <summary>
    /// Plays a move as a game record gives it, whatever rules it was played by: ko is not checked, and a stone left
    /// without liberties takes its own chain off (SGF plays suicide as written).
    /// </summary>
    /// <returns>False, with the board unchanged, when the point is off the board or taken.</returns>
    public bool PlayAsRecorded(Stone colour, Vertex p)
    {
        if (!p.IsOn(Size) || this[p] != Stone.Empty) return false;
        Place(colour, p);
        return true;
    }

    private List<Vertex> Place(Stone colour, Vertex p)
    {
        _points[Index(p)] = colour;
        var taken = new List<Vertex>();
        foreach (var n in Neighbours(p))
            if (this[n] == colour.Opponent() && Liberties(n) == 0)
                foreach (var stone in Chain(n))
                {
                    _points[Index(stone)] = Stone.Empty;
                    taken.Add(stone);
                }
        if (colour == Stone.Black) BlackCaptures += taken.Count;
        else WhiteCaptures += taken.Count;
        if (Liberties(p) == 0)
        {
            // Only a recorded suicide gets here: the other side is given the stones.
            var own = Chain(p);
            foreach (var stone in own) _points[Index(stone)] = Stone.Empty;
            if (colour == Stone.Black) WhiteCaptures += own.Count;
            else BlackCaptures += own.Count;
            Pass();
            return taken;
        }
        // A lone stone that took one stone and has that point as its only liberty may be taken back at once: not now.
        bool ko = taken.Count == 1 && Chain(p).Count == 1 && Liberties(p) == 1;
        _koPoint = ko ? taken[0] : null;
        _koForbids = ko ? colour.Opponent() : Stone.Empty;
        return taken;
    }

    /// <summary>A pass: the ko it leaves may be taken back afterwards.</summary>
    public void Pass()
    {
        _koPoint = null;
        _koForbids = Stone.Empty;
    }

    /// <summary>Puts a set-up stone on the point, or clears it with <see cref="Stone.Empty"/>: no captures, no ko.</summary>
    public void SetUp(Vertex p, Stone stone)
    {
        _points[Index(p)] = stone;
        Pass();
    }

    /// <summary>The stones connected to the one at <paramref name="p"/> (itself included); empty for an empty point.</summary>
    public List<Vertex> Chain(Vertex p)
    {
        var colour = this[p];
        var chain = new List<Vertex>();
        if (colour == Stone.Empty) return chain;
        var seen = new HashSet<Vertex> { p };
        chain.Add(p);
        for (int i = 0; i < chain.Count; i++)
            foreach (var n in Neighbours(chain[i]))
                if (this[n] == colour && seen.Add(n)) chain.Add(n);
        return chain;
    }

    /// <summary>The empty points next to the chain at <paramref name="p"/>, counted once each.</summary>
    public int Liberties(Vertex p) => Liberties(p, without: null);

    // The chain's liberties were a stone put on <paramref name="without"/>.
    private int Liberties(Vertex p, Vertex? without)
    {
        var liberties = new HashSet<Vertex>();
        foreach (var stone in Chain(p))
            foreach (var n in Neighbours(stone))
                if (this[n] == Stone.Empty && n != without) liberties.Add(n);
        return liberties.Count;
    }

    public IEnumerable<Vertex> Neighbours(Vertex p)
    {
        if (p.X > 0) yield return p with { X = p.X - 1 };
        if (p.X < Size - 1) yield return p with { X = p.X + 1 };
        if (p.Y > 0) yield return p with { Y = p.Y - 1 };
        if (p.Y < Size - 1) yield return p with { Y = p.Y + 1 };
    }

    private int Index(Vertex p) =>
        p.IsOn(Size) ? p.Y * Size + p.X : throw new ArgumentOutOfRangeException(nameof(p), $"{p} is not on a {Size}×{Size} board");
}
