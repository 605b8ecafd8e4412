namespace Kalmor.Game;

/// <summary>
/// The current node of a game's tree and the board there. The positions along the path from the root are kept, so a
/// step forward costs one move and a step back none.
/// </summary>
public sealed class GameCursor
{
    private readonly List<GameNode> _path = [];
    // _positions[i]: the board once _path[i] is applied.
    private readonly List<Position> _positions = [];

    public GameCursor(GameTree tree)
    {
        Tree = tree;
        Push(tree.Root);
    }

    public GameTree Tree { get; }

    public GameNode Node => _path[^1];

    /// <summary>The board at the current node. The cursor's own: read it, never play on it (play through the cursor).</summary>
    public Position Position => _positions[^1];

    /// <summary>The nodes from the root to the current one, both included.</summary>
    public IReadOnlyList<GameNode> Path => _path;

    /// <summary>The moves (passes included) from the root to here.</summary>
    public int MoveNumber => _path.Count(n => n.Move is not null);

    /// <summary>
    /// Who moves next: the side a node's PL names, else the other side of the last move; at the start White after a
    /// handicap, else Black.
    /// </summary>
    public Stone ToPlay
    {
        get
        {
            for (var i = _path.Count - 1; i >= 0; i--)
            {
                if (_path[i].PlayerToMove is { } player) return player;
                if (_path[i].Move is { } move) return move.Colour.Opponent();
            }
            return Tree.Info.Handicap >= 2 ? Stone.White : Stone.Black;
        }
    }

    /// <summary>One step along the main line; false at its end.</summary>
    public bool Forward()
    {
        if (Node.Children.Count == 0) return false;
        Push(Node.Children[0]);
        return true;
    }

    /// <summary>One step into <paramref name="child"/>, which must be a child of the current node.</summary>
    public void Forward(GameNode child)
    {
        if (child.Parent != Node) throw new ArgumentException("Not a child of the current node.", nameof(child));
        Push(child);
    }

    /// <summary>One step towards the root; false at the root.</summary>
    public bool Back()
    {
        if (_path.Count == 1) return false;
        _path.RemoveAt(_path.Count - 1);
        _positions.RemoveAt(_positions.Count - 1);
        return true;
    }

    /// <summary>Moves to any node of the tree: back to where its path meets the current one, then down to it.</summary>
    public void GoTo(GameNode node)
    {
        var down = new List<GameNode>();
        for (var n = node; n is not null; n = n.Parent) down.Add(n);
        if (down[^1] != Tree.Root) throw new ArgumentException("Not a node of this game.", nameof(node));
        down.Reverse();
        var shared = 0;
        while (shared < _path.Count && shared < down.Count && _path[shared] == down[shared]) shared++;
        _path.RemoveRange(shared, _path.Count - shared);
        _positions.RemoveRange(shared, _positions.Count - shared);
        for (var i = shared; i < down.Count; i++) Push(down[i]);
    }

    /// <summary>
    /// Plays a stone by the rules at the current node: the cursor follows the child that plays it, made if there is none.
    /// Nothing changes when the rules refuse the move.
    /// </summary>
    public MoveRefusal Play(Stone colour, Vertex point)
    {
        var refusal = Position.Check(colour, point);
        if (refusal == MoveRefusal.None) Follow(new GameMove(colour, point));
        return refusal;
    }

    /// <summary>A pass at the current node, followed like a move.</summary>
    public void Pass(Stone colour) => Follow(new GameMove(colour, null));

    private void Follow(GameMove move) => Push(Node.ChildPlaying(move) ?? Node.AddChild(move));

    private void Push(GameNode node)
    {
        var position = _positions.Count == 0 ? new Position(Tree.Info.Size) : _positions[^1].Clone();
        node.ApplyTo(position);
        _path.Add(node);
        _positions.Add(position);
    }
}
