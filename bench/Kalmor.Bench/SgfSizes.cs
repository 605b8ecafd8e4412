using System.Text;
using BenchmarkDotNet.Attributes;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Bench;

/// <summary>
/// Opening large records: a 19×19 game of 300 moves with 50 variations and 200 comments, and problem collections of
/// 20,000 nodes, as a file of 1,000 games and as one tree whose root holds the 1,000 problems as variations. Opening is
/// what happens to a file's bytes before its review or its list of games shows: decoding, scanning, the trees with
/// every position on their main lines checked, and for a single game the record review replays. The files are made
/// in the set-up by random legal play with a fixed seed, and written by the game's own writer.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SgfSizes
{
    private const int Seed = 29;
    private const int Problems = 1_000;
    private const int NodesPerProblem = 20;
    private byte[] _commentedGame = [];
    private byte[] _collection = [];
    private byte[] _oneTree = [];
    private GameNode[] _oneTreeNodes = [];
    private GameCursor _cursor = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(Seed);
        _commentedGame = Bytes([CommentedGame(random)]);
        var problems = Enumerable.Range(0, Problems).Select(i => Problem(random, i)).ToArray();
        _collection = Bytes(problems);
        _oneTree = Bytes([OneTree(problems)]);
        Check(_commentedGame, games: 1, nodes: 351);
        Check(_collection, games: Problems, nodes: Problems * NodesPerProblem);
        Check(_oneTree, games: 1, nodes: Problems * NodesPerProblem + 1);
        var tree = SgfReader.ReadGames(_oneTree).Value!.Games[0];
        _oneTreeNodes = Nodes(tree.Root).ToArray();
        _cursor = new GameCursor(tree);
        Console.Error.WriteLine($"files: game {_commentedGame.Length} bytes, collection {_collection.Length}, one tree {_oneTree.Length}");
    }

    [Benchmark]
    public ReviewFile OpenCommentedGame() => ReviewFile.FromGame(SgfReader.ReadGames(_commentedGame).Value!.Games[0]);

    [Benchmark]
    public int OpenProblemCollection() => SgfReader.ReadGames(_collection).Value!.Games.Count;

    [Benchmark]
    public int OpenProblemTree() => SgfReader.ReadGames(_oneTree).Value!.Games[0].Root.Children.Count;

    /// <summary>One step of a walk through every node of the one-tree collection, depth first, as a reviewer goes on to the next node.</summary>
    [Benchmark]
    public int StepThroughProblemTree()
    {
        _step = (_step + 1) % _oneTreeNodes.Length;
        _cursor.GoTo(_oneTreeNodes[_step]);
        return _cursor.MoveNumber;
    }

    private static byte[] Bytes(IEnumerable<GameTree> games) => Encoding.UTF8.GetBytes(SgfWriter.Write(games));

    private static void Check(byte[] bytes, int games, int nodes)
    {
        var read = SgfReader.ReadGames(bytes);
        if (!read.Ok) throw new InvalidOperationException(read.Problem.Message);
        var count = read.Value.Games.Sum(game => Nodes(game.Root).Count());
        if (read.Value.Games.Count != games || count != nodes)
            throw new InvalidOperationException($"{read.Value.Games.Count} games of {count} nodes, not {games} of {nodes}.");
    }

    // 300 moves on the main line, 50 side lines of one move each, 200 comments of a few lines.
    private static GameTree CommentedGame(Random random)
    {
        var game = new GameTree(new GameInfo { Size = 19, Komi = 6.5, BlackName = "Black", WhiteName = "White" });
        var cursor = new GameCursor(game);
        var mainLine = new List<GameNode>();
        while (mainLine.Count < 300)
        {
            PlayRandom(random, cursor);
            mainLine.Add(cursor.Node);
        }
        // Each side line leaves the main line at a node of its own with a move other than the main line's.
        foreach (var node in mainLine.Skip(1).OrderBy(_ => random.Next()).Take(50))
        {
            do PlayRandom(random, cursor, restart: node.Parent);
            while (cursor.Node == node);
        }
        foreach (var node in mainLine.OrderBy(_ => random.Next()).Take(200))
            node.Comment = "A comment on this move: [the \\ reading] goes on\nwith a second line, as a teacher writes " + random.Next();
        return game;
    }

    // A random legal stone at the cursor; from <paramref name="restart"/> again when the cursor went elsewhere.
    private static void PlayRandom(Random random, GameCursor cursor, GameNode? restart = null)
    {
        if (restart != null) cursor.GoTo(restart);
        var size = cursor.Tree.Info.Size;
        for (var tries = 0; tries < 1000; tries++)
        {
            var point = new Vertex(random.Next(size), random.Next(size));
            if (cursor.Play(cursor.ToPlay, point) == MoveRefusal.None) return;
        }
        cursor.Pass(cursor.ToPlay);
    }

    // Set-up stones, who plays, and a solution tree of 19 moves: three lines that branch, each ended by a comment.
    private static GameTree Problem(Random random, int index)
    {
        var game = new GameTree(new GameInfo { Size = 19, GameName = "Problem " + (index + 1) }, Stones(random));
        game.Root.PlayerToMove = Stone.Black;
        game.Root.Comment = "Black to live";
        AddSolution(random, game.Root);
        return game;
    }

    private static GameTree OneTree(GameTree[] problems)
    {
        var tree = new GameTree(new GameInfo { Size = 19, GameName = "Problems" });
        foreach (var problem in problems)
        {
            var start = tree.Root.AddChild(null, problem.Root.Setup);
            start.PlayerToMove = problem.Root.PlayerToMove;
            start.Comment = problem.Info.GameName;
            Copy(problem.Root, start);
        }
        return tree;
    }

    private static void Copy(GameNode from, GameNode to)
    {
        foreach (var child in from.Children)
        {
            var copy = to.AddChild(child.Move);
            copy.Comment = child.Comment;
            copy.Marks.AddRange(child.Marks);
            Copy(child, copy);
        }
    }

    private static IEnumerable<SetupStone> Stones(Random random)
    {
        var points = new HashSet<Vertex>();
        while (points.Count < 24) points.Add(new Vertex(random.Next(9), random.Next(9)));
        return points.Select((p, i) => new SetupStone(p, i % 2 == 0 ? Stone.Black : Stone.White));
    }

    private static void AddSolution(Random random, GameNode root)
    {
        var used = new HashSet<Vertex>(root.Setup.Select(s => s.Point));
        Vertex Free()
        {
            Vertex point;
            do point = new Vertex(9 + random.Next(10), 9 + random.Next(10)); while (!used.Add(point));
            return point;
        }
        // 1 + 6 + 6 + 6 = 19 nodes: a first move, then three lines of six.
        var first = root.AddChild(new GameMove(Stone.Black, Free()));
        for (var line = 0; line < 3; line++)
        {
            var node = first;
            for (var i = 0; i < 6; i++)
                node = node.AddChild(new GameMove(i % 2 == 0 ? Stone.White : Stone.Black, Free()));
            node.Comment = line == 0 ? "Correct" : "Wrong";
            node.Marks.Add(new BoardMark(node.Move!.Value.Point!.Value, MarkShape.Triangle));
        }
    }

    private static IEnumerable<GameNode> Nodes(GameNode root)
    {
        var pending = new Stack<GameNode>([root]);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            yield return node;
            for (var i = node.Children.Count - 1; i >= 0; i--) pending.Push(node.Children[i]);
        }
    }
}
