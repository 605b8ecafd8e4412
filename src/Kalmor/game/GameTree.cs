namespace Kalmor.Game;

/// <summary>A game: its information and the tree of its moves from the root, every variation kept.</summary>
public sealed class GameTree
{
    /// <param name="setup">The stones on the board before the first move (the handicap stones among them).</param>
    public GameTree(GameInfo info, IEnumerable<SetupStone>? setup = null)
    {
        Info = info;
        Root = new GameNode(null, null, GameNode.OnePerPoint(setup));
    }

    public GameInfo Info { get; }

    public GameNode Root { get; }

    /// <summary>The root and every first child after it.</summary>
    public IEnumerable<GameNode> MainLine()
    {
        for (var node = Root; ; node = node.Children[0])
        {
            yield return node;
            if (node.Children.Count == 0) yield break;
        }
    }

    /// <summary>The main line's moves, passes included, first move first.</summary>
    public IReadOnlyList<GameMove> MainLineMoves() =>
        MainLine().Where(n => n.Move is not null).Select(n => n.Move!.Value).ToList();

    /// <summary>The board as the main line's first move finds it: every stone set up before that move.</summary>
    public Position StartingPosition()
    {
        var position = new Position(Info.Size);
        foreach (var node in MainLine())
        {
            foreach (var stone in node.Setup) position.SetUp(stone.Point, stone.Stone);
            if (node.Move is not null) break;
        }
        return position;
    }
}
