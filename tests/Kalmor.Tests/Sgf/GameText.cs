/*
 * Writes a GameTree as plain text, so tests can compare whole games as strings. Of gives the
 * header and main line, Lines the moves with their branches, and Tree each node's properties under
 * its path. Of and Lines use GTP coordinates, Tree uses SGF ones. Numbers are written in the
 * invariant culture and sorting is ordinal, so the text does not depend on the machine's locale.
 */
using System.Globalization;
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Tests.Sgf;

/// <summary>A game in one line, as a Go player would read it off the record: "SZ 9 · PB Ann · AB C7 · B E5 W pass".</summary>
internal static class GameText
{
    public static string Of(GameTree game)
    {
        var info = game.Info;
        var parts = new List<string> { "SZ " + info.Size };
        if (info.Komi != 0) parts.Add("KM " + info.Komi.ToString(CultureInfo.InvariantCulture));
        Add(parts, "RU", info.Rules);
        if (info.Handicap > 0) parts.Add("HA " + info.Handicap);
        Add(parts, "PB", info.BlackName);
        Add(parts, "PW", info.WhiteName);
        Add(parts, "DT", info.Date);
        Add(parts, "RE", info.Result);
        // Stones come from the computed starting position, not from the setup properties, so
        // different ways of writing the same setup give the same text.
        var start = game.StartingPosition();
        Add(parts, "AB", Vertices(start.StonesOf(Stone.Black)));
        Add(parts, "AW", Vertices(start.StonesOf(Stone.White)));
        // The empty id leaves a leading space, which Add trims away.
        Add(parts, "", string.Join(" ", game.MainLineMoves().Select(Move)).Trim());
        return string.Join(" · ", parts);
    }

    /// <summary>Every line of the tree: "B E5 (W C7 B G3 | W G7)", a node's variations in brackets after it.</summary>
    public static string Lines(GameTree game) => Line(game.Root);

    private static string Line(GameNode from)
    {
        var parts = new List<string>();
        // Follows single children in a loop and recurses only where the line branches, so depth
        // grows with nested variations and not with moves. The step to Children[0] is reached only
        // through the continue for exactly one child; a leaf or a branching returns.
        for (var node = from; ; node = node.Children[0])
        {
            if (node.Move is { } move) parts.Add(Move(move));
            if (node.Children.Count == 1) continue;
            if (node.Children.Count > 1) parts.Add("(" + string.Join(" | ", node.Children.Select(Line)) + ")");
            return string.Join(" ", parts);
        }
    }

    public static string Move(GameMove move) => (move.Colour == Stone.Black ? "B " : "W ") + (move.Point?.ToGtp() ?? "pass");

    /// <summary>
    /// Ordinal order compares text, so A10 comes before A2.
    /// </summary>
    public static string Vertices(IEnumerable<Vertex> points) =>
        string.Join(" ", points.Select(p => p.ToGtp()).Order(StringComparer.Ordinal));

    private static void Add(List<string> parts, string id, string text)
    {
        if (text.Length > 0) parts.Add((id + " " + text).Trim());
    }

    /// <summary>A line a property, "2.0.1 B dd": the game and the node's path of child indices, the id, the value; sorted by node.</summary>
    public static List<string> Tree(IReadOnlyList<GameTree> games)
    {
        var lines = new List<string>();
        for (var g = 0; g < games.Count; g++)
        {
            var game = games[g];
            var info = game.Info;
            var size = info.Size;
            string[] infoLines =
            [
                "SZ " + size, "KM " + info.Komi.ToString(CultureInfo.InvariantCulture), "RU " + info.Rules, "HA " + info.Handicap,
                "PB " + info.BlackName, "BR " + info.BlackRank, "PW " + info.WhiteName, "WR " + info.WhiteRank, "DT " + info.Date,
                "RE " + info.Result, "AP " + info.Application, "GN " + info.GameName, "EV " + info.Event, "RO " + info.Round,
                "PC " + info.Place, "TM " + info.TimeLimit, "OT " + info.Overtime, "GC " + info.GameComment,
            ];
            // An id and its space take three characters, so a longer line has a value. "KM 0"
            // therefore stays, while "HA 0" is dropped by name.
            lines.AddRange(infoLines.Where(line => line.Length > 3 && line != "HA 0").Select(line => $"{g} {line}"));
            // An explicit stack is used because a game is a chain one node deep per move, which
            // recursion would have to follow.
            var pending = new Stack<(GameNode Node, string Path)>();
            pending.Push((game.Root, g.ToString(CultureInfo.InvariantCulture)));
            while (pending.Count > 0)
            {
                var (node, path) = pending.Pop();
                var own = new List<string>();
                if (node.Move is { } move) own.Add((move.Colour == Stone.Black ? "B " : "W ") + (move.Point?.ToSgf(size) ?? "pass"));
                own.AddRange(node.Setup.Select(s => (s.Stone switch { Stone.Black => "AB ", Stone.White => "AW ", _ => "AE " }) + s.Point.ToSgf(size)));
                if (node.PlayerToMove is { } player) own.Add("PL " + player);
                if (node.Comment.Length > 0) own.Add("C " + node.Comment);
                own.AddRange(node.Marks.Select(m => MarkId(m.Shape) + " " + m.Point.ToSgf(size) + (m.Shape == MarkShape.Label ? ":" + m.Label : "")));
                own.AddRange(node.Properties.Select(p => p.Id + " " + string.Concat(p.Values.Select(v => "[" + v + "]"))));
                // Sorting within the node makes the order in which its properties were stored
                // irrelevant.
                lines.AddRange(own.Order(StringComparer.Ordinal).Select(line => path + " " + line));
                // Pushed last to first so that child 0 is popped first: 0, 0.0, 0.0.0, then 0.1.
                for (var i = node.Children.Count - 1; i >= 0; i--) pending.Push((node.Children[i], path + "." + i));
            }
        }
        return lines;
    }

    private static string MarkId(MarkShape shape) => shape switch
    {
        MarkShape.Triangle => "TR",
        MarkShape.Square => "SQ",
        MarkShape.Circle => "CR",
        MarkShape.Cross => "MA",
        _ => "LB",
    };
}
