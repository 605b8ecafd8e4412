using System.Globalization;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Settings;
using Kalmor.Sgf;

namespace Kalmor.GameFiles;

/// <summary>
/// A GNU Go of its own for one export, ended after it, so the engine of the match on the board is never
/// disturbed. It places the handicap stones as the match's engine placed them (GNU Go's fixed placement
/// depends only on the board size and the number of stones) and can score the final position again.
/// </summary>
internal static class ExportEngine
{
    private const float CacheMb = 8f;

    /// <param name="moves">First move first; replayed only when <paramref name="score"/> is asked for.</param>
    /// <returns>The handicap vertices, and GNU Go's estimate_score reply or "" when not asked or refused.</returns>
    public static (string[] Handicap, string Score) Replay(int size, float komi, int rules, int handicap,
        IReadOnlyList<GameMove> moves, bool score)
    {
        using var engine = new GnuGoModule(GoEngine.EngineOptions);
        engine.initGTP(CacheMb);
        if (rules == 1) engine.playGTP("chinese_rule 1");
        engine.playGTP("boardsize " + Number(size));
        engine.playGTP("komi " + GoEngine.KomiText(komi));
        string[] stones = handicap > 0 ? GtpReply.Parse(engine.playGTP("fixed_handicap " + Number(handicap))).Words : [];
        if (!score) return (stones, "");
        foreach (var move in moves)
            engine.playGTP("play " + (move.Colour == Stone.Black ? "black " : "white ") + Vertex.ToGtp(move.Point));
        return (stones, GtpReply.Parse(engine.playGTP("estimate_score")).Content);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
