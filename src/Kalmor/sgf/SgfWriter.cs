using System.Globalization;
using System.Text;
using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Sgf;

/// <summary>Writes a game as SGF FF[4] text in UTF-8, passes as empty values.</summary>
public static class SgfWriter
{
    private const int MovesPerLine = 10;

    public static string Write(SgfGame game)
    {
        var inv = CultureInfo.InvariantCulture;
        var sgf = new StringBuilder("(;GM[1]FF[4]CA[UTF-8]");
        AppendText(sgf, "AP", game.Application);
        sgf.Append("SZ[").Append(game.Size.ToString(inv)).Append(']');
        // Never "-0": a komi of zero is written 0.
        sgf.Append("KM[").Append(game.Komi == 0 ? "0" : game.Komi.ToString(inv)).Append(']');
        AppendText(sgf, "RU", game.Rules);
        if (game.Handicap > 0) sgf.Append("HA[").Append(game.Handicap.ToString(inv)).Append(']');
        AppendPoints(sgf, "AB", game.BlackSetup, game.Size);
        AppendPoints(sgf, "AW", game.WhiteSetup, game.Size);
        AppendText(sgf, "PB", game.BlackName);
        AppendText(sgf, "PW", game.WhiteName);
        AppendText(sgf, "DT", game.Date);
        AppendText(sgf, "RE", game.Result);

        for (var i = 0; i < game.Moves.Count; i++)
        {
            if (i % MovesPerLine == 0) sgf.Append('\n');
            var move = game.Moves[i];
            sgf.Append(move.Color == GoColor.Black ? ";B[" : ";W[").Append(move.Point?.ToSgf(game.Size)).Append(']');
        }
        return sgf.Append(")\n").ToString();
    }

    private static void AppendText(StringBuilder sgf, string id, string text)
    {
        if (text.Length > 0) sgf.Append(id).Append('[').Append(SgfText.Escape(text)).Append(']');
    }

    private static void AppendPoints(StringBuilder sgf, string id, IReadOnlyList<Vertex> points, int size)
    {
        if (points.Count == 0) return;
        sgf.Append(id);
        foreach (var point in points) sgf.Append('[').Append(point.ToSgf(size)).Append(']');
    }
}
