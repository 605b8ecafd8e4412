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
        var start = game.StartingPosition();
        Add(parts, "AB", Vertices(start.StonesOf(Stone.Black)));
        Add(parts, "AW", Vertices(start.StonesOf(Stone.White)));
        Add(parts, "", string.Join(" ", game.MainLineMoves().Select(Move)).Trim());
        return string.Join(" · ", parts);
    }

    /// <summary>Every line of the tree: "B E5 (W C7 B G3 | W G7)", a node's variations in brackets after it.</summary>
    public static string Lines(GameTree game) => Line(game.Root);

    private static string Line(GameNode from)
    {
        var parts = new List<string>();
        for (var node = from; ; node = node.Children[0])
        {
            if (node.Move is { } move) parts.Add(Move(move));
            if (node.Children.Count == 1) continue;
            if (node.Children.Count > 1) parts.Add("(" + string.Join(" | ", node.Children.Select(Line)) + ")");
            return string.Join(" ", parts);
        }
    }

    public static string Move(GameMove move) => (move.Colour == Stone.Black ? "B " : "W ") + (move.Point?.ToGtp() ?? "pass");

    public static string Vertices(IEnumerable<Vertex> points) =>
        string.Join(" ", points.Select(p => p.ToGtp()).Order(StringComparer.Ordinal));

    private static void Add(List<string> parts, string id, string text)
    {
        if (text.Length > 0) parts.Add((id + " " + text).Trim());
    }
}
