using System.Globalization;
using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Analysis;

/// <summary>What the analysis replays: the board, komi, rules, handicap, setup stones and the moves.</summary>
/// <param name="Moves">First move first, each a colour word and a vertex or "PASS": "black D4".</param>
public sealed record AnalysedGame(int Size, float Komi, bool Chinese, int Handicap,
    IReadOnlyList<string> BlackSetup, IReadOnlyList<string> WhiteSetup, IReadOnlyList<string> Moves)
{
    /// <summary>The level the moves are valued at: the level GNU Go plays at unless told otherwise.</summary>
    public const int Level = 10;

    public IEnumerable<string> SetupLines()
    {
        if (Chinese) yield return "chinese_rule 1";
        yield return "boardsize " + Size.ToString(CultureInfo.InvariantCulture);
        yield return "clear_board";
        yield return "komi " + GoEngine.KomiText(Komi);
        yield return "level " + Level.ToString(CultureInfo.InvariantCulture);
        if (Handicap > 0) yield return "fixed_handicap " + Handicap.ToString(CultureInfo.InvariantCulture);
        foreach (var vertex in BlackSetup) yield return "play black " + vertex;
        foreach (var vertex in WhiteSetup) yield return "play white " + vertex;
    }

    /// <summary>The colour word of move i (from 0): "black" or "white".</summary>
    public string ColourOf(int i) => Moves[i].StartsWith("white", StringComparison.Ordinal) ? "white" : "black";

    /// <summary>The point move i (from 0) was played on; null for a pass or a broken line.</summary>
    public Vertex? PointOf(int i)
    {
        var pieces = Moves[i].Split(' ');
        return pieces.Length >= 2 && Vertex.TryParseGtp(pieces[1], Size, out var played) ? played : null;
    }

    /// <summary>The GTP line of move i (from 0); a broken line becomes a pass, so the count of moves holds.</summary>
    public string PlayLine(int i) => "play " + ColourOf(i) + " " + Vertex.ToGtp(PointOf(i));
}
