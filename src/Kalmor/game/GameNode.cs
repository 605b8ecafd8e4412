namespace Kalmor.Game;

/// <summary>
/// One node of the move tree: a move or a pass (none at the root), the stones it sets up or clears, who plays next when
/// the record says so, a comment, the marks on the board and the record's other properties. Its first child continues the main line; the others are variations.
/// </summary>
public sealed class GameNode
{
    private readonly List<GameNode> _children = [];

    internal GameNode(GameNode? parent, GameMove? move, IReadOnlyList<SetupStone> setup)
    {
        Parent = parent;
        Move = move;
        Setup = setup;
        Depth = parent is null ? 0 : parent.Depth + 1;
    }

    public GameNode? Parent { get; }

    /// <summary>The main line's continuation first, then the variations in the order they were added.</summary>
    public IReadOnlyList<GameNode> Children => _children;

    public GameMove? Move { get; }

    /// <summary>The stones put (or points emptied) before the move; at most one entry a point.</summary>
    public IReadOnlyList<SetupStone> Setup { get; }

    /// <summary>How many nodes lie between the root and this one, itself counted: 0 for the root.</summary>
    public int Depth { get; }

    /// <summary>Who plays next from this node when the record says so (PL), else null.</summary>
    public Stone? PlayerToMove { get; set; }

    public string Comment { get; set; } = "";

    /// <summary>The triangles, squares, circles, crosses and labels drawn on the board at this node.</summary>
    public List<BoardMark> Marks { get; } = [];

    /// <summary>The properties the game does not read, in the order they were read.</summary>
    public List<GameProperty> Properties { get; } = [];

    /// <summary>
    /// A new last child with the move and set-up stones; a later entry for a point replaces an earlier one, as a
    /// record's properties do when read in order.
    /// </summary>
    public GameNode AddChild(GameMove? move, IEnumerable<SetupStone>? setup = null)
    {
        var child = new GameNode(this, move, OnePerPoint(setup));
        _children.Add(child);
        return child;
    }

    /// <summary>Takes a child and everything under it out of the tree.</summary>
    public void RemoveChild(GameNode child)
    {
        if (!_children.Remove(child)) throw new ArgumentException("Not a child of this node.", nameof(child));
    }

    /// <summary>Makes a child the first, the line the others are variations of; the rest keep their order.</summary>
    public void MakeFirst(GameNode child)
    {
        if (!_children.Remove(child)) throw new ArgumentException("Not a child of this node.", nameof(child));
        _children.Insert(0, child);
    }

    /// <summary>Copies every line under this node, with all each node holds, under <paramref name="target"/>.</summary>
    public void CopyLinesTo(GameNode target)
    {
        // Without recursion: a line may be thousands of nodes deep.
        var pending = new Stack<(GameNode From, GameNode To)>();
        pending.Push((this, target));
        while (pending.Count > 0)
        {
            var (from, to) = pending.Pop();
            foreach (var child in from._children)
            {
                var copy = to.AddChild(child.Move, child.Setup);
                copy.PlayerToMove = child.PlayerToMove;
                copy.Comment = child.Comment;
                copy.Marks.AddRange(child.Marks);
                copy.Properties.AddRange(child.Properties);
                pending.Push((child, copy));
            }
        }
    }

    /// <summary>The child that plays <paramref name="move"/>, or null.</summary>
    public GameNode? ChildPlaying(GameMove move) => _children.Find(c => c.Move == move);

    /// <summary>Puts the set-up stones, then plays the move as a record gives it (see <see cref="Position.PlayAsRecorded"/>).</summary>
    /// <returns>False when the move's point was taken: the board then keeps only the set-up.</returns>
    public bool ApplyTo(Position position)
    {
        foreach (var stone in Setup) position.SetUp(stone.Point, stone.Stone);
        if (Move is not { } move) return true;
        if (move.Point is { } point) return position.PlayAsRecorded(move.Colour, point);
        position.Pass();
        return true;
    }

    internal static IReadOnlyList<SetupStone> OnePerPoint(IEnumerable<SetupStone>? setup)
    {
        if (setup is null) return [];
        var stones = new List<SetupStone>();
        var at = new Dictionary<Vertex, int>();
        foreach (var stone in setup)
        {
            if (at.TryGetValue(stone.Point, out var i)) stones[i] = stone;
            else
            {
                at[stone.Point] = stones.Count;
                stones.Add(stone);
            }
        }
        return stones;
    }
}
