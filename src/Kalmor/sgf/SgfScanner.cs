using System.Text;

namespace Kalmor.Sgf;

/// <summary>
/// Reads the nodes of the first game's main line, iteratively. The main line runs from the first
/// "(;" to the first ")": every first variation opens before anything closes, so that ")" ends the
/// main line's last node, and the brackets before it can simply be stepped over.
/// </summary>
internal static class SgfScanner
{
    // Bounds on what a file may make the reader hold; real records stay far below them.
    private const int MaxNodes = 2 * SgfReader.MaxMoves;
    private const int MaxValues = 100_000;

    public static SgfOutcome<List<SgfNode>> MainLine(string text, bool rootOnly = false)
    {
        var i = GameStart(text);
        if (i < 0) return SgfProblem.NotSgf();
        var nodes = new List<SgfNode>();
        var values = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == ')') break;
            if (char.IsWhiteSpace(c) || c == '(')
            {
                i++;
            }
            else if (c == ';')
            {
                if (rootOnly && nodes.Count == 1) break;
                if (nodes.Count == MaxNodes) return SgfProblem.TooLarge();
                nodes.Add(new SgfNode());
                i++;
            }
            else if (char.IsAsciiLetter(c) && nodes.Count > 0)
            {
                var problem = ReadProperty(text, ref i, nodes[^1], ref values);
                if (problem != null) return problem;
            }
            else
            {
                return SgfProblem.Damaged(LineOf(text, i));
            }
        }
        return nodes;
    }

    /// <summary>Index of the '(' that opens the first game, i.e. one followed by ';'; text before it is ignored.</summary>
    private static int GameStart(string text)
    {
        for (var open = text.IndexOf('('); open >= 0; open = text.IndexOf('(', open + 1))
        {
            var next = open + 1;
            while (next < text.Length && char.IsWhiteSpace(text[next])) next++;
            if (next < text.Length && text[next] == ';') return open;
        }
        return -1;
    }

    private static SgfProblem? ReadProperty(string text, ref int i, SgfNode node, ref int valuesSoFar)
    {
        // Old files spell identifiers out (AddBlack, GaMe); only the capitals count.
        var id = new StringBuilder();
        for (; i < text.Length && char.IsAsciiLetter(text[i]); i++)
            if (char.IsAsciiLetterUpper(text[i])) id.Append(text[i]);

        var values = new List<string>();
        while (true)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            if (i >= text.Length || text[i] != '[') break;
            var close = ValueEnd(text, i + 1);
            if (close < 0) return SgfProblem.Damaged(LineOf(text, i));
            if (++valuesSoFar > MaxValues) return SgfProblem.TooLarge();
            values.Add(text[(i + 1)..close]);
            i = close + 1;
        }
        if (values.Count == 0) return SgfProblem.Damaged(LineOf(text, i));
        if (id.Length > 0) node.Properties.Add(new SgfProperty(id.ToString(), values));
        return null;
    }

    /// <summary>Index of the ']' closing a value that starts at <paramref name="from"/>; -1 when the text ends first.</summary>
    private static int ValueEnd(string text, int from)
    {
        for (var i = from; i < text.Length; i++)
        {
            if (text[i] == '\\') i++;
            else if (text[i] == ']') return i;
        }
        return -1;
    }

    private static int LineOf(string text, int index)
    {
        var line = 1;
        for (var i = 0; i < index && i < text.Length; i++)
        {
            if (text[i] == '\n' || (text[i] == '\r' && (i + 1 >= text.Length || text[i + 1] != '\n'))) line++;
        }
        return line;
    }
}
