/*
 * Turns the nodes of a main line into an SgfGame, or into the first SgfProblem met on the way.
 * ToGame settles game type and board size first, since points are parsed against that size, then
 * walks the properties in order and hands moves to AddMove and setup to AddSetup. Both fill
 * collections that ToGame owns and return null on success; the number of moves so far tells
 * AddSetup whether play has begun.
 */
using System.Globalization;
using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Sgf;

/// <summary>The main line's nodes as a game: its game-info properties, setup stones and moves.</summary>
internal static class SgfMainLine
{
    private static readonly int[] PlayedSizes = [9, 13, 19];
    // Setup points may repeat and rectangles cover many; a real record sets up a board or two.
    private const int MaxSetupPoints = 10_000;

    public static SgfOutcome<SgfGame> ToGame(List<SgfNode> nodes)
    {
        // A missing or empty GM passes as Go.
        var gameType = Info(nodes, "GM");
        if (gameType.Length > 0 && gameType != "1") return SgfProblem.NotGo(gameType);
        var sizeText = Info(nodes, "SZ");
        if (!TryParseSize(sizeText, out var size)) return SgfProblem.UnsupportedSize(sizeText);

        var setup = new SgfBoard(size);
        var setupPoints = 0;
        var moves = new List<SgfMove>();
        // Order matters inside a node too: an AB written after a B in the same node is already
        // setup during the game.
        foreach (var property in nodes.SelectMany(n => n.Properties))
        {
            // Values[0] relies on the scanner, which keeps no property without a value.
            var problem = property.Id switch
            {
                "B" => AddMove(moves, GoColor.Black, property.Values[0], size),
                "W" => AddMove(moves, GoColor.White, property.Values[0], size),
                "AB" => AddSetup(setup, moves.Count, GoColor.Black, property.Values, size, ref setupPoints),
                "AW" => AddSetup(setup, moves.Count, GoColor.White, property.Values, size, ref setupPoints),
                "AE" => AddSetup(setup, moves.Count, null, property.Values, size, ref setupPoints),
                _ => null,
            };
            if (problem != null) return problem;
        }

        // Unlike size and points, a bad KM or HA does not fail the game: NaN as komi or "-2" as
        // handicap becomes 0.
        return new SgfGame
        {
            Size = size,
            Komi = double.TryParse(Info(nodes, "KM"), NumberStyles.Float, CultureInfo.InvariantCulture, out var komi) && double.IsFinite(komi) ? komi : 0,
            Rules = Info(nodes, "RU"),
            Handicap = int.TryParse(Info(nodes, "HA"), NumberStyles.None, CultureInfo.InvariantCulture, out var handicap) ? handicap : 0,
            BlackSetup = setup.Stones(GoColor.Black),
            WhiteSetup = setup.Stones(GoColor.White),
            Moves = moves,
            BlackName = Info(nodes, "PB"),
            WhiteName = Info(nodes, "PW"),
            Date = Info(nodes, "DT"),
            Result = Info(nodes, "RE"),
            Application = Info(nodes, "AP"),
        };
    }

    /// <summary>The text of the first property <paramref name="id"/> on the main line; empty when absent.</summary>
    private static string Info(List<SgfNode> nodes, string id)
    {
        // The first occurrence wins even when its value is empty, so a later node cannot fill it
        // in.
        foreach (var node in nodes)
            if (node.First(id) is { } raw) return SgfText.Unescape(raw);
        return "";
    }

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
        // "19" is its own first and last side; "19:13" fails the comparison and "9:9:9" the count.
        return parsed && sides.Length <= 2 && sides[^1] == sides[0] && PlayedSizes.Contains(size);
    }

    private static SgfProblem? AddMove(List<SgfMove> moves, GoColor color, string raw, int size)
    {
        if (moves.Count == SgfReader.MaxMoves) return SgfProblem.TooLarge();
        var text = raw.Trim();
        // The move is not yet added, hence Count + 1; 0 would mean a setup stone.
        if (!Vertex.TryParseSgf(text, size, out var move)) return SgfProblem.MalformedPoint(text, moves.Count + 1);
        moves.Add(new SgfMove(color, move));
        return null;
    }

    /// <summary>Puts setup stones (or, for <paramref name="color"/> null, empties points); each value a point or FF[4]'s rectangle "aa:cc".</summary>
    private static SgfProblem? AddSetup(SgfBoard setup, int movesSoFar, GoColor? color, IReadOnlyList<string> values, int size,
        ref int pointsSoFar)
    {
        if (movesSoFar > 0) return SgfProblem.SetupDuringGame(movesSoFar);
        foreach (var raw in values)
        {
            var text = raw.Trim();
            if (text.Length == 0) continue;
            var corners = text.Split(':');
            // A lone "dd" is both corners of a one-point rectangle. A parse that yields no point,
            // a pass when played, is malformed here.
            if (corners.Length > 2
                || !Vertex.TryParseSgf(corners[0], size, out var first) || first is not { } from
                || !Vertex.TryParseSgf(corners[^1], size, out var last) || last is not { } to)
                return SgfProblem.MalformedPoint(text, 0);
            // "aa:cc" adds 3 × 3 = 9. The total runs across all setup properties and is checked
            // before the board is touched.
            pointsSoFar += (Math.Abs(from.X - to.X) + 1) * (Math.Abs(from.Y - to.Y) + 1);
            if (pointsSoFar > MaxSetupPoints) return SgfProblem.TooLarge();
            // Min and Max let the corners come in either order, so "cc:aa" covers the same points.
            for (var x = Math.Min(from.X, to.X); x <= Math.Max(from.X, to.X); x++)
                for (var y = Math.Min(from.Y, to.Y); y <= Math.Max(from.Y, to.Y); y++)
                    setup.Set(new Vertex(x, y), color);
        }
        return null;
    }
}
