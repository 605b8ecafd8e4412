using System.Globalization;
using System.Text;
using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>
/// Writes a game as SGF FF[4] text in UTF-8, every variation, mark and property read from a file kept; passes as
/// empty values. A game without variations is its main line, ten moves a line.
/// </summary>
public static class SgfWriter
{
    private const int MovesPerLine = 10;

    /// <summary>The games of a collection, one after the other, each as <see cref="Write(GameTree)"/> writes it.</summary>
    public static string Write(IEnumerable<GameTree> games) => string.Concat(games.Select(Write));

    public static string Write(GameTree game)
    {
        var inv = CultureInfo.InvariantCulture;
        var info = game.Info;
        // Game information a file put past the root is written where it was, not at the root as well.
        var kept = game.MainLine().Skip(1).SelectMany(n => n.Properties).Select(p => p.Id).ToHashSet();
        var sgf = new StringBuilder("(;GM[1]FF[4]CA[UTF-8]");
        void Info(string id, string text)
        {
            if (!kept.Contains(id)) AppendText(sgf, id, text);
        }
        Info("AP", info.Application);
        Info("SZ", info.Size.ToString(inv));
        // Never "-0": a komi of zero is written 0.
        Info("KM", info.Komi == 0 ? "0" : info.Komi.ToString(inv));
        Info("RU", info.Rules);
        if (info.Handicap > 0) Info("HA", info.Handicap.ToString(inv));
        AppendSetup(sgf, game.Root, info.Size);
        Info("PB", info.BlackName);
        Info("BR", info.BlackRank);
        Info("PW", info.WhiteName);
        Info("WR", info.WhiteRank);
        Info("DT", info.Date);
        Info("RE", info.Result);
        Info("GN", info.GameName);
        Info("EV", info.Event);
        Info("RO", info.Round);
        Info("PC", info.Place);
        Info("TM", info.TimeLimit);
        Info("OT", info.Overtime);
        if (info.GameComment.Length > 0 && !kept.Contains("GC")) sgf.Append("GC[").Append(SgfText.EscapeText(info.GameComment)).Append(']');
        AppendRest(sgf, game.Root, info.Size);

        // Without recursion, as the reader reads: null closes a variation.
        var pending = new Stack<(GameNode? Node, bool Opens)>();
        PushChildren(pending, game.Root);
        while (pending.Count > 0)
        {
            var (node, opens) = pending.Pop();
            if (node is null)
            {
                sgf.Append(')');
                continue;
            }
            if (opens) sgf.Append("\n(");
            else if ((node.Depth - 1) % MovesPerLine == 0) sgf.Append('\n');
            sgf.Append(';');
            AppendSetup(sgf, node, info.Size);
            if (node.Move is { } move)
                sgf.Append(move.Colour == Stone.Black ? "B[" : "W[").Append(move.Point?.ToSgf(info.Size)).Append(']');
            AppendRest(sgf, node, info.Size);
            PushChildren(pending, node);
        }
        return sgf.Append(")\n").ToString();
    }

    // One child goes on in the same line; several each open a variation of their own.
    private static void PushChildren(Stack<(GameNode?, bool)> pending, GameNode node)
    {
        if (node.Children.Count == 1)
        {
            pending.Push((node.Children[0], false));
            return;
        }
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            pending.Push((null, false));
            pending.Push((node.Children[i], true));
        }
    }

    private static void AppendSetup(StringBuilder sgf, GameNode node, int size)
    {
        AppendPoints(sgf, "AB", node, Stone.Black, size);
        AppendPoints(sgf, "AW", node, Stone.White, size);
        AppendPoints(sgf, "AE", node, Stone.Empty, size);
    }

    // Who plays next, the comment, the marks, then the properties kept as they were read.
    private static void AppendRest(StringBuilder sgf, GameNode node, int size)
    {
        if (node.PlayerToMove is { } player) sgf.Append(player == Stone.White ? "PL[W]" : "PL[B]");
        if (node.Comment.Length > 0) sgf.Append("C[").Append(SgfText.EscapeText(node.Comment)).Append(']');
        foreach (var (id, shape) in MarkIds)
        {
            var first = true;
            foreach (var mark in node.Marks)
            {
                if (mark.Shape != shape) continue;
                if (first) sgf.Append(id);
                first = false;
                sgf.Append('[').Append(mark.Point.ToSgf(size));
                if (shape == MarkShape.Label) sgf.Append(':').Append(SgfText.Escape(mark.Label));
                sgf.Append(']');
            }
        }
        foreach (var property in node.Properties)
        {
            sgf.Append(property.Id);
            foreach (var value in property.Values) sgf.Append('[').Append(value).Append(']');
        }
    }

    private static readonly (string Id, MarkShape Shape)[] MarkIds =
        [("TR", MarkShape.Triangle), ("SQ", MarkShape.Square), ("CR", MarkShape.Circle), ("MA", MarkShape.Cross), ("LB", MarkShape.Label)];

    private static void AppendText(StringBuilder sgf, string id, string text)
    {
        if (text.Length > 0) sgf.Append(id).Append('[').Append(SgfText.Escape(text)).Append(']');
    }

    private static void AppendPoints(StringBuilder sgf, string id, GameNode node, Stone stone, int size)
    {
        var first = true;
        foreach (var setup in node.Setup)
        {
            if (setup.Stone != stone) continue;
            if (first) sgf.Append(id);
            first = false;
            sgf.Append('[').Append(setup.Point.ToSgf(size)).Append(']');
        }
    }
}
