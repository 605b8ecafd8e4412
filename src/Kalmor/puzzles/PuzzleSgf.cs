using System.Globalization;
using System.Text;
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Puzzles;

/// <summary>
/// The problem collection as SGF: one game tree per problem, the solution lines as variations.
/// Standard properties carry what other programs can show (AB, AW, PL, VW for the area, GC and C for
/// the goal); KT (the group at stake), KB (band), KD (solution depth) and KN (GNU Go's reading nodes) are ours.
/// </summary>
public static class PuzzleSgf
{
    /// <summary>
    /// Bounds the recursion of Tree.Parse. It counts nested parentheses, not moves: a line of 100
    /// moves without branches adds one level.
    /// </summary>
    private const int MaxLineDepth = 64;

    public static string Write(IEnumerable<Puzzle> puzzles)
    {
        var text = new StringBuilder();
        foreach (var p in puzzles) WriteOne(text, p);
        return text.ToString();
    }

    private static void WriteOne(StringBuilder text, Puzzle p)
    {
        var inv = CultureInfo.InvariantCulture;
        text.Append("(;GM[1]FF[4]CA[UTF-8]SZ[").Append(p.Size.ToString(inv)).Append(']');
        // Id and GoalText go out unescaped, and Tree.Parse ends a value at the first ']', so
        // neither may contain one.
        text.Append("GN[").Append(p.Id).Append(']');
        text.Append("PL[").Append(p.BlackToPlay ? 'B' : 'W').Append(']');
        AppendPoints(text, "AB", p.Black, p.Size);
        AppendPoints(text, "AW", p.White, p.Size);
        text.Append("VW[").Append(p.Area.ToSgf(p.Size)).Append(']');
        text.Append("GC[").Append(p.GoalText).Append("]C[").Append(p.GoalText).Append(']');
        text.Append("KT[").Append(p.Target.ToSgf(p.Size)).Append(']');
        text.Append("KB[").Append(p.Band.ToString(inv)).Append("]KD[").Append(p.Depth.ToString(inv))
            .Append("]KN[").Append(p.Nodes.ToString(inv)).Append("]\n");
        foreach (var line in p.Solution) WriteLine(text, line, p.Size);
        text.Append(")\n");
    }

    private static void WriteLine(StringBuilder text, PuzzleMove move, int size)
    {
        text.Append("(");
        // A single continuation stays in the same parentheses; the loop stops at a leaf or a
        // branch. Moves a and b with two replies c and d come out as (;a;b(;c)(;d)), line breaks
        // and comments aside.
        var m = move;
        while (true)
        {
            text.Append(';').Append(m.Black ? 'B' : 'W').Append('[').Append(m.Point.ToSgf(size)).Append(']');
            if (m.Next.Count == 0) text.Append("C[Correct]");
            if (m.Next.Count != 1) break;
            m = m.Next[0];
        }
        foreach (var next in m.Next) WriteLine(text, next, size);
        text.Append(")\n");
    }

    private static void AppendPoints(StringBuilder text, string id, IReadOnlyList<Vertex> points, int size)
    {
        if (points.Count == 0) return;
        text.Append(id);
        foreach (var p in points) text.Append('[').Append(p.ToSgf(size)).Append(']');
    }

    /// <summary>Reads every problem of a collection; a game tree that is not a sound problem is skipped.</summary>
    public static List<Puzzle> Read(string text) =>
        SgfReader.ReadCollection(text).Where(game => game.Ok).Select(game => ToPuzzle(game.Value!)).OfType<Puzzle>().ToList();

    private static Puzzle? ToPuzzle(GameTree game)
    {
        var root = game.Root;
        var size = game.Info.Size;
        if (!PuzzleArea.TryParseSgf(First(root, "VW") ?? "", size, out var area)) return null;
        if (!Vertex.TryParseSgf(First(root, "KT") ?? "", size, out var kt) || kt is not { } target) return null;
        var black = root.Setup.Where(s => s.Stone == Stone.Black).Select(s => s.Point).ToList();
        var white = root.Setup.Where(s => s.Stone == Stone.White).Select(s => s.Point).ToList();
        var blackToPlay = root.PlayerToMove != Stone.White;
        var goalText = game.Info.GameComment;
        var goal = goalText.EndsWith("live", StringComparison.Ordinal) ? PuzzleGoal.Live : PuzzleGoal.Kill;
        var band = Number(First(root, "KB"));
        if (band is < 1 or > 3) return null;
        var solution = new List<PuzzleMove>();
        foreach (var child in root.Children)
        {
            var line = ToMoves(child, 1);
            if (line == null) return null;
            solution.Add(line);
        }
        if (solution.Count == 0) return null;
        return new Puzzle(game.Info.GameName, size, black, white, area, blackToPlay, goal, target, band,
            Number(First(root, "KD")), Number(First(root, "KN")), solution);
    }

    // A solution line is stones only: no pass, nothing set up, and never deeper than a problem is read.
    private static PuzzleMove? ToMoves(GameNode node, int depth)
    {
        if (depth > MaxLineDepth || node.Setup.Count > 0 || node.Move is not { Point: { } point } played) return null;
        var move = new PuzzleMove(played.Colour == Stone.Black, point);
        foreach (var child in node.Children)
        {
            var next = ToMoves(child, depth + 1);
            if (next == null) return null;
            move.Next.Add(next);
        }
        return move;
    }

    /// <summary>The first value of the node's property <paramref name="id"/> as written, or null.</summary>
    private static string? First(GameNode node, string id) => node.Properties.Find(p => p.Id == id)?.Values[0];

    /// <summary>
    /// Digits only: a sign, a space, an overflow or a null all give 0.
    /// </summary>
    private static int Number(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
