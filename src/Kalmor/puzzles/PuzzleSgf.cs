using System.Globalization;
using System.Text;
using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>
/// The problem collection as SGF: one game tree per problem, the solution lines as variations.
/// Standard properties carry what other programs can show (AB, AW, PL, VW for the area, GC and C for
/// the goal); KT (the group at stake), KB (band), KD (solution depth) and KN (GNU Go's reading nodes) are ours.
/// </summary>
public static class PuzzleSgf
{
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
    public static List<Puzzle> Read(string text)
    {
        var puzzles = new List<Puzzle>();
        var i = 0;
        while (true)
        {
            var start = text.IndexOf("(;", i, StringComparison.Ordinal);
            if (start < 0) break;
            i = start;
            var tree = Tree.Parse(text, ref i, 0);
            // A tree left open would swallow the rest: look for the next one just after its start.
            if (tree == null) i = start + 1;
            else if (ToPuzzle(tree) is { } puzzle) puzzles.Add(puzzle);
        }
        return puzzles;
    }

    private static Puzzle? ToPuzzle(Tree tree)
    {
        var root = tree.Nodes[0];
        if (!int.TryParse(root.First("SZ"), NumberStyles.None, CultureInfo.InvariantCulture, out var size)
            || size is not (9 or 13 or 19)) return null;
        if (!PuzzleArea.TryParseSgf(root.First("VW") ?? "", size, out var area)) return null;
        if (!Vertex.TryParseSgf(root.First("KT") ?? "", size, out var kt) || kt is not { } target) return null;
        var black = Points(root, "AB", size);
        var white = Points(root, "AW", size);
        if (black == null || white == null) return null;
        var blackToPlay = root.First("PL") != "W";
        var goalText = root.First("GC") ?? "";
        var goal = goalText.EndsWith("live", StringComparison.Ordinal) ? PuzzleGoal.Live : PuzzleGoal.Kill;
        var band = Number(root.First("KB"));
        if (band is < 1 or > 3) return null;
        var solution = new List<PuzzleMove>();
        foreach (var child in tree.Children)
        {
            var line = ToMoves(child, 0, size);
            if (line == null) return null;
            solution.Add(line);
        }
        if (solution.Count == 0) return null;
        return new Puzzle(root.First("GN") ?? "", size, black, white, area, blackToPlay, goal, target, band,
            Number(root.First("KD")), Number(root.First("KN")), solution);
    }

    private static PuzzleMove? ToMoves(Tree tree, int index, int size)
    {
        var node = tree.Nodes[index];
        var black = node.First("B");
        var value = black ?? node.First("W");
        if (value == null || !Vertex.TryParseSgf(value, size, out var played) || played is not { } point) return null;
        var move = new PuzzleMove(black != null, point);
        if (index + 1 < tree.Nodes.Count)
        {
            var next = ToMoves(tree, index + 1, size);
            if (next == null) return null;
            move.Next.Add(next);
        }
        else
        {
            foreach (var child in tree.Children)
            {
                var next = ToMoves(child, 0, size);
                if (next == null) return null;
                move.Next.Add(next);
            }
        }
        return move;
    }

    private static List<Vertex>? Points(Node node, string id, int size)
    {
        var points = new List<Vertex>();
        foreach (var value in node.All(id))
        {
            if (!Vertex.TryParseSgf(value, size, out var p) || p is not { } point) return null;
            points.Add(point);
        }
        return points;
    }

    private static int Number(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private sealed class Node
    {
        public readonly List<(string Id, string Value)> Values = [];
        public string? First(string id) => Values.Find(v => v.Id == id).Value;
        public IEnumerable<string> All(string id) => Values.Where(v => v.Id == id).Select(v => v.Value);
    }

    /// <summary>A game tree: its sequence of nodes and the variations after the last one.</summary>
    private sealed class Tree
    {
        public readonly List<Node> Nodes = [];
        public readonly List<Tree> Children = [];

        /// <summary>Reads from the '(' at <paramref name="i"/> to its ')'; null (and <paramref name="i"/> past the damage) if malformed.</summary>
        public static Tree? Parse(string text, ref int i, int depth)
        {
            if (depth > MaxLineDepth) return null;
            var tree = new Tree();
            i++;
            string? id = null;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == ')')
                {
                    i++;
                    return tree.Nodes.Count > 0 ? tree : null;
                }
                if (c == '(')
                {
                    var child = Parse(text, ref i, depth + 1);
                    if (child == null) return null;
                    tree.Children.Add(child);
                }
                else if (c == ';')
                {
                    if (tree.Children.Count > 0) return null;
                    tree.Nodes.Add(new Node());
                    i++;
                }
                else if (char.IsAsciiLetterUpper(c))
                {
                    var start = i;
                    while (i < text.Length && char.IsAsciiLetterUpper(text[i])) i++;
                    id = text[start..i];
                }
                else if (c == '[')
                {
                    var end = text.IndexOf(']', i);
                    if (end < 0 || id == null || tree.Nodes.Count == 0) { i = text.Length; return null; }
                    tree.Nodes[^1].Values.Add((id, text[(i + 1)..end]));
                    i = end + 1;
                }
                else
                {
                    i++;
                }
            }
            return null;
        }
    }
}
