using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>
/// A file's tree of nodes as a game: the game information from the main line, then every node as moves and set-up
/// stones, each variation kept. The main line must be one review can replay; a variation is kept as read even where
/// it could not be played (a point written wrongly stays a property of its own, a move onto a stone leaves the board).
/// </summary>
internal static class SgfTree
{
    private static readonly int[] PlayedSizes = [9, 13, 19];
    // Read from the first node of the main line that has them, and written again from the game's information; found
    // past the root, a property also stays where it was, and is written there.
    private static readonly string[] InfoIds =
        ["GM", "FF", "CA", "SZ", "KM", "RU", "HA", "PB", "PW", "DT", "RE", "AP", "BR", "WR", "GN", "EV", "RO", "PC", "TM", "OT", "GC"];
    // Set-up and marked points may repeat and rectangles cover many; real records set up a board or two a node.
    private const int MaxSetupPoints = 1_000_000;

    public static SgfOutcome<GameTree> ToGame(SgfNode root)
    {
        var mainLine = new List<SgfNode>();
        for (var node = root; ; node = node.Children[0])
        {
            mainLine.Add(node);
            if (node.Children.Count == 0) break;
        }
        var info = new Dictionary<string, GameProperty>();
        foreach (var id in InfoIds)
            foreach (var node in mainLine)
                if (node.Properties.Find(p => p.Id == id) is { } property)
                {
                    info[id] = property;
                    break;
                }
        var gameType = Text(info, "GM");
        if (gameType.Length > 0 && gameType != "1") return SgfProblem.NotGo(gameType);
        var sizeText = Text(info, "SZ");
        if (!TryParseSize(sizeText, out var size)) return SgfProblem.UnsupportedSize(sizeText);

        var reading = new Reading(size, info.Values.Where(root.Properties.Contains).ToHashSet<object>(ReferenceEqualityComparer.Instance));
        var rootParts = reading.Parts(root, isRoot: true, onMainLine: true);
        if (!rootParts.Ok) return rootParts.Problem;
        var tree = new GameTree(GameInfoOf(info, size), rootParts.Value[0].Setup);
        rootParts.Value[0].FillIn(tree.Root);
        reading.PlayOnMainLine(rootParts.Value[0]);
        var rootLast = reading.Chain(tree.Root, rootParts.Value.Skip(1), onMainLine: true);
        if (!rootLast.Ok) return rootLast.Problem;

        // Depth first, the main line before any variation, without recursion: a file may nest deeply.
        var pending = new Stack<(SgfNode Node, GameNode Parent, bool OnMainLine)>();
        PushChildren(pending, root, rootLast.Value, onMainLine: true);
        while (pending.Count > 0)
        {
            var (node, parent, onMainLine) = pending.Pop();
            var parts = reading.Parts(node, isRoot: false, onMainLine);
            if (!parts.Ok) return parts.Problem;
            var last = reading.Chain(parent, parts.Value, onMainLine);
            if (!last.Ok) return last.Problem;
            PushChildren(pending, node, last.Value, onMainLine);
        }
        return tree;
    }

    private static void PushChildren(Stack<(SgfNode, GameNode, bool)> pending, SgfNode node, GameNode parent, bool onMainLine)
    {
        for (var i = node.Children.Count - 1; i >= 0; i--) pending.Push((node.Children[i], parent, onMainLine && i == 0));
    }

    private static GameInfo GameInfoOf(Dictionary<string, GameProperty> info, int size) => new()
    {
        Size = size,
        Komi = double.TryParse(Text(info, "KM"), NumberStyles.Float, CultureInfo.InvariantCulture, out var komi) && double.IsFinite(komi) ? komi : 0,
        Rules = Text(info, "RU"),
        Handicap = int.TryParse(Text(info, "HA"), NumberStyles.None, CultureInfo.InvariantCulture, out var handicap) ? handicap : 0,
        BlackName = Text(info, "PB"),
        WhiteName = Text(info, "PW"),
        Date = Text(info, "DT"),
        Result = Text(info, "RE"),
        Application = Text(info, "AP"),
        BlackRank = Text(info, "BR"),
        WhiteRank = Text(info, "WR"),
        GameName = Text(info, "GN"),
        Event = Text(info, "EV"),
        Round = Text(info, "RO"),
        Place = Text(info, "PC"),
        TimeLimit = Text(info, "TM"),
        Overtime = Text(info, "OT"),
        GameComment = info.TryGetValue("GC", out var comment) ? SgfText.UnescapeText(comment.Values[0]) : "",
    };

    private static string Text(Dictionary<string, GameProperty> info, string id) =>
        info.TryGetValue(id, out var property) ? SgfText.Unescape(property.Values[0]) : "";

    // SZ[19] or FF[4]'s SZ[19:19]; a file without SZ is 19×19.
    private static bool TryParseSize(string text, out int size)
    {
        if (text.Length == 0)
        {
            size = 19;
            return true;
        }
        var sides = text.Split(':');
        var parsed = int.TryParse(sides[0], NumberStyles.None, CultureInfo.InvariantCulture, out size);
        return parsed && sides.Length <= 2 && sides[^1] == sides[0] && PlayedSizes.Contains(size);
    }

    /// <summary>
    /// What one game node holds. A file's node that sets up stones after its move, or holds two moves, is read as
    /// several, so the properties take effect in the order written.
    /// </summary>
    private sealed class Part
    {
        public GameMove? Move;
        public readonly List<SetupStone> Setup = [];
        public Stone? PlayerToMove;
        public string? Comment;
        public readonly List<BoardMark> Marks = [];
        public readonly List<GameProperty> Others = [];

        public void FillIn(GameNode node)
        {
            node.PlayerToMove = PlayerToMove;
            node.Comment = Comment ?? "";
            node.Marks.AddRange(Marks);
            node.Properties.AddRange(Others);
        }
    }

    private sealed class Reading(int size, HashSet<object> infoProperties)
    {
        // The main line, played as it is read: its moves read so far, and played so far.
        private readonly Position _mainLine = new(size);
        private int _mainLineMoves;
        private int _mainLinePlayed;
        private int _setupPoints;

        /// <summary>The node's properties as game nodes; the root's first part never holds a move.</summary>
        public SgfOutcome<List<Part>> Parts(SgfNode node, bool isRoot, bool onMainLine)
        {
            var parts = new List<Part> { new() };
            foreach (var property in node.Properties)
            {
                if (infoProperties.Contains(property)) continue;
                var part = parts[^1];
                SgfProblem? problem = null;
                switch (property.Id)
                {
                    case "B" or "W":
                        if (part.Move != null || (isRoot && parts.Count == 1)) parts.Add(part = new Part());
                        problem = ReadMove(part, property, onMainLine);
                        break;
                    case "AB" or "AW" or "AE":
                        if (part.Move != null) parts.Add(part = new Part());
                        problem = ReadSetup(part, property, onMainLine);
                        break;
                    case "C" when part.Comment == null:
                        part.Comment = SgfText.UnescapeText(property.Values[0]);
                        break;
                    case "PL" when part.PlayerToMove == null && PlayerOf(property) is { } player:
                        part.PlayerToMove = player;
                        break;
                    case "TR" or "SQ" or "CR" or "MA" or "LB":
                        problem = ReadMarks(part, property);
                        break;
                    default:
                        part.Others.Add(property);
                        break;
                }
                if (problem != null) return problem;
            }
            return parts;
        }

        /// <summary>The parts as a line of nodes under <paramref name="parent"/>; gives the last one.</summary>
        public SgfOutcome<GameNode> Chain(GameNode parent, IEnumerable<Part> parts, bool onMainLine)
        {
            foreach (var part in parts)
            {
                if (onMainLine && PlayOnMainLine(part) is { } problem) return problem;
                parent = parent.AddChild(part.Move, part.Setup);
                part.FillIn(parent);
            }
            return parent;
        }

        /// <summary>Plays a part of the main line; review replays it, so a move onto a stone makes the file unreadable.</summary>
        public SgfProblem? PlayOnMainLine(Part part)
        {
            foreach (var stone in part.Setup) _mainLine.SetUp(stone.Point, stone.Stone);
            if (part.Move is not { } move) return null;
            _mainLinePlayed++;
            if (move.Point is { } point && !_mainLine.PlayAsRecorded(move.Colour, point))
                return SgfProblem.OccupiedPoint(move, _mainLinePlayed);
            if (move.Point is null) _mainLine.Pass();
            return null;
        }

        private SgfProblem? ReadMove(Part part, GameProperty property, bool onMainLine)
        {
            if (onMainLine && _mainLineMoves == SgfReader.MaxMoves) return SgfProblem.TooLarge();
            var colour = property.Id == "B" ? Stone.Black : Stone.White;
            var text = property.Values[0].Trim();
            if (Vertex.TryParseSgf(text, size, out var point))
                part.Move = new GameMove(colour, point);
            else if (onMainLine)
                return SgfProblem.MalformedPoint(text, _mainLineMoves + 1);
            else
                part.Others.Add(property);
            if (onMainLine && part.Move != null) _mainLineMoves++;
            return null;
        }

        /// <summary>Set-up stones, or for AE emptied points; each value a point or FF[4]'s rectangle "aa:cc".</summary>
        private SgfProblem? ReadSetup(Part part, GameProperty property, bool onMainLine)
        {
            var stone = property.Id switch { "AB" => Stone.Black, "AW" => Stone.White, _ => Stone.Empty };
            if (PointList(property, out var malformed) is not { } points)
            {
                if (onMainLine) return SgfProblem.MalformedPoint(malformed, 0);
                part.Others.Add(property);
                return null;
            }
            if (_setupPoints > MaxSetupPoints) return SgfProblem.TooLarge();
            part.Setup.AddRange(points.Select(point => new SetupStone(point, stone)));
            return null;
        }

        /// <summary>
        /// Shapes, each value a point or a rectangle, or labels ("dd:A"); a property with a value that is neither
        /// is kept as written, as no mark.
        /// </summary>
        private SgfProblem? ReadMarks(Part part, GameProperty property)
        {
            var shape = property.Id switch
            {
                "TR" => MarkShape.Triangle,
                "SQ" => MarkShape.Square,
                "CR" => MarkShape.Circle,
                "MA" => MarkShape.Cross,
                _ => MarkShape.Label,
            };
            var marks = shape == MarkShape.Label ? Labels(property) : PointList(property, out _)?.Select(point => new BoardMark(point, shape)).ToList();
            if (_setupPoints > MaxSetupPoints) return SgfProblem.TooLarge();
            if (marks is { Count: > 0 }) part.Marks.AddRange(marks);
            else part.Others.Add(property);
            return null;
        }

        /// <summary>The labels of LB's values ("dd:A"), or null when one is no point and text.</summary>
        private List<BoardMark>? Labels(GameProperty property)
        {
            var labels = new List<BoardMark>();
            foreach (var raw in property.Values)
            {
                var colon = raw.IndexOf(':');
                if (colon < 0 || !Vertex.TryParseSgf(raw[..colon].Trim(), size, out var at) || at is not { } point) return null;
                labels.Add(new BoardMark(point, MarkShape.Label, SgfText.Unescape(raw[(colon + 1)..])));
            }
            return labels;
        }

        /// <summary>
        /// The points of a list's values, each a point or FF[4]'s rectangle "aa:cc" (empty values left out), counted
        /// against the bound; null, with the value, when one is neither.
        /// </summary>
        private List<Vertex>? PointList(GameProperty property, out string malformed)
        {
            var points = new List<Vertex>();
            malformed = "";
            foreach (var raw in property.Values)
            {
                var text = raw.Trim();
                if (text.Length == 0) continue;
                var corners = text.Split(':');
                if (corners.Length > 2
                    || !Vertex.TryParseSgf(corners[0], size, out var first) || first is not { } from
                    || !Vertex.TryParseSgf(corners[^1], size, out var last) || last is not { } to)
                {
                    malformed = text;
                    return null;
                }
                _setupPoints += (Math.Abs(from.X - to.X) + 1) * (Math.Abs(from.Y - to.Y) + 1);
                if (_setupPoints > MaxSetupPoints) return points;
                for (var x = Math.Min(from.X, to.X); x <= Math.Max(from.X, to.X); x++)
                    for (var y = Math.Min(from.Y, to.Y); y <= Math.Max(from.Y, to.Y); y++)
                        points.Add(new Vertex(x, y));
            }
            return points;
        }

        private static Stone? PlayerOf(GameProperty property) => property.Values[0].Trim().ToUpperInvariant() switch
        {
            "B" => Stone.Black,
            "W" => Stone.White,
            _ => null,
        };
    }
}
