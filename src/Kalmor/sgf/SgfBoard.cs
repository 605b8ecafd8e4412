using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Sgf;

/// <summary>
/// Stones on a board with captures, to step through a record without the engine: a move removes
/// the opposing groups it leaves without liberties, then its own group if that has none (SGF plays
/// suicide as written). Ko and other rules are not checked; a record is taken as played.
/// </summary>
public sealed class SgfBoard
{
    private readonly GoColor?[] _cells;

    public SgfBoard(int size)
    {
        Size = size;
        _cells = new GoColor?[size * size];
    }

    public int Size { get; }

    public GoColor? this[Vertex point] => _cells[Index(point)];

    /// <summary>A board with the game's setup stones on it, before its first move.</summary>
    public static SgfBoard WithSetup(SgfGame game)
    {
        var board = new SgfBoard(game.Size);
        foreach (var point in game.BlackSetup) board.Set(point, GoColor.Black);
        foreach (var point in game.WhiteSetup) board.Set(point, GoColor.White);
        return board;
    }

    /// <summary>Puts a setup stone, or empties the point for null; nothing is captured.</summary>
    internal void Set(Vertex point, GoColor? color) => _cells[Index(point)] = color;

    /// <summary>Plays the move; false, with the board unchanged, when its point is already taken.</summary>
    public bool Play(SgfMove move)
    {
        if (move.Point is not { } point) return true;
        var at = Index(point);
        if (_cells[at] != null) return false;
        _cells[at] = move.Color;
        var opponent = move.Color == GoColor.Black ? GoColor.White : GoColor.Black;
        foreach (var next in Neighbours(at))
            if (_cells[next] == opponent) RemoveIfDead(next);
        RemoveIfDead(at);
        return true;
    }

    /// <summary>The points that hold a stone of <paramref name="color"/>.</summary>
    public IReadOnlyList<Vertex> Stones(GoColor color)
    {
        var stones = new List<Vertex>();
        for (var i = 0; i < _cells.Length; i++)
            if (_cells[i] == color) stones.Add(new Vertex(i % Size, i / Size));
        return stones;
    }

    private int Index(Vertex point) => point.Y * Size + point.X;

    private void RemoveIfDead(int start)
    {
        var color = _cells[start];
        var group = new List<int> { start };
        var seen = new bool[_cells.Length];
        seen[start] = true;
        for (var k = 0; k < group.Count; k++)
        {
            foreach (var next in Neighbours(group[k]))
            {
                if (_cells[next] == null) return;
                if (seen[next] || _cells[next] != color) continue;
                seen[next] = true;
                group.Add(next);
            }
        }
        foreach (var stone in group) _cells[stone] = null;
    }

    private List<int> Neighbours(int index)
    {
        var (x, y) = (index % Size, index / Size);
        var around = new List<int>(4);
        if (x > 0) around.Add(index - 1);
        if (x < Size - 1) around.Add(index + 1);
        if (y > 0) around.Add(index - Size);
        if (y < Size - 1) around.Add(index + Size);
        return around;
    }
}
