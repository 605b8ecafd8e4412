using System.Globalization;
using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Analysis;

/// <summary>What the score analysis replays: the board, komi, rules, handicap, setup stones and the moves.</summary>
/// <param name="Moves">First move first, each a colour word and a vertex or "PASS": "black D4".</param>
public sealed record ScoreGame(int Size, float Komi, bool Chinese, int Handicap,
    IReadOnlyList<string> BlackSetup, IReadOnlyList<string> WhiteSetup, IReadOnlyList<string> Moves)
{
    public IEnumerable<string> SetupLines()
    {
        if (Chinese) yield return "chinese_rule 1";
        yield return "boardsize " + Size.ToString(CultureInfo.InvariantCulture);
        yield return "clear_board";
        yield return "komi " + GoEngine.KomiText(Komi);
        yield return "level 1";
        if (Handicap > 0) yield return "fixed_handicap " + Handicap.ToString(CultureInfo.InvariantCulture);
        foreach (var vertex in BlackSetup) yield return "play black " + vertex;
        foreach (var vertex in WhiteSetup) yield return "play white " + vertex;
    }

    /// <summary>The GTP line of move i (from 0); a broken line becomes a pass, so the count of moves holds.</summary>
    public string PlayLine(int i)
    {
        var pieces = Moves[i].Split(' ');
        var colour = pieces[0] == "white" ? "white" : "black";
        Vertex? move = pieces.Length >= 2 && Vertex.TryParseGtp(pieces[1], Size, out var played) ? played : null;
        return "play " + colour + " " + Vertex.ToGtp(move);
    }
}
