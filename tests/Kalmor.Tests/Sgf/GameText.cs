using System.Globalization;
using Kalmor.Game;
using Kalmor.Settings;
using Kalmor.Sgf;

namespace Kalmor.Tests.Sgf;

/// <summary>A game in one line, as a Go player would read it off the record: "SZ 9 · PB Ann · AB C7 · B E5 W pass".</summary>
internal static class GameText
{
    public static string Of(SgfGame game)
    {
        var parts = new List<string> { "SZ " + game.Size };
        if (game.Komi != 0) parts.Add("KM " + game.Komi.ToString(CultureInfo.InvariantCulture));
        Add(parts, "RU", game.Rules);
        if (game.Handicap > 0) parts.Add("HA " + game.Handicap);
        Add(parts, "PB", game.BlackName);
        Add(parts, "PW", game.WhiteName);
        Add(parts, "DT", game.Date);
        Add(parts, "RE", game.Result);
        Add(parts, "AB", Vertices(game.BlackSetup));
        Add(parts, "AW", Vertices(game.WhiteSetup));
        Add(parts, "", string.Join(" ", game.Moves.Select(Move)).Trim());
        return string.Join(" · ", parts);
    }

    public static string Move(SgfMove move) => (move.Color == GoColor.Black ? "B " : "W ") + (move.Point?.ToGtp() ?? "pass");

    public static string Vertices(IEnumerable<Vertex> points) =>
        string.Join(" ", points.Select(p => p.ToGtp()).Order(StringComparer.Ordinal));

    private static void Add(List<string> parts, string id, string text)
    {
        if (text.Length > 0) parts.Add((id + " " + text).Trim());
    }
}
